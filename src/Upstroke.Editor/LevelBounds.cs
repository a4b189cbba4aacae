using Upstroke.Game.Art;

namespace Upstroke.Editor;

/// The rectangle every placed thing lies in: the play area's width, the level's height.
public readonly record struct LevelBounds(float Bottom, float Top)
{
    public const float HalfWidth = SceneLayout.PlayHalfWidth;

    public static LevelBounds Of(LevelDocument document) => new(document.Begin.y, document.End.y);

    public bool Contains(Vec2 p) => p.x >= -HalfWidth && p.x <= HalfWidth && p.y >= Bottom && p.y <= Top;

    public Vec2 Clamp(Vec2 p) => new(Math.Clamp(p.x, -HalfWidth, HalfWidth), Math.Clamp(p.y, Bottom, Math.Max(Bottom, Top)));
}
