/*
 * Answers the sign-in query with a constant false and leaves the other calls empty, so a submitted
 * score or unlocked achievement is neither stored nor sent.
 */
namespace Upstroke.Game.Services;

/// Game Center, inactive in this build.
public sealed class WrpGC
{
    public void LogIn()
    {
    }

    public bool IsLoggedIn() => false;

    public void ShowAllLeaderboards()
    {
    }

    public void ShowLeaderboard(string id)
    {
    }

    public void SubmitLeaderboard(long v, string id)
    {
    }

    public void ShowAchievements()
    {
    }

    public void UnlockAchievement(string id)
    {
    }
}
