using Morphosaur.Engine;

namespace Morphosaur.Game.Scene;

/// <summary>
/// The designer's keys over a race: F1 shows or hides the read-outs, F2 the keyboard camera, F3 the side-on
/// follower. The race itself never notices: its camera keeps working behind the free one.
/// </summary>
public sealed class DesignerKeys : Component
{
    public GameObject? diagnostics;
    public Camera? raceCamera;
    public GameObject? keyboardRig;
    public GameObject? followerRig;

    private FreeCameraMode _shownCamera;

    protected override void Start()
    {
        _shownCamera = FreeCameraMode.Off;
        Show();
    }

    protected override void Update()
    {
        if (Input.GetKeyDown(Key.F1))
            DesignerTools.DiagnosticsShown = !DesignerTools.DiagnosticsShown;
        if (Input.GetKeyDown(Key.F2))
            DesignerTools.FreeCamera = DesignerTools.FreeCamera == FreeCameraMode.Keyboard ? FreeCameraMode.Off : FreeCameraMode.Keyboard;
        if (Input.GetKeyDown(Key.F3))
            DesignerTools.FreeCamera = DesignerTools.FreeCamera == FreeCameraMode.Follower ? FreeCameraMode.Off : FreeCameraMode.Follower;
        Show();
    }

    private void Show()
    {
        if (diagnostics != null && diagnostics.ActiveSelf != DesignerTools.DiagnosticsShown)
            diagnostics.SetActive(DesignerTools.DiagnosticsShown);
        FreeCameraMode mode = DesignerTools.FreeCamera;
        if (mode == _shownCamera)
            return;
        // A free camera starts where the race camera stands, so switching never jumps somewhere else.
        if (mode == FreeCameraMode.Keyboard && keyboardRig != null && raceCamera != null)
        {
            Transform eye = raceCamera.Transform;
            Vector3 ahead = eye.Forward;
            float yaw = MathF.Atan2(ahead.X, ahead.Z) * (180f / MathF.PI);
            keyboardRig.Transform.Position = eye.Position;
            // The rig's camera looks along the rig's x axis.
            keyboardRig.Transform.Rotation = Quaternion.Euler(0f, yaw - 90f, 0f);
        }
        if (mode == FreeCameraMode.Follower && followerRig != null && followerRig.GetComponent<CamHolder>()?.cam_target is GameObject followed)
            followerRig.Transform.Position = followed.Transform.Position;
        keyboardRig?.SetActive(mode == FreeCameraMode.Keyboard);
        followerRig?.SetActive(mode == FreeCameraMode.Follower);
        if (raceCamera is not null)
            raceCamera.Enabled = mode == FreeCameraMode.Off;
        _shownCamera = mode;
    }
}
