using Upstroke.Game.Audio;

namespace Upstroke.Game.Play;

/// The game director as the parts of the game reach it: what a play shares (its mode, its theme,
/// its session, the sounds and the skins) and the requests they raise. GameDirector is the one
/// implementation; the features name only this, so they sit below the flow that drives them.
public interface IGameDirector
{
    bool IsDestroyed { get; }
    ISoundsManager SoundManager { get; }
    TimeScaleDirector TimeScaleDirector { get; }
    SkinManager SkinManager { get; }

    /// The game session in play or waiting to start; none between two of them.
    PlaySession? CurrentSession { get; }

    PlayMode Mode { get; }

    /// The seed the climb in play was drawn from.
    int ClimbSeed { get; }

    /// The day the climb in play counts for.
    DateOnly ClimbRecordDay { get; }

    LevelColor? CurrentLevelColor { get; }

    /// The day's best run on the board, raced in the daily climb.
    GDGhostRun? DayBestRun { get; }

    void Request(GameRequest req, object? data = null);

    /// Holds (false) or lets go (true) the game session.
    void RunSessionGame(bool setLock);

    void OpenStartMenuOverFreshLevel();

    /// Shows the tutorial's lesson window, which holds the session until the first press.
    void ShowLessonWindow();

    void Vibate();
}
