using Morphosaur.Engine;
using VantrelMonetization.AdsManagement;
using VantrelMonetization.EventsTracking;

public partial class UIManager
{
    private Action<bool>? _onReviveVideo;

    /// <summary>The player's racer has died: the race is lost and the failure panel offers revive or restart.</summary>
    internal void LevelFailed()
    {
        TrackLevelProgression(LevelProgStatusType.Failed);
        if (LevelManager.Instance is LevelManager level)
            level.currentLevelState = LevelSate.Failed;
        levelFailedPanel?.OpenPanel();
    }

    /// <summary>The failure panel's revive: at once, or after a rewarded video that the player watched to the end.</summary>
    public void ReviveRequest(bool watchAd)
    {
        if (!watchAd)
        {
            Revive();
            return;
        }
        if (AdsManager.Instance is not AdsManager ads)
            return;
        ads.PlayRewardedAd(AdCallLocation.Revive, _onReviveVideo ??= OnReviveVideo);
    }

    // A video that failed or was closed early leaves the failure panel open for another try or a restart.
    private void OnReviveVideo(bool rewarded)
    {
        if (rewarded)
            Revive();
    }

    /// <summary>The racer comes back as the Ankylosaurus, the form that walks through what killed it.</summary>
    private void Revive()
    {
        MainController? player = MainController.playerInstance;
        LevelManager? level = LevelManager.Instance;
        // Only a lost race can be revived: a second tap on a closing panel, or a video ending late, must not revive twice.
        if (player is null || level is null || level.currentLevelState != LevelSate.Failed)
            return;
        player.died = false;
        if (Array.IndexOf(level.CurrentLoadedLevelData.dinoTypes, DinoType.Ankylosaurus) < 0)
            Debugger.LogError("Level Data doesn't contain Ankylosaurus to revive");
        level.currentLevelState = LevelSate.InPlay;
        levelFailedPanel?.ClosePanel();
        DinoSwitchingButton? button = _gameplayPanelHandler?.ButtonFor(DinoType.Ankylosaurus);
        if (button is not null)
            button.OnClick();
        else
            player.SwitchToDino(DinoType.Ankylosaurus);
    }
}
