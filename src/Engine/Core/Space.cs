namespace Morphosaur.Engine;

/// <summary>Whether a translation or rotation is given in world axes or in the object's own axes.</summary>
public enum Space
{
    World,
    Self,
}
