namespace Morphosaur.Desktop.Rendering.Dinos;

/// <summary>The separately posed pieces of a dinosaur model; a form leaves out the pieces it does not have.</summary>
public enum DinoPart
{
    Body = 0,
    Neck = 1,
    UpperNeck = 2,
    Head = 3,
    Tail = 4,
    FrontLeft = 5,
    FrontRight = 6,
    HindLeft = 7,
    HindRight = 8,
    EyeLeft = 9,
    EyeRight = 10,
}
