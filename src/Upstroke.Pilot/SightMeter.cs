using Upstroke.Game.Ball;
using Upstroke.Game.Composition;
using Upstroke.Game.Flow;
using Upstroke.Game.Lessons;
using Upstroke.Game.Util;
using Upstroke.Game.Windows;

namespace Upstroke.Pilot;

/// Measures whether a level shows what comes: with the ball climbing the middle at its full speed
/// (shielded, so it climbs the whole level), how long each obstacle is in plain view (in the
/// view and below everything the interface draws over it) before it can first reach the ball,
/// that is before any of its killing shapes comes level with the ball wherever across the width
/// the ball might be; and for each tutorial hint, as it appears, whether its example path lies
/// wholly in plain view and how long the ball has before it reaches where the path begins.
public sealed class SightMeter
{
    /// An obstacle is seen soon enough when it is in plain view this long before it can reach the ball.
    public const float EnoughSeconds = 1f;

    readonly TrivialPlayer _start = new(new TrivialPlayer.Strategy(TrivialPlayer.Kind.StraightUp, 0f));
    readonly Dictionary<Node, float> _seen = new();
    readonly Dictionary<Node, float> _reached = new();
    readonly List<Node> _order = new();
    readonly List<HintSighting> _hints = new();
    readonly HashSet<PartLesson> _hintsSeen = new();
    float _climbed;
    bool _tapping;

    /// One obstacle of the level: the seconds it was in plain view before it could reach the
    /// ball (+∞ when it never could, NaN when it reached the ball unseen).
    public readonly record struct Sighting(string Name, float Seconds);

    /// One hint of the level as it appeared: whether it held the play behind the lesson window,
    /// the seconds the ball then had before reaching the height where its path begins, and whether
    /// the path's beginning, and the whole path, lay in plain view.
    public readonly record struct HintSighting(string Name, bool Waits, float Seconds, bool StartInView, bool WhollyInView)
    {
        /// A hint that holds the play shows all of its path to trace; one that does not shows
        /// where it begins a second before the ball gets there, the rest coming into view as it climbs.
        public bool InTime => Waits ? WhollyInView : StartInView && Seconds >= EnoughSeconds;
    }

    /// The hints in the order they appeared.
    public IReadOnlyList<HintSighting> Hints => _hints;

    /// What was measured, in the level's order of obstacles.
    public IEnumerable<Sighting> Sightings()
    {
        foreach (var obstacle in _order)
        {
            var seen = _seen.TryGetValue(obstacle, out var s) ? s : float.NaN;
            var reached = _reached.TryGetValue(obstacle, out var r) ? r : float.PositiveInfinity;
            yield return new Sighting(obstacle.Name, float.IsNaN(seen) && float.IsPositiveInfinity(reached) ? float.PositiveInfinity : reached - seen);
        }
    }

    /// Writes this frame's pointer (the press on play and the first tap) and, once the ball
    /// climbs, looks at the frame just played.
    public void WriteInput(InputFrame input)
    {
        _start.WriteInput(input);
        var session = GameDirector.Live?.CurrentSession;
        var camera = Camera.Main;
        if (session == null || camera == null) return;
        var ui = GameDirector.Live!.UIGame;
        LookAtHints(session, camera, ui);
        if (ui.IsLessonShown)
        {
            // A lesson holds the play until the player presses: whatever is in view meanwhile can
            // be looked at for as long as the player likes. Past the first, a tap answers it.
            var low = (Vec2)camera.ScreenToWorldPoint(new Vec3(0f, 0f, 0f));
            var high = (Vec2)camera.ScreenToWorldPoint(new Vec3(Screen.Width, Screen.Height, 0f));
            MarkInView(session, new Rect(low.x, low.y, high.x - low.x, high.y - low.y));
            if (_climbed > 0f) Tap(input, camera, session);
            return;
        }
        if (!Autopilot.IsClimbing(session)) return;
        var hero = session.Hero;
        hero.Speed = hero._maxSpeed;
        hero._shield.SetActive(true);
        var obstacles = session._levelManager.CurrentLevel?.Node.Find("Obstacles");
        if (obstacles == null) return;
        _climbed += Time.DeltaTime;

        var view = PlainView(camera);
        var ballY = hero.Position.y;
        var reach = HeroBuilder.BallRadius;
        foreach (var obstacle in obstacles.Children)
        {
            if (!_order.Contains(obstacle)) _order.Add(obstacle);
            if (!_seen.ContainsKey(obstacle) && InView(obstacle, view)) _seen[obstacle] = _climbed;
            if (!_reached.ContainsKey(obstacle) && ComesLevel(obstacle, ballY - reach, ballY + reach)) _reached[obstacle] = _climbed;
        }
    }

    // A press on the ball one frame, a release the next.
    void Tap(InputFrame input, Camera camera, SessionDirector session)
    {
        _tapping = !_tapping;
        if (!_tapping) return;
        var ball = session.Hero.Position;
        input.MousePosition = camera.WorldToScreenPoint(new Vec3(ball.x, ball.y, 0f));
        input.PrimaryButton = true;
    }

    void LookAtHints(SessionDirector session, Camera camera, UIGame ui)
    {
        var level = session._levelManager.CurrentLevel?.Node;
        if (level == null) return;
        var hero = session.Hero;
        foreach (var hint in level.GetComponentsInChildren<PartLesson>())
        {
            if (!hint.HasShowed || !_hintsSeen.Add(hint)) continue;
            // The lesson's own card says what to do; it hides no part of the level that matters.
            var view = PlainView(camera, ui._lessonWindow);
            var line = hint.LineCurve;
            var origin = (Vec2)line.Node.Position;
            var wholly = true;
            foreach (var point in line.Points) wholly &= view.Contains(origin + point);
            var seconds = (origin.y + line.Points[0].y - hero.Position.y) / hero._maxSpeed;
            _hints.Add(new HintSighting(hint.Node.Name, ui.IsLessonShown, seconds, view.Contains(origin + line.Points[0]), wholly));
        }
    }

    void MarkInView(SessionDirector session, Rect view)
    {
        var obstacles = session._levelManager.CurrentLevel?.Node.Find("Obstacles");
        if (obstacles == null) return;
        foreach (var obstacle in obstacles.Children)
            if (!_seen.ContainsKey(obstacle) && InView(obstacle, view)) _seen[obstacle] = float.NegativeInfinity;
    }

    /// The part of the view below the lowest thing the interface draws over it (but for what lies
    /// under the node left out), in world units.
    internal static Rect PlainView(Camera camera, Node? leftOut = null)
    {
        var top = (float)Screen.Height;
        var components = Scene.Current.ActiveComponents;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is not Graphic { IsActiveAndEnabled: true } graphic || graphic.GetComponent<RectTransform>() is not { } rect) continue;
            if (leftOut != null && Under(graphic.Node, leftOut)) continue;
            // Whatever spans the whole height (a backdrop, the vignette) covers nothing of the world.
            var screen = rect.GetScreenRect();
            if (screen.height < Screen.Height) top = MathF.Min(top, screen.yMin);
        }
        var min = (Vec2)camera.ScreenToWorldPoint(new Vec3(0f, 0f, 0f));
        var max = (Vec2)camera.ScreenToWorldPoint(new Vec3(Screen.Width, top, 0f));
        return new Rect(min.x, min.y, max.x - min.x, max.y - min.y);
    }

    static bool Under(Node node, Node ancestor)
    {
        for (var n = node; n != null; n = n.Parent)
            if (n == ancestor) return true;
        return false;
    }

    // Whether anything the obstacle draws is in the given part of the view.
    static bool InView(Node obstacle, Rect view)
    {
        foreach (var sprite in obstacle.GetComponentsInChildren<SpriteRenderer>())
        {
            if (!sprite.IsActiveAndEnabled) continue;
            var half = sprite.DrawnSize * 0.5f;
            Bounds(sprite.Node.LocalToWorld, half, out var min, out var max);
            if (min.x < view.xMax && max.x > view.xMin && min.y < view.yMax && max.y > view.yMin) return true;
        }
        return false;
    }

    // Whether a killing shape of the obstacle reaches into the band of heights from low to high.
    static bool ComesLevel(Node obstacle, float low, float high)
    {
        foreach (var (min, max) in KillingBoxes(obstacle))
            if (min.y <= high && max.y >= low) return true;
        return false;
    }

    /// The world box around each killing shape of the obstacle that is switched on.
    internal static IEnumerable<(Vec2 Min, Vec2 Max)> KillingBoxes(Node obstacle)
    {
        foreach (var collider in obstacle.GetComponentsInChildren<Collider2D>())
        {
            if (!collider.IsActiveAndEnabled || collider.Tag != Tags.Enemy) continue;
            var half = collider switch
            {
                BoxCollider2D box => box.Size * 0.5f,
                CircleCollider2D circle => new Vec2(circle.Radius, circle.Radius),
                _ => Vec2.Zero,
            };
            Bounds(collider.Node.LocalToWorld, half, out var min, out var max, collider.Offset);
            if (collider is PolygonCollider2D polygon)
                foreach (var point in polygon.Points)
                {
                    var p = collider.Node.LocalToWorld.MultiplyPoint(point + collider.Offset);
                    min = Vec2.Min(min, p);
                    max = Vec2.Max(max, p);
                }
            yield return (min, max);
        }
    }

    // The world box around a local rectangle of the given half size about the centre.
    static void Bounds(Matrix2D matrix, Vec2 half, out Vec2 min, out Vec2 max, Vec2 centre = default)
    {
        min = new Vec2(float.PositiveInfinity, float.PositiveInfinity);
        max = new Vec2(float.NegativeInfinity, float.NegativeInfinity);
        for (var corner = 0; corner < 4; corner++)
        {
            var local = centre + new Vec2(corner % 2 == 0 ? -half.x : half.x, corner < 2 ? -half.y : half.y);
            var p = matrix.MultiplyPoint(local);
            min = Vec2.Min(min, p);
            max = Vec2.Max(max, p);
        }
    }
}
