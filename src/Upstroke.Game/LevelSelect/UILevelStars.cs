using Upstroke.Game.Flow;
using Upstroke.Game.Levels;

namespace Upstroke.Game.LevelSelect;

/// The stars of a completed level: the share of the level's coins taken so far (this run's and
/// those banked in earlier runs), shown as "10/13", a star lit for each third.
public sealed class UILevelStars : Component
{
    [SerializeField] internal Image[] _stars = Array.Empty<Image>();
    [SerializeField] internal Text _share = null!;
    [SerializeField] internal Color _lit = Color.White;
    [SerializeField] internal Color _unlit = new(0.85f, 0.85f, 0.85f);

    public override void OnEnable()
    {
        CountCoins(out var taken, out var total);
        _share.Value = total > 0 ? $"{taken}/{total}" : "";
        var lit = Lit(taken, total, _stars.Length);
        for (var i = 0; i < _stars.Length; i++) _stars[i].Color = i < lit ? _lit : _unlit;
    }

    /// How many of the stars a finished level lights: one for each share of its coins taken, all
    /// of them for a level without coins.
    public static int Lit(int taken, int total, int stars) => total > 0 ? Math.Min(taken, total) * stars / total : stars;

    /// The coins of the finished level: taken ones are switched off (this run's on contact,
    /// earlier runs' when the level was built).
    static void CountCoins(out int taken, out int total)
    {
        taken = 0;
        total = 0;
        var level = GameDirector.Instance?.CurrentSession?._levelManager.CurrentLevel;
        if (level == null) return;
        var coins = level.Node.GetComponentsInChildren<Coin>(includeInactive: true);
        for (var i = 0; i < coins.Count; i++)
        {
            total++;
            if (!coins[i].Node.ActiveSelf) taken++;
        }
    }
}
