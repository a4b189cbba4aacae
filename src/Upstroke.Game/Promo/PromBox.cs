using Upstroke.Game.Kelp;

namespace Upstroke.Game.Promo;

/// The cross-promotion box: one promotion at a time, an animated picture that opens a link when
/// tapped. It keeps a local record per promotion (tapped, picture cached, times shown), merged
/// with the server's list, and picks one at random among the eligible ones while its host screen
/// allows showing. The server data, the storage of the record, the switch and the logging hooks
/// are for an extension to supply: these give nothing, store nothing and say "off", so the box
/// hides itself at start and does nothing more. Its files and display are in PromBox.Files.
public partial class PromBox : Component
{
    /// The cache folder's name in the persistent data folder.
    public const string NAME_FOLDER = "PromoBox";

    /// On platforms other than the phones, the server's list is read from this file in the
    /// persistent data folder.
    protected const string TestServerFile = "pb_test.txt";

    [SerializeField] internal Node rootFrame = null!;
    [SerializeField] internal GifPlayer? contentGif;
    [SerializeField] internal Button button = null!;

    internal PBUnit? currentUnit;
    internal bool isAllowShowing;
    internal MyAdsData? data;
    internal bool isInitialized;

    /// The server's promotion list as JSON text.
    protected virtual string rawServerData => "";

    /// The stored local record as JSON text.
    protected virtual string rawStorageData
    {
        get => "";
        set { }
    }

    protected virtual bool isPromBoxOn => false;

    /// Called each time the box is shown.
    protected virtual void OnShown()
    {
    }

    protected virtual void LogShow(string id_pb)
    {
    }

    /// Not called by the box itself; for an extension's own errors.
    protected virtual void LogError(string id_pb)
    {
    }

    /// Called on a tap, and with "_OnLoadError_" before the id when the picture cannot be played.
    protected virtual void LogClick(string id_pb)
    {
    }

    public override void Start() => init();

    /// Merges the server's list into the local record, stores it, fetches missing pictures and
    /// deletes pictures no longer listed.
    public void UpdateAds() => updateAds();

    /// UpdateAds; false when the picture cache could not be listed.
    bool updateAds()
    {
        if (!isPromBoxOn) return true;
        updateData();
        saveDataToStorage();
        downloadContents();
        return removeOldGifs();
    }

    /// Picks a promotion and shows it, or hides the box when none qualifies.
    public void TrySetNextPromoBox()
    {
        if (!isPromBoxOn || !isInitialized) return;
        currentUnit = cacheUsable() ? getAnyUnit() : null;
        if (currentUnit == null)
        {
            SetVisibleContentRoot(false);
            return;
        }
        currentUnit.countShows++;
        saveDataToStorage();
        contentGif!.FileName = fullPathToGif(currentUnit.data.id);
        contentGif.Init();
        SetVisibleContentRoot(true);
    }

    /// The host screen allows or forbids showing; allowing shows nothing by itself.
    public void SetAllowShow(bool allow)
    {
        if (!isPromBoxOn || !isInitialized) return;
        isAllowShowing = allow;
        if (!allow) SetVisibleContentRoot(false);
    }

    public void SetClicked(string id_ad_unit)
    {
        if (!isPromBoxOn || data == null || !data.TryGetValue(id_ad_unit, out var unit)) return;
        unit.clicked = true;
        saveDataToStorage();
    }

    void init()
    {
        if (isInitialized) return;
        if (!isPromBoxOn)
        {
            SetVisibleContentRoot(false);
            return;
        }
        if (contentGif == null || contentGif.IsDestroyed) return;
        data = new MyAdsData();
        button.OnClick.AddListener(onTap);
        contentGif.OnReady += onGifReady;
        contentGif.OnLoadError += onGifLoadError;
        checkFirstOpening();
        if (!updateAds())
        {
            // The box stays uninitialised for the run: nothing is picked or shown, and the frame
            // the scene holds is hidden.
            SetVisibleContentRoot(false);
            return;
        }
        isInitialized = true;
    }

    void updateData()
    {
        if (!isPromBoxOn) return;
        data = dataFromStorage();
        var server = dataFromServer();
        if (server == null)
        {
            Log.Info("MY ADS dataFromServer is null");
            return;
        }

        var listed = new HashSet<string>(StringComparer.Ordinal);
        foreach (var entry in server)
        {
            if (entry == null || !acceptsId(entry.id)) continue;
            listed.Add(entry.id);
            if (!data.ContainsKey(entry.id)) data.Add(entry.id, new PBUnit(entry));
        }
        var stale = new List<string>();
        foreach (var (key, unit) in data)
            if (!listed.Contains(unit.data.id)) stale.Add(key);
        foreach (var key in stale) data.Remove(key);
    }

    void saveDataToStorage()
    {
        try
        {
            rawStorageData = JsonUtility.ToJson(data!);
        }
        catch (Exception)
        {
            Log.Error("--MyAds func saveDataToStorage exp");
        }
    }

    /// The stored record; records whose id could not be a file name are left out.
    MyAdsData dataFromStorage()
    {
        MyAdsData stored;
        try
        {
            var raw = rawStorageData;
            stored = string.IsNullOrEmpty(raw) ? new MyAdsData() : JsonUtility.FromJson<MyAdsData>(raw);
        }
        catch (Exception)
        {
            Log.Error("--MyAds func dataFromStorage exp");
            return new MyAdsData();
        }
        var kept = new MyAdsData();
        foreach (var (key, unit) in stored)
            if (unit?.data != null && key == unit.data.id && acceptsId(key)) kept.Add(key, unit);
        return kept;
    }

    /// The server's list: the extension's text on the phones, the test file elsewhere (none
    /// without the file).
    PBDataLoaded[]? dataFromServer()
    {
        try
        {
            string text;
            if (Application.Platform is RuntimePlatform.Android or RuntimePlatform.IPhonePlayer)
            {
                text = rawServerData;
            }
            else
            {
                var file = System.IO.Path.Combine(Application.PersistentDataPath, TestServerFile);
                if (!System.IO.Path.Exists(file)) return null;
                text = RegularFile.ReadAllText(file, PromoInput.MaxListBytes);
            }
            return KelpUtils.JsonHelper.ArrayFromClearJson<PBDataLoaded>(text);
        }
        catch (Exception)
        {
            Log.Error("--PromBox func dataFromServer exp");
            return null;
        }
    }

    /// The first record, in map order, that is cached, untapped, under its show limit and wins
    /// its draw; a draw is made for every record walked.
    PBUnit? getAnyUnit()
    {
        foreach (var unit in data!.Values)
        {
            var r = Random.Value;
            var p = Mathf.Clamp01(unit.data.prob_0_1);
            if (unit.loaded && r <= p && unit.countShows <= unit.data.show_limit && !unit.clicked) return unit;
        }
        return null;
    }

    void onTap()
    {
        if (currentUnit == null) return;
        if (PromoInput.TryLink(currentUnit.data.url_link, out var link))
            Application.OpenURL(link);
        else
            Log.Warning($"--PromBox refused to open \"{PromoInput.Printable(currentUnit.data.url_link)}\" of {currentUnit.data.id}: only http and https links open");
        currentUnit.clicked = true;
        saveDataToStorage();
        SetVisibleContentRoot(false);
        LogClick(currentUnit.data.id);
    }

    /// Whether the id may name a picture file; an id that may not is skipped with one log line.
    bool acceptsId(string? id)
    {
        if (PromoInput.IsPlainName(id) && tryPathToGif(id!, out _)) return true;
        Log.Warning($"--PromBox skipped promotion \"{PromoInput.Printable(id)}\": an id must be a plain file name " +
            $"(letters, digits, '-', '_', '.', at most {PromoInput.MaxIdLength})");
        return false;
    }
}
