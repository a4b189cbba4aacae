using Upstroke.Game.Play;

namespace Upstroke.Game.PathDrawing;

/// Shows the order the ball takes the strokes in: the one it follows now in full, each later one
/// fainter and joined by a dotted line from where the one before ends, and a later one that
/// begins below the ball (which it can reach only by flying back down) fainter still, its dotted
/// line in the warning colour. A stroke drawn by a held, unmoved button as the view climbs queues
/// like any other and shows the same.
public sealed class PathQueue : Component
{
    [SerializeField] internal PathManager _pathManager = null!;

    /// Dotted lines between strokes, taken in order; strokes past the last go unjoined.
    [SerializeField] internal List<LineRenderer> _links = new();

    [SerializeField] internal float _laterAlpha = 0.5f;
    [SerializeField] internal float _behindAlpha = 0.25f;
    [SerializeField] internal Color _behindLinkColor = Color.White;

    public override void LateUpdate()
    {
        var curves = _pathManager.Curves;
        var stroke = Director.Instance?.CurrentLevelColor?.Trajectory ?? Color.White;
        var ballY = _pathManager._hero.Position.y;
        var used = 0;
        for (var i = 0; i < curves.Count; i++)
        {
            var curve = curves[i];
            if (curve.GetFrontAP() is not { } start) continue;
            var behind = i > 0 && start.Value.y < ballY;
            var alpha = i == 0 ? 1f : behind ? _behindAlpha : _laterAlpha;
            curve.Tint(stroke.WithAlpha(stroke.a * alpha));
            if (i == 0 || used == _links.Count || curves[i - 1].GetBackAP() is not { } end) continue;
            var link = _links[used++];
            link.Points[0] = end.Value;
            link.Points[1] = start.Value;
            var color = behind ? _behindLinkColor : stroke.WithAlpha(stroke.a * _laterAlpha);
            link.StartColor = color;
            link.EndColor = color;
            link.Enabled = true;
        }
        for (var i = used; i < _links.Count; i++) _links[i].Enabled = false;
    }
}
