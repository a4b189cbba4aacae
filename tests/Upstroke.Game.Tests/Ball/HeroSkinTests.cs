/*
 * Checks which picture the hero's sprite renderer shows after one frame, given the skin list and
 * the current skin index in the progress record. The index is static state, so it is saved for
 * each test and put back in Dispose.
 */
using Upstroke.Game.Play;
using Upstroke.Game.Progress;

namespace Upstroke.Game.Tests.Steering;

public sealed class HeroSkinTests : IDisposable
{
    readonly GameHarness _game = new();
    readonly int _savedSkin = GDESwerlo.Data.IndexCurrentSkin;

    public void Dispose()
    {
        GDESwerlo.Data.IndexCurrentSkin = _savedSkin;
        _game.Dispose();
    }

    [Theory]
    [InlineData(1, "blue")]
    [InlineData(0, "red")]
    [InlineData(5, "red")]    // an index with no skin falls back to the first skin
    [InlineData(-1, "red")]
    public void The_hero_shows_the_current_skin(int index, string expected)
    {
        _game.AddDirector();
        // Two skins make 0 and 1 the valid indexes, so 5 and -1 test both sides of the range.
        _game.Skins!._infoOfSkins = new[]
        {
            new SkinInfo { Sprite = new Sprite("red", null, 256, 256) },
            new SkinInfo { Sprite = new Sprite("blue", null, 256, 256) },
        };
        GDESwerlo.Data.IndexCurrentSkin = index;
        var hero = _game.AddHero(Vec2.Zero);

        _game.Step();

        Assert.Equal(expected, hero.GetComponentInChildren<SpriteRenderer>()!.Sprite!.Name);
    }

    [Fact]
    public void Without_any_skin_the_hero_keeps_its_picture()
    {
        _game.AddDirector();
        var picture = new Sprite("ball", null, 256, 256);
        var hero = _game.AddHero(Vec2.Zero);
        hero.GetComponentInChildren<SpriteRenderer>()!.Sprite = picture;

        _game.Step();

        // Compares the reference, so even an equal-looking replacement sprite would fail.
        Assert.Same(picture, hero.GetComponentInChildren<SpriteRenderer>()!.Sprite);
    }
}
