namespace Morphosaur.Desktop.Rendering.Dinos;

/// <summary>How a form carries itself, which decides how its limbs move.</summary>
public enum DinoGait
{
    /// <summary>Stands on two hind legs; the front limbs are small arms.</summary>
    Biped,

    /// <summary>Stands on four legs, moving them in diagonal pairs.</summary>
    Quadruped,

    /// <summary>Stands on two hind legs; the front limbs are wings.</summary>
    Flyer,

    /// <summary>Rests on its belly; all four limbs are flippers.</summary>
    Swimmer,
}
