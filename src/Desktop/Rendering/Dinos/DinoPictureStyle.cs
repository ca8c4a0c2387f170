namespace Morphosaur.Desktop.Rendering.Dinos;

/// <summary>How a dinosaur picture is coloured.</summary>
public enum DinoPictureStyle
{
    /// <summary>The model in its own colours, lit as in the race.</summary>
    Colour,

    /// <summary>The model's outline filled in near-black: a form still to be unlocked.</summary>
    Silhouette,
}
