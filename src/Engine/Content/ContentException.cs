namespace Morphosaur.Engine.Content;

/// <summary>A content file is malformed or inconsistent; the message names the file, the entry and the field.</summary>
public sealed class ContentException : Exception
{
    /// <summary>A problem described by <paramref name="message"/>.</summary>
    public ContentException(string message)
        : base(message)
    {
    }

    /// <summary>A problem described by <paramref name="message"/>, caused by <paramref name="inner"/>.</summary>
    public ContentException(string message, Exception inner)
        : base(message, inner)
    {
    }
}
