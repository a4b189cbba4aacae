namespace Upstroke.Game.Obstacles;

/// What a trigger calls on a named obstacle; none for the kinds that need no start.
internal sealed record Startable(string Kind, Component? Target, string? Method)
{
    public bool CanStart => Target != null;
}
