using Upstroke.Game.Levels;
using Upstroke.Game.Play;

namespace Upstroke.Game.Ghosts;

/// A faint ball flying the level's best run on the play's clock, or in a daily climb the day's
/// best run on the board, while ghosts are switched on.
public sealed class GhostBall : Component
{
    [SerializeField] internal PlaySession _session = null!;
    [SerializeField] internal LevelManager _levelManager = null!;
    [SerializeField] internal GhostTrack _clock = null!;
    [SerializeField] internal SpriteRenderer _picture = null!;
    [SerializeField] internal SpriteRenderer _heroPicture = null!;

    GDGhostRun? _run;

    public override void Start()
    {
        var level = _levelManager.CurrentLevel;
        var records = GDGhosts.Data;
        // A climb races the day's best run from the board, when there is one; a level, its own best.
        _run = !records.ShowGhosts ? null
            : _session.IsClimbing ? Director.Instance?.DayBestRun
            : level != null ? records.Find(level.IndexLevel) : null;
        _picture.Enabled = false;
    }

    public override void LateUpdate()
    {
        // Past the run's end PositionAt gives null, which hides the ball.
        var at = _run != null && _session.IsWorking ? _run.PositionAt(_clock.Elapsed) : null;
        _picture.Enabled = at != null;
        if (at is not { } point) return;
        _picture.Sprite = _heroPicture.Sprite;
        Node.Position = new Vec3(point.x, point.y, 0f);
    }
}
