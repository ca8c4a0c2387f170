using System.Numerics;
using Morphosaur.Desktop.Rendering.Dinos;
using Morphosaur.Game.Scene;
using Raylib_cs;

namespace Morphosaur.Desktop.Rendering;

/// <summary>
/// The special dino offer's pictures: its purple card, the video mark for its corner (a white film camera
/// with a play sign) and the Dimorphodon in flight across it, painted once at start-up.
/// </summary>
public static class OfferPictures
{
    private static readonly Color Purple = new(142, 88, 220, 255);
    private static readonly Color DeepPurple = new(96, 52, 170, 255);
    private static readonly Color Light = new(190, 150, 250, 255);
    private static readonly Color Shadow = new(0, 0, 0, 60);

    // Far enough into the flap that the wings are spread wide.
    private const float WingsOpen = 0.18f;

    /// <summary>The card and the video mark, painted from shapes.</summary>
    public static void Register(SpriteRegistry sprites)
    {
        sprites.Register(SpecialOfferView.CardName, SpecialOfferView.Card.Width, SpecialOfferView.Card.Height, PaintCard);
        sprites.Register(SpecialOfferView.VideoMarkName, SpecialOfferView.VideoMark.Width, SpecialOfferView.VideoMark.Height, PaintVideoMark);
    }

    /// <summary>The Dimorphodon flying, big-eyed, painted from its model.</summary>
    public static void RegisterDimorphodon(SpriteRegistry sprites, DinoPictures painter)
    {
        var look = new DinoLook(DinoType.Dimorphodon, DinoAnimType.Fly, WingsOpen, 0f, DinoEyeballType.Big, Matrix4x4.Identity);
        painter.Register(sprites, SpecialOfferView.DimorphodonName, SpecialOfferView.Dimorphodon.Width, SpecialOfferView.Dimorphodon.Height, look, margin: 0.04f);
    }

    private static void PaintCard()
    {
        int w = SpecialOfferView.Card.Width;
        int h = SpecialOfferView.Card.Height;
        Raylib.DrawRectangleRounded(new Rectangle(6, 12, w - 12, h - 14), 0.22f, 12, Shadow);
        Raylib.DrawRectangleRounded(new Rectangle(4, 4, w - 8, h - 12), 0.22f, 12, Color.White);
        Raylib.DrawRectangleRounded(new Rectangle(12, 12, w - 24, h - 28), 0.2f, 12, Purple);
        // A lighter sky behind the flyer and a deeper band under the name.
        Raylib.DrawCircle(w / 2, h / 2 - 40, w * 0.36f, Light);
        Raylib.DrawRectangleRounded(new Rectangle(12, h - 112, w - 24, 96), 0.4f, 12, DeepPurple);
    }

    private static void PaintVideoMark()
    {
        int s = SpecialOfferView.VideoMark.Width;
        Raylib.DrawCircle(s / 2, s / 2 + 3, s * 0.46f, Shadow);
        Raylib.DrawCircle(s / 2, s / 2, s * 0.46f, Color.White);
        // The camera's body and its lens hood, in the offer's purple.
        Raylib.DrawRectangleRounded(new Rectangle(s * 0.2f, s * 0.32f, s * 0.42f, s * 0.36f), 0.3f, 8, Purple);
        Raylib.DrawTriangle(
            new Vector2(s * 0.6f, s * 0.5f),
            new Vector2(s * 0.8f, s * 0.66f),
            new Vector2(s * 0.8f, s * 0.34f),
            Purple);
        // The play sign on the body.
        Raylib.DrawTriangle(
            new Vector2(s * 0.34f, s * 0.4f),
            new Vector2(s * 0.34f, s * 0.6f),
            new Vector2(s * 0.5f, s * 0.5f),
            Color.White);
    }
}
