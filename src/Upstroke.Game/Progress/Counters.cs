namespace Upstroke.Game.Progress;

/// Adds to the progress record's counters without wrapping: a counter at its largest value stays
/// there (a hand-edited save can hold one), instead of turning negative.
internal static class Counters
{
    public static int Add(int counter, int amount) => (int)Math.Clamp((long)counter + amount, int.MinValue, int.MaxValue);
}
