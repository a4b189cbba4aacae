namespace Upstroke.Board.Web;

/// A run as the game sends it: the climb's recording, the player's key and name, the game's
/// version and the height the game saw (kept for the answer only: the board ranks its own play).
public sealed record Submission(string? Key, string? Name, string? Version, int? Height, string? Recording);
