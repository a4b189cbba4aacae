/*
 * Exposes the node's position and the working flag that SessionDirector sets; IsAlive starts true
 * and nothing here changes it.
 */
namespace Upstroke.Game;

// Placeholder; the hero replaces it.
public sealed class Hero : Component
{
    public bool IsWroking;
    public bool IsAlive { get; private set; } = true;
    public Vec2 Position => Node.Position;
    public void SetTargetPoint(Point2D? targetPoint) { }
    public void OnCompletedLevel() { }
    public void LivenUp() { }
}
