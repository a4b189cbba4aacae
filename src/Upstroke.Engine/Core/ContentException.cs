namespace Upstroke.Engine;

/// Content the game cannot start with (a malformed level, a missing sprite). The message names
/// the file, the entry and the field; the host prints it as one line and exits with status 2.
public sealed class ContentException : Exception
{
    public ContentException(string message) : base(message)
    {
    }

    public ContentException(string message, Exception inner) : base(message, inner)
    {
    }
}
