namespace Upstroke.Desktop;

/// Every press and release of the primary mouse button as the system delivers them, handed to a
/// button queue. Raylib only compares the button between two polls, so a press and release that
/// arrive within one poll (a touchpad tap, a quick click) leave no trace there; a watch keeps
/// every one. Each system the window runs on has its own way to see them.
internal interface IButtonWatch : IDisposable
{
    /// Hands what came since the last call to the queue, in the order it happened (a watch that
    /// hands them over as they come has nothing left to do). A press counts only while onWindow
    /// says the pointer is on the window; a release always counts.
    void Collect(bool onWindow);
}
