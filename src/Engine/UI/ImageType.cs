namespace Morphosaur.Engine;

/// <summary>How an image covers its rectangle: whole, or only the part its fill amount selects.</summary>
public enum ImageType
{
    Simple,
    Filled,
}
