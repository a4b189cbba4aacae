namespace Upstroke.Engine;

/// A colour gradient over 0..1: colour keys and alpha keys, blended linearly (or held in fixed
/// mode); the end keys hold outside them. Immutable and shared between copies.
public sealed class Gradient : IAsset
{
    readonly (float Time, Color Color)[] _colors;
    readonly (float Time, float Alpha)[] _alphas;

    public GradientMode Mode { get; }

    public Gradient((float Time, Color Color)[] colors, (float Time, float Alpha)[]? alphas = null, GradientMode mode = GradientMode.Blend)
    {
        _colors = colors.OrderBy(k => k.Time).ToArray();
        _alphas = (alphas ?? new[] { (0f, 1f) }).OrderBy(k => k.Time).ToArray();
        Mode = mode;
    }

    /// From one colour to another, opaque.
    public static Gradient Between(Color from, Color to) => new(new[] { (0f, from), (1f, to) });

    public Color Evaluate(float t)
    {
        var c = Sample(_colors, t, static (a, b, k) => Color.Lerp(a, b, k), Color.White);
        var alpha = Sample(_alphas, t, static (a, b, k) => a + (b - a) * k, 1f);
        return new Color(c.r, c.g, c.b, alpha);
    }

    T Sample<T>((float Time, T Value)[] keys, float t, Func<T, T, float, T> blend, T fallback)
    {
        if (keys.Length == 0) return fallback;
        if (t <= keys[0].Time) return keys[0].Value;
        if (t >= keys[^1].Time) return keys[^1].Value;
        var i = 1;
        while (keys[i].Time < t) i++;
        var (t0, v0) = keys[i - 1];
        var (t1, v1) = keys[i];
        if (Mode == GradientMode.Fixed) return v1;
        return blend(v0, v1, t1 == t0 ? 1f : (t - t0) / (t1 - t0));
    }
}
