namespace Upstroke.Game;

/// Malformed game content; the message names the file, the entry and the field.
public sealed class ContentException : Exception
{
    public ContentException(string message) : base(message)
    {
    }

    public ContentException(string message, Exception inner) : base(message, inner)
    {
    }
}
