namespace Upstroke.Game.Ads;

/// The ad wrappers' link back to the ads manager: whether ads are off, their log lines, and the
/// hand-over of work to the main thread.
public interface IAdsController
{
    bool IsAdsRemoving { get; }

    void LogAdsUnit(string text);

    /// Hands the action to the main thread, to run after delayTime seconds; false when there is no
    /// main-thread queue, and the caller must then run it itself.
    bool DoInMainThread(Action action, float delayTime);
}
