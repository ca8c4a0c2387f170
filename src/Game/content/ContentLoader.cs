using Morphosaur.Engine.Content;
using Morphosaur.Sdk.Ads.Simulation;
using Morphosaur.Sdk.Analytics;
using VantrelMonetization.AdsManagement;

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
    public const string ServicesFile = "content/services.json";

    /// <summary>The content folder shipped beside the game's binaries.</summary>
    public static string DefaultFolder => Path.Combine(AppContext.BaseDirectory, "content");

    public static GameContent Load(string folder)
    {
        var dinos = ContentFile.Read(folder, DinosFile, DinoCatalogueReader.Read);
        var platforms = ContentFile.Read(folder, PlatformsFile, PlatformCatalogueReader.Read);
        var levels = ContentFile.Read(folder, LevelsFile, LevelCatalogueReader.Read);
        ContentConsistency.Check(dinos, platforms, levels);
        var adServices = ContentFile.Read(folder, ServicesFile, AdServiceSettingsReader.Read);
        var ads = ContentFile.Read(folder, AdsSettingReader.File, root => AdsSettingReader.Read(root, adServices.MaxSdkKey));
        var analytics = ContentFile.Read(folder, ServicesFile, AnalyticsSettingsReader.Read);
        return new GameContent { Dinos = dinos, PlatformData = platforms, Levels = levels, Ads = ads, AdServices = adServices, Analytics = analytics };
    }
}
