namespace Upstroke.Game.Art;

/// What the scene's builders draw with: sprites by name and the two faces of the game's font (none:
/// the host's own). The game takes them from its loaded content; tests hand in plain stand-ins.
public sealed record SceneArt(Func<string, Sprite> Sprite, Font? Regular, Font? Bold);
