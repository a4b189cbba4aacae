namespace Upstroke.Engine;

/// What the world list is seen through: the centre and half height of an orthographic view.
public struct CameraView
{
    public Vec2 Position;
    public float OrthographicSize;
    public Color Background;
}
