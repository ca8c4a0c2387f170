/*
 * Checks that settings, gold and texts agree between the save, the UI manager and what the screen
 * shows. Saved values are written in beforeFirstLoad where the scene has to pick them up at start,
 * or changed through the UI and then read back from Prefs. In toggleButtons, index 0 is sound and
 * index 2 is haptics.
 */
using Morphosaur.Engine;
using Morphosaur.Game.Scene.Screens;

namespace Morphosaur.Game.Tests.Loop;

public sealed class SettingsFlowTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void At_start_up_the_switches_the_services_and_the_save_all_show_the_saved_sound_setting(bool soundOn)
    {
        using var game = new GameLoop(FlowLevels.Of(FlowLevels.Road()), beforeFirstLoad: () => Prefs.SoundsToggle = soundOn);
        Image sound = game.Ui.toggleButtons[0].GetComponent<Image>()!;

        Assert.Equal(soundOn, Prefs.SoundsToggle);
        Assert.Equal(soundOn, game.Ui.soundAllowed);
        Assert.Same(soundOn ? UITheme.ToggleOn : UITheme.ToggleOff, sound.Sprite);
        // Only sound was set beforehand, so music and haptics must still be on.
        Assert.True(Prefs.MusicToggle);
        Assert.True(Prefs.HapticsToggle);
    }

    [Fact]
    public void A_tapped_switch_flips_its_picture_the_save_and_the_service_and_survives_the_reload()
    {
        using var game = new GameLoop(FlowLevels.Of(FlowLevels.Road()));
        game.PressKey(Key.Escape);
        // The settings panel must be fully open before the tap, or Tap would not reach the switch.
        game.StepSeconds(2f);
        Button haptics = game.Ui.toggleButtons[2];

        Assert.True(game.Tap(haptics));
        Assert.False(Prefs.HapticsToggle);
        Assert.False(game.Ui.hapticsAllowed);
        Assert.Same(UITheme.ToggleOff, haptics.GetComponent<Image>()!.Sprite);

        int loads = game.SceneLoads;
        game.Ui.Restart();
        Assert.True(game.StepUntil(() => game.SceneLoads > loads && game.MenuShown, 10f));
        Assert.False(Prefs.HapticsToggle);
        Assert.False(game.Ui.hapticsAllowed);
        // The switch is fetched again because the reload built new buttons; the one tapped belongs
        // to the old scene.
        Assert.Same(UITheme.ToggleOff, game.Ui.toggleButtons[2].GetComponent<Image>()!.Sprite);
    }

    [Fact]
    public void Feedback_opens_a_mail_to_the_support_address_with_an_empty_subject_and_body()
    {
        using var game = new GameLoop(FlowLevels.Of(FlowLevels.Road()));

        game.Ui.Feedback();
        // An address carrying a query part is refused with an error line, so only the first call
        // adds to OpenedUrls.
        game.Ui.supportEmail = "someone@x.com?cc=evil@y.com";
        game.Ui.Feedback();

        Assert.Equal(["mailto:" + GameScreens.SupportEmail + "?subject=&body="], game.Platform.OpenedUrls);
        Assert.Contains(game.Game.Errors, e => e.Contains("not a mail address", StringComparison.Ordinal));
    }

    /// <summary>
    /// Results are held between 0 and 1,000,000,000: 30 - 100 gives -70 and shows 0, while
    /// 999,999,990 + 50 would pass the top by 40.
    /// </summary>
    [Theory]
    [InlineData(0, 0, "0")]
    [InlineData(1200, 50, "1,250")]
    [InlineData(30, -100, "0")]
    [InlineData(999_999_990, 50, "1,000,000,000")]
    public void Gold_added_or_spent_is_shown_and_stored_never_below_zero_nor_past_the_largest(int saved, int change, string shown)
    {
        using var game = new GameLoop(FlowLevels.Of(FlowLevels.Road()), beforeFirstLoad: () => Prefs.UserGoldBars = saved);
        System.Globalization.CultureInfo culture = System.Globalization.CultureInfo.CurrentCulture;
        // The thousands separator follows the current culture, so it is fixed to give commas on
        // any machine and put back in the finally block.
        System.Globalization.CultureInfo.CurrentCulture = System.Globalization.CultureInfo.InvariantCulture;
        try
        {
            game.Ui.AddUpdate_GoldCount(change);
            Assert.Equal(shown, game.Ui.cashCountTexts[0].Content);
        }
        finally
        {
            System.Globalization.CultureInfo.CurrentCulture = culture;
        }

        // The shown text is read back as a number, so "1,250" must be stored as 1250.
        Assert.Equal(int.Parse(shown, System.Globalization.NumberStyles.AllowThousands, System.Globalization.CultureInfo.InvariantCulture), Prefs.UserGoldBars);
    }

    [Fact]
    public void The_version_and_the_level_show_in_their_texts()
    {
        using var game = new GameLoop(FlowLevels.Of(FlowLevels.Road()), beforeFirstLoad: () => Prefs.UserLevel = 7);

        Assert.Equal("Version: 1.0.0", game.Ui.versionText!.Content);
        Assert.All(game.Ui.levelCountTexts, t => Assert.Equal("关卡 7", t.Content));
    }
}
