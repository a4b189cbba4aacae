/*
 * Checks both outcomes of a LogGuard: an unclaimed error line makes Dispose fail, and claimed
 * lines let it pass. Each test creates the guard before logging, since it hears only what is
 * logged while it is subscribed.
 */
using Xunit.Sdk;

namespace Upstroke.Game.Tests;

public sealed class LogGuardTests
{
    [Fact]
    public void An_unclaimed_error_line_fails_the_test_when_the_guard_is_disposed()
    {
        // Not held in a using statement, because Dispose itself is expected to throw.
        var guard = new LogGuard();
        Log.Error("Hero.Start on 'Hero': System.NullReferenceException: broken");
        Log.Warning("a warning is not a fault");

        var failure = Assert.Throws<FailException>(guard.Dispose);

        Assert.Contains("1 × Hero.Start on 'Hero': System.NullReferenceException: broken", failure.Message);
        Assert.DoesNotContain("warning", failure.Message);
    }

    [Fact]
    public void Claimed_lines_are_counted_by_their_start_and_leave_nothing_to_fail()
    {
        var guard = new LogGuard();
        Log.Error("#rimrf AddPart-> part == null");
        Log.Error("#rimrf AddPart-> part == null");
        Log.Error("PathManager.Awake on 'Session': refused");

        Assert.Equal(2, guard.Claim("#rimrf AddPart-> part == null"));
        Assert.Equal(0, guard.Claim("#rimrf AddPart-> part == null"));
        Assert.Equal(1, guard.Claim("PathManager.Awake"));
        Assert.Empty(guard.Unclaimed);
        guard.Dispose();
        // Dispose has unsubscribed the guard, so this line is not collected and the second Dispose
        // returns at once.
        Log.Error("logged after the guard was disposed");
        guard.Dispose();
    }
}
