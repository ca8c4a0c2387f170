using Morphosaur.Engine;

namespace Morphosaur.Game.Scene;

/// <summary>
/// The designer's tools in the race scene, built switched off: the read-outs in a corner, the keyboard camera
/// and the side-on follower, and the keys that switch them (as the run's <see cref="DesignerTools"/> say).
/// </summary>
public static class DesignerSceneObjects
{
    private static readonly Color Backdrop = new(0f, 0f, 0f, 0.5f);

    public static DesignerKeys Build(GameObject player, Camera raceCamera)
    {
        DesignerKeys keys = new GameObject("DesignerKeys").AddComponent<DesignerKeys>();
        keys.raceCamera = raceCamera;
        keys.diagnostics = Diagnostics();
        keys.keyboardRig = KeyboardCamera(raceCamera);
        keys.followerRig = Follower(player, raceCamera);
        return keys;
    }

    private static GameObject Diagnostics()
    {
        var canvas = new UICanvas("DiagnosticsCanvas")
        {
            SortOrder = 90,
            Children =
            {
                new UIImage("Readouts")
                {
                    Anchor = UIAnchor.TopLeft,
                    Position = new Vector2(16f, -170f),
                    Size = new Vector2(430f, 288f),
                    Color = Backdrop,
                    RaycastTarget = false,
                    Children =
                    {
                        Line("FPS", -8f, 120f).Keep(out UIText rate),
                        Line("PlayTime", -128f, 40f).Keep(out UIText playTime),
                        Line("Memory", -168f, 120f).Keep(out UIText memory),
                    },
                },
            },
        };
        FPSDisplay fps = rate.GameObject.AddComponent<FPSDisplay>();
        fps.PlayTimeText = playTime.Text;
        memory.GameObject.AddComponent<MemoryProfilerDisplay>();
        canvas.GameObject.SetActive(false);
        return canvas.GameObject;
    }

    private static UIText Line(string name, float y, float height) => new(name)
    {
        Anchor = UIAnchor.StretchTop,
        Position = new Vector2(0f, y),
        Size = new Vector2(-24f, height),
        FontSize = 30f,
        Alignment = TextAnchor.UpperLeft,
        Overflow = HorizontalWrapMode.Overflow,
    };

    private static GameObject KeyboardCamera(Camera raceCamera)
    {
        var rig = new GameObject("KeyboardCameraRig");
        CamController controller = rig.AddComponent<CamController>();
        controller.speed = 14f;
        controller.rotSpeed = 70f;
        var eye = new GameObject("KeyboardCamera");
        eye.Transform.SetParent(rig.Transform, worldPositionStays: false);
        // Looking along the rig's x axis, a little down: W goes where the camera looks.
        eye.Transform.LocalRotation = Quaternion.Euler(20f, 90f, 0f);
        Camera view = eye.AddComponent<Camera>();
        CopyLook(raceCamera, view);
        rig.SetActive(false);
        return rig;
    }

    private static GameObject Follower(GameObject player, Camera raceCamera)
    {
        var rig = new GameObject("FollowerRig");
        CamHolder holder = rig.AddComponent<CamHolder>();
        holder.cam_target = player;
        holder.smooth = 4f;
        holder.zoomSpeed = 250f;
        var pivot = new GameObject("FollowerPivot");
        pivot.Transform.SetParent(rig.Transform, worldPositionStays: false);
        pivot.Transform.LocalPosition = new Vector3(0f, 2.5f, 0f);
        var eye = new GameObject("FollowerCamera");
        eye.Transform.SetParent(rig.Transform, worldPositionStays: false);
        // Off to the left of the lanes, looking across them; a little ahead of the rig, which trails a running
        // racer by about its speed over smooth, so the racer stays near the middle of the view.
        eye.Transform.LocalPosition = new Vector3(-18f, 2.5f, 3f);
        eye.Transform.LocalRotation = Quaternion.Euler(0f, 90f, 0f);
        ChildRotationLock side = eye.AddComponent<ChildRotationLock>();
        side.target = pivot;
        side.LockRotation = true;
        Camera view = eye.AddComponent<Camera>();
        CopyLook(raceCamera, view);
        view.FieldOfView = 60f;
        holder.cam = view;
        rig.SetActive(false);
        return rig;
    }

    private static void CopyLook(Camera from, Camera to)
    {
        to.ClearColor = from.ClearColor;
        to.FarClip = from.FarClip;
        to.FieldOfView = from.FieldOfView;
    }
}
