using System.Text.Json;

namespace Morphosaur.Engine.Content;

/// <summary>
/// Reads one authored JSON file into a <see cref="ContentNode"/> for its reader. Every failure, from a
/// missing file to bad JSON, becomes a <see cref="ContentException"/> that names the file.
/// </summary>
public static class ContentFile
{
    private static readonly JsonDocumentOptions Options = new()
    {
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    /// <summary>
    /// Reads <paramref name="file"/> (named as in messages, for example "content/ads.json") from
    /// <paramref name="folder"/> and hands its top-level object to <paramref name="read"/>.
    /// </summary>
    public static T Read<T>(string folder, string file, Func<ContentNode, T> read)
    {
        string path = System.IO.Path.Combine(folder, System.IO.Path.GetFileName(file));
        string text;
        try
        {
            text = System.IO.File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new ContentException($"{file}: cannot be read ({e.Message})", e);
        }

        return Parse(file, text, read);
    }

    /// <summary>Parses <paramref name="text"/> as the content of <paramref name="file"/> and hands its top-level object to <paramref name="read"/>.</summary>
    public static T Parse<T>(string file, string text, Func<ContentNode, T> read)
    {
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(text, Options);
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
