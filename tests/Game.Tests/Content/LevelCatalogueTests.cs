/*
 * Reads the shipped levels in order as one progression and checks that segment kinds are used,
 * forms are unlocked before they are offered, new forms arrive singly, and length and choice grow.
 * The tests share the catalogue loaded by ShippedContent and only read it.
 */
namespace Morphosaur.Game.Tests.Content;

public sealed class LevelCatalogueTests
{
    private static LevelDataSO[] Levels => ShippedContent.Value.Levels.Levels;

    [Fact]
    public void Every_segment_kind_is_raced_somewhere()
    {
        var used = Levels.SelectMany(l => l.platformTypes).ToHashSet();

        // Walks the enum by number, so a kind declared outside this range is not checked here.
        for (var kind = PlatformType.ShortRoad; kind <= PlatformType.UpwardSlop; kind++)
            Assert.Contains(kind, used);
    }

    [Fact]
    public void Forms_are_offered_only_once_the_levels_before_have_unlocked_them()
    {
        // Dimorphodon is granted by the game at every start; the first level's forms come free.
        var unlocked = new HashSet<DinoType>(Levels[0].dinoTypes) { DinoType.Dimorphodon };
        var progress = new Dictionary<DinoType, float>();

        foreach (var level in Levels)
        {
            // Checked before this level's own progress is counted, so a form completed in one
            // level can be offered from the next level on.
            Assert.All(level.dinoTypes, d => Assert.Contains(d, unlocked));
            if (unlocked.Contains(level.progressingDino))
                continue;

            // A form's progress must continue where its previous level stopped, or at 0 the first
            // time: 0 to 50 must be followed by a range starting at 50, and reaching 100 unlocks
            // the form.
            Assert.Equal(progress.GetValueOrDefault(level.progressingDino), level.progressionPercentage.X);
            progress[level.progressingDino] = level.progressionPercentage.Y;
            if (level.progressionPercentage.Y >= 100f)
                unlocked.Add(level.progressingDino);
        }

        Assert.Equal(Enum.GetValues<DinoType>().Length, unlocked.Count);
    }

    [Fact]
    public void Each_new_form_is_brought_in_on_its_own()
    {
        var seen = new HashSet<DinoType>(Levels[0].dinoTypes);
        foreach (var level in Levels.Skip(1))
        {
            // HashSet.Add returns true only for a form not seen before, so the count both finds
            // the new forms and records them.
            int fresh = level.dinoTypes.Count(d => seen.Add(d));
            Assert.InRange(fresh, 0, 1);
        }
    }

    [Fact]
    public void Levels_grow_longer_and_harder()
    {
        var templates = ShippedContent.Value.PlatformData;
        float Length(LevelDataSO level) => level.platformTypes.Sum(t => templates.GetPlatform(t)!.endPoint.Z);

        // Each level is compared with the one three places earlier, so a level may be shorter than
        // its direct predecessor.
        for (int i = 3; i < Levels.Length; i++)
        {
            Assert.True(Length(Levels[i]) >= Length(Levels[i - 3]), $"{Levels[i].name} is shorter than {Levels[i - 3].name}");
            Assert.True(Levels[i].dinoTypes.Length >= Levels[i - 3].dinoTypes.Length, $"{Levels[i].name} offers fewer forms than {Levels[i - 3].name}");
        }
    }
}
