using System.Text;
using System.Text.Json;

namespace Upstroke.Engine;

/// Finds the first string or member name of well-formed JSON that holds no text: bytes that are not
/// UTF-8, or an escape that is half of a surrogate pair ("\ud800" alone). The JSON reader takes both
/// as tokens and fails only when the value is read, deep inside whoever reads it; checked once
/// before anything is read, either is one refusal that names its place.
public static class JsonText
{
    /// Where the bad text starts (line and byte in the line, both from 1) and what is wrong with it.
    public readonly record struct Problem(long Line, long Byte, string Reason)
    {
        public override string ToString() => $"line {Line}, byte {Byte}: {Reason}";
    }

    /// The text after a leading UTF-8 byte-order mark: editors on some desktops start files with
    /// one, and the JSON reader does not skip it.
    public static ReadOnlyMemory<byte> WithoutByteOrderMark(byte[] bytes) =>
        bytes.AsSpan().StartsWith("\uFEFF"u8) ? bytes.AsMemory(3) : bytes;

    public static Problem? FindBadText(ReadOnlySpan<byte> utf8, JsonReaderOptions options)
    {
        // Skipped comments are read as tokens here, so their bytes are checked too.
        if (options.CommentHandling == JsonCommentHandling.Skip) options.CommentHandling = JsonCommentHandling.Allow;
        var reader = new Utf8JsonReader(utf8, options);
        while (reader.Read())
        {
            if (reader.TokenType == JsonTokenType.Comment && !System.Text.Unicode.Utf8.IsValid(reader.ValueSpan))
                return At(utf8, reader.TokenStartIndex, "a comment holds bytes that are not UTF-8");
            if (reader.TokenType is not (JsonTokenType.String or JsonTokenType.PropertyName)) continue;
            try
            {
                reader.GetString();
            }
            catch (InvalidOperationException e)
            {
                var reason = e.InnerException is DecoderFallbackException
                    ? "a text holds bytes that are not UTF-8"
                    : "a text holds an escape that is half of a surrogate pair";
                return At(utf8, reader.TokenStartIndex, reason);
            }
        }
        return null;
    }

    static Problem At(ReadOnlySpan<byte> utf8, long index, string reason)
    {
        var before = utf8[..(int)index];
        var lineStart = before.LastIndexOf((byte)'\n') + 1;
        return new Problem(before.Count((byte)'\n') + 1, index - lineStart + 1, reason);
    }
}
