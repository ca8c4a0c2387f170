/*
 * Checks that, with shadow drawing on, one frame gives the player and the three computer racers a
 * visible shadow near ground height and at the racer's own X.
 */
using Morphosaur.Engine;

namespace Morphosaur.Game.Tests.Race;

public sealed class ShadowTests
{
    [Fact]
    public void Every_racer_on_the_start_line_casts_a_shadow_on_the_ground_under_it()
    {
        using var race = new RaceFixture();
        race.Game.Runtime.Visuals.ShadowsDrawn = true;
        race.Step();

        // Keeps racers' shadows only, since other objects can cast them too.
        List<GroundShadow> shadows = race.Game.Runtime.Visuals.Shadows.Where(s => s.GetComponent<MainController>() is not null).ToList();

        Assert.Equal(4, shadows.Count);
        Assert.All(shadows, s =>
        {
            Assert.True(s.IsVisible, s.Name);
            Assert.InRange(s.Point.Y, -0.5f, 0.5f);
            Assert.Equal(s.Transform.Position.X, s.Point.X, 2);
        });
    }
}
