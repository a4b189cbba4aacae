/*
 * Checks how the editor's camera zooms, pans and pages over a level. The tests start a new camera
 * at height 10 through At, pass it the shared Level, and compare its centre, zoom and width in
 * world units. Within a test the steps build on one another, so their order matters.
 */
namespace Upstroke.Editor.Tests;

public class EditorCameraTests
{
    /// <summary>
    /// The ends at heights 0 and 40 give the limits and the middle of 20 expected below.
    /// </summary>
    static readonly LevelDocument Level = LevelDocument.Parse("""{"begin": [0, 0], "end": [0, 40]}""");

    static EditorCamera At(float y)
    {
        var camera = new EditorCamera();
        camera.LookAt(y);
        return camera;
    }

    /// Where a world point shows, as a share of the view's width from its middle.
    static Vec2 OnScreen(EditorCamera camera, Vec2 world) => (world - camera.Centre) / camera.UnitsAcross;

    [Theory]
    [InlineData(1f, 2f, 12f)]
    [InlineData(-1f, -3f, 14f)]
    [InlineData(3f, 4f, 6f)]
    public void A_zoom_keeps_the_point_it_is_around_where_it_shows(float steps, float x, float y)
    {
        var camera = At(10f);
        var point = new Vec2(x, y);
        var before = OnScreen(camera, point);

        camera.ZoomAround(point, MathF.Pow(EditorCamera.ZoomStep, steps), Level);

        // Holds only if a new camera starts at zoom 1.
        Assert.Equal(MathF.Pow(EditorCamera.ZoomStep, steps), camera.Zoom, 3);
        var after = OnScreen(camera, point);
        Assert.Equal(before.x, after.x, 4);
        Assert.Equal(before.y, after.y, 4);
    }

    [Fact]
    public void The_zoom_stops_at_its_limits_and_100_percent_and_fit_come_back()
    {
        var camera = At(10f);
        for (var i = 0; i < 40; i++) camera.ZoomAround(new Vec2(1f, 12f), EditorCamera.ZoomStep, Level);
        Assert.Equal(EditorCamera.MaxZoom, camera.Zoom);

        // Zooming around x = 1 drew the centre sideways, so x must come back to 0 too.
        camera.Actual(Level);
        Assert.Equal(1f, camera.Zoom);
        Assert.Equal(0f, camera.Centre.x);

        // A level 40 high in a view 0.6 wide for 1 high: 42 units tall fit, the middle at 20.
        camera.Fit(Level, 0.6f);
        Assert.Equal(LevelPreview.ViewWidth / 0.6f / 42f, camera.Zoom, 4);
        Assert.Equal(new Vec2(0f, 20f), camera.Centre);
        Assert.True(camera.UnitsAcross / 0.6f >= 42f - 0.01f);
    }

    [Fact]
    public void Panning_paging_and_the_ends_keep_the_view_on_the_level()
    {
        var camera = At(10f);

        // One page is 0.9 of the view's height, which is its width divided by 0.5.
        camera.Page(1, 0.5f, Level);
        Assert.Equal(10f + 0.9f * LevelPreview.ViewWidth / 0.5f, camera.Centre.y, 3);
        // Far past the level both ways, so each axis stops at its own limit.
        camera.Pan(new Vec2(50f, 100f), Level);
        Assert.Equal(new Vec2(LevelBounds.HalfWidth + 4f, 40f), camera.Centre);
        camera.ToEnd(top: false, Level);
        Assert.Equal(0f, camera.Centre.y);
        camera.Scroll(-3f, Level);
        Assert.Equal(0f, camera.Centre.y);
        camera.ToEnd(top: true, Level);
        Assert.Equal(40f, camera.Centre.y);
    }
}
