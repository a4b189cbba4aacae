using System.Globalization;

namespace Upstroke.Engine;

/// A text label in its element's rectangle. Counters that change rarely but are set every frame
/// go through SetNumber / SetText, which keep the last string and build a new one only when the
/// number or the prefix changes. Whole numbers (coins, counts) go through the int forms, which
/// print every digit; a float stops holding every integer above 16,777,216.
public sealed class Text : Graphic
{
    [SerializeField] string _value = "";
    public Font? Font;

    /// Height of a line in canvas units.
    public float FontSize = 40f;
    public TextAnchor Alignment = TextAnchor.MiddleCenter;
    public bool Bold;

    string? _cachedPrefix;
    double _cachedNumber;   // holds an int or a float exactly, and both print alike when whole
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

    /// Shows the whole number in decimal (invariant culture).
    public void SetNumber(int number) => SetText("", number);

    /// Shows the prefix followed by the whole number; the string is rebuilt only when either changes.
    public void SetText(string prefix, int number)
    {
        if (IsShowing(prefix, number)) return;
        Show(prefix, number, prefix + number.ToString(CultureInfo.InvariantCulture));
    }

    /// Shows the prefix followed by the number (a whole one without decimals); the string is
    /// rebuilt only when either changes.
    public void SetText(string prefix, float number)
    {
        if (IsShowing(prefix, number)) return;
        Show(prefix, number, prefix + FormatNumber(number));
    }

    bool IsShowing(string prefix, double number) =>
        _numberCached && number.Equals(_cachedNumber) && string.Equals(prefix, _cachedPrefix, StringComparison.Ordinal);

    void Show(string prefix, double number, string text)
    {
        _value = text;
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
