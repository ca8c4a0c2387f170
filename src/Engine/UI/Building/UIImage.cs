namespace Morphosaur.Engine;

/// <summary>An image: a sprite, or a plain colour box without one; optionally filled part way.</summary>
public sealed class UIImage : UIElement
{
    public UIImage(string name)
        : base(name) => Image = GameObject.AddComponent<Image>();

    public Image Image { get; }

    public Color Color
    {
        get => Image.Color;
        set => Image.Color = value;
    }

    public Sprite? Sprite
    {
        get => Image.Sprite;
        set => Image.Sprite = value;
    }

    /// <summary>Sets a filled image growing in this direction (a progress bar, a dial's zone).</summary>
    public FillMethod Fill
    {
        get => Image.FillMethod;
        set
        {
            Image.Type = ImageType.Filled;
            Image.FillMethod = value;
        }
    }

    public float FillAmount
    {
        get => Image.FillAmount;
        set => Image.FillAmount = value;
    }

    public int FillOrigin
    {
        get => Image.FillOrigin;
        set => Image.FillOrigin = value;
    }

    public bool PreserveAspect
    {
        get => Image.PreserveAspect;
        set => Image.PreserveAspect = value;
    }

    /// <summary>False lets taps through (decoration); true by default, so a backdrop stops taps below it.</summary>
    public bool RaycastTarget
    {
        get => Image.RaycastTarget;
        set => Image.RaycastTarget = value;
    }
}
