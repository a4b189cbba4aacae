/*
 * Opens one window at a given screen size, lets it settle and checks that the rectangles of the
 * interface stay within the screen. Each case builds its own scene, so sizes and windows do not
 * affect one another.
 */
using Upstroke.Game.Windows;

namespace Upstroke.Game.Tests.UI;

public class LayoutTests
{
    [Theory]
    [InlineData(460, 1000, WindowId.StartMenu)]
    [InlineData(460, 1000, WindowId.Game)]
    [InlineData(460, 1000, WindowId.GameOverBad)]
    [InlineData(460, 1000, WindowId.GameOverWin)]
    [InlineData(750, 1000, WindowId.StartMenu)]
    [InlineData(750, 1000, WindowId.GameOverWin)]
    [InlineData(1080, 1920, WindowId.GameOverBad)]
    [InlineData(460, 1000, WindowId.Level)]
    [InlineData(460, 1000, WindowId.Skins)]
    [InlineData(460, 1000, WindowId.Settings)]
    [InlineData(750, 1000, WindowId.Settings)]
    [InlineData(460, 1000, WindowId.Review)]
    [InlineData(750, 1000, WindowId.Review)]
    public void Every_element_of_a_window_lies_on_a_portrait_screen(int width, int height, WindowId window)
    {
        using var scene = new WindowsScene(width: width, height: height);
        scene.UIGame.OpenWindow(window);
        // A window opens at 0.94 of its size and grows for 0.22 seconds; measured earlier, an
        // element that is too wide could still seem to fit.
        scene.StepSeconds(0.5f);
        var screen = new Rect(0f, 0f, width, height);

        foreach (var rect in scene.Root.GetComponentsInChildren<RectTransform>())
        {
            var r = rect.GetScreenRect();
            // Half a pixel of rounding is allowed: on a screen 460 wide a right edge at 460.5
            // passes and one at 461 fails.
            Assert.True(r.xMin >= screen.xMin - 0.5f && r.xMax <= screen.xMax + 0.5f && r.yMin >= screen.yMin - 0.5f && r.yMax <= screen.yMax + 0.5f,
                $"{rect.Node.Name} at {r} leaves the {width}x{height} screen");
        }
    }
}
