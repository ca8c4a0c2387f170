using System.Text.Json;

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
        var dinos = Read(folder, DinosFile, DinoCatalogueReader.Read);
        var platforms = Read(folder, PlatformsFile, PlatformCatalogueReader.Read);
        var levels = Read(folder, LevelsFile, LevelCatalogueReader.Read);
        ContentConsistency.Check(dinos, platforms, levels);
        return new GameContent { Dinos = dinos, PlatformData = platforms, Levels = levels };
    }

    private static T Read<T>(string folder, string file, Func<ContentNode, T> read)
    {
        string path = Path.Combine(folder, Path.GetFileName(file));
        string text;
        try
        {
            text = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new ContentException($"{file}: cannot be read ({e.Message})", e);
        }

        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(text, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        }
        catch (JsonException e)
        {
            throw new ContentException($"{file}: not valid JSON at line {e.LineNumber + 1}, position {e.BytePositionInLine + 1}", e);
        }

        using (document)
        {
            if (document.RootElement.ValueKind != JsonValueKind.Object)
                throw new ContentException($"{file}: the file must hold one object");
            return read(new ContentNode(file, "top level", "", document.RootElement));
        }
    }
}
