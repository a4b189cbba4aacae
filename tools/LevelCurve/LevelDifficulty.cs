namespace Upstroke.LevelCurve;

/// How one level played over all its tries, for the pilot's own hand and for a careful human's:
/// the share of tries that finished it, and the mean share of its climb reached (a finished try
/// counts as the whole climb).
public sealed record LevelDifficulty(int Number, int Tries, float Finished, float Climbed, float HumanFinished, float HumanClimbed)
{
    /// One figure to order the levels by, from the human hand's tries: the two shares weighted
    /// alike; 1 when every try finishes, 0 when none leaves the bottom.
    public float Ease => (HumanFinished + HumanClimbed) * 0.5f;
}
