using System.Collections;
using Upstroke.Game.Progress;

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

    string cacheFolder => System.IO.Path.GetFullPath(System.IO.Path.Combine(Application.PersistentDataPath, NAME_FOLDER));

    void checkFirstOpening()
    {
        try
        {
            if (!Directory.Exists(cacheFolder)) Directory.CreateDirectory(cacheFolder);
        }
        catch (Exception)
        {
            Log.Error("--MyAds func checkFirstOpening exp");
        }
    }

    /// One download routine per record whose picture is not cached.
    void downloadContents()
    {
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
        // Written under a temporary name and renamed, so a picture is either whole or absent.
        AtomicFile.WriteAllBytes(target, request.Data);
        unit.loaded = true;
        saveDataToStorage();
    }

    /// Deletes every file of the cache folder that is no record's picture (left-over temporary
    /// files too). A folder that cannot be listed fails the step.
    void removeOldGifs()
    {
        var pictures = new HashSet<string>(StringComparer.Ordinal);
        foreach (var unit in data!.Values) pictures.Add(fullPathToGif(unit.data.id));
        foreach (var file in Directory.GetFiles(cacheFolder))
            if (!pictures.Contains(file)) File.Delete(file);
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
