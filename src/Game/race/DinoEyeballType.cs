/// <summary>Eye shapes; the value is also the eye mesh's blend-shape index.</summary>
public enum DinoEyeballType
{
    Simple = 0,
    Glider = 1,
    Angry = 2,
    Small = 3,
    Big = 4,
    BigDonut = 5,
    Cross = 6,
}
