using Morphosaur.Engine;

namespace Morphosaur.Game.Scene;

/// <summary>
/// The pictures of the win, progression and upgrade screens, by name and size: trophies, the multiplier
/// dial and its pointer, the video mark, and rounded backings painted at the exact sizes the screens use
/// (so their corners stay round). The host paints them at start-up; headless they are names with a size.
/// </summary>
public static class EconomyLook
{
    public const string TrophyGoldName = "econ_trophy_gold";
    public const string TrophySilverName = "econ_trophy_silver";
    public const string TrophyBronzeName = "econ_trophy_bronze";
    public const string DialName = "econ_dial";
    public const string PointerName = "econ_dial_pointer";
    public const string VideoName = "econ_video";
    public const string RaysName = "econ_rays";

    public const int TrophySize = 320;
    public const int DialWidth = 700;
    public const int DialHeight = 500;
    public const int PointerWidth = 64;
    public const int PointerHeight = 440;

    /// <summary>The dial's centre of turning, in its picture's pixels from the top-left corner.</summary>
    public const float DialPivotX = DialWidth * 0.5f;
    public const float DialPivotY = DialHeight - 20f;

    /// <summary>Outer and inner radius of the dial's coloured ring, in picture pixels.</summary>
    public const float DialOuter = 460f;
    public const float DialInner = 190f;

    /// <summary>The sizes of every rounded backing the economy screens use.</summary>
    public static readonly (int Width, int Height)[] RoundedSizes =
    [
        (960, 1580), // win panel card
        (940, 1380), // progression panel card
        (330, 440),  // upgrade card
        (680, 170),  // big claim buttons
        (480, 130),  // plain claim and decline
        (290, 96),   // card buttons
        (420, 120),  // reward pill
        (220, 64),   // card level ribbon
    ];

    public static Sprite TrophyGold { get; } = new(TrophyGoldName, TrophySize, TrophySize);
    public static Sprite TrophySilver { get; } = new(TrophySilverName, TrophySize, TrophySize);
    public static Sprite TrophyBronze { get; } = new(TrophyBronzeName, TrophySize, TrophySize);
    public static Sprite Dial { get; } = new(DialName, DialWidth, DialHeight);
    public static Sprite Pointer { get; } = new(PointerName, PointerWidth, PointerHeight);
    public static Sprite Video { get; } = new(VideoName, 96, 96);
    public static Sprite Rays { get; } = new(RaysName, 480, 480);

    /// <summary>The name of the white rounded backing of that size; colour it with the image's tint.</summary>
    public static string RoundedName(int width, int height) => $"econ_round_{width}x{height}";

    /// <summary>A rounded backing of one of <see cref="RoundedSizes"/>.</summary>
    public static Sprite Rounded(int width, int height) => new(RoundedName(width, height), width, height);

    /// <summary>A rounded image of the given size and colour.</summary>
    public static UIImage RoundedBox(string name, int width, int height, Color color) => new(name)
    {
        Size = new Vector2(width, height),
        Sprite = Rounded(width, height),
        Color = color,
    };

    /// <summary>
    /// A rounded button with a picture near its left end (the video mark, a coin) and no label of its own:
    /// the screen adds its text with <see cref="ButtonText"/>.
    /// </summary>
    public static UIButton IconButton(string name, Color color, int width, int height, string iconName, Sprite icon, float iconSize, float inset)
    {
        UIButton button = RoundedButton(name, "", color, width, height, () => { });
        button.Children.Add(new UIImage(iconName) { Anchor = UIAnchor.Left, Size = new Vector2(iconSize, iconSize), Position = new Vector2(inset, 0f), Sprite = icon, RaycastTarget = false });
        return button;
    }

    /// <summary>A line of bold white text on a button, <paramref name="x"/> units from its anchor.</summary>
    public static UIText ButtonText(string name, string content, UIAnchor anchor, Vector2 size, float x, float fontSize) => new(name, content)
    {
        Anchor = anchor,
        Size = size,
        Position = new Vector2(x, 0f),
        FontSize = fontSize,
        Color = Color.White,
        Bold = true,
    };

    /// <summary>The small warm ribbon with one line of white text: an upgrade card's level, the progression panel's share.</summary>
    public static UIImage Ribbon(string name, string textName, string content, out UIText label) => new UIImage(name)
    {
        Size = new Vector2(220f, 64f),
        Sprite = Rounded(220, 64),
        Color = Screens.UITheme.Warm,
        RaycastTarget = false,
        Children = { new UIText(textName, content) { Anchor = UIAnchor.Stretch, Size = Vector2.Zero, FontSize = Screens.UITheme.SmallSize, Color = Color.White, Bold = true }.Keep(out label) },
    };

    /// <summary>A rounded button of the given size and colour with a bold white label.</summary>
    public static UIButton RoundedButton(string name, string label, Color color, int width, int height, Action click) => new(name)
    {
        Size = new Vector2(width, height),
        Sprite = Rounded(width, height),
        Color = color,
        Label = label,
        LabelSize = Screens.UITheme.ButtonSize,
        LabelColor = Color.White,
        Click = click,
    };
}
