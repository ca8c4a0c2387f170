using Morphosaur.Engine;

namespace Morphosaur.Game.Scene.Screens;

/// <summary>The screens' shared look: colours, type sizes and the names of the interface pictures the host paints.</summary>
public static class UITheme
{
    public static readonly Color Card = new(1f, 0.976f, 0.925f);
    public static readonly Color Ink = Color.FromBytes(92, 58, 33);
    public static readonly Color SoftInk = Color.FromBytes(150, 112, 80);
    public static readonly Color Play = Color.FromBytes(76, 187, 84);
    public static readonly Color Warm = Color.FromBytes(255, 152, 28);
    public static readonly Color Video = Color.FromBytes(142, 88, 220);
    public static readonly Color Danger = Color.FromBytes(232, 84, 72);
    public static readonly Color Quiet = Color.FromBytes(196, 176, 150);
    public static readonly Color Shade = new(0f, 0f, 0f, 0.38f);
    public static readonly Color Gold = Color.FromBytes(255, 206, 64);
    public static readonly Color Field = Color.FromBytes(238, 226, 206);
    public static readonly Color Badge = Color.FromBytes(58, 142, 232);
    public static readonly Color ProgressFill = Color.FromBytes(124, 214, 56);

    public const float TitleSize = 92f;
    public const float HeadingSize = 64f;
    public const float BodySize = 50f;
    public const float ButtonSize = 58f;
    public const float SmallSize = 40f;

    // Interface pictures painted by the host at start-up; headless they are names with a size.
    public const string ToggleOnName = "ui_toggle_on";
    public const string ToggleOffName = "ui_toggle_off";
    public const string FormButtonName = "ui_form_button";
    public const string FormButtonSelectedName = "ui_form_button_selected";
    public const string DiscName = "ui_disc";
    public const string CoinName = "ui_coin";
    public const string GearName = "ui_gear";
    public const string PillName = "ui_pill";
    public const string BarName = "ui_bar";
    public const string MarkerName = "ui_marker";
    public const string FinishFlagName = "ui_finish_flag";

    public static Sprite ToggleOn { get; } = new(ToggleOnName, 200, 104);
    public static Sprite ToggleOff { get; } = new(ToggleOffName, 200, 104);
    public static Sprite FormButton { get; } = new(FormButtonName, 160, 160);
    public static Sprite FormButtonSelected { get; } = new(FormButtonSelectedName, 160, 160);
    public static Sprite Disc { get; } = new(DiscName, 128, 128);
    public static Sprite Coin { get; } = new(CoinName, 128, 128);
    public static Sprite Gear { get; } = new(GearName, 128, 128);

    /// <summary>The gold counter's pill: a cream face on a sand lip inside a dark outline, painted at its size on screen.</summary>
    public static Sprite Pill { get; } = new(PillName, 300, 110);

    /// <summary>The progress bar: a cream frame with a sand lip and a dark outline around a dark channel for the fill.</summary>
    public static Sprite Bar { get; } = new(BarName, 840, 76);

    /// <summary>The gold arrow over the player's icon on the progress bar, pointing down at it.</summary>
    public static Sprite Marker { get; } = new(MarkerName, 64, 52);

    /// <summary>The chequered flag at the progress bar's finish end.</summary>
    public static Sprite FinishFlag { get; } = new(FinishFlagName, 72, 96);

    /// <summary>A line of centred text.</summary>
    public static UIText Label(string name, string content, float size, Color color, Vector2 box) =>
        new(name, content) { Size = box, FontSize = size, Color = color, Bold = true };

    /// <summary>A rounded coloured button with a bold white label.</summary>
    public static UIButton Button(string name, string label, Color color, Vector2 size, Action click) => new(name)
    {
        Size = size,
        Color = color,
        Label = label,
        LabelSize = ButtonSize,
        LabelColor = Color.White,
        Click = click,
    };
}
