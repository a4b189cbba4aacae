namespace Upstroke.Engine;

/// Content the game cannot start with (a level, a picture, a sound); the message names the file,
/// the entry and the field. The host prints it as one line and exits with status 2.
public sealed class ContentException : Exception
{
    public ContentException(string message) : base(message)
    {
    }
}
