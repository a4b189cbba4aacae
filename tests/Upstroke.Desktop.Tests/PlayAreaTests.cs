namespace Upstroke.Desktop.Tests;

public sealed class PlayAreaTests
{
    [Theory]
    [InlineData(540, 960, 0, 0, 540, 960)]      // portrait within the range: the whole window
    [InlineData(1280, 720, 370, 0, 540, 720)]   // landscape: pillarbox at the widest portrait aspect
    [InlineData(400, 1000, 0, 65, 400, 870)]    // taller than a phone: letterbox at the narrowest
    [InlineData(750, 1000, 0, 0, 750, 1000)]    // exactly the widest aspect
    [InlineData(0, 960, 0, 0, 0, 0)]            // minimised
    public void The_play_area_keeps_a_portrait_aspect_centred_in_the_window(int windowWidth, int windowHeight, int x, int y, int width, int height)
    {
        Assert.Equal(new PlayArea(x, y, width, height), PlayArea.Fit(windowWidth, windowHeight));
    }
}
