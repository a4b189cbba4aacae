/*
 * Holds the colours that shapes are filled with and the arithmetic for mixing them; each operation
 * returns a new value.
 */
namespace Upstroke.SpriteGen;

/// A colour with straight (not premultiplied) alpha, each channel 0..1.
public readonly record struct Rgba(float R, float G, float B, float A = 1f)
{
    public static readonly Rgba White = new(1f, 1f, 1f);
    public static readonly Rgba Black = new(0f, 0f, 0f);

    public static Rgba Grey(float value, float alpha = 1f) => new(value, value, value, alpha);

    /// "#RRGGBB".
    public static Rgba Hex(string hex)
    {
        // Each pair of digits becomes a channel divided by 255: 7A is 122, giving 0.478. Alpha is
        // left at 1.
        var rgb = Convert.ToInt32(hex.TrimStart('#'), 16);
        return new Rgba(((rgb >> 16) & 0xFF) / 255f, ((rgb >> 8) & 0xFF) / 255f, (rgb & 0xFF) / 255f);
    }

    public Rgba WithAlpha(float alpha) => this with { A = alpha };

    /// Darker (amount < 0) or lighter (amount > 0) in the same hue.
    public Rgba Shade(float amount) => amount < 0
        ? Lerp(this, Black with { A = A }, -amount)
        : Lerp(this, White with { A = A }, amount);

    /// <summary>
    /// t is not clamped; outside 0 to 1 the channels overshoot the two colours.
    /// </summary>
    public static Rgba Lerp(Rgba a, Rgba b, float t) => new(
        a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, a.A + (b.A - a.A) * t);
}
