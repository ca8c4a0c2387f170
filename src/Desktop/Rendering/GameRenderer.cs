using Morphosaur.Desktop.Fonts;
using Morphosaur.Desktop.Rendering.Dinos;
using Morphosaur.Engine;

namespace Morphosaur.Desktop.Rendering;

/// <summary>One frame of the game: the 3D scene, then the UI on top.</summary>
public sealed class GameRenderer : IFrameRenderer
{
    public GameRenderer(IEnumerable<string>? knownTexts = null)
    {
        Scene = new SceneRenderer();
        Scene.Drawers.Add(new DinoVisualDrawer());
        UI = new UIRenderer(new FontAtlas(knownTexts));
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
