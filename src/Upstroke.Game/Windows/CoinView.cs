using Upstroke.Game.Art;
using Upstroke.Game.Progress;

namespace Upstroke.Game.Windows;

/// The coin counter: banked coins in the menus, the game session's coins during play. It runs
/// every frame in every window, so it rewrites its label only when the number changes.
public sealed class CoinView : Component
{
    public enum Mode
    {
        Main = 0,
        Session = 1,
    }

    /// Which number to show; the window manager sets it on every window change.
    public Mode CurrentMode = Mode.Main;

    [SerializeField] internal Text _numCoins = null!;

    /// Swells the counter when its number goes up while the same number is shown (a coin taken).
    [SerializeField] internal UIBump? _bump;

    /// The number shown last; -1 until the first one is shown.
    int _prevNumCoins = -1;

    Mode _prevMode;

    public override void Update()
    {
        var record = GDESwerlo.Data;
        var n = CurrentMode == Mode.Main ? record.CoinNumber : record.SessionCoinNumber;
        var rose = _prevNumCoins != -1 && n > _prevNumCoins && _prevMode == CurrentMode;
        _prevMode = CurrentMode;
        if (_prevNumCoins != -1 && _prevNumCoins == n) return;
        if (rose) _bump?.Play();
        _prevNumCoins = n;
        _numCoins.SetNumber(n);
    }
}
