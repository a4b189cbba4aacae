using Upstroke.Game.Art;
using Upstroke.Game.Promo;
using Upstroke.Game.Windows;

namespace Upstroke.Game.Composition;

/// Builds the cross-promotion box over the start window: a tappable rounded frame at its right edge
/// with the promotion's animated picture inside, hidden until the box shows a promotion. The
/// shipped box is switched off and stays hidden; the demo box is switched on.
public static class PromoBoxBuilder
{
    /// The frame's size, and where its right edge and centre sit, in canvas units: at the right
    /// edge of the start window, level with the play button and clear of it.
    static readonly Vec2 FrameSize = new(220f, 220f);
    static readonly Vec2 FramePlace = new(-40f, -60f);

    /// The picture's margin inside the frame.
    const float PictureInset = 16f;

    /// Downloads are small animated pictures: a slow or oversized one is given up.
    const float DownloadTimeout = 20f;
    const long DownloadMaxBytes = 4L * 1024 * 1024;

    /// Puts the box over the start window, which lets it show while it is open.
    public static PromBox Build(UIGame ui, SceneArt art, GameHost host)
    {
        var start = ui._windows.Find(window => window.Id == WindowId.StartMenu)!.RootWindow;
        var box = BuildBox(start.Parent!, art, host);
        start.Add(new UIPromBoxHost { _promBox = box });
        return box;
    }

    /// The box on a node of its own under the parent (which it covers), with its frame hidden.
    static PromBox BuildBox(Node parent, SceneArt art, GameHost host)
    {
        var node = UIParts.Layer(parent, "PromBox");
        var frame = UIParts.Button(node, "Frame", UIParts.At(new Vec2(1f, 0.5f), FramePlace, FrameSize, new Vec2(1f, 0.5f)), art.Sprite("ui_panel"), Color.White);
        var inner = FrameSize - new Vec2(2f * PictureInset, 2f * PictureInset);
        var picture = UIParts.Picture(frame, "Picture", UIParts.Centred(0f, 0f, inner.x, inner.y), art.Sprite("ui_pixel"), Color.White);
        picture.Enabled = false;
        frame.SetActive(false);

        var player = node.Add(new GifPlayer { _display = picture, _decoder = host.GifDecoder });
        PromBox box = host.PromoDemo ? new PromBoxDemo() : new PromBox();
        box.rootFrame = frame;
        box.contentGif = player;
        box.button = frame.GetComponent<Button>()!;
        box._downloadTimeout = DownloadTimeout;
        box._downloadMaxBytes = DownloadMaxBytes;
        return node.Add(box);
    }
}
