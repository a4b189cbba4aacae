/*
 * Plays the first level in a headless game and checks when the lesson window holds the ball back
 * and when it lets it go. The tests share the shape of one GameWorld: Start asks for a session and
 * runs two frames, pointer calls set the input, and a Step must follow before its effect can be
 * seen. Results are read from the window node, the session's IsWorking flag, the hero and the
 * drawn curves. The start-window test leaves Start out, since it looks at the game before any
 * session is asked for.
 */
using Upstroke.Game.Flow;
using Upstroke.Game.Lessons;
using Upstroke.Game.Obstacles;
using Upstroke.Game.Windows;

namespace Upstroke.Game.Tests;

/// The first level teaches the gesture: its play waits behind the lesson window, with the ball in
/// plain view and the dashed example path shown, until the player's first press, which lets the
/// ball go and starts the stroke in the same frame.
public sealed class LessonWindowTests : IDisposable
{
    readonly GameWorld _run = new();

    public void Dispose() => _run.Dispose();

    Node LessonWindow => _run.Director.UIGame._lessonWindow!;
    /// <summary>
    /// Looked up afresh on each read, so it follows the current level and needs one to exist; a
    /// test may read it only once the world has been stepped.
    /// </summary>
    PartLesson FirstHint => _run.Session._levelManager.CurrentLevel!.Node.GetComponentInChildren<PartLesson>()!;

    void Start()
    {
        _run.Director.Request(GameRequest.StartGameSession);
        _run.Step(2);
    }

    /// <summary>
    /// The hero's world position as the main camera sees it, so a press lands on the ball wherever
    /// the view stands.
    /// </summary>
    Vec2 BallPixels => Camera.Main!.WorldToScreenPoint(new Vec3(_run.Session.Hero.Position.x, _run.Session.Hero.Position.y, 0f));

    [Fact]
    public void Left_alone_the_ball_waits_under_the_lesson_with_the_dashed_example_path_in_view()
    {
        Start();
        // Read before the wait and compared exactly afterwards: even a slight drift in fifteen
        // seconds fails.
        var hero = _run.Session.Hero.Position;

        _run.StepSeconds(15f);

        Assert.True(LessonWindow.ActiveInHierarchy);
        Assert.False(_run.Session.IsWorking);
        Assert.Equal(hero, _run.Session.Hero.Position);
        Assert.True(FirstHint.Curve.ActiveInHierarchy);
        Assert.True(FirstHint.LineCurve.Dash > 0f, "the example path is dashed, unlike a drawn stroke");
        // Nothing dims the ball: the dimming layer stays off.
        Assert.False(_run.Director.UIGame._obscure.Node.ActiveSelf);
        Assert.Contains(LessonWindow.GetComponentsInChildren<Text>(), text => text.Value == "Draw a path for the ball");
    }

    [Fact]
    public void The_first_press_closes_the_lesson_and_begins_the_stroke_in_the_same_frame()
    {
        Start();

        // The press lands 30 pixels above the ball, and just one frame follows, so closing the
        // lesson, starting play and opening the curve must all happen in that frame.
        _run.PointerAtPixels(BallPixels + new Vec2(0f, 30f));
        _run.Step();

        Assert.False(LessonWindow.ActiveSelf);
        Assert.True(_run.Session.IsWorking);
        var curve = Assert.Single(_run.Session._pathManager.Curves);
        Assert.True(curve.IsDrawing);
    }

    [Fact]
    public void A_press_held_since_before_the_lesson_opened_does_not_answer_it()
    {
        // The pointer goes down before the session exists and stays down through twelve frames,
        // two in Start and ten here.
        _run.PointerAtPixels(new Vec2(270f, 200f));
        Start();
        _run.Step(10);
        Assert.True(LessonWindow.ActiveSelf);

        // The release gets a frame of its own, so that the game sees the pointer up and takes the
        // second press, at the same spot, as a new one.
        _run.Release();
        _run.Step();
        _run.PointerAtPixels(new Vec2(270f, 200f));
        _run.Step();

        Assert.False(LessonWindow.ActiveSelf);
        Assert.True(_run.Session.IsWorking);
    }

    [Fact]
    public void A_tap_that_lets_the_ball_go_and_nothing_more_ends_at_the_first_wall()
    {
        Start();

        _run.Click(BallPixels);
        _run.StepSeconds(8f);

        Assert.False(_run.Session.Hero.IsAlive);
    }

    [Fact]
    public void A_player_who_copies_the_hand_once_passes_the_first_wall()
    {
        Start();
        var path = FirstHint.LineCurve.Points;
        var origin = FirstHint.LineCurve.Node.Position;
        // The stroke traced along the example path, a tenth of a unit a frame, as a finger would.
        for (var i = 0; i + 1 < path.Count; i++)
        {
            // The points are relative to the curve's node, so its position is added to bring them
            // into the world.
            var from = path[i] + new Vec2(origin.x, origin.y);
            var to = path[i + 1] + new Vec2(origin.x, origin.y);
            // A segment 0.25 long gives ceil(2.5) = 3 steps, at 0, 1/3 and 2/3 of the way. Its end
            // is left to the next segment's start, and a segment of no length takes no step.
            var steps = (int)MathF.Ceiling((to - from).Magnitude / 0.1f);
            for (var s = 0; s < steps; s++)
            {
                _run.PointerAt(Vec2.Lerp(from, to, (float)s / steps));
                _run.Step();
            }
        }
        _run.Release();
        _run.StepScaledSeconds(2.5f);

        var wall = _run.Session._levelManager.CurrentLevel!.Node.Find("Obstacles")!.Find("wall_1")!.Position.y;
        Assert.True(_run.Session.Hero.IsAlive);
        Assert.True(_run.Session.Hero.Position.y > wall + 1f, $"the ball at {_run.Session.Hero.Position}, the wall at y {wall}");
    }

    [Fact]
    public void Going_home_while_the_lesson_waits_takes_the_lesson_away()
    {
        Start();

        _run.Director.OpenStartMenuOverFreshLevel();
        _run.Step();

        Assert.False(LessonWindow.ActiveSelf);
        Assert.False(_run.Session.IsWorking);
    }

    [Fact]
    public void The_start_window_shows_no_tutorial_art()
    {
        _run.Step(30);

        var level = _run.Session._levelManager.CurrentLevel!.Node;
        Assert.All(level.GetComponentsInChildren<PartLesson>(), hint => Assert.False(hint.Curve.ActiveSelf));
        var camera = Camera.Main!;
        // The orthographic size is half the view's height. With the camera at y 0 and a size of 5
        // the top is 5: a sign at y 7 passes, as 5.5 > 5, and one at y 6 does not.
        var viewTop = camera.Node.Position.y + camera.OrthographicSize;
        Assert.All(level.GetComponentsInChildren<Lesson>(), lesson => Assert.True(lesson.Node.Position.y - 1.5f > viewTop,
            $"the lesson's sign at y {lesson.Node.Position.y}, the view's top at {viewTop}"));
        Assert.False(LessonWindow.ActiveSelf);
    }
}
