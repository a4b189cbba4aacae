using Upstroke.Game.Ball;
using Upstroke.Game.Flow;

namespace Upstroke.Pilot;

/// A player that tries to win without looking at the level, through the pointer as a mouse would:
/// it presses play, taps the ball once (the press a waiting lesson asks for), and then plays one
/// trivial strategy. A level that one of them finishes is not a game.
public sealed class TrivialPlayer
{
    public enum Kind
    {
        /// No stroke at all: the ball flies straight up.
        StraightUp,

        /// One stroke from the ball past the side of the screen (X is −1 or 1), then nothing.
        Edge,

        /// One stroke from the ball to column X, ending upward, then nothing: the ball flies up
        /// that column at its base speed.
        FlyUp,

        /// Strokes up column X, one after another before the last runs out: the ball is held on
        /// that column for the whole climb, at the speed a drawn path gives it.
        Hold,
    }

    /// A strategy whose first stroke waits Delay frames after the tap, so the moving obstacles meet
    /// the ball at another phase.
    public readonly record struct Strategy(Kind Kind, float X, int Delay = 0)
    {
        public override string ToString() => Kind switch
        {
            Kind.StraightUp => "straight up",
            Kind.Edge => (X < 0f ? "a stroke to the left edge" : "a stroke to the right edge") + Late,
            Kind.FlyUp => $"a stroke to x = {X:0.##}, then straight up" + Late,
            _ => $"held at x = {X:0.##}" + Late,
        };

        string Late => Delay > 0 ? $", {Delay} frames late" : "";
    }

    /// The later moment the strokes are also tried at: half a second after the tap.
    public const int LateFrames = 30;

    /// How many columns across the width the column strategies try, the band's edges included.
    public const int Columns = 9;

    /// A window is looked at for this long before its button is pressed.
    const int SettleFrames = 20;

    /// The first stroke rises this far while it goes across, and a column stroke ends with a
    /// straight piece this long, so the ball leaves it heading up.
    const float StrokeRise = 1.5f;
    const float StrokeTail = 1f;

    /// How far the finger moves in one frame, world units.
    const float FingerStep = 0.4f;

    /// A held column is drawn on before the path ahead gets shorter than this, up to this far
    /// below the top of the view.
    const float HoldLead = 2.5f;
    const float ViewTopMargin = 0.6f;

    /// Pixels past the side of the screen an edge stroke ends at.
    const float PastTheEdge = 40f;

    readonly Strategy _strategy;
    readonly Queue<Vec2> _stroke = new();
    Vec2 _pixels;
    int _buttonSeenFrames;
    int _waitFrames;
    Phase _phase;
    bool _stroked;
    float _strokeEndY;

    enum Phase
    {
        Start,
        Tap,
        Release,
        Climb,
    }

    public TrivialPlayer(Strategy strategy) => _strategy = strategy;

    /// Every trivial strategy, the ball's centre kept within flightHalfWidth of the middle: straight
    /// up, a stroke to either edge, and flying up and being held at each of nine columns spread
    /// evenly across the band the ball can fly in; the strokes at once and half a second later.
    public static IReadOnlyList<Strategy> Strategies(float flightHalfWidth)
    {
        var strategies = new List<Strategy> { new(Kind.StraightUp, 0f) };
        foreach (var delay in new[] { 0, LateFrames })
        {
            strategies.Add(new Strategy(Kind.Edge, -1f, delay));
            strategies.Add(new Strategy(Kind.Edge, 1f, delay));
            for (var i = 0; i < Columns; i++)
            {
                var x = -flightHalfWidth + 2f * flightHalfWidth * i / (Columns - 1);
                strategies.Add(new Strategy(Kind.FlyUp, x, delay));
                strategies.Add(new Strategy(Kind.Hold, x, delay));
            }
        }
        return strategies;
    }

    /// Writes this frame's pointer into the host's reading, before the scene ticks.
    public void WriteInput(InputFrame input)
    {
        input.PrimaryButton = false;
        input.MousePosition = _pixels;
        var director = GameDirector.Live;
        var camera = Camera.Main;
        if (director == null || camera == null) return;
        if (_waitFrames > 0)
        {
            _waitFrames--;
            return;
        }
        var session = director.CurrentSession;
        switch (_phase)
        {
            case Phase.Start:
                if (!Autopilot.TryFindGoOnButton(out var centre) || ++_buttonSeenFrames < SettleFrames) return;
                Press(input, centre);
                _waitFrames = SettleFrames;
                _phase = Phase.Tap;
                return;
            case Phase.Tap:
                if (session == null) return;
                Press(input, camera.WorldToScreenPoint(session.Hero.Position));
                _phase = Phase.Release;
                return;
            case Phase.Release:
                _phase = Phase.Climb;
                _waitFrames = _strategy.Delay;
                return;
        }
        if (session == null || !Autopilot.IsClimbing(session)) return;
        Climb(session, camera, input);
    }

    void Climb(SessionDirector session, Camera camera, InputFrame input)
    {
        if (_stroke.Count > 0)
        {
            Press(input, camera.WorldToScreenPoint(_stroke.Dequeue()));
            return;
        }
        if (_strategy.Kind == Kind.StraightUp) return;
        var hero = session.Hero.Position;
        var path = session._pathManager;
        var ahead = path.NumberOfAPs() * path.SpaceBtwAnchorPoints;
        if (_stroked && (_strategy.Kind != Kind.Hold || ahead >= HoldLead)) return;

        var top = camera.Node.Position.y + camera.OrthographicSize - ViewTopMargin;
        if (!_stroked)
        {
            _stroked = true;
            var x = _strategy.Kind == Kind.Edge ? PastTheSide(camera, _strategy.X) : _strategy.X;
            var end = new Vec2(x, hero.y + StrokeRise);
            var steps = (int)MathF.Ceiling((end - hero).Magnitude / FingerStep) + 1;
            for (var i = 0; i <= steps; i++) _stroke.Enqueue(Vec2.Lerp(hero, end, (float)i / steps));
            _strokeEndY = end.y;
            if (_strategy.Kind == Kind.Edge) return;
            LineUp(_strategy.Kind == Kind.Hold ? top : end.y + StrokeTail);
            return;
        }
        // The next piece of the column starts where the path ends, or at the ball once it has run out.
        var from = ahead > 0f ? _strokeEndY : hero.y;
        _stroke.Enqueue(new Vec2(_strategy.X, from));
        _strokeEndY = from;
        LineUp(top);
    }

    // Continues the stroke up the strategy's column to y.
    void LineUp(float y)
    {
        while (_strokeEndY < y)
        {
            _strokeEndY = MathF.Min(y, _strokeEndY + FingerStep);
            _stroke.Enqueue(new Vec2(_strategy.X, _strokeEndY));
        }
    }

    // The world x of a point some pixels past the left (side < 0) or right side of the screen.
    static float PastTheSide(Camera camera, float side)
    {
        var pixels = side < 0f ? -PastTheEdge : Screen.Width + PastTheEdge;
        return camera.ScreenToWorldPoint(new Vec3(pixels, 0f, 0f)).x;
    }

    void Press(InputFrame input, Vec2 pixels)
    {
        _pixels = pixels;
        input.MousePosition = pixels;
        input.PrimaryButton = true;
    }
}
