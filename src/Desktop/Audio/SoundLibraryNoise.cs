using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Morphosaur.Desktop.Audio;

/// <summary>
/// Keeps the sound libraries' own complaints off the terminal while the audio device opens: on a machine
/// without a sound card ALSA prints some thirty lines of its configuration errors and Raylib one more,
/// where the game's single warning says all a player needs to know.
/// </summary>
internal static unsafe class SoundLibraryNoise
{
    private static bool _alsaSilenced;

    /// <summary>Runs <paramref name="openDevice"/> with ALSA's error output switched off and Raylib's audio warnings held back.</summary>
    public static void Quietly(Action openDevice)
    {
        SilenceAlsa();
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        try
        {
            openDevice();
        }
        finally
        {
            Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        }
    }

    private static void SilenceAlsa()
    {
        if (_alsaSilenced || !OperatingSystem.IsLinux())
            return;
        try
        {
            // The same library the audio backend loads, so the handler reaches the messages it prints.
            if (!NativeLibrary.TryLoad("libasound.so.2", out IntPtr alsa)
                || !NativeLibrary.TryGetExport(alsa, "snd_lib_error_set_handler", out IntPtr setHandler))
                return;
            var set = (delegate* unmanaged[Cdecl]<delegate* unmanaged[Cdecl]<sbyte*, int, sbyte*, int, sbyte*, void>, int>)setHandler;
            set(&IgnoreAlsaError);
            _alsaSilenced = true;
        }
        catch (Exception ex) when (ex is DllNotFoundException or BadImageFormatException)
        {
            // No ALSA on this machine: nothing of it can print either.
        }
    }

    // ALSA's handler is variadic; the fixed arguments arrive as they would for this signature and the rest
    // are never read.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void IgnoreAlsaError(sbyte* file, int line, sbyte* function, int error, sbyte* format)
    {
    }
}
