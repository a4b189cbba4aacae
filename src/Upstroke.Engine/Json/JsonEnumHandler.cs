/*
 * Passes enum values through a 64-bit integer, so one class serves enums of different underlying
 * types.
 */
using System.Text.Json;

namespace Upstroke.Engine;

/// Enumerations, stored as their integer value.
internal sealed class JsonEnumHandler : JsonValueHandler
{
    readonly Type _enumType;

    public JsonEnumHandler(Type enumType) => _enumType = enumType;

    public override void Write(Utf8JsonWriter writer, object? value) => writer.WriteNumberValue(Convert.ToInt64(value));

    /// <summary>
    /// Enum.ToObject does not check for a defined member: 99 is kept even if no member has it.
    /// </summary>
    public override object? Read(ref Utf8JsonReader reader, object? current) =>
        reader.TokenType == JsonTokenType.Number && reader.TryGetInt64(out var value)
            ? Enum.ToObject(_enumType, value)
            : throw Mismatch($"the integer of a {_enumType.Name}", reader);
}
