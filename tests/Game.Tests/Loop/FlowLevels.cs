using Morphosaur.Game.Content;

namespace Morphosaur.Game.Tests.Loop;

/// <summary>Short levels for the flow's tests: one with a landslide that kills the runner, one a plain road.</summary>
internal static class FlowLevels
{
    public static LevelDataSO Slide(params DinoType[] forms) =>
        RaceScene.Level("Slide", forms.Length > 0 ? forms : [DinoType.Struthiomimus, DinoType.Ankylosaurus, DinoType.Elasmosaurus], PlatformType.LandSliding2);

    public static LevelDataSO Road(params DinoType[] forms) =>
        RaceScene.Level("Road", forms.Length > 0 ? forms : [DinoType.Struthiomimus, DinoType.Elasmosaurus], PlatformType.LongRoad);

    /// <summary>A catalogue of these levels, played in order.</summary>
    public static LevelCatalogue Of(params LevelDataSO[] levels) => RaceScene.Levels(LevelManager.LevelShuffleType.Sequenced, levels);
}
