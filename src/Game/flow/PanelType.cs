/// <summary>What a panel is for; only the settings panel behaves differently (closing it saves the player's name).</summary>
public enum PanelType
{
    Main = 0,
    Gameplay = 1,
    Settings = 2,
    Win = 3,
    Failed = 4,
    Progression = 5,
    NoInternet = 6,
}
