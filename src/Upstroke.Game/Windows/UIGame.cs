using System.Collections;
using Upstroke.Game.Play;
using Upstroke.Game.Util;

namespace Upstroke.Game.Windows;

/// Decides which window shows: opening one hides the others, fades the dimming layer in or out,
/// may force the shared background on or off and tells the coin counter which total to show. It
/// remembers the window open before the current one for "back" and shows the tutorial's lesson.
public sealed class UIGame : Component
{
    const string ObscureFadeRoutine = "ObscureFade";

    /// Real seconds the dimming layer takes to reach its target.
    const float ObscureFadeTime = 0.25f;

    /// Scaled seconds after a fade-in starts before the dimming layer's node is switched on.
    const float ObscureActivationDelay = 0.01f;

    [SerializeField] internal List<UIWindow> _windows = new();
    [SerializeField] internal CanvasGroup _obscure = null!;
    [SerializeField] internal CanvasGroup _uiBackground = null!;
    /// The coin counter; a scene without one still switches windows.
    [SerializeField] internal CoinView? _coinView;

    /// The tutorial's lesson window; a scene without a tutorial has none.
    [SerializeField] internal Node? _lessonWindow;

    WindowId _idWinPrevOpened = WindowId.StartMenu;
    WindowId _idWinCurrent = WindowId.StartMenu;
    bool _lastObscureValue;

    public WindowId PrevOpenedWindowId => _idWinPrevOpened;

    /// The window opened last (the back key reads it).
    internal WindowId CurrentWindowId => _idWinCurrent;

    /// The tutorial's lesson is up, holding the game session until the first press.
    internal bool IsLessonShown => _lessonWindow is { ActiveInHierarchy: true };

    public override void Awake()
    {
        _lessonWindow?.SetActive(false);
        _obscure.Alpha = 0f;
        _obscure.Node.SetActive(false);
        _uiBackground.Node.SetActive(true);
        _uiBackground.Alpha = 0f;
    }

    public void OpenWindow(WindowId id)
    {
        // Copied first, so the when-enabled step of the window being opened already sees the window
        // it replaces as the previous one.
        _idWinPrevOpened = _idWinCurrent;
        foreach (var window in _windows)
        {
            if (window.Id != id)
            {
                window.RootWindow.SetActive(false);
                continue;
            }
            window.RootWindow.SetActive(true);
            setObscure(window.UseObcure);
            _idWinCurrent = id;
            // Which window shows, for a log read after a play.
            Log.Info("UIGame/Open " + id);
            if (window.ForceUseUiBackGround)
            {
                _uiBackground.Alpha = 1f;
                // The background stays on for the whole run, so it takes the theme of the level in
                // play each time a window shows it, not only the one the game started with.
                _uiBackground.GetComponent<LevelColorItem>()?.Recolor();
            }
            if (window.ForceBreakUiBakcGround) _uiBackground.Alpha = 0f;
        }
        if (_coinView != null) _coinView.CurrentMode = _idWinCurrent == WindowId.Game ? CoinView.Mode.Session : CoinView.Mode.Main;
    }


    public void OpenPrevOpenedWindow() => OpenWindow(PrevOpenedWindowId);

    /// Hides the window and lifts the dimming; the current and previous windows stay as they were.
    public void CloseWindow(WindowId id)
    {
        foreach (var window in _windows)
        {
            if (window.Id != id) continue;
            window.RootWindow.SetActive(false);
            setObscure(false);
            return;
        }
    }

    public void ShowLessonWindow() => _lessonWindow?.SetActive(true);

    /// Hides the lesson and lets the game session run.
    public void HedeLessonWindow()
    {
        _lessonWindow?.SetActive(false);
        Director.Instance?.RunSessionGame(true);
    }

    void setObscure(bool use)
    {
        if (use == _lastObscureValue) return;
        StopCoroutine(ObscureFadeRoutine);
        StartCoroutine(ObscureFadeRoutine, ObscureFade(use));
        _lastObscureValue = use;
    }

    /// Blends the dimming layer's opacity toward its target ever faster over a quarter second of
    /// real time, then snaps to it; a finished fade-out switches the layer's node off.
    IEnumerator ObscureFade(bool use)
    {
        var target = use ? 1f : 0f;
        if (use) this.DelayedInvoke(ActivateObscure, ObscureActivationDelay);
        var t = 0f;
        while (true)
        {
            _obscure.Alpha += (target - _obscure.Alpha) * t / ObscureFadeTime;
            t += Time.UnscaledDeltaTime;
            yield return null;
            if (t < ObscureFadeTime) continue;
            _obscure.Alpha = target;
            if (!use) _obscure.Node.SetActive(false);
            yield break;
        }
    }

    void ActivateObscure() => _obscure.Node.SetActive(true);
}
