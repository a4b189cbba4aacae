namespace Upstroke.Tests;

/// Bytes the test's own thread allocates while doing some work. The runtime itself can allocate
/// once in a while on that thread (a method recompiled hotter), so the least of a few rounds is
/// what the work allocates: a real allocation in the work shows in every round.
static class Allocations
{
    public static long LeastOf(int rounds, Action work)
    {
        var least = long.MaxValue;
        for (var round = 0; round < rounds; round++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            work();
            least = Math.Min(least, GC.GetAllocatedBytesForCurrentThread() - before);
        }
        return least;
    }
}
