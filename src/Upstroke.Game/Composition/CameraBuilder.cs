using Upstroke.Game.Ball;
using Upstroke.Game.CameraRig;

namespace Upstroke.Game.Composition;

/// The session's camera, following the hero up the level.
public static class CameraBuilder
{
    /// The view's centre above the hero: on the widest screens too, an obstacle shows below the
    /// HUD more than a second before the ball can reach it at full speed.
    public const float LookAhead = 3f;

    public static Camera Build(Node session, Hero hero)
    {
        var node = session.AddChild("Camera");
        // Where it follows the hero already, so a new game session's first frame shows it where the
        // following frames do.
        node.LocalPosition = new Vec3(0f, HeroBuilder.StartY + LookAhead, -10f);
        var camera = node.Add(new Camera { OrthographicSize = 8.6f, BackgroundColor = new Color(0.08f, 0.09f, 0.14f, 1f) });
        node.Add(new CameraController
        {
            _target = hero.Node,
            _camera = camera,
            _hightCameraRect = 3f,
            _curveSpeedMovingCamera = EasingCurve.Linear(0f, 0.02f, 1f, 0.5f),
            _SizeForMinRatio = 10f,
            _SizeForMaxRatio = 6f,
            _minRatio = 0.46f,
            _maxRatio = 0.75f,
            _lookAhead = LookAhead,
        });
        return camera;
    }
}
