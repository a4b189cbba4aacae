namespace Upstroke.Game.Services;

/// The social-analytics wrapper, inactive in this build: the game sends it its events ("game_start",
/// "game_end", "level_achieved", "game_continued", "coins_doubled", "skin_unlocked") and its pause
/// notices, and it sends nothing on. Each event leaves a debug line naming its channel, so a run's
/// log shows what the game reported.
public sealed class WrpFacebook
{
    public void OnPause(bool paused)
    {
    }

    public void LogEvent(string ev) => Log.Debug("Analytics/Facebook (inactive): " + ev);
}
