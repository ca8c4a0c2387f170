using Morphosaur.Engine.Content;

namespace Morphosaur.Game.Content;

/// <summary>
/// Loads the authored catalogues from the content folder and checks them, alone and against each other.
/// Either everything loads or a <see cref="ContentException"/> names the first problem.
/// </summary>
public static class ContentLoader
{
    public const string DinosFile = "content/dinos.json";
    public const string PlatformsFile = "content/platforms.json";
    public const string LevelsFile = "content/levels.json";

    /// <summary>The content folder shipped beside the game's binaries.</summary>
    public static string DefaultFolder => Path.Combine(AppContext.BaseDirectory, "content");

    public static GameContent Load(string folder)
    {
        var dinos = ContentFile.Read(folder, DinosFile, DinoCatalogueReader.Read);
        var platforms = ContentFile.Read(folder, PlatformsFile, PlatformCatalogueReader.Read);
        var levels = ContentFile.Read(folder, LevelsFile, LevelCatalogueReader.Read);
        ContentConsistency.Check(dinos, platforms, levels);
        return new GameContent { Dinos = dinos, PlatformData = platforms, Levels = levels };
    }
}
