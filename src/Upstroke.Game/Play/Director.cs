namespace Upstroke.Game.Play;

/// Where the parts of the game reach the game director: the same one director as
/// Director.Instance, which keeps it here.
public static class Director
{
    public static IGameDirector? Instance { get; internal set; }

    /// The director while it lives: none once it is destroyed, even before its OnDestroy has run.
    public static IGameDirector? Live => Instance is { IsDestroyed: false } director ? director : null;
}
