using Morphosaur.Engine;

namespace Morphosaur.Desktop.Demo;

/// <summary>
/// The engine's show-and-tell scene: boxes falling and bouncing on a ground, a lit shape turning, a button
/// that counts taps (and drops another box), Chinese text, a sound on every tap.
/// </summary>
public static class DemoScene
{
    public const string Title = "关卡 12";
    public const string Subtitle = "到等级 3";
    public const string PlayerName = "你";
    public const string ButtonText = "点我";

    /// <summary>Pictures the host paints from the runner's model (the catalogue's names for them).</summary>
    public const string IconPicture = "struthiomimus_icon";
    public const string UnlockPicture = "struthiomimus_progression";
    public const string UnlockSilhouette = "struthiomimus_silhouette";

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
        camera.Transform.LookAt(new Vector3(0f, 1.5f, 0f));

        var sun = new GameObject("Sun");
        Light light = sun.AddComponent<Light>();
        light.Intensity = 0.9f;
        light.Ambient = new Color(0.42f, 0.45f, 0.55f);
        sun.Transform.Rotation = Quaternion.Euler(55f, -35f, 0f);

        var ground = new GameObject("Ground");
        ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
        ground.AddComponent<BoxCollider>().Size = new Vector3(16f, 1f, 16f);
        ground.AddComponent<MeshRenderer>().Mesh = Meshes.Box(new Vector3(16f, 1f, 16f), Color.FromBytes(124, 179, 66), "Ground");

        var shape = new GameObject("Turning shape");
        shape.Transform.Position = new Vector3(3.2f, 1.6f, 2.5f);
        shape.AddComponent<MeshRenderer>().Mesh = Meshes.Capsule(0.8f, 3f, 24, 8, Color.FromBytes(255, 112, 67), "Capsule");
        shape.Transform.Rotation = Quaternion.Euler(0f, 0f, 30f);
        shape.AddComponent<DemoSpinner>();

        for (int i = 0; i < 8; i++)
            DropBox(i);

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
        float size = GameRandom.Range(0.5f, 1.2f);
        var box = new GameObject("Box " + index);
        box.Transform.Position = new Vector3(GameRandom.Range(-4f, 3f), GameRandom.Range(3f, 10f), GameRandom.Range(-3f, 3f));
        box.Transform.Rotation = Quaternion.Euler(GameRandom.Range(0f, 360f), GameRandom.Range(0f, 360f), 0f);
        box.AddComponent<BoxCollider>().Size = new Vector3(size, size, size);
        box.AddComponent<Rigidbody>().Mass = size;
        box.AddComponent<MeshRenderer>().Mesh = Meshes.Box(new Vector3(size, size, size), BoxColors[index % BoxColors.Length], "Box");
        return box;
    }

    private static void BuildUI()
    {
        var canvasObject = new GameObject("Canvas");
        canvasObject.AddComponent<RectTransform>();
        canvasObject.AddComponent<Canvas>();

        AddText(canvasObject.Transform, Title, new Vector2(0f, -150f), 110f, Color.White);
        AddText(canvasObject.Transform, Subtitle, new Vector2(0f, -290f), 72f, Color.FromBytes(255, 241, 118));
        AddText(canvasObject.Transform, PlayerName, new Vector2(0f, -400f), 72f, Color.White);

        // The runner's icon, and its unlock picture filling up over its silhouette, on a pale panel.
        Image panel = AddPicture(canvasObject.Transform, null, new Vector2(0f, 60f), null);
        panel.RectTransform.SizeDelta = new Vector2(920f, 460f);
        panel.Color = new Color(1f, 1f, 1f, 0.55f);
        AddPicture(canvasObject.Transform, new Sprite(IconPicture, 256, 256), new Vector2(-230f, 60f), null);
        AddPicture(canvasObject.Transform, new Sprite(UnlockSilhouette, 512, 512), new Vector2(230f, 60f), null);
        Image unlock = AddPicture(canvasObject.Transform, new Sprite(UnlockPicture, 512, 512), new Vector2(230f, 60f), 0.6f);
        unlock.GameObject.AddComponent<DemoFillSweep>().Target = unlock;

        var buttonObject = new GameObject("Tap button");
        RectTransform buttonRect = buttonObject.AddComponent<RectTransform>();
        buttonRect.SetParent(canvasObject.Transform, false);
        buttonRect.SetLayout(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(620f, 200f));
        buttonRect.AnchoredPosition = new Vector2(0f, 180f);
        buttonObject.AddComponent<Image>().Color = Color.FromBytes(255, 152, 0);
        buttonObject.AddComponent<Button>();
        AudioSource tap = buttonObject.AddComponent<AudioSource>();
        tap.Clip = "tap";
        Text label = AddText(buttonObject.Transform, ButtonText, Vector2.Zero, 80f, Color.White, stretch: true);
        label.RaycastTarget = false;
        DemoTapCounter counter = buttonObject.AddComponent<DemoTapCounter>();
        counter.Label = label;
        counter.TapSound = tap;
        counter.OnTap = () => DropBox(8 + counter.Taps);
    }

    private static Image AddPicture(Transform parent, Sprite? sprite, Vector2 position, float? fill)
    {
        var go = new GameObject("Picture " + (sprite?.Name ?? "panel"));
        RectTransform rect = go.AddComponent<RectTransform>();
        rect.SetParent(parent, false);
        rect.SetLayout(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(400f, 400f));
        rect.AnchoredPosition = position;
        Image image = go.AddComponent<Image>();
        image.Sprite = sprite;
        image.PreserveAspect = true;
        image.RaycastTarget = false;
        if (fill is float amount)
        {
            image.Type = ImageType.Filled;
            image.FillMethod = FillMethod.Vertical;
            image.FillAmount = amount;
        }
        return image;
    }

    private static Text AddText(Transform parent, string content, Vector2 position, float size, Color color, bool stretch = false)
    {
        var go = new GameObject("Text " + content);
        RectTransform rect = go.AddComponent<RectTransform>();
        rect.SetParent(parent, false);
        if (stretch)
            rect.StretchToParent();
        else
        {
            rect.SetLayout(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(1000f, size * 1.4f));
            rect.AnchoredPosition = position;
        }
        Text text = go.AddComponent<Text>();
        text.Content = content;
        text.FontSize = size;
        text.Color = color;
        text.Alignment = TextAnchor.MiddleCenter;
        text.RaycastTarget = false;
        return text;
    }
}
