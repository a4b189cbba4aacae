/*
 * Lays out a shaded plate with a coin icon and a number, and puts on the plate the CoinView it
 * returns, already holding the number's text and the bump.
 */
using Upstroke.Game.Art;
using Upstroke.Game.Windows;

namespace Upstroke.Game.Composition;

/// The coin counter in the top right corner, over every window.
internal static class CoinCounterBuilder
{
    public static CoinView Build(Node parent, SceneArt art)
    {
        var counter = UIParts.Picture(parent, "CoinCounter", UIParts.At(UIParts.TopRight, new Vec2(-40f, -40f), new Vec2(280f, 100f), UIParts.TopRight),
            art.Sprite("ui_button"), UIPalette.Shade, sliced: true).Node;
        UIParts.Picture(counter, "Icon", UIParts.At(new Vec2(0f, 0.5f), new Vec2(52f, 0f), new Vec2(84f, 84f)), art.Sprite("coin_icon"), Color.White);
        // The pivot is on the right edge, so the number ends 30 inside the plate and longer
        // figures grow left towards the icon.
        var number = UIParts.Label(counter, "Number", UIParts.At(new Vec2(1f, 0.5f), new Vec2(-30f, 0f), new Vec2(170f, 100f), new Vec2(1f, 0.5f)),
            art, "0", 60f, Color.White, bold: true, alignment: TextAnchor.MiddleRight);
        return counter.Add(new CoinView { _numCoins = number, _bump = counter.Add(new UIBump()) });
    }
}
