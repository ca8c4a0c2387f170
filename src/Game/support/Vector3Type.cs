/// <summary>A named axis direction on the track.</summary>
public enum Vector3Type
{
    None = 0,
    Forward = 1,
    Back = 2,
    Right = 3,
    Left = 4,
}
