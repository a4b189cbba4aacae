using System.Text;

namespace Upstroke.Game.Tests;

/// The edits the fuzz tests make to a valid file's text: cut it short, remove a stretch, insert a
/// token, change one character to another printable one.
public static class TextEdits
{
    public const int Count = 4;

    public static void Apply(StringBuilder text, int edit, int at, System.Random random, string[] tokens, int longestRemoval)
    {
        switch (edit)
        {
            case 0:
                text.Length = at;
                break;
            case 1:
                text.Remove(at, Math.Min(text.Length - at, random.Next(1, longestRemoval)));
                break;
            case 2:
                text.Insert(at, tokens[random.Next(tokens.Length)]);
                break;
            default:
                text[at] = (char)random.Next(32, 127);
                break;
        }
    }
}
