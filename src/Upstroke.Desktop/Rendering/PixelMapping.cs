using System.Numerics;

namespace Upstroke.Desktop;

/// Maps a list's coordinates (y up) to window pixels (y down): the world through the camera, or
/// the screen list's play-area pixels.
internal readonly struct PixelMapping
{
    readonly Vector2 _origin;
    readonly Vector2 _reference;

    /// Window pixels per unit of the list.
    public readonly float Scale;

    PixelMapping(Vector2 origin, Vector2 reference, float scale)
    {
        _origin = origin;
        _reference = reference;
        Scale = scale;
    }

    /// The camera's centre lands on the play area's centre (moved by the shake); the view's
    /// height is twice the orthographic size, and its width follows the play area's aspect.
    public static PixelMapping World(PlayArea area, CameraView view, Vector2 shake)
    {
        var size = view.OrthographicSize > 0f ? view.OrthographicSize : 5f;
        var origin = new Vector2(area.X + area.Width * 0.5f, area.Y + area.Height * 0.5f) + shake;
        return new PixelMapping(origin, new Vector2(view.Position.x, view.Position.y), area.Height / (2f * size));
    }

    /// Screen-list pixels count from the play area's bottom left, in render pixels (more of them
    /// than window pixels on a high-density display).
    public static PixelMapping ScreenList(PlayArea area, float renderScale) =>
        new(new Vector2(area.X, area.Y + area.Height), Vector2.Zero, 1f / renderScale);

    public Vector2 Map(Vec2 point) =>
        new(_origin.X + (point.x - _reference.X) * Scale, _origin.Y - (point.y - _reference.Y) * Scale);
}
