using Upstroke.Game.Art;
using Upstroke.Game.Effects;
using Upstroke.Game.GameOver;
using Upstroke.Game.Levels;
using Upstroke.Game.LevelSelect;
using Upstroke.Game.StartMenu;

namespace Upstroke.Game.Composition;

/// The window of a completed level: stars, the coins earned, the double-coins offer and the next
/// level.
internal static class GameOverWinBuilder
{
    public static Node Build(Node parent, SceneArt art, UIButtonCallbacks callbacks)
    {
        var window = UIParts.FadingWindow(parent, "GameOverWin");
        AddFireworks(window, art);
        // The card ends under "Next level"; the double-coins offer, shown only while a rewarded ad is
        // ready, hangs below it.
        var panel = UIParts.Panel(window, art, 700f, 130f);
        var star = art.Sprite("icon_star");
        // A star for each third of the level's coins taken, and how many: "10/13". The stars pop
        // in one after another as the card opens.
        var stars = panel.Add(new UILevelStars
        {
            _stars =
            [
                UIParts.Picture(panel, "StarLeft", UIParts.Centred(-170f, 335f, 130f, 130f), star, UIPalette.StarColor),
                UIParts.Picture(panel, "StarMiddle", UIParts.Centred(0f, 385f, 170f, 170f), star, UIPalette.StarColor),
                UIParts.Picture(panel, "StarRight", UIParts.Centred(170f, 335f, 130f, 130f), star, UIPalette.StarColor),
            ],
            _share = UIParts.Label(panel, "CoinShare", UIParts.Centred(0f, 262f, 300f, 60f), art, "", 50f, UIPalette.SoftInk, bold: true),
            _lit = UIPalette.StarColor,
            _unlit = UIPalette.TrackColor,
        });
        for (var i = 0; i < stars._stars.Length; i++) stars._stars[i].Node.Add(new AppearPop { _duration = 0.3f, _overshoot = 0.25f, _delay = 0.18f * i });
        UIParts.Label(panel, "Title", UIParts.Centred(0f, 180f, 780f, 130f), art, "Level complete!", 92f, UIPalette.Ink, bold: true);

        var coins = UIParts.Element(panel, "Coins", UIParts.Centred(0f, 40f, 500f, 130f));
        UIParts.Picture(coins, "Icon", UIParts.Centred(-75f, 0f, 120f, 120f), art.Sprite("coin_icon"), Color.White);
        var count = UIParts.Label(coins, "Count", UIParts.At(new Vec2(0.5f, 0.5f), new Vec2(-5f, 0f), new Vec2(300f, 130f), new Vec2(0f, 0.5f)),
            art, "+0", 110f, UIPalette.CoinInk, bold: true, alignment: TextAnchor.MiddleLeft);
        var success = window.Add(new UIGameOverSuccess { TextNumCoins = count });

        var doubleHolder = UIParts.Element(window, "DoubleCoins", UIParts.Centred(0f, -320f, 620f, 150f));
        var doubler = doubleHolder.Add(new UIBtnDoubleCoinsForReward { _uiGameOverSuccess = success });
        doubler._root = UIParts.OnClick(UIParts.WideButton(doubleHolder, "DoubleCoinsButton", UIParts.Centred(0f, 0f, 620f, 150f), art,
            UIPalette.DoubleColor, "icon_video", "Double coins"), doubler, nameof(UIBtnDoubleCoinsForReward.OnClick));

        var next = UIParts.OnClick(UIParts.WideButton(window, "NextButton", UIParts.Centred(0f, -40f, 620f, 170f), art, UIPalette.NextColor,
            "icon_next", "Next level"), callbacks, nameof(UIButtonCallbacks.StartGame));
        UIParts.Keys(window, UIParts.CornerButton(window, art, "icon_home", callbacks, nameof(UIButtonCallbacks.OpenStartMenu)), next);
        return window;
    }

    /// Where the fireworks go off around the card, and how large, in reference pixels from the
    /// window's middle.
    static readonly (float X, float Y, float Size)[] Fireworks =
    {
        (-330f, 700f, 200f), (330f, 650f, 200f), (-320f, -600f, 220f), (320f, -560f, 220f),
    };

    static readonly Gradient FireworkColors = new(new[]
    {
        (0f, Color.FromBytes(255, 214, 74)), (0.5f, Color.FromBytes(255, 120, 170)), (1f, Color.FromBytes(110, 220, 255)),
    });

    /// Bursts that go off one after another behind the card, each cycling through the colours.
    static void AddFireworks(Node window, SceneArt art)
    {
        var clip = FrameClip.Of("burst", art.Sprite, "explosion_", 0.9f, loop: true);
        foreach (var (x, y, size) in Fireworks)
        {
            var image = UIParts.Picture(window, "Firework", UIParts.Centred(x, y, size, size), art.Sprite("explosion_0"), Color.White);
            var animator = image.Node.Add(new Animator { Clips = { clip }, ImageTarget = image });
            image.Node.Add(new Firework { _colors = FireworkColors, _speed = 0.6f, _image = image, _animator = animator });
        }
    }
}
