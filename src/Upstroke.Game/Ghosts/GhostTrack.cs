using Upstroke.Game.Ball;
using Upstroke.Game.Play;

namespace Upstroke.Game.Ghosts;

/// The play's own clock (scaled seconds while the session works: slow motion, deaths and pauses
/// stop or slow it alike for every run) and the ball's way on it, sampled at fixed steps, so a
/// finished play can be kept as its level's best run, and a daily climb raced by others.
public sealed class GhostTrack : Component
{
    [SerializeField] internal PlaySession _session = null!;
    [SerializeField] internal Hero _hero = null!;

    readonly List<float> _track = new();
    float _next;

    /// Seconds of play so far.
    public float Elapsed { get; private set; }

    public override void Update()
    {
        if (!_session.IsWorking) return;
        if (_track.Count == 0) Sample();
        Elapsed += Time.DeltaTime;
        while (Elapsed >= _next) Sample();
    }

    /// The ball's way so far, as x, y pairs.
    public List<float> Track => _track;

    /// This play as a run of the level, with the coins it took.
    public GDGhostRun Run(int levelIndex, int coins) => new()
    {
        LevelIndex = levelIndex,
        Coins = coins,
        Seconds = Elapsed,
        Track = new List<float>(_track),
    };

    void Sample()
    {
        var at = _hero.Position;
        _track.Add(MathF.Round(at.x, 3));
        _track.Add(MathF.Round(at.y, 3));
        _next += GDGhostRun.SampleSeconds;
    }
}
