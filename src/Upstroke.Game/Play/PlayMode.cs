namespace Upstroke.Game.Play;

/// What the play button starts: the numbered levels, an endless climb from a new seed, or the
/// day's climb, the same for every player on one UTC date.
public enum PlayMode
{
    Levels,
    Endless,
    Daily,
}
