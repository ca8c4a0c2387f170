using Morphosaur.Engine;

namespace Morphosaur.Game.Scene.AdScreens;

/// <summary>
/// The game's title art on the loading screens: three of the forms (runner, flyer, breaker) in a row
/// above the name. The window paints each picture from the dinosaur's model; headless they are names.
/// </summary>
public static class TitleArt
{
    /// <summary>The forms of the title art, left to right, with the pose each is painted in.</summary>
    public static readonly (DinoType Type, DinoAnimType Pose)[] Dinos =
    [
        (DinoType.Struthiomimus, DinoAnimType.Run),
        (DinoType.Tupuxuara, DinoAnimType.Idle),
        (DinoType.Styracosaurus, DinoAnimType.Prancing),
    ];

    public const int PictureSize = 384;

    /// <summary>The picture name of title dino <paramref name="index"/>.</summary>
    public static string PictureName(int index) => index switch
    {
        0 => "title_dino_0",
        1 => "title_dino_1",
        _ => "title_dino_2",
    };

    /// <summary>The row of dinosaurs and the name under them, <paramref name="scale"/> times the splash size.</summary>
    public static UIRect Build(float scale)
    {
        var art = new UIRect("TitleArt") { Anchor = UIAnchor.Center, Size = new Vector2(1000f, 700f) * scale };
        for (int i = 0; i < Dinos.Length; i++)
        {
            // The middle one stands a little larger and higher, as on a store picture.
            float size = (i == 1 ? 420f : 360f) * scale;
            art.Children.Add(new UIImage("TitleDino" + i.ToString(System.Globalization.CultureInfo.InvariantCulture))
            {
                Anchor = UIAnchor.Top,
                Size = new Vector2(size, size),
                Position = new Vector2((i - 1) * 320f * scale, (i == 1 ? 0f : -60f) * scale),
                Sprite = new Sprite(PictureName(i), PictureSize, PictureSize),
                PreserveAspect = true,
                RaycastTarget = false,
            });
        }
        art.Children.Add(new UIText("GameName", "百变恐龙")
        {
            Anchor = UIAnchor.Bottom,
            Size = new Vector2(1000f, 180f) * scale,
            Position = new Vector2(0f, 110f * scale),
            FontSize = 150f * scale,
            Bold = true,
            Color = Color.FromBytes(255, 244, 214),
            RaycastTarget = false,
        });
        art.Children.Add(new UIText("Tagline", "变身 · 奔跑 · 冲线")
        {
            Anchor = UIAnchor.Bottom,
            Size = new Vector2(1000f, 90f) * scale,
            Position = new Vector2(0f, 20f * scale),
            FontSize = 56f * scale,
            Color = new Color(1f, 1f, 1f, 0.85f),
            RaycastTarget = false,
        });
        return art;
    }
}
