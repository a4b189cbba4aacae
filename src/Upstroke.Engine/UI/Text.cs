using System.Globalization;

namespace Upstroke.Engine;

/// A text label in its element's rectangle. Counters that change rarely but are set every frame
/// go through SetNumber / SetText, which keep the last string and build a new one only when the
/// number or the prefix changes.
public sealed class Text : Graphic
{
    [SerializeField] string _value = "";
    public Font? Font;

    /// Height of a line in canvas units.
    public float FontSize = 40f;
    public TextAnchor Alignment = TextAnchor.MiddleCenter;
    public bool Bold;

    string? _cachedPrefix;
    float _cachedNumber;
    bool _numberCached;

    public string Value
    {
        get => _value;
        set
        {
            _value = value ?? "";
            _numberCached = false;
        }
    }

    /// Shows the number (invariant culture, a whole number without decimals).
    public void SetNumber(float number) => SetText("", number);

    /// Shows the prefix followed by the number; the string is rebuilt only when either changes.
    public void SetText(string prefix, float number)
    {
        if (_numberCached && number.Equals(_cachedNumber) && string.Equals(prefix, _cachedPrefix, StringComparison.Ordinal)) return;
        _value = prefix + FormatNumber(number);
        _cachedPrefix = prefix;
        _cachedNumber = number;
        _numberCached = true;
    }

    /// A float as the labels print it: "5", "2.5", "-0.25", whatever the user's culture.
    public static string FormatNumber(float number)
    {
        if (MathF.Abs(number) < 1e15f && number == MathF.Truncate(number))
            return ((long)number).ToString(CultureInfo.InvariantCulture);
        return number.ToString(CultureInfo.InvariantCulture);
    }

    public override void Draw(List<DrawCommand> screen, in GraphicPlacement placement)
    {
        var color = DrawnColor(placement);
        if (_value.Length == 0 || color.a <= 0f) return;
        var rect = placement.ScreenRect;
        Emit(screen, new DrawCommand
        {
            Kind = DrawKind.Text,
            Text = _value,
            Font = Font,
            FontSize = FontSize * placement.Scale.y,
            Position = rect.Min,
            Size = rect.Size,
            Alignment = Alignment,
            Bold = Bold,
            Color = color,
        }, placement);
    }
}
