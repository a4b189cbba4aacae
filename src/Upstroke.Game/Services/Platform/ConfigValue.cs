using System.Globalization;
using System.Text;

namespace Upstroke.Game.Services.Platform;

public enum ValueSource
{
    StaticValue,
    DefaultValue,
    RemoteValue,
}

/// One value of the remote-configuration client: its text as raw data and where it came from.
/// Text that does not read as the type asked for reads as false or 0, as the client does; a
/// fractional number read as a whole one keeps its whole part.
public readonly struct ConfigValue
{
    public ConfigValue(byte[] data, ValueSource source)
    {
        Data = data;
        Source = source;
    }

    public byte[] Data { get; }
    public ValueSource Source { get; }

    public string StringValue => Data == null ? "" : Encoding.UTF8.GetString(Data);

    public bool BooleanValue => StringValue.Trim().ToLowerInvariant() is "1" or "true" or "t" or "yes" or "y" or "on";

    public double DoubleValue =>
        double.TryParse(StringValue.Trim(), NumberStyles.Float, CultureInfo.InvariantCulture, out var value) ? value : 0d;

    public long LongValue
    {
        get
        {
            var text = StringValue.Trim();
            if (long.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var whole)) return whole;
            var real = DoubleValue;
            return double.IsFinite(real) ? (long)Math.Clamp(Math.Truncate(real), long.MinValue, long.MaxValue) : 0L;
        }
    }

    public static ConfigValue Of(object value, ValueSource source) => new(Encoding.UTF8.GetBytes(TextOf(value)), source);

    static string TextOf(object value) => value switch
    {
        bool flag => flag ? "true" : "false",
        IFormattable number => number.ToString(null, CultureInfo.InvariantCulture),
        _ => value.ToString() ?? "",
    };
}
