/*
 * Checks how CameraController sizes an orthographic camera to the screen's aspect ratio and moves
 * it up and down after a target. AddController puts the controller on the camera's own node with
 * its fields already set, and the size is fitted during that call. Later frames refit it on the
 * desktop and blend its height toward the target, at a rate read from a curve. The tests step
 * single frames so that each expected value can be worked out by hand.
 */
using Upstroke.Game.CameraRig;
using Upstroke.Game.Composition;

namespace Upstroke.Game.Tests.Steering;

public sealed class CameraControllerTests
{
    /// <summary>
    /// A curve with a single key has the same value at every distance, so a test can fix the follow
    /// speed as one number. The target may be left out where only the size matters.
    /// </summary>
    static CameraController AddController(GameHarness game, float startSize, Node? target = null, float follow = 0.5f)
    {
        var camera = game.AddCamera(startSize);
        return camera.Node.Add(new CameraController
        {
            _camera = camera,
            _target = target!,
            _curveSpeedMovingCamera = new EasingCurve(new Keyframe(0f, follow)),
        });
    }

    /// <summary>
    /// The size falls linearly from 10 at ratio 0.46 to 6 at ratio 0.75, and the ratio is clamped
    /// to that range. For 0.5625: (0.5625 - 0.46) / 0.29 = 0.353, and 10 - 4 * 0.353 = 8.586.
    /// </summary>
    [Theory]
    [InlineData(540, 960, 8.586f)]   // 9:16 portrait, ratio 0.5625
    [InlineData(460, 1000, 10f)]     // the narrowest ratio considered
    [InlineData(300, 1000, 10f)]
    [InlineData(750, 1000, 6f)]      // the widest ratio considered
    [InlineData(1000, 1000, 6f)]
    public void The_camera_size_fits_the_screen_aspect(int width, int height, float expected)
    {
        using var game = new GameHarness(width, height);
        var controller = AddController(game, 5f);

        Assert.Equal(expected, controller._camera.OrthographicSize, 3);
    }

    [Theory]
    [InlineData(RuntimePlatform.Desktop, 6f)]        // a window made square is re-fitted in the next frame
    [InlineData(RuntimePlatform.Android, 8.586f)]    // a phone's screen is fitted once, when the camera wakes
    public void Only_on_the_desktop_a_resized_screen_refits_the_camera(RuntimePlatform platform, float expected)
    {
        using var game = new GameHarness();
        var controller = AddController(game, 5f);
        // The screen becomes square during the step, after the controller has fitted itself to the
        // harness's default screen. The platform is also changed only after that first fit, so
        // both rows start from the same size.
        game.Backend.Script = (_, _) => Screen.Update(1000, 1000, 96f);
        Application.Platform = platform;
        try
        {
            game.Step();
        }
        finally
        {
            Application.Platform = RuntimePlatform.Desktop;
        }

        Assert.Equal(expected, controller._camera.OrthographicSize, 3);
    }

    /// <summary>
    /// The gaps to 8.586 are 0.086 and 0.064 for the sizes that are kept, and 0.136 and 0.114 for
    /// those replaced. The three extra frames show that a kept size isn't refitted later either.
    /// </summary>
    [Theory]
    [InlineData(8.5f, 8.5f)]    // within 0.1 of 8.586: kept
    [InlineData(8.65f, 8.65f)]
    [InlineData(8.45f, 8.586f)]
    [InlineData(8.7f, 8.586f)]
    public void A_new_size_within_a_tenth_of_the_current_one_is_not_applied(float startSize, float expected)
    {
        using var game = new GameHarness();
        var controller = AddController(game, startSize);
        game.Step(3);

        Assert.Equal(expected, controller._camera.OrthographicSize, 3);
    }

    /// <summary>
    /// The blend for one frame is follow * 50 * time scale / 60, capped at 1. So 0.6 gives 0.5, and
    /// 1.5 at half speed gives 0.625, which is 3.125 of the 5 units. In the last row the blend is
    /// only 0.017, but the gap of 0.0005 is small enough to be closed at once.
    /// </summary>
    [Theory]
    [InlineData(1.5f, 1f, 1.3f, 7.1f, 7.1f)]      // f·50·dt ≥ 1: lands exactly on the target's height
    [InlineData(0.6f, 1f, 0f, 5f, 2.5f)]          // half of the way in one frame
    [InlineData(1.5f, 0.5f, 0f, 5f, 3.125f)]      // slow motion slows the camera
    [InlineData(0.02f, 1f, 4.9995f, 5f, 5f)]      // within a thousandth: settled on the target, no creeping on
    public void The_camera_follows_the_target_vertically_by_the_follow_curve(float follow, float timeScale, float startY, float targetY, float expectedY)
    {
        using var game = new GameHarness();
        var target = new Node("Target") { Position = new Vec3(3f, targetY, 0f) };
        var controller = AddController(game, 8.586f, target, follow);
        var cameraNode = controller._camera.Node;
        game.Step();
        // Placed by hand after a first frame, so the measured frame starts from a known height.
        // Its x and z differ from the target's, which shows that only the height follows.
        cameraNode.Position = new Vec3(-1f, startY, -10f);
        Time.TimeScale = timeScale;

        game.Step();

        Assert.Equal(-1f, cameraNode.Position.x);
        Assert.Equal(-10f, cameraNode.Position.z);
        // Where the camera lands on the target the height must be exact, as any remainder would
        // keep it creeping. Partial blends are compared to three decimals.
        if (follow * 50f * timeScale / 60f >= 1f || MathF.Abs(targetY - startY) < 1e-3f) Assert.Equal(expectedY, cameraNode.Position.y);
        else Assert.Equal(expectedY, cameraNode.Position.y, 3);
    }

    [Fact]
    public void The_follow_speed_rises_with_the_distance_along_the_curve()
    {
        using var game = new GameHarness();
        var target = new Node("Target") { Position = new Vec3(0f, 1.5f, 0f) };
        var camera = game.AddCamera(8.586f);
        // The curve is read at distance / 3: 1.5 units give 0.5, halfway up a line that ends at
        // 0.6.
        camera.Node.Add(new CameraController
        {
            _camera = camera,
            _target = target,
            _curveSpeedMovingCamera = EasingCurve.Linear(0f, 0f, 1f, 0.6f),
        });
        camera.Node.Position = new Vec3(0f, 0f, -10f);

        game.Step();

        // 1.5 of 3 units away: f = 0.3, blend 0.25 of the way.
        Assert.Equal(0.375f, camera.Node.Position.y, 3);
    }

    [Fact]
    public void The_view_settles_its_look_ahead_above_the_target()
    {
        using var game = new GameHarness();
        var target = new Node("Target") { Position = new Vec3(0f, 4f, 0f) };
        // A follow of 1.5 makes the blend reach 1 in a single frame, so the final height can be
        // compared exactly.
        var controller = AddController(game, 8.586f, target, follow: 1.5f);
        controller._lookAhead = CameraBuilder.LookAhead;

        game.Step(2);

        Assert.Equal(4f + CameraBuilder.LookAhead, controller._camera.Node.Position.y);
    }
}
