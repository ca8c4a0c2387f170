/*
 * Plays the whole scene through GameLoop with a random player and checks the saved books after
 * every turn. A turn lets Act choose a move, steps a frame, then compares gold, form levels, the
 * selected button and the time scale with what is allowed. Gold and levels are judged against the
 * values kept from the turn before, so both must be replaced together at the turn's end.
 */
using Morphosaur.Engine;
using Morphosaur.Game.Scene.Screens;

namespace Morphosaur.Game.Tests.Loop;

/// <summary>Random taps and keys for thousands of frames across scene reloads, with the game's books checked every frame.</summary>
public sealed class FuzzTests
{
    private static readonly Key[] Keys = [Key.Alpha1, Key.Alpha2, Key.Alpha3, Key.Alpha4, Key.Alpha5, Key.Alpha6, Key.Alpha7, Key.Space, Key.Escape];
    private static readonly DinoType[] Forms = Enum.GetValues<DinoType>();

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Random_taps_and_keys_never_pay_twice_spend_unpaid_gold_lose_the_selected_form_or_leave_the_game_paused(int seed)
    {
        using var game = new GameLoop(seed: seed, beforeFirstLoad: () => AB_TestValues.ShowNoInternetPanel = true);
        var random = new RandomSource(seed);
        int gold = Prefs.UserGoldBars;
        int[] levels = Forms.Select(Prefs.GetDinoLevel).ToArray();
        // No scene has this load count, so the first payout passes the check against an earlier
        // one.
        int paidScene = -1;
        int races = 0;
        int lastLoad = game.SceneLoads;

        for (int frame = 0; frame < 7000; frame++)
        {
            Act(game, random);
            game.Step();
            if (game.SceneLoads != lastLoad)
            {
                lastLoad = game.SceneLoads;
                races++;
            }

            // Gold moves only by a win's one payout or by the price of the upgrade just bought.
            int now = Prefs.UserGoldBars;
            Assert.True(now >= 0);
            int[] nowLevels = Forms.Select(Prefs.GetDinoLevel).ToArray();
            if (now > gold)
            {
                // A second rise in gold before the next reload finds its own load count here and
                // fails.
                Assert.NotEqual(game.SceneLoads, paidScene);
                Assert.Equal(LevelSate.Won, game.Level.currentLevelState);
                paidScene = game.SceneLoads;
            }
            else if (now < gold)
            {
                // Single throws unless exactly one form rose by one level, so gold lost without an
                // upgrade fails here too.
                int upgraded = Enumerable.Range(0, Forms.Length).Single(i => nowLevels[i] == levels[i] + 1);
                // The price is looked up by the level reached: a form going from 2 to 3 must have
                // cost the price for 3.
                Assert.Equal(DataManager.instance!.GetDinoUpgradePrice(Forms[upgraded], nowLevels[upgraded]), gold - now);
            }
            gold = now;
            levels = nowLevels;

            if (game.Ui.GameplayPanel is GameplayPanelHandler hud && hud.GameObject.ActiveInHierarchy && hud.Buttons.Count > 0)
                Assert.Equal(1, game.SelectedButtons());
            bool panelOpen = EngineObject.FindObjectsOfType<PanelManager>().Any(p => p.isActive);
            if (!panelOpen && game.Display.FullScreen is null)
                Assert.Equal(1f, Time.TimeScale);
        }

        Assert.True(races >= 1, "the random player should get through at least one reload");
    }

    private static void Act(GameLoop game, RandomSource random)
    {
        if (game.Display.FullScreen is { } ad)
        {
            if (ad.CanClose && random.Value < 0.05f)
                ad.Close();
            return;
        }
        if (game.Display.ConsentForm is { } form)
        {
            form.Agree();
            return;
        }
        // One roll picks the move: 0.2% flip the network, 5.8% tap a button, 1.5% press a key, and
        // the rest do nothing.
        float roll = random.Value;
        if (roll < 0.002f)
        {
            game.Platform.Online = !game.Platform.Online;
        }
        else if (roll < 0.06f)
        {
            List<Button> buttons = EngineObject.FindObjectsOfType<Button>().Where(ButtonPress.CanTap).ToList();
            if (buttons.Count > 0)
                buttons[random.Range(0, buttons.Count)].OnClick.Invoke();
        }
        else if (roll < 0.075f)
        {
            Key key = Keys[random.Range(0, Keys.Length)];
            game.Game.Runtime.Input.PressKey(key);
            // The key is held through a frame of its own, so this turn runs two frames before the
            // books are checked.
            game.Step();
            game.Game.Runtime.Input.ReleaseKey(key);
        }
        // Without internet for long the game only waits; bring it back so the run goes on.
        if (!game.Platform.Online && random.Value < 0.01f)
            game.Platform.Online = true;
    }
}
