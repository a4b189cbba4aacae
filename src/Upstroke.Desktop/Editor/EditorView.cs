using System.Numerics;

namespace Upstroke.Desktop;

/// Window pixels and world units of the editor's play area, as the frame renderer maps them: the
/// camera's point at the play area's centre, ViewWidth units across.
internal readonly struct EditorView
{
    readonly Vector2 _centre;
    readonly float _cameraY;

    /// Window pixels per world unit.
    public readonly float Scale;

    public EditorView(PlayArea area, float cameraY)
    {
        _centre = new Vector2(area.X + area.Width * 0.5f, area.Y + area.Height * 0.5f);
        _cameraY = cameraY;
        Scale = area.Width / Upstroke.Editor.LevelPreview.ViewWidth;
    }

    public Vector2 ToWindow(Vec2 world) => new(_centre.X + world.x * Scale, _centre.Y - (world.y - _cameraY) * Scale);

    public Vec2 ToWorld(Vector2 window) => new((window.X - _centre.X) / Scale, _cameraY - (window.Y - _centre.Y) / Scale);
}
