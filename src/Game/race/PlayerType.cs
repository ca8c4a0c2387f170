/// <summary>Whose racer it is: the human's or a computer's.</summary>
public enum PlayerType
{
    Player = 0,
    AI = 1,
}
