/*
 * Holds no sign-in state: LogIn and LogOut do nothing, and their order has no effect on any other
 * call.
 */
namespace Upstroke.Game.Services;

/// Google Play Games Services, inactive in this build.
public sealed class WrpGPGS
{
    public void LogIn()
    {
    }

    /// <summary>
    /// Still false right after LogIn, so a caller must not wait for true.
    /// </summary>
    public bool IsLoggedIn() => false;

    public void LogOut()
    {
    }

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
