using Morphosaur.Engine;

namespace Morphosaur.Game.Tests.Flow;

/// <summary>
/// A scene with the flow controller, the sound and haptics services and one panel on a canvas: a dark
/// background, a body with a number of sequential elements, and a late element. Its panel values are set
/// while the scene is built, as the editor would hold them.
/// </summary>
internal sealed class PanelScene : IDisposable
{
    private readonly GameRuntime _game = new();

    public PanelScene(Action<PanelManager>? author = null, int sequentialElements = 3, bool lateElement = true)
    {
        _game.Runtime.SetSceneBuilder(_ => Build(author, sequentialElements, lateElement));
        SceneManager.LoadScene();
        _game.Step();
        Tap.IsPlaying = false;
    }

    public GameRuntime Game => _game;
    public RecordingSource Tap { get; } = new();
    public PanelManager Panel { get; private set; } = null!;
    public UIManager UI { get; private set; } = null!;

    public RectTransform Body => Panel.mainPanelParent!;
    public Image Background => Panel.blackFadedBg!;
    public RectTransform[] Sequence => Panel.sequentialPopupRTs;
    public RectTransform Late => Panel.latePopObjRT!;

    /// <summary>Steps 0.02 s frames until <paramref name="seconds"/> of game time have passed since the last call's start.</summary>
    public void Run(float seconds) => _game.Step((int)MathF.Round(seconds / 0.02f));

    /// <summary>How many times the tap sound played since the last call; the sound counts as finished again.</summary>
    public int TakeTaps()
    {
        int plays = Tap.Plays - _tapsSeen;
        _tapsSeen = Tap.Plays;
        Tap.IsPlaying = false;
        return plays;
    }

    private int _tapsSeen;

    private void Build(Action<PanelManager>? author, int sequentialElements, bool lateElement)
    {
        UI = new GameObject("UIManager").AddComponent<UIManager>();
        new GameObject("SoundManager").AddComponent<SoundManager>().SetAuthoredSources(null, [new SoundData(SoundType.TapSound, Tap)]);
        new GameObject("HapticsManager").AddComponent<HapticsManager>();

        var body = new UIColumn("Body") { Size = new Vector2(900f, 1200f), Spacing = 30f };
        for (int i = 0; i < sequentialElements; i++)
            body.Children.Add(new UIButton("Element" + i) { Size = new Vector2(600f, 160f) });
        var panel = new UIRect("Panel")
        {
            Anchor = UIAnchor.Stretch,
            Size = Vector2.Zero,
            Children =
            {
                new UIImage("Background") { Anchor = UIAnchor.Stretch, Size = Vector2.Zero, Color = Color.Black }.Keep(out UIImage background),
                body,
                new UIButton("Decline") { Anchor = UIAnchor.Bottom, Size = new Vector2(300f, 100f), Position = new Vector2(0f, 120f) }.Keep(out UIButton decline),
            },
        }.With(out PanelManager manager);
        new UICanvas("Canvas") { Children = { panel } };

        manager.blackFadedBg = background.Image;
        manager.mainPanelParent = body.Rect;
        manager.sequentialPopupRTs = body.Children.Select(c => c.Rect).ToArray();
        manager.latePopObjRT = lateElement ? decline.Rect : null;
        author?.Invoke(manager);
        Panel = manager;
    }

    public void Dispose() => _game.Dispose();
}
