using Morphosaur.Engine;

namespace Morphosaur.Desktop.Rendering;

/// <summary>Draws one frame of the runtime's scene between Raylib's BeginDrawing and EndDrawing.</summary>
public interface IFrameRenderer : IDisposable
{
    void Draw(EngineRuntime runtime, int width, int height);
}
