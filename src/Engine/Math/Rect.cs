namespace Morphosaur.Engine;

/// <summary>An axis-aligned rectangle: position of its corner and its size.</summary>
public struct Rect
{
    public float X;
    public float Y;
    public float Width;
    public float Height;

    public Rect(float x, float y, float width, float height)
    {
        X = x;
        Y = y;
        Width = width;
        Height = height;
    }
}
