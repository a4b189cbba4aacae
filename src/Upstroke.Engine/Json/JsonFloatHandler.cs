/*
 * Keeps floats finite in both directions, at single precision: Write throws for NaN and the
 * infinities, and Read throws a mismatch.
 */
using System.Text.Json;

namespace Upstroke.Engine;

/// 32-bit floats, written in the shortest form that reads back to the same value.
internal sealed class JsonFloatHandler : JsonValueHandler
{
    public static readonly JsonFloatHandler Instance = new();

    public override void Write(Utf8JsonWriter writer, object? value)
    {
        var number = (float)value!;
        if (!float.IsFinite(number)) throw new ArgumentException($"{number} has no JSON form");
        writer.WriteNumberValue(number);
    }

    /// <summary>
    /// A literal such as 1e39 fits a double but not a float and can parse as infinity, which the
    /// last test rejects.
    /// </summary>
    public override object? Read(ref Utf8JsonReader reader, object? current) =>
        reader.TokenType == JsonTokenType.Number && reader.TryGetSingle(out var value) && float.IsFinite(value)
            ? value
            : throw Mismatch("a number within the range of a float", reader);
}
