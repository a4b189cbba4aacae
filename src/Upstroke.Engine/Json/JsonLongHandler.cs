/*
 * Stores a long as a JSON number without passing through a double, so 9007199254740993 stays
 * exact; fractions and values past 64 bits throw a mismatch.
 */
using System.Text.Json;

namespace Upstroke.Engine;

internal sealed class JsonLongHandler : JsonValueHandler
{
    public static readonly JsonLongHandler Instance = new();

    public override void Write(Utf8JsonWriter writer, object? value) => writer.WriteNumberValue((long)value!);

    public override object? Read(ref Utf8JsonReader reader, object? current) =>
        reader.TokenType == JsonTokenType.Number && reader.TryGetInt64(out var value)
            ? value
            : throw Mismatch("a whole number within 64 bits", reader);
}
