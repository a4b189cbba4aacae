/*
 * Passes on the level index from the shared record; level count, colour and progress are fixed
 * answers.
 */
namespace Upstroke.Game;

// Placeholder; the level manager replaces it.
public sealed class LevelManager : Component
{
    public int NumLevels => 0;
    public int IndexCurrentLevel => GDESwerlo.Data.LevelCurrent;
    public LevelColor? CurrentLevelColor => null;
    public float GetPositionPointInCurrentLevel(Vec2 point) => 0f;
}
