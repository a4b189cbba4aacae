using Upstroke.Game.Play;
using Upstroke.Game.Progress;
using Upstroke.Game.Util;

namespace Upstroke.Game.Levels;

/// A collectable of a level. Its identity within the level is its sibling index, so the coins of
/// a level stay siblings under one parent in a stable order.
public sealed class Coin : Component
{
    [SerializeField] internal Color _cExlosion = new(1f, 0.85f, 0.3f, 1f);

    public override void Start()
    {
        var session = Director.Instance?.CurrentSession;
        if (session == null || session.IsClimbing) return;
        // A coin banked in an earlier successful run of this level is not offered again.
        if (GDESwerlo.Data.GDCoins.IsReached(session.IndexCurrentLevel, Node.SiblingIndex)) Node.SetActive(false);
    }

    public override void OnTriggerEnter2D(Collider2D other)
    {
        if (other.Tag != Tags.Hero) return;
        var session = Director.Instance?.CurrentSession;
        if (session != null)
        {
            session.EffectDirector.AddExplosion(Node.Position, _cExlosion);
            session.EffectDirector.AddLabel(Node.Position);
            session.PlaySfxCoin();
            session.OnReachCoin(Node.SiblingIndex);
        }
        Node.SetActive(false);
    }
}
