using Upstroke.Game.Lessons;
using Upstroke.Game.Obstacles;
using Upstroke.Game.Play;
using Upstroke.Game.Windows;

namespace Upstroke.Game.Tests;

/// The first level teaches the gesture: at each of its walls the play waits behind the lesson
/// window, with the ball in plain view and the dashed example path shown, until the player's
/// press, which lets the ball go and starts the stroke in the same frame.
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
    public void A_player_who_copies_each_hint_a_second_after_its_lesson_shows_finishes_level_1()
    {
        Start();
        var lessons = 0;
        for (var frame = 0; frame < 60 * 60 && _run.Window == WindowId.Game; frame++)
        {
            if (!LessonWindow.ActiveSelf)
            {
                _run.Step();
                continue;
            }
            // A second to look, while the lesson holds the ball, then the hand's stroke traced.
            lessons++;
            _run.StepSeconds(1f);
            Assert.True(LessonWindow.ActiveSelf, "the lesson waits for the press");
            Trace(ShownHint());
        }

        Assert.Equal(3, lessons);
        Assert.Equal(WindowId.GameOverWin, _run.Window);
    }

    [Fact]
    public void A_lesson_that_holds_the_ball_clears_the_strokes_left_from_before()
    {
        Start();
        Trace(ShownHint());
        // A long stroke straight up the right side, queued after the lesson's.
        for (var y = 3.2f; y < 9f; y += 0.1f)
        {
            _run.PointerAt(new Vec2(2.6f, y));
            _run.Step();
        }
        _run.Release();
        for (var frame = 0; frame < 60 * 20 && !LessonWindow.ActiveSelf; frame++) _run.Step();

        Assert.True(LessonWindow.ActiveSelf, "the second lesson holds the ball");
        Assert.Empty(_run.Session._pathManager.Curves);
        Assert.Equal(0, _run.Session._pathManager.Node.Find("Parts")!.Children.Count(part => part.ActiveSelf));
    }

    /// The hint whose example path shows now, the highest when more do.
    PartLesson ShownHint() => _run.Session._levelManager.CurrentLevel!.Node.GetComponentsInChildren<PartLesson>()
        .Where(hint => hint.Curve.ActiveInHierarchy).MaxBy(hint => hint.StartPointToPlay.Position.y)!;

    /// The stroke traced along the hint's example path, a tenth of a unit a frame, as a finger would.
    void Trace(PartLesson hint)
    {
        var path = hint.LineCurve.Points;
        var origin = hint.LineCurve.Node.Position;
        for (var i = 0; i + 1 < path.Count; i++)
        {
            var from = path[i] + new Vec2(origin.x, origin.y);
            var to = path[i + 1] + new Vec2(origin.x, origin.y);
            var steps = (int)MathF.Ceiling((to - from).Magnitude / 0.1f);
            for (var s = 0; s < steps; s++)
            {
                _run.PointerAt(Vec2.Lerp(from, to, (float)s / steps));
                _run.Step();
            }
        }
        _run.Release();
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
