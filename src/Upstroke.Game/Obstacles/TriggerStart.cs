namespace Upstroke.Game.Obstacles;

/// What a trigger starts on a named obstacle: the method it calls on the target, and what the
/// obstacle does once a trigger is wired to it (a slider then waits for the trigger instead of
/// moving from the level's start). No target for the kinds that need no start.
public sealed record TriggerStart(string Kind, Component? Target, string? Method, Action? OnWired = null)
{
    public bool CanStart => Target != null;
}
