using Morphosaur.Engine;

namespace Morphosaur.Game.Scene;

/// <summary>
/// What a designer has switched on for this run (the read-outs, a free camera), kept across scene reloads so
/// the rebuilt race shows the same; the keys change it, the command line gives where it starts.
/// </summary>
public static class DesignerTools
{
    private static readonly RuntimeSlot<bool> StartedSlot = new();
    private static readonly RuntimeSlot<bool> DiagnosticsSlot = new();
    private static readonly RuntimeSlot<FreeCameraMode> CameraSlot = new();

    /// <summary>Whether the frame-rate and memory read-outs show.</summary>
    public static bool DiagnosticsShown
    {
        get => DiagnosticsSlot.Value;
        set => DiagnosticsSlot.Value = value;
    }

    /// <summary>The camera the window shows the race through.</summary>
    public static FreeCameraMode FreeCamera
    {
        get => CameraSlot.Value;
        set => CameraSlot.Value = value;
    }

    /// <summary>Takes the run's starting choice once; later scene loads keep what the keys made of it.</summary>
    public static void StartWith(bool diagnostics, bool freeCamera)
    {
        if (StartedSlot.Value)
            return;
        StartedSlot.Value = true;
        DiagnosticsShown = diagnostics;
        FreeCamera = freeCamera ? FreeCameraMode.Keyboard : FreeCameraMode.Off;
    }
}
