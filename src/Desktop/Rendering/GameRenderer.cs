using Morphosaur.Desktop.Fonts;
using Morphosaur.Desktop.Rendering.Dinos;
using Morphosaur.Engine;
using Morphosaur.Game.Scene;
using Morphosaur.Sdk.Simulation;

namespace Morphosaur.Desktop.Rendering;

/// <summary>One frame of the game: the 3D scene, then the UI on top.</summary>
public sealed class GameRenderer : IFrameRenderer
{
    /// <summary>Loads the renderers and paints the forms' pictures named in <paramref name="dinoPictures"/> (the catalogue's picture names).</summary>
    public GameRenderer(IEnumerable<DinoSpritesData>? dinoPictures = null, IEnumerable<string>? knownTexts = null)
    {
        Scene = new SceneRenderer();
        Scene.Drawers.Add(new DinoVisualDrawer(Racers));
        Scene.Drawers.Add(new WindStreakDrawer());
        UI = new UIRenderer(new FontAtlas(knownTexts)) { Racers = Racers };
        Ads = new AdOverlayRenderer(UI.Font);
        InterfacePictures.Register(UI.Sprites);
        using var painter = new DinoPictures();
        EconomyPictures.Register(UI.Sprites);
        OfferPictures.Register(UI.Sprites);
        foreach ((int width, int height) in EconomyLook.RoundedSizes)
            UI.PressablePictures.Add(EconomyLook.RoundedName(width, height));
        if (dinoPictures is not null)
        {
            painter.RegisterCatalogue(UI.Sprites, dinoPictures);
            OfferPictures.RegisterDimorphodon(UI.Sprites, painter);
        }
        AdScreenPictures.Register(UI.Sprites, painter);
    }

    public SceneRenderer Scene { get; }

    /// <summary>Where the scene drew each racer's head this frame and its accent, for the name labels.</summary>
    public RacerMarks Racers { get; } = new();

    public UIRenderer UI { get; }

    /// <summary>The ad services' full-screen ads, consent form and toasts, over everything.</summary>
    public AdOverlayRenderer Ads { get; }

    public void Draw(EngineRuntime runtime, int width, int height)
    {
        // A screen over the whole window (a loading screen) hides the race under it, so the race is not drawn.
        if (UI.Collect(runtime, width, height))
            Scene.Skip(runtime);
        else if (Scene.Begin(runtime))
            Scene.DrawAndEnd(runtime);
        UI.Draw(runtime);
        Ads.Draw(ServiceClock.Of(runtime).Display, width, height);
    }

    public void Dispose()
    {
        UI.Dispose();
        Scene.Dispose();
    }
}
