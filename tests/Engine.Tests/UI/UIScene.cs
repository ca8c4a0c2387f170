namespace Morphosaur.Engine.Tests.UI;

/// <summary>A runtime with one canvas on a screen of a chosen size, and builders for UI elements on it.</summary>
public sealed class UIScene : IDisposable
{
    private readonly TestRuntime _t = new();

    public UIScene(int screenWidth = 1080, int screenHeight = 1920)
    {
        var platform = (HeadlessPlatform)_t.Runtime.Platform;
        platform.ScreenWidth = screenWidth;
        platform.ScreenHeight = screenHeight;
        Canvas = new GameObject("Canvas").AddComponent<Canvas>();
    }

    public TestRuntime T => _t;
    public Canvas Canvas { get; }
    public UISystem UI => _t.Runtime.UI;
    public InputState Input => _t.Runtime.Input;

    /// <summary>A rectangle with centred anchors and pivot, placed by its centre in canvas units.</summary>
    public RectTransform Rect(string name, Transform? parent, Vector2 position, Vector2 size)
    {
        var rt = new GameObject(name).AddComponent<RectTransform>();
        rt.SetParent(parent ?? Canvas.Transform, worldPositionStays: false);
        rt.SizeDelta = size;
        rt.AnchoredPosition = position;
        return rt;
    }

    public Image Image(string name, Transform? parent, Vector2 position, Vector2 size)
    {
        RectTransform rt = Rect(name, parent, position, size);
        return rt.GameObject.AddComponent<Image>();
    }

    /// <summary>An image with a button on it that counts its clicks into <paramref name="clicks"/>.</summary>
    public Button Button(string name, Transform? parent, Vector2 position, Vector2 size, List<string> clicks)
    {
        Image image = Image(name, parent, position, size);
        var button = image.GameObject.AddComponent<Button>();
        button.OnClick.AddListener(() => clicks.Add(name));
        return button;
    }

    /// <summary>The screen pixel of a canvas point.</summary>
    public Vector2 Screen(Vector2 canvasPoint) => Canvas.CanvasToScreen(canvasPoint);

    /// <summary>Presses and releases the pointer on a canvas point, one frame each.</summary>
    public void Tap(Vector2 canvasPoint)
    {
        Input.PressPointer(Screen(canvasPoint));
        _t.Step();
        Input.ReleasePointer(Screen(canvasPoint));
        _t.Step();
    }

    public void Dispose() => _t.Dispose();
}
