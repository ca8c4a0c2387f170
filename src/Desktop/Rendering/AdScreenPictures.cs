using System.Numerics;
using Morphosaur.Desktop.Rendering.Dinos;
using Morphosaur.Game.Scene.AdScreens;
using Raylib_cs;
using VantrelMonetization.AdsManagement;

namespace Morphosaur.Desktop.Rendering;

/// <summary>
/// The loading screens' and the ad buttons' pictures, painted once at start-up: the title art's dinosaurs
/// from their models, and the rewarded button's loading spinner from shapes (white, so it takes the tint).
/// </summary>
public static class AdScreenPictures
{
    public static void Register(SpriteRegistry sprites, DinoPictures painter)
    {
        for (int i = 0; i < TitleArt.Dinos.Length; i++)
        {
            (DinoType type, DinoAnimType pose) = TitleArt.Dinos[i];
            var look = new DinoLook(type, pose, 0.35f, 0f, DinoEyeballType.Big, Matrix4x4.Identity);
            painter.Register(sprites, TitleArt.PictureName(i), TitleArt.PictureSize, TitleArt.PictureSize, look, margin: 0.04f);
        }
        sprites.Register(AdsSetting.AdLoadingIconName, 128, 128, Spinner);
    }

    // Twelve spokes fading round the circle, the loading sign every player knows.
    private static void Spinner()
    {
        for (int i = 0; i < 12; i++)
        {
            float angle = i * MathF.Tau / 12f;
            var dir = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
            int alpha = 60 + 195 * i / 11;
            Raylib.DrawLineEx(new Vector2(64f, 64f) + dir * 28f, new Vector2(64f, 64f) + dir * 56f, 12f, new Color(255, 255, 255, alpha));
        }
    }
}
