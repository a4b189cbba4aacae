namespace Upstroke.Game.Services;

/// One key of the remote configuration: the value it has until a fetch brings another, and, for an
/// integer that would break the game below it, the least value a fetched one is raised to.
public sealed record RemoteKey(string Name, object Default, long? Min = null);
