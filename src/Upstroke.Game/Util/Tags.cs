namespace Upstroke.Game.Util;

/// The node tags the game tells things apart by; level files name them too (a trigger's "tag").
public static class Tags
{
    /// What kills the hero on contact.
    public const string Enemy = "Enemy";

    /// The player's ball.
    public const string Hero = "Hero";
}
