using Upstroke.Game.Hud;
using Upstroke.Game.Play;

namespace Upstroke.Game.Tests;

/// The drawn stroke reads as one line at any drawing speed: each part, laid on the stretch between
/// two anchor points, reaches with its round ends over both points even on the longest stretch.
public sealed class StrokeLookTests : IDisposable
{
    readonly GameWorld _run = new();

    public void Dispose() => _run.Dispose();

    [Fact]
    public void A_part_covers_the_longest_stretch_between_anchor_points_end_to_end()
    {
        var paths = _run.Session._pathManager;
        var size = paths._prefPart.GetComponent<SpriteRenderer>()!.Size * paths._sizePart;
        // A move just short of two spacings adds one point at its end: the longest stretch.
        var longestStretch = 2f * paths._spaceBtwAnchorPoints;

        // The part's straight middle, between the centres of its round ends.
        var core = size.y - size.x;
        Assert.True(core >= longestStretch - 1e-4f, $"the round ends sit {core:0.00} apart, the stretch may be {longestStretch:0.00}");
    }

    [Fact]
    public void A_stroke_swishes_softly_as_it_begins_and_the_ink_bar_empties_as_it_is_drawn()
    {
        _run.Director.Request(GameRequest.StartGameSession);
        _run.Step();
        var ink = _run.Director.UIGame.Node.GetComponentInChildren<UIInkLeft>()!;
        Assert.Equal(1f, ink._filling.FillAmount);

        // Straight up from the ball, ten pixels a frame.
        var y = 500f;
        _run.Backend.Script = (_, input) =>
        {
            input.PrimaryButton = true;
            input.MousePosition = new Vec2(270f, y += 10f);
        };
        _run.Step(40);

        var sounds = new List<AudioSource>();
        _run.Director._soundManager.Node.GetComponents(sounds);
        Assert.Contains(sounds, source => source.Clip?.Name == "Draw");
        var left = _run.Session._pathManager.InkLeft;
        Assert.InRange(left, 0.5f, 0.99f);
        Assert.Equal(left, ink._filling.FillAmount);
    }
}
