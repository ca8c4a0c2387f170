using Morphosaur.Desktop.Fonts;
using Morphosaur.Desktop.Rendering.Dinos;
using Morphosaur.Engine;

namespace Morphosaur.Desktop.Rendering;

/// <summary>One frame of the game: the 3D scene, then the UI on top.</summary>
public sealed class GameRenderer : IFrameRenderer
{
    /// <summary>Loads the renderers and paints the forms' pictures named in <paramref name="dinoPictures"/> (the catalogue's picture names).</summary>
    public GameRenderer(IEnumerable<DinoSpritesData>? dinoPictures = null, IEnumerable<string>? knownTexts = null)
    {
        Scene = new SceneRenderer();
        UI = new UIRenderer(new FontAtlas(knownTexts));
        if (dinoPictures is not null)
        {
            using var painter = new DinoPictures();
            painter.RegisterCatalogue(UI.Sprites, dinoPictures);
        }
    }

    public SceneRenderer Scene { get; }

    public UIRenderer UI { get; }

    public void Draw(EngineRuntime runtime, int width, int height)
    {
        if (Scene.Begin(runtime))
            Scene.DrawAndEnd(runtime);
        UI.Draw(runtime);
    }

    public void Dispose()
    {
        UI.Dispose();
        Scene.Dispose();
    }
}
