/*
 * Follows the "+1" label of a taken coin in a running game, from the contact through its rise to
 * its removal.
 */
using Upstroke.Game.Effects;
using Upstroke.Game.Levels;
using Upstroke.Game.Play;

namespace Upstroke.Game.Tests;

public sealed class CoinLabelTests : IDisposable
{
    readonly GameWorld _run = new();

    public void Dispose() => _run.Dispose();

    [Fact]
    public void A_coin_taken_shows_a_plus_one_that_rises_and_goes()
    {
        _run.Director.Request(GameRequest.StartGameSession);
        _run.Step();
        var session = _run.Session;
        var coin = session._levelManager.CurrentLevel!.Node.GetComponentInChildren<Coin>()!;
        var at = (Vec2)coin.Node.Position;

        // The hero's own collider is passed in, so the coin sees the real hero's tag.
        coin.OnTriggerEnter2D(session.Hero.GetComponent<Collider2D>()!);
        _run.StepSeconds(0.3f);

        // The label hangs under the effect director, not the coin, whose node is hidden once
        // taken.
        var label = Assert.Single(session.EffectDirector.Node.GetComponentsInChildren<FloatingLabel>());
        Assert.Equal("+1", label._text.Text);
        Assert.True(label.Node.Position.y > at.y + 0.5f, $"risen from {at} to {label.Node.Position}");
        _run.StepSeconds(0.5f);
        Assert.Empty(session.EffectDirector.Node.GetComponentsInChildren<FloatingLabel>());
    }
}
