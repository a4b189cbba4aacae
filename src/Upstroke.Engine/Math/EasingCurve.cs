namespace Upstroke.Engine;

/// An easing curve: keys joined by cubic Hermite pieces, constant before the first key and after
/// the last. Immutable and shared between copies.
public sealed class EasingCurve : IAsset
{
    readonly Keyframe[] _keys;

    public EasingCurve(params Keyframe[] keys)
    {
        _keys = (Keyframe[])keys.Clone();
        Array.Sort(_keys, static (a, b) => a.Time.CompareTo(b.Time));
    }

    public IReadOnlyList<Keyframe> Keys => _keys;

    /// A straight line from (t0, v0) to (t1, v1).
    public static EasingCurve Linear(float t0, float v0, float t1, float v1)
    {
        var slope = t1 == t0 ? 0f : (v1 - v0) / (t1 - t0);
        return new EasingCurve(new Keyframe(t0, v0, slope, slope), new Keyframe(t1, v1, slope, slope));
    }

    /// Flat at both ends: starts and ends gently.
    public static EasingCurve EaseInOut(float t0, float v0, float t1, float v1) =>
        new(new Keyframe(t0, v0), new Keyframe(t1, v1));

    public float Evaluate(float t)
    {
        if (_keys.Length == 0) return 0f;
        if (_keys.Length == 1 || t <= _keys[0].Time) return _keys[0].Value;
        var last = _keys[^1];
        if (t >= last.Time) return last.Value;

        var i = 1;
        while (_keys[i].Time < t) i++;
        var left = _keys[i - 1];
        var right = _keys[i];
        var width = right.Time - left.Time;
        if (width <= 0f) return right.Value;
        var s = (t - left.Time) / width;
        var s2 = s * s;
        var s3 = s2 * s;
        var h00 = 2f * s3 - 3f * s2 + 1f;
        var h10 = s3 - 2f * s2 + s;
        var h01 = -2f * s3 + 3f * s2;
        var h11 = s3 - s2;
        return h00 * left.Value + h10 * width * left.OutTangent + h01 * right.Value + h11 * width * right.InTangent;
    }
}
