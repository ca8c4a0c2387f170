namespace Morphosaur.Game.Scene;

/// <summary>Which camera the designer looks through: the race's own, the keyboard camera or the side-on follower.</summary>
public enum FreeCameraMode
{
    Off,
    Keyboard,
    Follower,
}
