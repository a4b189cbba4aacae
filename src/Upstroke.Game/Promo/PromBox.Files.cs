using System.Collections;

namespace Upstroke.Game.Promo;

/// The box's files and display: the cache folder with one picture per promotion, the downloads
/// that fill it, the clean-up of pictures no longer listed, and showing and hiding the frame.
public partial class PromBox
{
    /// At most this many pictures are fetched at once; the others wait their turn.
    const int MaxDownloadsAtOnce = 4;

    /// Seconds a picture's download may take, and the most bytes it may have.
    [SerializeField] internal float _downloadTimeout = 20f;
    [SerializeField] internal long _downloadMaxBytes = 4L * 1024 * 1024;

    int _downloadsRunning;

    /// Why the cache folder is not used, once that was found (and said, once).
    string? _cacheRefusal;

    string cacheFolder => System.IO.Path.GetFullPath(System.IO.Path.Combine(Application.PersistentDataPath, NAME_FOLDER));

    void checkFirstOpening()
    {
        try
        {
            // Made only where nothing is, not even a broken link (which the check below refuses).
            if (!System.IO.Path.Exists(cacheFolder) && new FileInfo(cacheFolder).LinkTarget == null) Directory.CreateDirectory(cacheFolder);
        }
        catch (Exception e) when (FileFailure.IsFileError(e))
        {
            // Said in the box's own words; without the folder the steps after it do nothing.
            Log.Error("--MyAds func checkFirstOpening exp");
            _cacheRefusal = $"cannot be made ({FileFailure.Reason(e, cacheFolder)})";
        }
    }

    /// True when the cache folder really is the folder of that name in the data folder, and may be
    /// read, written and cleaned: a link there could lead anywhere, so nothing is done through one.
    /// Checked before every step that touches the folder.
    bool cacheUsable()
    {
        if (_cacheRefusal != null) return false;
        var folder = cacheFolder;
        const string Link = "is a link; the cache is only ever a folder of its own";
        if (new FileInfo(folder).LinkTarget != null) return refuseCache(Link);
        if (File.Exists(folder)) return refuseCache("is a file, not a folder");
        var real = RealPath.Of(folder);
        var expected = RealPath.Of(Application.PersistentDataPath) is { } data ? System.IO.Path.Combine(data, NAME_FOLDER) : null;
        if (real == null) return refuseCache("is missing");
        return real == expected || refuseCache(Link);
    }

    bool refuseCache(string why)
    {
        _cacheRefusal = why;
        Log.Warning($"PromBox: the picture cache {cacheFolder} {why}; no pictures are kept or shown");
        return false;
    }

    /// One download routine per record whose picture is not cached.
    void downloadContents()
    {
        if (!cacheUsable()) return;
        foreach (var (id, unit) in data!)
            if (!unit.loaded) StartCoroutine(downloadImageGif(id));
    }

    IEnumerator downloadImageGif(string id)
    {
        var unit = data![id];
        var target = fullPathToGif(id);
        var address = unit.data.url_gif;
        if (string.IsNullOrEmpty(address))
        {
            Log.Error("URL is nothing.");
            yield break;
        }
        if (!PromoInput.TryPictureUrl(address, Application.ContentPath, out var url, out var refusal))
        {
            Log.Error("File load error.\n" + refusal);
            yield break;
        }

        while (_downloadsRunning >= MaxDownloadsAtOnce) yield return null;
        _downloadsRunning++;
        var request = WebRequest.Get(url, TimeSpan.FromSeconds(_downloadTimeout), _downloadMaxBytes);
        yield return request;
        _downloadsRunning--;

        if (!string.IsNullOrEmpty(request.Error))
        {
            Log.Error("File load error.\n" + request.Error);
            yield break;
        }
        if (!cacheUsable()) yield break;
        try
        {
            // Written under a temporary name and renamed, so a picture is either whole or absent.
            AtomicFile.WriteAllBytes(target, request.Data);
        }
        catch (Exception e) when (FileFailure.IsFileError(e))
        {
            var reason = FileFailure.Reason(e, target);
            if (e is UnauthorizedAccessException && !Directory.Exists(target)) refuseCache($"cannot be written ({reason})");
            else Log.Warning($"PromBox: cannot keep the picture of {id} as {target} ({reason})");
            yield break;
        }
        unit.loaded = true;
        saveDataToStorage();
    }

    /// Deletes every file of the cache folder that is no record's picture (left-over temporary
    /// files too); a link among them is removed itself, never what it leads to.
    /// False when the folder could not be listed (nor cleaned), which ends a box's init there.
    bool removeOldGifs()
    {
        if (!cacheUsable()) return false;
        var pictures = new HashSet<string>(StringComparer.Ordinal);
        foreach (var unit in data!.Values) pictures.Add(fullPathToGif(unit.data.id));
        try
        {
            foreach (var file in Directory.GetFiles(cacheFolder))
                if (!pictures.Contains(file)) File.Delete(file);
        }
        catch (Exception e) when (FileFailure.IsFileError(e))
        {
            return refuseCache($"cannot be cleaned ({FileFailure.Reason(e, cacheFolder)})");
        }
        return true;
    }

    /// The picture file of a promotion; ids reach here only once accepted as plain names.
    string fullPathToGif(string id_ad_unit) =>
        tryPathToGif(id_ad_unit, out var path) ? path : throw new ArgumentException($"\"{PromoInput.Printable(id_ad_unit)}\" cannot name a picture file");

    bool tryPathToGif(string id, out string path)
    {
        path = "";
        if (!PromoInput.IsPlainName(id)) return false;
        var folder = cacheFolder;
        path = System.IO.Path.GetFullPath(System.IO.Path.Combine(folder, id + ".gif"));
        return System.IO.Path.GetDirectoryName(path) == folder;
    }

    void SetVisibleContentRoot(bool visible)
    {
        if (!visible)
        {
            rootFrame.SetActive(false);
            if (contentGif == null) return;
            contentGif.Display.Enabled = false;
            if (contentGif.State == GifPlayerState.Playing) contentGif.Pause();
            return;
        }
        if (currentUnit == null || !isAllowShowing) return;
        rootFrame.SetActive(true);
        contentGif!.Display.Enabled = true;
        OnShown();
        LogShow(currentUnit.data.id);
    }

    void onGifReady() => SetVisibleContentRoot(true);

    void onGifLoadError()
    {
        LogClick("_OnLoadError_" + currentUnit?.data.id);
        SetVisibleContentRoot(false);
    }
}
