/// <summary>The Adjust event token sent when the player completes the given level.</summary>
[Serializable]
public struct AdjustLevelTokenData
{
    public int levelNumber;
    public string token;
}
