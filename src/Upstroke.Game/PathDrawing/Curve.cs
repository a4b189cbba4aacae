using Upstroke.Game.Ball;

namespace Upstroke.Game.PathDrawing;

/// One stroke of the finger as a chain of evenly spaced anchor points. The finger adds points at
/// the back, the hero consumes them at the front; each stretch between neighbours is drawn by one
/// borrowed part, keyed to the anchor point at the stretch's far end.
public sealed class Curve
{
    public bool IsDrawing;

    readonly List<Point2D> _anchorPoints = new();
    readonly IPathDrawHandler _pm;
    readonly Dictionary<Node, Point2D> _mapParts = new();
    readonly float _spaceBtwAnchorPoints;
    readonly List<Node> _partsToRemove = new();

    public Curve(IPathDrawHandler pm, float spaceBtwAnchorPoints)
    {
        _pm = pm;
        _spaceBtwAnchorPoints = spaceBtwAnchorPoints;
    }

    /// Extends the curve toward the finger: a move shorter than the spacing adds nothing yet; a
    /// longer one adds points evenly over the whole move, the last exactly at pos.
    public void TryAddAP(Vec2 pos)
    {
        if (_anchorPoints.Count == 0)
        {
            addAP(pos);
            return;
        }
        var last = _anchorPoints[^1].Value;
        var delta = pos - last;
        var count = (int)MathF.Floor(delta.Magnitude / _spaceBtwAnchorPoints);
        for (var i = 1; i <= count; i++) addAP(last + delta * ((float)i / count));
    }

    public int GetNumberOfAP() => _anchorPoints.Count;

    public Point2D? GetFrontAP() => _anchorPoints.Count > 0 ? _anchorPoints[0] : null;

    /// The last anchor point, where the finger is or left off; none before the first.
    internal Point2D? GetBackAP() => _anchorPoints.Count > 0 ? _anchorPoints[^1] : null;

    /// Gives every part drawing the curve the colour.
    internal void Tint(Color color)
    {
        foreach (var part in _mapParts.Keys) part.GetComponent<SpriteRenderer>()!.Color = color;
    }

    /// Drops the front anchor point and hands back the parts keyed to it.
    public void RemoveFrontAP()
    {
        var front = _anchorPoints[0];
        _partsToRemove.Clear();
        foreach (var (part, point) in _mapParts)
            if (ReferenceEquals(point, front)) _partsToRemove.Add(part);
        for (var i = 0; i < _partsToRemove.Count; i++)
        {
            _pm.RemovePart(_partsToRemove[i]);
            _mapParts.Remove(_partsToRemove[i]);
        }
        _partsToRemove.Clear();
        _anchorPoints.RemoveAt(0);
        update();
    }

    void addAP(Vec2 pos)
    {
        _anchorPoints.Add(new Point2D(pos));
        update();
    }

    // Lays a part on the last stretch, centred between its ends and turned along it. After a
    // front removal this stacks one more part on the same stretch; all of them go back together.
    void update()
    {
        if (_anchorPoints.Count < 2) return;
        var a = _anchorPoints[^2].Value;
        var b = _anchorPoints[^1].Value;
        var angle = Vec2.SignedAngle(Vec2.Right, b - a);
        var part = _pm.AddPart((a + b) / 2f, angle + 90f);
        if (part != null) _mapParts[part] = _anchorPoints[^1];
    }
}
