namespace Morphosaur.Game.Content;

/// <summary>A content file is malformed or inconsistent; the message names the file, the entry and the field.</summary>
public sealed class ContentException : Exception
{
    public ContentException(string message)
        : base(message)
    {
    }

    public ContentException(string message, Exception inner)
        : base(message, inner)
    {
    }
}
