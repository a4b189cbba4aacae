namespace Upstroke.LevelCurve;

/// How one level played for the pilot over all its tries: the share of tries that finished it,
/// and the mean share of its climb reached (a finished try counts as the whole climb).
public sealed record LevelDifficulty(int Number, int Tries, float Finished, float Climbed)
{
    /// One figure to order the levels by: the two shares weighted alike; 1 when every try finishes,
    /// 0 when none leaves the bottom.
    public float Ease => (Finished + Climbed) * 0.5f;
}
