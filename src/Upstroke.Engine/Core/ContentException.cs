using System.Text;

namespace Upstroke.Engine;

/// Content the game cannot start with (a malformed level, a missing sprite). The message names
/// the file, the entry and the field; the host prints it as one line and exits with status 2, so
/// control characters that came from the file (a field name with an escaped line feed) are shown
/// escaped rather than breaking the line.
public sealed class ContentException : Exception
{
    public ContentException(string message) : base(OneLine(message))
    {
    }

    public ContentException(string message, Exception inner) : base(OneLine(message), inner)
    {
    }

    static string OneLine(string message)
    {
        if (!message.Any(char.IsControl)) return message;
        var line = new StringBuilder(message.Length + 8);
        foreach (var c in message)
        {
            if (c == '\n') line.Append("\\n");
            else if (char.IsControl(c)) line.Append($"\\u{(int)c:x4}");
            else line.Append(c);
        }
        return line.ToString();
    }
}
