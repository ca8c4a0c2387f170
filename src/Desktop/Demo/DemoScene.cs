/*
 * Builds the demo scene in code: Build places the camera, light, ground, turning capsule, eight
 * boxes and music, then BuildUI lays the canvas over them. After that the components carry it:
 * DemoSpinner turns the capsule, DemoFillSweep moves the picture's fill, and DemoTapCounter
 * answers the button. Each tap comes back into DropBox, which makes the starting boxes too, so
 * both kinds look and behave alike.
 */
using Morphosaur.Engine;

namespace Morphosaur.Desktop.Demo;

/// <summary>
/// The engine's show-and-tell scene: boxes falling and bouncing on a ground, a lit shape turning, a button
/// that counts taps (and drops another box), Chinese text, a sound on every tap.
/// </summary>
public static class DemoScene
{
    /// <summary>
    /// In English these four read "Level 12", "To level 3", "You" and "Tap me". Each is also part
    /// of its text object's name, so changing one renames that object.
    /// </summary>
    public const string Title = "关卡 12";
    public const string Subtitle = "到等级 3";
    public const string PlayerName = "你";
    public const string ButtonText = "点我";

    /// <summary>Pictures the host paints from the runner's model (the catalogue's names for them).</summary>
    public const string IconPicture = "struthiomimus_icon";
    public const string UnlockPicture = "struthiomimus_progression";
    public const string UnlockSilhouette = "struthiomimus_silhouette";

    /// <summary>
    /// Picked by box index modulo the length, so colours repeat: boxes 0 and 6 are both red. The
    /// list can grow or shrink but must not be empty.
    /// </summary>
    private static readonly Color[] BoxColors =
    {
        Color.FromBytes(239, 83, 80), Color.FromBytes(255, 167, 38), Color.FromBytes(255, 238, 88),
        Color.FromBytes(102, 187, 106), Color.FromBytes(66, 165, 245), Color.FromBytes(171, 71, 188),
    };

    public static void Build(EngineRuntime runtime)
    {
        var camera = new GameObject("Main Camera") { Tag = "MainCamera" };
        Camera view = camera.AddComponent<Camera>();
        view.FieldOfView = 55f;
        view.FarClip = 80f;
        view.ClearColor = Color.FromBytes(135, 200, 235);
        camera.Transform.Position = new Vector3(0f, 7f, -13f);
        // Aimed after the position is set, since the direction depends on it: from 7 up and 13
        // back to a point 1.5 up, the view tilts down about 23 degrees.
        camera.Transform.LookAt(new Vector3(0f, 1.5f, 0f));

        var sun = new GameObject("Sun");
        Light light = sun.AddComponent<Light>();
        light.Intensity = 0.9f;
        light.Ambient = new Color(0.42f, 0.45f, 0.55f);
        sun.Transform.Rotation = Quaternion.Euler(55f, -35f, 0f);

        var ground = new GameObject("Ground");
        // Half the one-unit thickness below zero, which puts the top surface at height 0. Collider
        // and mesh take the same size, so boxes land on the ground that is seen; change both
        // together.
        ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
        ground.AddComponent<BoxCollider>().Size = new Vector3(16f, 1f, 16f);
        ground.AddComponent<MeshRenderer>().Mesh = Meshes.Box(new Vector3(16f, 1f, 16f), Color.FromBytes(124, 179, 66), "Ground");

        var shape = new GameObject("Turning shape");
        shape.Transform.Position = new Vector3(3.2f, 1.6f, 2.5f);
        // The capsule gets a mesh but no collider, so falling boxes do not bounce off it.
        shape.AddComponent<MeshRenderer>().Mesh = Meshes.Capsule(0.8f, 3f, 24, 8, Color.FromBytes(255, 112, 67), "Capsule");
        // The tilt makes the turning visible: DemoSpinner rotates about world up, and a round
        // shape spun about its own axis would look still. At 45 degrees a second a full turn takes
        // 8 seconds.
        shape.Transform.Rotation = Quaternion.Euler(0f, 0f, 30f);
        shape.AddComponent<DemoSpinner>();

        // Uses indices 0 to 7; the tap handler in BuildUI counts on from the same 8, so the two
        // numbers belong together.
        for (int i = 0; i < 8; i++)
            DropBox(i);

        // Clip, loop and volume are set before Play, so playback starts with them.
        AudioSource music = new GameObject("Music").AddComponent<AudioSource>();
        music.Clip = "music";
        music.Loop = true;
        music.Volume = 0.5f;
        music.Play();

        BuildUI();
    }

    /// <summary>A box above the ground at a seeded random place, tumbling down.</summary>
    public static GameObject DropBox(int index)
    {
        // Each box takes six random draws: size, three for position, two for rotation. Adding or
        // reordering one changes every later box for the same seed.
        float size = GameRandom.Range(0.5f, 1.2f);
        var box = new GameObject("Box " + index);
        // The lowest start is 3, while the largest box reaches about 1.04 from its centre to a
        // corner, so none begins inside the ground.
        box.Transform.Position = new Vector3(GameRandom.Range(-4f, 3f), GameRandom.Range(3f, 10f), GameRandom.Range(-3f, 3f));
        box.Transform.Rotation = Quaternion.Euler(GameRandom.Range(0f, 360f), GameRandom.Range(0f, 360f), 0f);
        box.AddComponent<BoxCollider>().Size = new Vector3(size, size, size);
        // Mass follows the edge length, not the volume: a box half as wide weighs half as much,
        // not an eighth.
        box.AddComponent<Rigidbody>().Mass = size;
        box.AddComponent<GroundShadow>();
        box.AddComponent<MeshRenderer>().Mesh = Meshes.Box(new Vector3(size, size, size), BoxColors[index % BoxColors.Length], "Box");
        return box;
    }

    /// <summary>
    /// The tree is written as one expression, with Keep and With handing out the parts that need
    /// wiring. The links are made afterwards, once all of those parts exist.
    /// </summary>
    private static void BuildUI()
    {
        new UICanvas("Canvas")
        {
            // Order matters where children overlap: the panel comes before the pictures, and the
            // silhouette before the unlock picture that fills up over it.
            Children =
            {
                Line(Title, new Vector2(0f, -150f), 110f, Color.White),
                Line(Subtitle, new Vector2(0f, -290f), 72f, Color.FromBytes(255, 241, 118)),
                Line(PlayerName, new Vector2(0f, -400f), 72f, Color.White),
                // The runner's icon, and its unlock picture filling up over its silhouette, on a pale panel.
                new UIImage("Picture panel")
                {
                    Anchor = UIAnchor.Center,
                    Size = new Vector2(920f, 460f),
                    Position = new Vector2(0f, 60f),
                    Color = new Color(1f, 1f, 1f, 0.55f),
                    RaycastTarget = false,
                },
                Picture(new Sprite(IconPicture, 256, 256), new Vector2(-230f, 60f)),
                Picture(new Sprite(UnlockSilhouette, 512, 512), new Vector2(230f, 60f)),
                Picture(new Sprite(UnlockPicture, 512, 512), new Vector2(230f, 60f)).Keep(out UIImage unlock).With(out DemoFillSweep sweep),
                new UIButton("Tap button")
                {
                    Anchor = UIAnchor.Bottom,
                    Size = new Vector2(620f, 200f),
                    Position = new Vector2(0f, 180f),
                    Color = Color.FromBytes(255, 152, 0),
                    Children = { new UIText("Text " + ButtonText, ButtonText) { Anchor = UIAnchor.Stretch, Size = Vector2.Zero, FontSize = 80f }.Keep(out UIText label) },
                }.With(out AudioSource tap).With(out DemoTapCounter counter),
            },
        };
        unlock.Fill = FillMethod.Vertical;
        // Only a starting value: once the sweep has its target, each update overwrites it, from 0
        // at level load to 1 after 3 seconds and back to 0 after 6.
        unlock.FillAmount = 0.6f;
        sweep.Target = unlock.Image;
        tap.Clip = "tap";
        // The counter reads its label, sound and action at each tap, not in Awake, so they can be
        // set after it was added to the button.
        counter.Label = label.Text;
        counter.TapSound = tap;
        // Taps has already gone up when this runs, so the first tap drops index 9, named "Box 9"
        // and coloured by entry 9 % 6 = 3, the green.
        counter.OnTap = () => DropBox(8 + counter.Taps);
    }

    /// <summary>A picture the host paints, at its own shape inside a 400-unit square, letting taps through.</summary>
    private static UIImage Picture(Sprite sprite, Vector2 position) => new("Picture " + sprite.Name)
    {
        Anchor = UIAnchor.Center,
        Size = new Vector2(400f, 400f),
        Position = position,
        Sprite = sprite,
        PreserveAspect = true,
        RaycastTarget = false,
    };

    /// <summary>A centred line of text hanging from the top of the screen.</summary>
    private static UIText Line(string content, Vector2 position, float size, Color color) => new("Text " + content, content)
    {
        Anchor = UIAnchor.Top,
        Size = new Vector2(1000f, size * 1.4f),
        Position = position,
        FontSize = size,
        Color = color,
    };
}
