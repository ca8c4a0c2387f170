using Morphosaur.Sdk.Simulation;
using VantrelMonetization.EventsTracking;

namespace Morphosaur.Game.Tests.Monetization.Ads;

/// <summary>
/// Callbacks in any order, twice or never: whatever the networks and the player do, every accepted
/// rewarded request is completed exactly once, a dropped one never, and a reward is paid only once.
/// </summary>
public sealed class RewardedSequenceTests
{
    private const int Sequences = 1000;

    [Fact]
    public void A_thousand_random_callback_sequences_complete_every_accepted_request_exactly_once()
    {
        using var world = new AdsWorld(services: AdsWorld.Services(rewardAfter: 8, length: 12));
        world.StartNetworks();
        var random = new SimulationRandom(20261223, "rewarded-sequences");
        int rewardedTotal = 0;

        for (int sequence = 0; sequence < Sequences; sequence++)
        {
            // Each request records how often its completion ran and with what.
            var calls = new List<(int Request, bool Rewarded)>();
            int requests = 0;
            var accepted = new List<int>();

            void Request()
            {
                int id = requests++;
                bool busy = world.Manager.RewardCompleted != null;
                world.Manager.PlayRewardedAd(AdCallLocation.Revive, r => calls.Add((id, r)));
                if (!busy)
                    accepted.Add(id);
            }

            Request();
            int steps = 1 + random.Index(8);
            for (int i = 0; i < steps; i++)
            {
                switch (random.Index(6))
                {
                    case 0:
                        world.Wait((float)random.Range(0.1, 9));
                        break;
                    case 1:
                        world.Manager.OnRewardedAdDismissed(true); // a reward report out of turn or twice
                        break;
                    case 2:
                        world.Manager.OnRewardedAdDismissed(false); // a close out of turn or twice
                        break;
                    case 3:
                        world.Display.FullScreen?.Close();
                        world.Step(2);
                        break;
                    case 4:
                        Request();
                        break;
                    default:
                        world.Display.FullScreen?.TapCreative();
                        world.Step();
                        break;
                }
            }

            // The player closes whatever is still up; the networks' last reports arrive.
            Assert.True(world.StepUntil(() => world.Display.FullScreen is null || world.Display.FullScreen.CanClose, 15f));
            world.Display.FullScreen?.Close();
            world.Wait(0.5f);
            if (world.Manager.RewardCompleted != null)
                world.Manager.OnRewardedAdDismissed(false); // a network that never reports: the game's own close
            world.Wait(0.5f);

            foreach (int id in accepted)
                Assert.Single(calls, c => c.Request == id);
            Assert.All(calls, c => Assert.Contains(c.Request, accepted));
            rewardedTotal += calls.Count(c => c.Rewarded);
            Assert.Null(world.Manager.RewardCompleted);
        }

        // The sequences reach both outcomes, or they test nothing.
        Assert.InRange(rewardedTotal, 1, Sequences - 1);
    }
}
