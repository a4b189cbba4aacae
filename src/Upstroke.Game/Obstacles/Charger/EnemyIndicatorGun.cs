using Upstroke.Game.Audio;
using Upstroke.Game.Play;
using Upstroke.Game.Util;

namespace Upstroke.Game.Obstacles;

/// A warning in front of a moving obstacle: when activated it plays the warning sound and the
/// indicator's animation, and a quarter of a second later starts the obstacle's motion.
public sealed class EnemyIndicatorGun : Component
{
    /// From the warning to the motion.
    internal const float WarningSeconds = 0.25f;

    [SerializeField] internal LinearMoving _linearMoving = null!;
    [SerializeField] internal AnimationClip _animRunIndicator = null!;
    [SerializeField] internal Animator _indicator = null!;

    bool _isActivatedGun;
    Action? _startMoving;

    public bool IsActivatedGun => _isActivatedGun;
    public LinearMoving Motion => _linearMoving;

    public void OnActivateGun()
    {
        if (_isActivatedGun) return;
        Director.Instance?.SoundManager.PlaySFX(SoundNames.Aim);
        _indicator.Play(_animRunIndicator.Name);
        this.DelayedInvoke(_startMoving ??= _linearMoving.StartMoving, WarningSeconds);
        _isActivatedGun = true;
    }
}
