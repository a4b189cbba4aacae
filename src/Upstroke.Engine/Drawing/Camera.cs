namespace Upstroke.Engine;

/// An orthographic camera looking down the z axis at the plane of the game, y up.
public sealed class Camera : Component
{
    static Camera? _main;

    /// Half the view height in world units.
    public float OrthographicSize = 5f;
    public Color BackgroundColor = Color.Black;

    /// The first enabled camera on an active node; looked up again when the last one went away.
    public static Camera? Main
    {
        get
        {
            if (_main != null && _main.IsActiveAndEnabled && _main.Node.Scene == Scene.Current) return _main;
            _main = null;
            var components = Scene.Current.ActiveComponents;
            for (var i = 0; i < components.Count; i++)
                if (components[i] is Camera camera && camera.IsActiveAndEnabled)
                {
                    _main = camera;
                    break;
                }
            return _main;
        }
    }

    /// Width over height of the screen in pixels.
    public float Aspect => (float)Screen.Width / Screen.Height;

    public float HalfWidth => OrthographicSize * Aspect;

    /// Pixels (origin bottom left) to world; z is kept.
    public Vec3 ScreenToWorldPoint(Vec3 pixels)
    {
        var centre = Node.Position;
        var x = centre.x + (pixels.x / Screen.Width - 0.5f) * 2f * HalfWidth;
        var y = centre.y + (pixels.y / Screen.Height - 0.5f) * 2f * OrthographicSize;
        return new Vec3(x, y, pixels.z);
    }

    public Vec3 WorldToScreenPoint(Vec3 world)
    {
        var viewport = WorldToViewportPoint(world);
        return new Vec3(viewport.x * Screen.Width, viewport.y * Screen.Height, viewport.z);
    }

    /// World to 0..1 of the view (0, 0 bottom left); z is kept.
    public Vec3 WorldToViewportPoint(Vec3 world)
    {
        var centre = Node.Position;
        return new Vec3(
            (world.x - centre.x) / (2f * HalfWidth) + 0.5f,
            (world.y - centre.y) / (2f * OrthographicSize) + 0.5f,
            world.z);
    }
}
