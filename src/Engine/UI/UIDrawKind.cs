namespace Morphosaur.Engine;

/// <summary>What a UI draw item draws.</summary>
public enum UIDrawKind
{
    Image,
    Text,
}
