using System.Text.Json;
using Morphosaur.Desktop.Hosting;

namespace Morphosaur.Desktop.Tests.Hosting;

public sealed class AutoplayRunTests
{
    [Fact]
    public void Thirty_races_from_a_fresh_save_win_and_lose_buy_upgrades_unlock_forms_and_keep_the_books()
    {
        using var run = new CommandLineRun();
        string path = run.PathIn("races.json");

        // Seed 5: a run whose thirty races hold wins, a fall and a revive alike.
        run.Run("--headless", "--autoplay", "--races", "30", "--seed", "5", "--report", path);

        Assert.Equal(HostExit.Ok, run.Exit);
        using JsonDocument report = JsonDocument.Parse(File.ReadAllText(path));
        JsonElement[] races = report.RootElement.GetProperty("races").EnumerateArray().ToArray();
        Assert.True(races.Length >= 30, $"only {races.Length} races were played");
        string[] results = races.Take(30).Select(r => r.GetProperty("result").GetString()!).ToArray();
        Assert.Contains("Won", results);
        Assert.Contains("Failed", results);
        Assert.Contains(races, r => r.GetProperty("upgrades").GetArrayLength() > 0);
        Assert.Contains(races, r => r.GetProperty("unlocks").GetArrayLength() > 0);
        Assert.Contains(races, r => r.GetProperty("revived").GetBoolean());

        for (int i = 0; i < 30; i++)
        {
            JsonElement race = races[i];
            int before = race.GetProperty("goldBefore").GetInt32();
            int after = race.GetProperty("goldAfter").GetInt32();
            int reward = race.GetProperty("reward").GetInt32();
            bool won = race.GetProperty("result").GetString() == "Won";
            Assert.True(before >= 0 && after >= 0);
            Assert.Equal(won ? before + reward : before, after);
            if (won)
                Assert.True(race.GetProperty("place").GetInt32() >= 1 && reward > 0);
            if (i + 1 < races.Length)
            {
                JsonElement next = races[i + 1];
                Assert.Equal(race.GetProperty("userLevel").GetInt32() + (won ? 1 : 0), next.GetProperty("userLevel").GetInt32());
                // Between two races gold goes only to the upgrades bought in the menu.
                int nextBefore = next.GetProperty("goldBefore").GetInt32();
                if (race.GetProperty("upgrades").GetArrayLength() == 0)
                    Assert.Equal(after, nextBefore);
                else
                    Assert.True(nextBefore <= after);
            }
        }

        // The viewer takes the video claim about a third of the time, decided once per win panel, so the
        // interstitial's pacing gap is not restarted by a rewarded video after every race and some show.
        JsonElement[] wins = races.Take(30).Where(r => r.GetProperty("result").GetString() == "Won").ToArray();
        int multiplied = wins.Count(r => r.GetProperty("multiplier").GetInt32() > 1);
        Assert.InRange(multiplied, 1, wins.Length * 2 / 3);
        Assert.Contains(races.Take(30), r => r.GetProperty("adsShown").TryGetProperty("LevelEnd", out _));

        JsonElement prefs = report.RootElement.GetProperty("prefs");
        // The run stops as the thirtieth race's scene ends: the save holds what that race left.
        JsonElement last = races[29];
        Assert.Equal(last.GetProperty("goldAfter").GetInt32(), prefs.GetProperty("UserGoldBars").GetInt32());
        Assert.Equal(last.GetProperty("userLevel").GetInt32() + (last.GetProperty("result").GetString() == "Won" ? 1 : 0), prefs.GetProperty("UserLevel").GetInt32());
        Assert.Equal(7, prefs.GetProperty("dinoLevels").EnumerateObject().Count());
        Assert.True(prefs.GetProperty("unlocked").GetProperty("Dimorphodon").GetBoolean());
    }
}
