/*
 * Keeps doubles finite in both directions: Write refuses NaN and the infinities, which JSON cannot
 * express, and Read throws a mismatch for them.
 */
using System.Text.Json;

namespace Upstroke.Engine;

/// 64-bit floats, written in the shortest form that reads back to the same value.
internal sealed class JsonDoubleHandler : JsonValueHandler
{
    public static readonly JsonDoubleHandler Instance = new();

    public override void Write(Utf8JsonWriter writer, object? value)
    {
        var number = (double)value!;
        if (!double.IsFinite(number)) throw new ArgumentException($"{number} has no JSON form");
        writer.WriteNumberValue(number);
    }

    /// <summary>
    /// TryGetDouble can succeed with infinity on a literal such as 1e999, so the value is tested
    /// again before it is accepted.
    /// </summary>
    public override object? Read(ref Utf8JsonReader reader, object? current) =>
        reader.TokenType == JsonTokenType.Number && reader.TryGetDouble(out var value) && double.IsFinite(value)
            ? value
            : throw Mismatch("a number within the range of a double", reader);
}
