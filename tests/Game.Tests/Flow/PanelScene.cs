using Morphosaur.Engine;
using Morphosaur.Game.Scene;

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

    public Canvas Canvas { get; private set; } = null!;

    /// <summary>Taps that reached the button covering the screen beneath the panel.</summary>
    public int UnderPanelTaps { get; private set; }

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

    /// <summary>Presses and releases the pointer at a point of the canvas.</summary>
    public void TapAt(Vector2 canvasPoint)
    {
        Vector2 screen = Canvas.CanvasToScreen(canvasPoint);
        _game.Runtime.Input.PressPointer(screen);
        _game.Step();
        _game.Runtime.Input.ReleasePointer(screen);
        _game.Step();
    }

    private void Build(Action<PanelManager>? author, int sequentialElements, bool lateElement)
    {
        UI = new GameObject("UIManager").AddComponent<UIManager>();
        new GameObject("SoundManager").AddComponent<SoundManager>().SetAuthoredSources(null, [new SoundData(SoundType.TapSound, Tap)]);
        new GameObject("HapticsManager").AddComponent<HapticsManager>();

        var body = new UIColumn("Body") { Size = new Vector2(900f, 1200f), Spacing = 30f };
        for (int i = 0; i < sequentialElements; i++)
            body.Children.Add(new UIButton("Element" + i) { Size = new Vector2(600f, 160f) });
        var panel = new UIPanel("Panel", PanelType.Main)
        {
            Body = body,
            Sequential = body.Children.ToArray(),
            Late = lateElement ? new UIButton("Decline") { Anchor = UIAnchor.Bottom, Size = new Vector2(300f, 100f), Position = new Vector2(0f, 120f) } : null,
        };
        if (panel.Late is not null)
            panel.Children.Add(panel.Late);
        Canvas = new UICanvas("Canvas")
        {
            Children =
            {
                new UIButton("UnderPanel") { Anchor = UIAnchor.Stretch, Size = Vector2.Zero, Click = () => UnderPanelTaps++ },
                panel,
            },
        }.Canvas;
        PanelManager manager = panel.Manager;
        author?.Invoke(manager);
        Panel = manager;
    }

    public void Dispose() => _game.Dispose();
}
