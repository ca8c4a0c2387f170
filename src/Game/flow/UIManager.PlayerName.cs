using Morphosaur.Engine;

public partial class UIManager
{
    /// <summary>What the name field holds on a device when it is empty.</summary>
    private const string EmptyNameField = "\u200B";

    private const int MaxNameLength = 9;

    /// <summary>The player's name in the settings panel.</summary>
    public InputField? playerNameInpF;

    /// <summary>Saves the name typed in the settings panel and shows it over the player's racer; an empty field keeps the saved name.</summary>
    public void UpdatePlayerName()
    {
        if (playerNameInpF == null)
            return;
        string name = playerNameInpF.Text;
        if (name.Length == 0 || name == EmptyNameField)
            return;
        if (name.Length > MaxNameLength)
        {
            // Nine UTF-16 units at most, without cutting a character made of a surrogate pair in half.
            int keep = char.IsHighSurrogate(name[MaxNameLength - 1]) ? MaxNameLength - 1 : MaxNameLength;
            name = name[..keep];
        }
        Prefs.UserName = name;
        playerNameInpF.Text = name;
        if (MainController.playerInstance != null)
            MainController.playerInstance.UpdatePlayerName();
    }
}
