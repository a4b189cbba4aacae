namespace Upstroke.Game;

/// What the windows are drawn with: sprites by name and the two faces of the interface's font
/// (none: the host's own).
public sealed record UiArt(Func<string, Sprite> Sprite, Font? Regular, Font? Bold);
