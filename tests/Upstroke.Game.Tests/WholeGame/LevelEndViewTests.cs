using Upstroke.Game.Levels;
using Upstroke.Game.LevelSelect;
using Upstroke.Game.Windows;

namespace Upstroke.Game.Tests.WholeGame;

/// What the view shows once a level is done and the hero has glided out: the next level's title,
/// whole, between the coin counter and the level-complete card, and no sky past the section.
public sealed class LevelEndViewTests : IDisposable
{
    // Level 3, whose title was seen under the coin counter; the tutorial's lessons would hold a
    // ball moved up to the finish.
    readonly GameWorld _run = new(progress => progress.LevelCurrent = progress.LastOpenedLevel = 2);

    public void Dispose() => _run.Dispose();

    [Fact]
    public void After_the_glide_the_next_title_sits_whole_between_the_coin_counter_and_the_card()
    {
        _run.StartPlay();
        var session = _run.Session;
        var seam = session._levelManager._triggerEndLevel.Position;
        session.Hero.Node.Position = new Vec3(seam.x, seam.y - 0.5f, 0f);
        _run.StepSeconds(1.5f);
        Assert.Equal(WindowId.GameOverWin, _run.Window);
        _run.StepSeconds(3f);

        var camera = Camera.Main!;
        var title = session._levelManager._levelCont.GetComponentInChildren<StartLevelTitle>()!;
        var text = title._text;
        var top = camera.WorldToScreenPoint(text.Node.Position + new Vec3(0f, text.CharacterSize / 2f, 0f)).y;
        var bottom = camera.WorldToScreenPoint(title._image.Node.Position).y;
        var star = _run.Director.UIGame.Node.GetComponentInChildren<UILevelStars>()!._stars[1].GetComponent<RectTransform>()!.GetScreenRect();
        var counter = _run.Director.UIGame._coinView!.GetComponent<RectTransform>()!.GetScreenRect();
        Assert.True(top < counter.yMin, $"the title's top at {top:0} px, the coin counter down to {counter.yMin:0} px");
        Assert.True(bottom > star.yMax, $"the title's underline at {bottom:0} px, the card's stars up to {star.yMax:0} px");

        var sectionTop = session._levelManager._levelCont.GetComponentsInChildren<Level>()[2].CurrentMiddleTop.y;
        Assert.True(camera.Node.Position.y + camera.OrthographicSize <= sectionTop, "the view stays inside the upper start section");
    }
}
