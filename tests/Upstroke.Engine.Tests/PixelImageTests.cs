/*
 * Checks that a sprite made from run-time pixels shares their image and size, and that the image
 * counts its changes and accepts only buffers of width * height * 4 bytes.
 */
namespace Upstroke.Engine.Tests;

public sealed class PixelImageTests
{
    [Fact]
    public void A_sprite_over_run_time_pixels_has_their_size_and_each_change_raises_their_version()
    {
        var pixels = new PixelImage(2, 1, new byte[8]);
        var sprite = Sprite.FromPixels("frame", pixels);

        pixels.SetPixels([1, 2, 3, 4, 5, 6, 7, 8]);
        pixels.SetPixels(new byte[8]);

        Assert.Equal((2, 1, null), (sprite.Width, sprite.Height, sprite.Path));
        Assert.Same(pixels, sprite.Pixels);
        // Each successful SetPixels adds one; the constructor's own buffer does not count.
        Assert.Equal(2, pixels.Version);
    }

    [Fact]
    public void Pixels_of_another_size_are_refused()
    {
        var pixels = new PixelImage(2, 2, new byte[16]);

        Assert.Throws<ArgumentException>(() => pixels.SetPixels(new byte[8]));
        Assert.Throws<ArgumentException>(() => new PixelImage(2, 2, new byte[15]));
        Assert.Throws<ArgumentOutOfRangeException>(() => new PixelImage(0, 2, []));
        // A refused buffer leaves the version as it was.
        Assert.Equal(0, pixels.Version);
    }
}
