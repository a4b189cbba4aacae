/*
 * Checks the mapping between screen pixels, world and viewport, and which camera Camera.Main
 * picks. The expected numbers rest on a 540 by 960 screen.
 */
namespace Upstroke.Engine.Tests;

public class CameraTests
{
    readonly SceneStepper _h = new();

    /// <summary>
    /// A size of 5 is half the view height, so the view is 10 high and 10 * 540 / 960 = 5.625 wide.
    /// Around x = 3 that runs from 0.1875 to 5.8125. The z passed in comes back unchanged, not
    /// shifted by the camera's -10.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0.1875f, 5f)]
    [InlineData(540f, 960f, 5.8125f, 15f)]
    [InlineData(270f, 480f, 3f, 10f)]
    public void Screen_pixels_map_from_the_bottom_left_onto_the_view(float px, float py, float wx, float wy)
    {
        var camera = new Node("cam").Add(new Camera { OrthographicSize = 5f });
        camera.Node.Position = new Vec3(3f, 10f, -10f);

        var world = camera.ScreenToWorldPoint(new Vec3(px, py, 2f));

        Assert.Equal((wx, wy, 2f), (world.x, world.y, world.z));
        var viewport = camera.WorldToViewportPoint(world);
        Assert.Equal(px / 540f, viewport.x, 1e-5f);
        Assert.Equal(py / 960f, viewport.y, 1e-5f);
    }

    [Fact]
    public void The_main_camera_is_the_first_enabled_one_on_an_active_node_and_is_found_again_after_destroy()
    {
        var templates = new Node("templates");
        templates.SetActive(false);
        templates.AddChild("cam").Add(new Camera());
        var disabled = new Node("off").Add(new Camera());
        disabled.Enabled = false;
        var first = new Node("first").Add(new Camera());
        var second = new Node("second").Add(new Camera());

        Assert.Same(first, Camera.Main);
        Node.Destroy(first.Node);
        Assert.Same(second, Camera.Main);
    }
}
