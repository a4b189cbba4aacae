using Upstroke.Game.Ads;

namespace Upstroke.Game.Services;

/// The process-wide registry of the game's outside services, created once at the game's start and
/// kept for the life of the process.
public abstract class SDKs<T> where T : SDKs<T>, new()
{
    /// None until Create has run.
    public static T? Instance { get; private set; }

    public WrpGPGS GPGS { get; private set; } = null!;
    public WrpGC GC { get; private set; } = null!;
    public WrpFirebase Firebase { get; private set; } = null!;
    public AdsManager AdsManager { get; private set; } = null!;
    public WrpGA GameAnalytics { get; private set; } = null!;
    public WrpFacebook Facebook { get; private set; } = null!;
    public WrpTenjin Tenjin { get; private set; } = null!;

    /// True when it made the registry; false (changing nothing) when one exists already.
    public static bool Create()
    {
        if (Instance != null) return false;
        var registry = new T();
        Instance = registry;
        registry.Initialize(out var adsManager, out var firebase, out var tenjin);
        registry.AdsManager = adsManager;
        registry.Firebase = firebase;
        registry.Tenjin = tenjin;
        registry.GC = new WrpGC();
        registry.GPGS = new WrpGPGS();
        registry.GameAnalytics = new WrpGA();
        registry.Facebook = new WrpFacebook();
        return true;
    }

    /// What a new process sees: no registry (its services, and any ad showing, are dropped).
    internal static void Forget()
    {
        Instance?.AdsManager.Retire();
        Instance = null;
    }

    protected abstract void Initialize(out AdsManager adsManager, out WrpFirebase firebase, out WrpTenjin tenjin);
}
