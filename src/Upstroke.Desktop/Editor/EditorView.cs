using System.Numerics;
using Upstroke.Editor;

namespace Upstroke.Desktop;

/// Window pixels and world units of the editor's play area, as the frame renderer maps them: the
/// camera's point at the play area's centre, its units across the area's width.
internal readonly struct EditorView
{
    readonly Vector2 _middle;
    readonly Vec2 _centre;

    /// Window pixels per world unit.
    public readonly float Scale;

    public EditorView(PlayArea area, EditorCamera camera)
    {
        _middle = new Vector2(area.X + area.Width * 0.5f, area.Y + area.Height * 0.5f);
        _centre = camera.Centre;
        Scale = area.Width / camera.UnitsAcross;
    }

    public Vector2 ToWindow(Vec2 world) => new(_middle.X + (world.x - _centre.x) * Scale, _middle.Y - (world.y - _centre.y) * Scale);

    public Vec2 ToWorld(Vector2 window) => new(_centre.x + (window.X - _middle.X) / Scale, _centre.y - (window.Y - _middle.Y) / Scale);
}
