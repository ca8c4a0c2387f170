using Morphosaur.Desktop.Fonts;
using Morphosaur.Desktop.Hosting;
using Morphosaur.Desktop.Rendering.Dinos;
using Morphosaur.Engine;
using Morphosaur.Game.Scene;
using Morphosaur.Sdk.Simulation;

namespace Morphosaur.Desktop.Rendering;

/// <summary>One frame of the game: the 3D scene, then the UI on top.</summary>
public sealed class GameRenderer : IFrameRenderer
{
    // Pictures painted after each frame once the first is shown, until none wait: one a frame (a form's
    // picture costs a few milliseconds on a software rasteriser) readies all of them in about a second of the
    // splash screen, long before the screens that show them open, and no frame pays for many at once.
    private const int PicturesPerFrame = 1;

    private readonly DinoModelLibrary _models;
    private readonly DinoPictures _painter;
    private bool _drawnOnce;

    /// <summary>
    /// Loads the renderers and registers the forms' pictures named in <paramref name="dinoPictures"/> (the catalogue's
    /// picture names), painted when first drawn or in the frames after the first. <paramref name="parts"/> are the
    /// models and font made beforehand (on workers, while the window opened); null makes them here.
    /// </summary>
    public GameRenderer(IEnumerable<DinoSpritesData>? dinoPictures = null, IEnumerable<string>? knownTexts = null, GameRendererParts? parts = null)
    {
        parts ??= GameRendererParts.Build();
        Scene = new SceneRenderer();
        StartupStages.Mark("scene renderer");
        _models = new DinoModelLibrary(parts.Models);
        StartupStages.Mark("dinosaur models uploaded");
        Scene.Drawers.Add(new DinoVisualDrawer(Racers, _models));
        Scene.Drawers.Add(new WindStreakDrawer());
        StartupStages.Mark("scene drawers");
        foreach (string text in knownTexts ?? [])
            parts.Font.Require(text);
        UI = new UIRenderer(parts.Font) { Racers = Racers };
        StartupStages.Mark("font");
        Ads = new AdOverlayRenderer(UI.Font);
        UI.Sprites.PaintLater = true;
        _painter = new DinoPictures(_models, Scene.Shader);
        InterfacePictures.Register(UI.Sprites);
        EconomyPictures.Register(UI.Sprites);
        OfferPictures.Register(UI.Sprites);
        foreach ((int width, int height) in EconomyLook.RoundedSizes)
            UI.PressablePictures.Add(EconomyLook.RoundedName(width, height));
        if (dinoPictures is not null)
        {
            _painter.RegisterCatalogue(UI.Sprites, dinoPictures);
            OfferPictures.RegisterDimorphodon(UI.Sprites, _painter);
        }
        AdScreenPictures.Register(UI.Sprites, _painter);
        StartupStages.Mark("pictures registered");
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
        Scene.Passes?.Mark(RenderPass.Interface);
        // Into the pictures, after everything of this frame is drawn; the first frame waits for nothing more.
        if (_drawnOnce && UI.Sprites.WaitingCount > 0)
            UI.Sprites.PaintWaiting(PicturesPerFrame);
        _drawnOnce = true;
    }

    public void Dispose()
    {
        UI.Dispose();
        _painter.Dispose();
        Scene.Dispose();
        _models.Dispose();
    }
}
