using System.Globalization;
using System.Text;

namespace Upstroke.Engine;

/// The text form of recorded input: a header line naming the play area's size in pixels
/// (`# upstroke input v1 540x960`), then one line per frame:
/// `<frame> <x> <y> <buttons> <scroll> [keys] [paused]` — the pointer in play-area pixels (origin
/// bottom left), buttons as a bit set (1 primary, 2 secondary), the wheel step, the held keys by
/// name separated by commas, and the word `paused` on a frame the host did not step the game.
/// Lines starting with '#' are comments.
public static class InputRecordFormat
{
    public const string Header = "# upstroke input v1";

    /// The last field of a frame the host held paused (focus lost, Esc in play).
    public const string PausedMark = "paused";

    /// The first line of a recording made in a play area of this size.
    public static string FormatHeader(int width, int height) =>
        string.Create(CultureInfo.InvariantCulture, $"{Header} {width}x{height}");

    public static string FormatFrame(int frame, InputFrame input, bool paused = false)
    {
        var line = new StringBuilder(48);
        line.Append(frame.ToString(CultureInfo.InvariantCulture)).Append(' ')
            .Append(input.MousePosition.x.ToString("R", CultureInfo.InvariantCulture)).Append(' ')
            .Append(input.MousePosition.y.ToString("R", CultureInfo.InvariantCulture)).Append(' ')
            .Append(((input.PrimaryButton ? 1 : 0) | (input.SecondaryButton ? 2 : 0)).ToString(CultureInfo.InvariantCulture)).Append(' ')
            .Append(input.ScrollDelta.ToString("R", CultureInfo.InvariantCulture));
        var first = true;
        for (var k = 1; k < InputFrame.KeyCount; k++)
        {
            if (!input.Keys[k]) continue;
            line.Append(first ? ' ' : ',').Append(((Key)k).ToString());
            first = false;
        }
        if (paused) line.Append(' ').Append(PausedMark);
        return line.ToString();
    }

    // Names only, letter for letter: a number is no key, even where it would count as one's value.
    static readonly Dictionary<string, Key> KeysByName = Enum.GetValues<Key>().Where(key => key != Key.None).ToDictionary(key => key.ToString(), StringComparer.Ordinal);

    /// Reads a recording; frames missing between two lines hold the earlier line's state, pause
    /// included (older recordings have no pause and replay unpaused). A first line without a size
    /// (older recordings) leaves the play area unknown. Throws FormatException naming the line for
    /// anything malformed.
    public static InputRecording Parse(TextReader reader, string sourceName)
    {
        (int, int)? playArea = null;
        var frames = new List<(int, InputFrame, bool)>();
        var lineNumber = 0;
        var lastFrame = 0;
        while (reader.ReadLine() is { } line)
        {
            lineNumber++;
            if (lineNumber == 1 && line.StartsWith(Header, StringComparison.Ordinal))
            {
                playArea = ParsePlayArea(line.AsSpan(Header.Length).Trim(), sourceName);
                continue;
            }
            if (line.Length == 0 || line.StartsWith('#')) continue;
            var parts = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
            var paused = parts.Length > 5 && parts[^1] == PausedMark;
            if (paused) parts = parts[..^1];
            if (parts.Length is < 5 or > 6) throw Bad(sourceName, lineNumber, "expected <frame> <x> <y> <buttons> <scroll> [keys] [paused]");
            var input = new InputFrame();
            if (!int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var frame) || frame <= lastFrame)
                throw Bad(sourceName, lineNumber, "the frame number must be a whole number above the previous one");
            if (!TryFloat(parts[1], out input.MousePosition.x) || !TryFloat(parts[2], out input.MousePosition.y))
                throw Bad(sourceName, lineNumber, "the pointer position must be two numbers");
            if (!int.TryParse(parts[3], NumberStyles.None, CultureInfo.InvariantCulture, out var buttons) || buttons > 3)
                throw Bad(sourceName, lineNumber, "buttons must be 0 to 3");
            if (!TryFloat(parts[4], out input.ScrollDelta)) throw Bad(sourceName, lineNumber, "scroll must be a number");
            input.PrimaryButton = (buttons & 1) != 0;
            input.SecondaryButton = (buttons & 2) != 0;
            if (parts.Length == 6)
                foreach (var name in parts[5].Split(','))
                {
                    if (!KeysByName.TryGetValue(name, out var key))
                        throw Bad(sourceName, lineNumber, $"unknown key \"{name}\" (keys are given by name, as Escape, Space or A)");
                    input.Keys[(int)key] = true;
                }
            frames.Add((frame, input, paused));
            lastFrame = frame;
        }
        var recording = new InputRecording { PlayArea = playArea };
        recording.Frames.AddRange(frames);
        return recording;
    }

    static (int, int)? ParsePlayArea(ReadOnlySpan<char> size, string sourceName)
    {
        if (size.IsEmpty) return null;
        var x = size.IndexOf('x');
        if (x > 0
            && int.TryParse(size[..x], NumberStyles.None, CultureInfo.InvariantCulture, out var width)
            && int.TryParse(size[(x + 1)..], NumberStyles.None, CultureInfo.InvariantCulture, out var height)
            && width > 0 && height > 0)
            return (width, height);
        throw Bad(sourceName, 1, $"the play area must read <width>x<height> in pixels, not \"{size}\"");
    }

    static bool TryFloat(string text, out float value) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out value) && float.IsFinite(value);

    static FormatException Bad(string source, int line, string what) => new($"{source}: line {line}: {what}");
}
