/*
 * Holds fixed colour values that are set once when the type is first used and cannot be reassigned
 * afterwards, so a theme has to recolour the elements, not these fields.
 */
namespace Upstroke.Game.Art;

/// The interface's colours, shared by every window.
public static class UIPalette
{
    public static readonly Color Ink = Color.FromBytes(43, 47, 72);
    public static readonly Color SoftInk = Color.FromBytes(120, 126, 150);
    /// <summary>
    /// Channels here are fractions from 0 to 1, not bytes; black at 0.22 opacity under ordinary
    /// alpha blending leaves 78 % of what lies beneath, so 200 becomes 156.
    /// </summary>
    public static readonly Color Shade = new(0f, 0f, 0f, 0.22f);
    public static readonly Color PlayColor = Color.FromBytes(255, 178, 63);
    public static readonly Color RestartColor = Color.FromBytes(79, 157, 232);
    public static readonly Color NextColor = Color.FromBytes(82, 192, 104);
    public static readonly Color RewardColor = Color.FromBytes(142, 108, 239);
    public static readonly Color DoubleColor = Color.FromBytes(242, 165, 65);
    public static readonly Color CoinInk = Color.FromBytes(214, 140, 30);
    public static readonly Color StarColor = Color.FromBytes(255, 200, 64);
    public static readonly Color TrackColor = Color.FromBytes(222, 225, 235);

    /// Before the first level's theme colours them, the background and dimming take these.
    public static readonly Color BackgroundColor = Color.FromBytes(46, 63, 110);
    /// <summary>
    /// About 10, 15, 33 in bytes; at 0.75 opacity a quarter of the picture behind still shows
    /// through.
    /// </summary>
    public static readonly Color ObscureColor = new(0.04f, 0.06f, 0.13f, 0.75f);
}
