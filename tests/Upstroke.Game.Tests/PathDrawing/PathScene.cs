using Upstroke.Game.Ball;
using Upstroke.Game.Composition;
using Upstroke.Game.PathDrawing;

namespace Upstroke.Game.Tests.Steering;

/// A game session's drawing nodes on the harness, built by the scene's own path builder: the
/// director, a camera of size 8 at the origin (the view spans x −4.5…4.5, y −8…8), the drawing line,
/// a hero standing at (0, −6) and a working path manager with its pool; configure runs before the
/// path manager wakes.
sealed class PathScene : IDisposable
{
    public readonly GameHarness Game = new();
    public readonly Camera Camera;
    public readonly BlockDrawing Line;
    public readonly Hero Hero;
    public readonly Node Parts;
    public readonly PathManager Paths;

    public PathScene(float lineY = -100f, Action<PathManager>? configure = null)
    {
        Game.AddDirector();
        Camera = Game.AddCamera(8f);
        Hero = Game.AddHero(new Vec2(0f, -6f));

        var session = new Node("Session");
        session.SetActive(false);
        Paths = PathBuilder.Build(session.AddChild("PathManager"), session, GameHarness.Art, Hero);
        Line = Paths._blockDrawing;
        Line.Node.Position = new Vec3(0f, lineY, 0f);
        Parts = Paths._bufferPartNode!;
        configure?.Invoke(Paths);
        session.SetActive(true);
        Paths.IsWorking = true;
        Game.Step();
    }

    public IReadOnlyList<Curve> Curves => Paths.Curves;

    public int TotalAnchorPoints
    {
        get
        {
            var total = 0;
            foreach (var curve in Curves) total += curve.GetNumberOfAP();
            return total;
        }
    }

    public int ActiveParts
    {
        get
        {
            var count = 0;
            foreach (var part in Parts.Children)
                if (part.ActiveSelf) count++;
            return count;
        }
    }

    /// Moves the finger to a world point and runs one frame.
    public void DragTo(Vec2 world)
    {
        Game.PointerAt(world);
        Game.Step();
    }

    /// Touches down at the first point and drags through the rest, one point per frame.
    public void Stroke(params Vec2[] points)
    {
        foreach (var point in points) DragTo(point);
    }

    public void Lift(int frames = 1)
    {
        Game.Release();
        Game.Step(frames);
    }

    /// Points every step apart along rows that sweep the upper half of the view from side to side.
    public static List<Vec2> Serpentine(float step)
    {
        var corners = new List<Vec2>();
        var right = true;
        for (var y = 1f; y <= 7.5f; y += 0.5f, right = !right)
        {
            corners.Add(new Vec2(right ? -4f : 4f, y));
            corners.Add(new Vec2(right ? 4f : -4f, y));
        }
        var points = new List<Vec2> { corners[0] };
        var carried = 0f;
        for (var i = 1; i < corners.Count; i++)
        {
            var from = corners[i - 1];
            var leg = corners[i] - from;
            var length = leg.Magnitude;
            for (var d = step - carried; d <= length; d += step) points.Add(from + leg * (d / length));
            carried = (carried + length) % step;
        }
        return points;
    }

    public void Dispose() => Game.Dispose();
}
