using Morphosaur.Engine;

namespace Morphosaur.Game.Scene;

/// <summary>The keys 1 to 7: ask the player's racer for the level's first to seventh form, as the form buttons do.</summary>
public sealed class FormKeys : Component
{
    private static readonly Key[] Keys = [Key.Alpha1, Key.Alpha2, Key.Alpha3, Key.Alpha4, Key.Alpha5, Key.Alpha6, Key.Alpha7];

    protected override void Update()
    {
        MainController? player = MainController.playerInstance;
        LevelManager? level = LevelManager.Instance;
        if (player == null || level == null || !level.currentLevelLoaded)
            return;
        DinoType[] forms = level.CurrentLoadedLevelData.dinoTypes;
        for (int i = 0; i < Keys.Length; i++)
        {
            if (Input.GetKeyDown(Keys[i]) && i < forms.Length)
                player.SwitchToDino(forms[i]);
        }
    }
}
