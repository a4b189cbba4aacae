/*
 * Stores a bool as the JSON literal true or false; Read accepts just those two tokens, so null, 0,
 * 1 or a quoted "true" throws a mismatch.
 */
using System.Text.Json;

namespace Upstroke.Engine;

internal sealed class JsonBoolHandler : JsonValueHandler
{
    public static readonly JsonBoolHandler Instance = new();

    public override void Write(Utf8JsonWriter writer, object? value) => writer.WriteBooleanValue((bool)value!);

    public override object? Read(ref Utf8JsonReader reader, object? current) => reader.TokenType switch
    {
        JsonTokenType.True => true,
        JsonTokenType.False => false,
        _ => throw Mismatch("true or false", reader),
    };
}
