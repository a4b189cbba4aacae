using Upstroke.Game.GameOver;
using Upstroke.Game.Util;
using Upstroke.Game.Windows;

namespace Upstroke.Game.Tests;

/// The desktop has no ads: a death there offers the second chance as the phone does, the same
/// window and limit and the same shielded return, with a button that says "Continue" and asks no
/// ad.
public sealed class DesktopSecondChanceTests : IDisposable
{
    // Level 2, where nothing holds the ball.
    readonly GameWorld _run = new(progress => progress.LevelCurrent = progress.LastOpenedLevel = 1);

    public void Dispose() => _run.Dispose();

    Node SecondChance => _run.Director.UIGame._windows.Single(window => window.Id == WindowId.GameOverBad).RootWindow.Find("ContinueRoot")!;

    void Die()
    {
        _run.Session.Hero.OnTriggerEnter2D(new Node("Spike", Tags.Enemy).Add(new CircleCollider2D { IsTrigger = true }));
        _run.StepSeconds(1.5f);
        Assert.Equal(WindowId.GameOverBad, _run.Window);
    }

    [Fact]
    public void A_death_offers_Continue_without_an_ad_once_per_play_and_the_ball_comes_back_shielded()
    {
        Assert.Equal(RuntimePlatform.Desktop, Application.Platform);
        _run.StartPlay();
        _run.Step(30);
        Die();

        Assert.True(SecondChance.ActiveInHierarchy);
        var button = SecondChance.Find("SecondChanceButton")!;
        Assert.Equal("Continue", button.Find("Caption")!.GetComponent<Text>()!.Value);
        Assert.Equal("icon_next", button.Find("Icon")!.GetComponent<Image>()!.Sprite!.Name);
        var rect = button.GetComponent<RectTransform>()!.GetScreenRect();
        _run.Click(new Vec2(rect.x + rect.width / 2f, rect.y + rect.height / 2f));
        _run.Step();

        Assert.Equal(WindowId.Game, _run.Window);
        var hero = _run.Session.Hero;
        Assert.True(hero.IsAlive && _run.Session.IsWorking);
        Assert.True(hero._shield.ActiveSelf, "the ball comes back shielded");
        Assert.Equal(1, _run.Record.CountContinuesInSession);

        _run.StepSeconds(3f);
        Die();
        Assert.False(SecondChance.ActiveInHierarchy);
    }
}
