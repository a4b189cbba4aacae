namespace Upstroke.Game;

// Placeholder; the path manager replaces it.
public sealed class PathManager : Component
{
    public bool IsWorking;
}
