using System.Text.Json;
using Upstroke.Game.Composition;
using Upstroke.Tests;

namespace Upstroke.Desktop.Tests;

/// Level 1 played in the real window as a new player would: watch each lesson for a second, then
/// copy the hand's stroke.
public sealed class TutorialWindowTests : IDisposable
{
    readonly string _folder = Directory.CreateTempSubdirectory("upstroke-tutorial-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void Copying_each_hint_a_second_after_its_lesson_shows_finishes_level_1()
    {
        var log = Path.Combine(_folder, "run.log");
        using var game = XvfbGame.Start("--data-dir", _folder, "--log", log);
        game.WaitToSee("the start window", GameLooks.StartWindowShown);
        game.Click(GameLooks.PlayButton.X, GameLooks.PlayButton.Y);

        foreach (var hint in Hints())
        {
            game.WaitToSee("the lesson's card", LessonShown);
            Thread.Sleep(1000);   // the watcher's second: the lesson holds the ball meanwhile
            // The ball stands where the lesson caught it, the camera settled above it.
            var ball = game.Capture().Find(GameLooks.IsBall);
            var heroY = hint.Start <= 0f ? HeroBuilder.StartY : hint.Start;
            (int X, int Y) Pixel(float x, float y) => ((int)MathF.Round(270f + x * PixelsPerUnit), (int)MathF.Round(ball.Y - (y - heroY) * PixelsPerUnit));
            Trace(game, hint.Path.Select(p => Pixel(p.X, p.Y)).ToList());
            game.WaitToSee("the lesson gone", window => !LessonShown(window));
        }

        game.WaitForLogLine(log, "UIGame/Open GameOverWin");
        Assert.DoesNotContain("Hero/Dead", File.ReadAllLines(log));
        game.Terminate();
        Assert.True(game.WaitForExit() == 0, game.Error);
    }

    /// Pixels a world unit in the 540×960 window: the camera's size for that shape, 10 units high at
    /// a width 0.46 of the height down to 6 at 0.75.
    static readonly float PixelsPerUnit = 960f / (2f * (10f + (6f - 10f) * (540f / 960f - 0.46f) / (0.75f - 0.46f)));

    /// Level 1's hints as its file gives them: the height each shows at, and the hand's path.
    static List<(float Start, List<(float X, float Y)> Path)> Hints()
    {
        var text = string.Join("\n", File.ReadLines(Path.Combine(TestContent.Folder, "levels", "level01.json")).Where(line => !line.TrimStart().StartsWith("//")));
        using var json = JsonDocument.Parse(text);
        return json.RootElement.GetProperty("hints").EnumerateArray()
            .Select(hint => (hint.GetProperty("start")[1].GetSingle(),
                hint.GetProperty("path").EnumerateArray().Select(p => (p[0].GetSingle(), p[1].GetSingle())).ToList()))
            .ToList();
    }

    /// The stroke along the points, about ten pixels a move, as a finger drags.
    static void Trace(XvfbGame game, List<(int X, int Y)> points)
    {
        game.MoveMouse(points[0].X, points[0].Y);
        game.MouseDown();
        for (var i = 0; i + 1 < points.Count; i++)
        {
            var (from, to) = (points[i], points[i + 1]);
            var steps = Math.Max(1, (int)Math.Ceiling(Math.Sqrt(Math.Pow(to.X - from.X, 2) + Math.Pow(to.Y - from.Y, 2)) / 10));
            for (var s = 1; s <= steps; s++)
                game.MoveMouse(from.X + (to.X - from.X) * s / steps, from.Y + (to.Y - from.Y) * s / steps);
        }
        game.MouseUp();
    }

    /// The lesson's white card low in the window: three of its points, clear of its writing.
    static bool LessonShown(WindowPicture window) =>
        new[] { (60, 700), (480, 820), (270, 690) }.All(p => window.Pixel(p.Item1, p.Item2) is { R: > 225, G: > 225, B: > 225 });
}
