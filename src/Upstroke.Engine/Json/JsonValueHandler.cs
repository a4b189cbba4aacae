using System.Text.Json;

namespace Upstroke.Engine;

/// Writes and reads the values of one field type in the engine's JSON form.
internal abstract class JsonValueHandler
{
    public abstract void Write(Utf8JsonWriter writer, object? value);

    /// Reads the value at the reader's current token. `current` is the field's value now:
    /// records are filled in place, so members missing from the text keep what they held.
    /// Throws JsonMismatchException when the token does not fit the type.
    public abstract object? Read(ref Utf8JsonReader reader, object? current);

    protected static JsonMismatchException Mismatch(string expected, in Utf8JsonReader reader) =>
        new("", $"expected {expected}, found {Describe(reader.TokenType)}");

    static string Describe(JsonTokenType token) => token switch
    {
        JsonTokenType.StartObject => "an object",
        JsonTokenType.StartArray => "an array",
        JsonTokenType.String => "a string",
        JsonTokenType.Number => "a number",
        JsonTokenType.True or JsonTokenType.False => "a boolean",
        JsonTokenType.Null => "null",
        _ => token.ToString(),
    };
}
