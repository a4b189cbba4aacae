using Upstroke.Game.Flow;

namespace Upstroke.Pilot;

/// Looks at the first frame of a level's play, before the ball has climbed: which obstacles have a
/// killing shape under the interface drawn over the top of the view (the band with the caption,
/// the bars and the coin counter). A level's first rows start below that band, so that what the
/// player first sees of the level is not hidden behind it.
public sealed class StartViewMeter
{
    readonly TrivialPlayer _start = new(new TrivialPlayer.Strategy(TrivialPlayer.Kind.StraightUp, 0f));
    readonly List<Hidden> _hidden = new();

    /// An obstacle with a killing shape under the interface at the start: the lowest height its
    /// shapes there reach down to, and the heights the interface covers, world units.
    public readonly record struct Hidden(string Name, float Lowest, float CoverFoot, float ViewTop)
    {
        public override string ToString() => $"{Name} (down to y = {Lowest:0.00}; it covers y = {CoverFoot:0.00} to {ViewTop:0.00})";
    }

    /// Whether the start frame has been looked at.
    public bool Looked { get; private set; }

    /// The obstacles found under the interface at the start, in the level's order.
    public IReadOnlyList<Hidden> HiddenAtStart => _hidden;

    /// Writes this frame's pointer (the press on play) and looks at the first frame of the play.
    public void WriteInput(InputFrame input)
    {
        _start.WriteInput(input);
        var director = GameDirector.Live;
        var session = director?.CurrentSession;
        var camera = Camera.Main;
        if (Looked || session == null || camera == null) return;
        if (!(Autopilot.IsClimbing(session) || director!.UIGame.IsLessonShown)) return;
        Looked = true;
        var obstacles = session._levelManager.CurrentLevel?.Node.Find("Obstacles");
        if (obstacles == null) return;
        // The lesson's own card says what to do, and goes once the player presses.
        var plain = SightMeter.PlainView(camera, director!.UIGame._lessonWindow);
        var top = camera.ScreenToWorldPoint(new Vec3(0f, Screen.Height, 0f)).y;
        foreach (var obstacle in obstacles.Children)
        {
            var lowest = float.PositiveInfinity;
            foreach (var (min, max) in SightMeter.KillingBoxes(obstacle))
                if (max.y > plain.yMax && min.y < top && min.x < plain.xMax && max.x > plain.xMin)
                    lowest = MathF.Min(lowest, min.y);
            if (lowest < float.PositiveInfinity) _hidden.Add(new Hidden(obstacle.Name, lowest, plain.yMax, top));
        }
    }
}
