/*
 * Covers the upgrade cards: which forms they offer, how gold or a video pays for an upgrade, and
 * what happens when payment fails. Each test seeds user level, gold and form levels through Game,
 * which hands them to an EconomyGame, and then reads the cards at once. Shown turns the cards into
 * a list of forms by position, so a test can tell a form that stayed on its card from one that
 * moved. Upgrades go through the card's buttons or UpgradeDino, and the saved level and gold are
 * compared afterwards.
 */
using Morphosaur.Engine;
using Morphosaur.Game.Content;
using Morphosaur.Game.Scene.Screens;
using Morphosaur.Sdk.Ads.Simulation;

namespace Morphosaur.Game.Tests.Economy;

public sealed class UpgradeCardTests
{
    /// <summary>
    /// The highest level. A form that reaches it is no longer offered on a card.
    /// </summary>
    private const int Top = 10;

    /// <summary>A game at user level 3 whose forms stand at the given levels (the rest locked), with the gold given.</summary>
    private static EconomyGame Game(int gold, (DinoType Form, int Level)[] levels, AdServiceSettings? ads = null, int userLevel = 3) =>
        new(ads, Levels(), () =>
        {
            // Set in the callback given to the EconomyGame constructor, because the tests read the
            // cards right after construction and the values must be in place by then.
            Prefs.UserLevel = userLevel;
            Prefs.UserGoldBars = gold;
            foreach ((DinoType form, int level) in levels)
                Prefs.SetDinoLevel(form, level);
        });

    // The race offers only forms the cases unlock themselves, so loading it unlocks nothing more.
    private static LevelCatalogue Levels() =>
        RaceScene.Levels(LevelManager.LevelShuffleType.Sequenced, RaceScene.Level("Road", [DinoType.Elasmosaurus, DinoType.Tupuxuara], PlatformType.LongRoad));

    /// <summary>
    /// Ordered by level this gives Elasmosaurus 2, Tupuxuara 2, Ankylosaurus 3 and Struthiomimus 4.
    /// With three cards, Struthiomimus is the one left out.
    /// </summary>
    private static readonly (DinoType, int)[] Example =
        [(DinoType.Struthiomimus, 4), (DinoType.Elasmosaurus, 2), (DinoType.Tupuxuara, 2), (DinoType.Ankylosaurus, 3)];

    /// <summary>
    /// One entry per card in card order, with null for a hidden card, so position counts in every
    /// comparison.
    /// </summary>
    private static DinoType?[] Shown(EconomyGame game) => game.In(() =>
        game.Ui.UpgradeCards.Select(c => c.GameObject.ActiveSelf ? c.currentDinoUpgradeData.dinoType : (DinoType?)null).ToArray());

    [Fact]
    public void The_cards_offer_the_lowest_levels_with_equal_levels_in_form_order()
    {
        using EconomyGame game = Game(100, Example);

        Assert.Equal([DinoType.Elasmosaurus, DinoType.Tupuxuara, DinoType.Ankylosaurus], Shown(game));
        // The label names the level the upgrade leads to, one above the present one: 2 gives 3,
        // and 3 gives 4.
        Assert.Equal(["到等级 3", "到等级 3", "到等级 4"], game.Ui.UpgradeCards.Select(c => c.levelText!.Content));
        Assert.Equal("elasmosaurus_upgrade_card", game.Ui.UpgradeCards[0].dinoImage!.Sprite!.Name);
    }

    [Fact]
    public void An_upgrade_keeps_a_form_that_is_still_offered_on_its_card_without_animating_the_cards()
    {
        using EconomyGame game = Game(1000, Example);
        DinoUpgradeCardHandler first = game.Ui.UpgradeCards[0];
        // Read before the tap, since the upgrade replaces it with the price of the following
        // level.
        int price = first.currentDinoUpgradeData.priceForNextUpgrade;

        Assert.True(game.Tap(first.priceUpgrButton));
        bool cardShrank = false;
        // Looks at every frame, because a card that shrank and grew back would look untouched at
        // the end.
        for (int i = 0; i < 60; i++)
        {
            game.Step();
            cardShrank |= game.Ui.UpgradeCards.Any(c => c.Transform.LocalScale.X < 0.99f);
        }

        Assert.False(cardShrank);
        Assert.Equal(3, game.In(() => Prefs.GetDinoLevel(DinoType.Elasmosaurus)));
        Assert.Equal(1000 - price, game.In(() => Prefs.UserGoldBars));
        // The levels are now 3, 2 and 3. Sorting afresh would put Tupuxuara first, but a form that
        // is still offered keeps its card.
        Assert.Equal([DinoType.Elasmosaurus, DinoType.Tupuxuara, DinoType.Ankylosaurus], Shown(game));
        Assert.Equal("到等级 4", first.levelText!.Content);
        // The form now stands at 3, so the price is the one for reaching level 4.
        Assert.Equal(game.In(() => DataManager.instance!.GetDinoUpgradePrice(DinoType.Elasmosaurus, 4)), first.currentDinoUpgradeData.priceForNextUpgrade);
        Assert.False(first.IsUpgrading);
    }

    [Fact]
    public void A_form_at_the_top_leaves_its_card_which_shrinks_and_pops_back_with_the_next_form()
    {
        (DinoType, int)[] levels = [(DinoType.Struthiomimus, 9), (DinoType.Elasmosaurus, 9), (DinoType.Tupuxuara, 9), (DinoType.Ankylosaurus, 9)];
        using EconomyGame game = Game(5000, levels);
        // All four stand at 9, so form order alone picks the first three and Ankylosaurus waits
        // for a free card.
        Assert.Equal([DinoType.Struthiomimus, DinoType.Elasmosaurus, DinoType.Tupuxuara], Shown(game));
        DinoUpgradeCardHandler first = game.Ui.UpgradeCards[0];

        game.Tap(first.priceUpgrButton);
        bool shrank = false;
        for (int i = 0; i < 120; i++)
        {
            game.Step();
            shrank |= first.Transform.LocalScale.X < 0.2f;
        }

        Assert.True(shrank);
        Assert.Equal(Top, game.In(() => Prefs.GetDinoLevel(DinoType.Struthiomimus)));
        // Struthiomimus reached 10 and left. The other two keep their places, so the waiting
        // Ankylosaurus takes the first card and not the last.
        Assert.Equal([DinoType.Ankylosaurus, DinoType.Elasmosaurus, DinoType.Tupuxuara], Shown(game));
        Assert.Equal(1f, first.Transform.LocalScale.X, 3);
    }

    [Fact]
    public void With_the_last_forms_at_the_top_their_cards_and_then_the_card_area_hide()
    {
        using EconomyGame game = Game(10_000, [(DinoType.Elasmosaurus, 9), (DinoType.Tupuxuara, 9)]);
        // Only two forms are unlocked, so the third card has nothing to offer and starts hidden.
        Assert.Equal([DinoType.Elasmosaurus, DinoType.Tupuxuara, null], Shown(game));

        game.Tap(game.Ui.UpgradeCards[0].priceUpgrButton);
        game.StepSeconds(1.5f);
        // With no form waiting, the freed card hides and Tupuxuara stays on the second one. The
        // area remains while any card still has a form.
        Assert.Equal([null, DinoType.Tupuxuara, null], Shown(game));
        Assert.True(game.Ui.dinoUpgraders!.ActiveSelf);

        game.Tap(game.Ui.UpgradeCards[1].priceUpgrButton);
        game.StepSeconds(1.5f);
        Assert.False(game.Ui.dinoUpgraders.ActiveSelf);
    }

    [Theory]
    [InlineData(180, true)]
    [InlineData(179, false)]
    public void The_price_button_shows_exactly_when_the_gold_suffices(int gold, bool priceShown)
    {
        using EconomyGame game = Game(gold, [(DinoType.Elasmosaurus, 2), (DinoType.Tupuxuara, 5)]);
        // Elasmosaurus at 2 comes before Tupuxuara at 5, so the first card carries the price of
        // reaching level 3, which is 180. Exactly 180 gold is enough and 179 is not.
        DinoUpgradeCardHandler card = game.Ui.UpgradeCards[0];
        Assert.Equal(180, card.currentDinoUpgradeData.priceForNextUpgrade);

        Assert.Equal(priceShown, card.priceUpgrButton!.ActiveSelf);
        Assert.Equal(!priceShown, card.adButton!.ActiveSelf);
        if (priceShown)
            Assert.Equal("180", card.priceText!.Content);
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(3, false)]
    public void No_card_shows_below_the_first_level_with_cards_or_with_no_form_to_upgrade(int userLevel, bool anyToUpgrade)
    {
        // The first row has forms that could be upgraded at 4, but a user level that is too low.
        // The second has a sufficient user level, but every unlocked form is at the top.
        int level = anyToUpgrade ? 4 : Top;
        using EconomyGame game = Game(100, [(DinoType.Elasmosaurus, level), (DinoType.Tupuxuara, level)], userLevel: userLevel);

        Assert.False(game.Ui.dinoUpgraders!.ActiveSelf);
        Assert.All(game.Ui.UpgradeCards, c => Assert.False(c.GameObject.ActiveSelf));
    }

    [Fact]
    public void A_second_press_while_the_upgrade_pops_does_nothing()
    {
        using EconomyGame game = Game(1000, Example);
        DinoUpgradeCardHandler card = game.Ui.UpgradeCards[0];
        int price = card.currentDinoUpgradeData.priceForNextUpgrade;
        // Three calls with no step between them: only the first may count. The second must not
        // charge again and the third, asking for a video, must not open one.
        game.In(() => card.UpgradeDino(false));
        game.In(() => card.UpgradeDino(false));
        game.In(() => card.UpgradeDino(true));
        game.StepSeconds(1f);

        Assert.Null(game.Display.FullScreen);
        Assert.Equal(3, game.In(() => Prefs.GetDinoLevel(DinoType.Elasmosaurus)));
        Assert.Equal(1000 - price, game.In(() => Prefs.UserGoldBars));
    }

    [Fact]
    public void Gold_spent_elsewhere_since_the_card_showed_refuses_the_upgrade_and_never_goes_negative()
    {
        using EconomyGame game = Game(1000, Example);
        DinoUpgradeCardHandler card = game.Ui.UpgradeCards[0];
        // Changed behind the card's back, so its price button still shows. The press itself has to
        // compare the gold with the price again.
        game.In(() => Prefs.UserGoldBars = 10);
        game.Tap(card.priceUpgrButton);
        game.StepSeconds(1f);

        Assert.Equal(10, game.In(() => Prefs.UserGoldBars));
        Assert.Equal(2, game.In(() => Prefs.GetDinoLevel(DinoType.Elasmosaurus)));
        // The refusal also brings the card up to date: 10 gold no longer covers the price, so the
        // video button takes over.
        Assert.True(card.adButton!.ActiveSelf);
        Assert.False(card.IsUpgrading);
    }

    [Fact]
    public void A_watched_video_upgrades_for_free()
    {
        using EconomyGame game = Game(0, Example);
        DinoUpgradeCardHandler card = game.Ui.UpgradeCards[0];
        Assert.True(game.Tap(card.adButton));
        game.WatchVideo();
        game.StepSeconds(1f);

        Assert.Equal(3, game.In(() => Prefs.GetDinoLevel(DinoType.Elasmosaurus)));
        // The level rose with no gold at all, so the video route must skip the charge.
        Assert.Equal(0, game.In(() => Prefs.UserGoldBars));
        Assert.False(card.IsUpgrading);
    }

    [Theory]
    [InlineData("no fill")]
    [InlineData("closed early")]
    [InlineData("show fails")]
    public void A_video_that_does_not_pay_changes_nothing_and_frees_the_card(string failure)
    {
        // The last case, closed early, pays only after 40 s of a 60 s video, which leaves room to
        // close it before the reward.
        AdServiceSettings ads = failure switch
        {
            "no fill" => EconomyGame.Ads(fill: 0),
            "show fails" => EconomyGame.Ads(showFailure: 1),
            _ => EconomyGame.Ads(rewardAfter: 40, length: 60),
        };
        using EconomyGame game = Game(0, Example, ads);
        DinoUpgradeCardHandler card = game.Ui.UpgradeCards[0];
        game.Tap(card.adButton);
        if (failure == "closed early")
            game.CloseVideoEarly();
        else
            game.StepSeconds(1f);

        Assert.Equal(2, game.In(() => Prefs.GetDinoLevel(DinoType.Elasmosaurus)));
        Assert.Equal(0, game.In(() => Prefs.UserGoldBars));
        Assert.False(card.IsUpgrading);
        // Clearing IsUpgrading is not enough. The button must also accept another press, or the
        // player could not try again.
        Assert.True(game.In(() => ButtonPress.CanTap(card.adButton!.GetComponent<Button>())));
    }
}
