/*
 * Checks the coin flight of the win panel's CurrencyCollector: pool size, arrival events, scatter
 * points and the empty pool. Collect starts a flight and resizes the pool to the requested count;
 * stepping the game then moves the coins until Moving turns false. Calls go through game.In, which
 * makes this game's runtime current first.
 */
using Morphosaur.Engine;

namespace Morphosaur.Game.Tests.Economy;

public sealed class CoinFlightTests
{
    [Fact]
    public void A_plain_reward_shrinks_the_pool_to_ten_and_a_multiplied_one_grows_it_to_twenty()
    {
        using var game = new EconomyGame();
        CurrencyCollector coins = game.Coins;
        Assert.Equal(20, coins.poolContainer!.ChildCount);

        game.In(() => coins.Collect(10));
        Assert.Equal(10, coins.poolContainer.ChildCount);
        Assert.Equal(10, coins.Units.Count);
        Assert.Contains("Deleting 10 extra pre spawned prefabs", game.Lines);
        // The flight has to end before the next Collect, because a request made during a flight is
        // ignored.
        game.StepSeconds(3f);
        Assert.False(coins.Moving);

        game.In(() => coins.Collect(20));
        game.Step();
        Assert.Equal(20, coins.poolContainer.ChildCount);
        // After growing from 10 to 20 the indices still run from 0 to 19 in order, with no gap or
        // repeat.
        Assert.Equal(Enumerable.Range(0, 20), coins.Units.Select(u => u.index));
        Assert.All(coins.Units, u => Assert.True(u.rt.GameObject.ActiveSelf));
    }

    [Fact]
    public void Each_arrival_reports_the_coins_before_it_and_the_last_ends_the_flight()
    {
        using var game = new EconomyGame();
        CurrencyCollector coins = game.Coins;
        var arrivals = new List<int>();
        int completions = 0;
        game.In(() =>
        {
            // Listeners are attached before Collect so that no arrival can be missed.
            coins.onOneCurrencyMoved.AddListener(arrivals.Add);
            coins.onMovementComplete.AddListener(() => completions++);
            coins.Collect(12);
        });
        // A second flight asked for while the first runs is ignored.
        game.In(() => coins.Collect());
        game.In(() => coins.Collect(5));
        Assert.Equal(12, coins.spawnCount);

        Assert.True(game.StepUntil(() => !coins.Moving, 5f));
        // Each event carries the number of coins already landed, so twelve coins report 0 to 11,
        // not 1 to 12.
        Assert.Equal(Enumerable.Range(0, 12), arrivals);
        Assert.Equal(1, completions);
        Assert.All(coins.Units, u => Assert.False(u.rt.GameObject.ActiveSelf));
        // The coins landed on the gold counter.
        Vector3 counter = coins.endingPoint!.Position;
        Assert.All(coins.Units, u => Assert.True(Vector3.Distance(u.rt.Position, counter) < 0.01f));
    }

    [Fact]
    public void Coins_scatter_inside_the_area_and_keep_their_points_between_flights()
    {
        using var game = new EconomyGame();
        CurrencyCollector coins = game.Coins;
        Assert.All(coins.Units, u =>
        {
            Assert.InRange(u.point1.X, -530f, 530f);
            Assert.InRange(u.point1.Y, -280f, 450f);
        });
        // ToArray takes a snapshot. A lazy query would be read again after the flight and compare
        // the points with themselves.
        Vector2[] points = coins.Units.Select(u => u.point1).ToArray();
        game.In(() => coins.Collect());
        game.StepSeconds(3f);
        Assert.Equal(points, coins.Units.Select(u => u.point1));
    }

    [Fact]
    public void An_empty_pool_says_so_and_flies_nothing_while_the_gold_and_the_level_end_still_come()
    {
        using var game = new EconomyGame();
        int gold = game.In(() => Prefs.UserGoldBars);
        int loads = game.SceneLoads;
        game.OpenWinPanel(reward: 70);
        game.In(() =>
        {
            CurrencyCollector coins = game.Coins;
            // Without a prefab the pool cannot be filled again, so the request ends in the logged
            // error and no flight.
            coins.currencyPfb = null;
            coins.Collect(0);
        });
        Assert.Contains("Pool Container doesn't have any prefabs to get!", game.Errors);
        Assert.False(game.Coins.Moving);

        game.In(() => game.Coins.spawnCount = 0);
        game.Tap(game.Button(game.Win, "ClaimNormalButton"));
        Assert.Equal(gold + 70, game.In(() => Prefs.UserGoldBars));
        game.StepSeconds(3f);
        // The level end must not wait for a coin to arrive: one scene load follows although none
        // flew.
        Assert.Equal(loads + 1, game.SceneLoads);
    }
}
