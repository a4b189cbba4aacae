using Upstroke.Game.Flow;
using Upstroke.Game.Progress;

namespace Upstroke.Game.StartMenu;

/// Shakes the button that leads to the skin shop whenever it is shown while the player has coins
/// to spend.
public sealed class SkinBtnShaker : Component
{
    /// More banked coins than this make the button shake.
    const int CoinsToShake = 120;

    Animator _animator = null!;

    public override void Awake() => _animator = GetComponent<Animator>()!;

    public override void OnEnable()
    {
        if (GameDirector.Instance != null && GDESwerlo.Data.CoinNumber > CoinsToShake) _animator.Play("Shake");
    }
}
