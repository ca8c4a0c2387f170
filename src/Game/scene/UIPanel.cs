using Morphosaur.Engine;

namespace Morphosaur.Game.Scene;

/// <summary>
/// A modal panel as the scene holds it: stretched over the screen, a dark background that stops taps, the
/// panel's <see cref="PanelManager"/>, and its body. <see cref="Sequential"/> and <see cref="Late"/> name
/// elements built inside the body that pop in one after another and last. Panels are built with the scene,
/// so the manager wakes with its references set.
/// </summary>
public sealed class UIPanel : UIElement
{
    private UIElement? _body;
    private UIElement[] _sequential = [];
    private UIElement? _late;

    private const float BackgroundReach = 4000f;

    public UIPanel(string name, PanelType category)
        : base(name)
    {
        Anchor = UIAnchor.Stretch;
        Size = Vector2.Zero;
        // Reaching well past the portrait area, so a wide window is darkened (and its taps stopped) to its edges.
        Background = new UIImage("BlackFadedBg") { Anchor = UIAnchor.Stretch, Insets = new UIInsets(-BackgroundReach), Color = Color.Black };
        Children.Add(Background);
        Manager = GameObject.AddComponent<PanelManager>();
        Manager.panelCategory = category;
        Manager.blackFadedBg = Background.Image;
    }

    public PanelManager Manager { get; }

    public UIImage Background { get; }

    /// <summary>The main body, added over the background; it pops up from nothing on opening.</summary>
    public UIElement? Body
    {
        get => _body;
        set
        {
            if (value is null)
                return;
            _body = value;
            Children.Add(value);
            Manager.mainPanelParent = value.Rect;
        }
    }

    /// <summary>Elements that pop in one after another once the body is up, in this order.</summary>
    public UIElement[] Sequential
    {
        get => _sequential;
        set
        {
            _sequential = value ?? [];
            var rects = new RectTransform[_sequential.Length];
            for (int i = 0; i < rects.Length; i++)
                rects[i] = _sequential[i].Rect;
            Manager.sequentialPopupRTs = rects;
        }
    }

    /// <summary>An element that pops in last (a decline button that should not be tapped by reflex).</summary>
    public UIElement? Late
    {
        get => _late;
        set
        {
            _late = value;
            Manager.latePopObjRT = value?.Rect;
        }
    }

    /// <summary>Seconds after opening until the game pauses; 0 never pauses.</summary>
    public float PauseGameDelay
    {
        get => Manager.pauseGameDelay;
        set => Manager.pauseGameDelay = value;
    }

    /// <summary>Delay of the late element after the opening delay; 0 or less derives it from the sequence.</summary>
    public float LatePopTime
    {
        get => Manager.latePopTime;
        set => Manager.latePopTime = value;
    }

    public float OpenDelay
    {
        get => Manager.openDelay;
        set => Manager.openDelay = value;
    }
}
