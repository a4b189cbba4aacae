namespace Upstroke.Engine;

/// A value drawn uniformly between two ends (both included) each time it is used.
[Serializable]
public struct FloatRange : ISceneRecord
{
    public float Min;
    public float Max;

    public FloatRange(float min, float max)
    {
        Min = min;
        Max = max;
    }

    /// The same value every time.
    public FloatRange(float value) : this(value, value)
    {
    }

    public readonly float Draw() => Random.Range(Min, Max);

    public override readonly string ToString() => FormattableString.Invariant($"{Min}..{Max}");
}
