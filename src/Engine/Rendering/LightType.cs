namespace Morphosaur.Engine;

/// <summary>A light shining one way everywhere (the sun), or from a point in all directions.</summary>
public enum LightType
{
    Directional,
    Point,
}
