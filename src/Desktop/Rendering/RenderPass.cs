namespace Morphosaur.Desktop.Rendering;

/// <summary>The parts of a window frame, in the order they are drawn, as <see cref="FramePasses"/> times them.</summary>
public enum RenderPass
{
    /// <summary>The game's own frame: input, physics, updates (no drawing).</summary>
    Tick,

    /// <summary>The UI's draw list gathered and the window cleared to the sky.</summary>
    Clear,

    /// <summary>Solid meshes: the track's segments and the scenery.</summary>
    Opaque,

    /// <summary>The scene's own visuals: the racers' dinosaurs and the wind.</summary>
    Custom,

    /// <summary>The discs under moving bodies.</summary>
    Shadows,

    /// <summary>See-through meshes, far to near (the water's face).</summary>
    Transparent,

    /// <summary>Particles and trails.</summary>
    Particles,

    /// <summary>The watched racer's marks over everything.</summary>
    Markers,

    /// <summary>The UI, the racers' names and the ads over the scene.</summary>
    Interface,

    /// <summary>The finished frame shown in the window.</summary>
    Swap,
}
