/// <summary>What the player did with something offered to them.</summary>
public enum InteractionStatusType
{
    Shown = 0,
    Clicked = 1,
    Completed = 2,
}
