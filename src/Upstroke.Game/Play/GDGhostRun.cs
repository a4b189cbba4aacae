namespace Upstroke.Game.Play;

/// One finished play of a level: the coins it took, how long it took in play time, and where the
/// ball was every SampleSeconds of it, as x, y pairs.
[Serializable]
public sealed class GDGhostRun : ISceneRecord
{
    /// Play seconds between two samples of the ball's way.
    public const float SampleSeconds = 0.1f;

    public int LevelIndex;
    public int Coins;
    public float Seconds;
    public List<float> Track = new();

    /// Where the ball was after that many seconds of play, between the two samples around it;
    /// none past the end of the run.
    public Vec2? PositionAt(float seconds)
    {
        var points = Track.Count / 2;
        if (points == 0 || seconds < 0f) return null;
        var at = seconds / SampleSeconds;
        var first = (int)MathF.Floor(at);
        if (first >= points - 1) return first == points - 1 && at - first < 1e-4f ? Point(first) : null;
        return Vec2.Lerp(Point(first), Point(first + 1), at - first);
    }

    Vec2 Point(int index) => new(Track[index * 2], Track[index * 2 + 1]);
}
