/*
 * Stores an int as a JSON number; a fraction such as 1.5 or an overflow such as 3000000000 fails
 * TryGetInt32 and throws a mismatch.
 */
using System.Text.Json;

namespace Upstroke.Engine;

internal sealed class JsonIntHandler : JsonValueHandler
{
    public static readonly JsonIntHandler Instance = new();

    public override void Write(Utf8JsonWriter writer, object? value) => writer.WriteNumberValue((int)value!);

    public override object? Read(ref Utf8JsonReader reader, object? current) =>
        reader.TokenType == JsonTokenType.Number && reader.TryGetInt32(out var value)
            ? value
            : throw Mismatch("a whole number within 32 bits", reader);
}
