using Morphosaur.Engine;

namespace Morphosaur.Desktop.Rendering;

/// <summary>
/// Draws one kind of visual that the scene draws in its own way (the components in
/// <see cref="SceneVisuals.Custom"/>, such as a procedural model): the scene renderer looks the drawer up by
/// the component's type, so it never needs to know the game's types.
/// </summary>
public interface IVisualDrawer : IDisposable
{
    /// <summary>The component type this drawer draws.</summary>
    Type VisualType { get; }

    /// <summary>
    /// Draws <paramref name="visual"/> (always of <see cref="VisualType"/>) lit by <paramref name="shader"/>, sending
    /// nothing that lies wholly outside <paramref name="view"/>; returns the draw calls made.
    /// </summary>
    int Draw(Component visual, LitShader shader, in ViewFrustum view);

    /// <summary>
    /// Draws, after the whole scene, what marks the visual the camera watches (over everything else);
    /// <paramref name="watchedHidden"/> says scenery lies between the eye and it. Returns the draw calls made.
    /// </summary>
    int DrawMarkers(LitShader shader, bool watchedHidden) => 0;
}
