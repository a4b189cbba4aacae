namespace Upstroke.Desktop;

/// A string's lines as NUL-terminated UTF-8, ready for raylib without a native copy per frame,
/// with each line's width measured once per font.
internal sealed class TextLines
{
    public readonly byte[] Bytes;

    /// Where each line starts in Bytes.
    public readonly int[] Starts;

    /// Each line's width at a font size of 1, for the font in MeasuredFor.
    public readonly float[] UnitWidths;

    /// The font the widths were measured with (its glyph table: faces may share a texture).
    public nint MeasuredFor;
    public int LastUsedFrame;

    public TextLines(string text)
    {
        var lines = text.Split('\n');
        Starts = new int[lines.Length];
        UnitWidths = new float[lines.Length];
        var bytes = new List<byte>(text.Length + lines.Length);
        for (var i = 0; i < lines.Length; i++)
        {
            Starts[i] = bytes.Count;
            bytes.AddRange(System.Text.Encoding.UTF8.GetBytes(lines[i].TrimEnd('\r')));
            bytes.Add(0);
        }
        Bytes = bytes.ToArray();
    }

    public int Count => Starts.Length;
}
