using Upstroke.Game.Audio;
using Upstroke.Game.Play;
using Upstroke.Game.Util;

namespace Upstroke.Game.Obstacles;

/// A bomb that, once started, shows its warning for TimeWarning seconds and then explodes: its
/// kill collider is live for TimeExp seconds while the blast plays, then goes off with the
/// explosion's sound. A spent bomb never re-arms.
public sealed class Bomb : Component
{
    public float TimeWarning = 0.5f;
    public float TimeExp = 0.3f;
    public Node Indicator = null!;
    public Node ColliderEnemy = null!;
    public Node AnimExp = null!;
    public Node BombMaket = null!;

    bool _started;
    // Cached so arming and blasting create no new delegates.
    Action? _explode;
    Action? _endBlast;

    public bool IsStarted => _started;

    public override void Awake()
    {
        Indicator.SetActive(false);
        ColliderEnemy.SetActive(false);
        AnimExp.SetActive(false);
        BombMaket.SetActive(true);
    }

    public void OnStart()
    {
        if (_started) return;
        Indicator.SetActive(true);
        Director.Instance?.SoundManager.PlaySFX(SoundNames.Aim);
        this.DelayedInvoke(_explode ??= Explode, TimeWarning);
        _started = true;
    }

    void Explode()
    {
        ColliderEnemy.SetActive(true);
        AnimExp.SetActive(true);
        BombMaket.SetActive(false);
        this.DelayedInvoke(_endBlast ??= EndBlast, TimeExp);
    }

    void EndBlast()
    {
        ColliderEnemy.SetActive(false);
        Director.Instance?.SoundManager.PlaySFX(SoundNames.Bomb);
    }
}
