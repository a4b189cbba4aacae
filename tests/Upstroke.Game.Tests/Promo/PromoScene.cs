using System.Diagnostics;
using Upstroke.Game.Audio;
using Upstroke.Game.Composition;
using Upstroke.Game.Promo;
using Upstroke.Game.Windows;

namespace Upstroke.Game.Tests.Promo;

/// The whole scene with one plain level and the promo box where the game puts it, over the start
/// window, at the canvas's reference size, with its own data and packaged folders. Write the
/// server's list ("pb_test.txt") and the stored record before Start; then step, tap and read the
/// record and the cache folder back. Every log line is kept; error lines the test does not claim
/// fail it. A stand-in link opener notes the link the box opens.
public sealed class PromoScene : GameHarness
{
    static readonly TimeSpan Patience = TimeSpan.FromSeconds(30);

    public readonly string Data = Directory.CreateTempSubdirectory("upstroke-promo-data-").FullName;
    public readonly string Packaged = Directory.CreateTempSubdirectory("upstroke-promo-packaged-").FullName;
    public readonly FakeLinkOpener Opener = new();
    public readonly TestGifDecoder Decoder = new();
    public readonly List<string> Lines = new();

    readonly string _dataPath = Application.PersistentDataPath;
    readonly string _contentPath = Application.ContentPath;
    PromBox? _box;

    public PromoScene() : base(1080, 1920)
    {
        Application.PersistentDataPath = Data;
        Application.ContentPath = Packaged;
        Random.InitState(1);
        Application.LinkOpener = Opener.Program;
    }

    public UIGame UIGame => Director!.UIGame;
    public PromBox Box => _box ?? throw new InvalidOperationException("Start the scene first");
    public GifPlayer Player => Box.contentGif!;
    public Node Frame => Box.rootFrame;
    public bool Shown => Frame.ActiveInHierarchy;
    public string CacheFolder => System.IO.Path.Combine(Data, PromBox.NAME_FOLDER);

    /// The server's list, as the desktop reads it.
    public void ServerList(params PromBox.PBDataLoaded[] promotions) =>
        File.WriteAllText(System.IO.Path.Combine(Data, "pb_test.txt"), "[" + string.Join(",", promotions.Select(JsonUtility.ToJson)) + "]");

    public void ServerText(string text) => File.WriteAllText(System.IO.Path.Combine(Data, "pb_test.txt"), text);

    public void StoredRecord(params PromBox.PBUnit[] units)
    {
        var record = new PromBox.MyAdsData();
        foreach (var unit in units) record.Add(unit.data.id, unit);
        StoredText(JsonUtility.ToJson(record));
    }

    public void StoredText(string text) => File.WriteAllText(RecordFile, text);

    public string RecordFile => System.IO.Path.Combine(Data, PromBoxDemo.RecordFile);

    /// The record as stored now.
    public PromBox.MyAdsData Record => JsonUtility.FromJson<PromBox.MyAdsData>(File.ReadAllText(RecordFile));

    /// A cached picture of the promotion, as a finished download leaves it.
    public void Cached(string id, byte[]? bytes = null)
    {
        Directory.CreateDirectory(CacheFolder);
        File.WriteAllBytes(System.IO.Path.Combine(CacheFolder, id + ".gif"), bytes ?? TestGifDecoder.Gif);
    }

    /// Builds the windows and the box (switched on unless told otherwise) and runs the box's first frame.
    public PromoScene Start(bool switchedOn = true, Action<PromBox>? configure = null)
    {
        Log.MessageReceived += Keep;
        var director = BuildScene(templates => [PlainLevel(templates, 20f)],
            effects: [new SoundBox { Name = "Click", Clip = new AudioClip("Click", null, 0.2f) }],
            host: new GameHost { GifDecoder = Decoder, PromoDemo = switchedOn });
        _box = director.UIGame.Node.GetComponentInChildren<PromBox>()!;
        configure?.Invoke(_box);
        Step();
        return this;
    }

    /// Steps frames until the condition holds; fails after a generous wait.
    public void StepUntil(Func<bool> condition, string what)
    {
        var clock = Stopwatch.StartNew();
        while (!condition())
        {
            if (clock.Elapsed > Patience) Assert.Fail($"waited in vain for {what}");
            Step();
        }
    }

    /// Waits for the player to have loaded (or failed to load) what it was pointed at.
    public void WaitForPicture() => StepUntil(() => Player.State is not GifPlayerState.Loading, "the picture to load");

    /// The picked picture fails to load: the player reports an error, the box hides and the
    /// load error is logged with the promotion's id.
    public void ExpectLoadError(string id)
    {
        WaitForPicture();
        Step();
        Assert.Equal(GifPlayerState.Error, Player.State);
        Assert.False(Shown);
        Assert.True(Logged("PromBox tapped: _OnLoadError_" + id));
    }

    public void Tap() => Click(Frame.GetComponent<RectTransform>()!.GetScreenRect().Center);

    public int Claim(string start) => Guard.Claim(start);

    public bool Logged(string text) => Lines.Any(line => line.Contains(text, StringComparison.Ordinal));

    public string[] CacheFiles() =>
        Directory.Exists(CacheFolder) ? Directory.GetFiles(CacheFolder).Select(file => System.IO.Path.GetFileName(file)).Order(StringComparer.Ordinal).ToArray() : [];

    public static PromBox.PBDataLoaded Promotion(string id, string gif = "", string link = "https://example.org/game", float prob = 1f, int limit = 10) =>
        new() { id = id, url_gif = gif, url_link = link, prob_0_1 = prob, show_limit = limit };

    public static PromBox.PBUnit Unit(string id, bool loaded = true, bool clicked = false, int shows = 0, float prob = 1f, int limit = 10,
        string link = "https://example.org/game") =>
        new(Promotion(id, link: link, prob: prob, limit: limit)) { loaded = loaded, clicked = clicked, countShows = shows };

    public override void Dispose()
    {
        Log.MessageReceived -= Keep;
        Application.LinkOpener = "xdg-open";
        Application.ContentPath = _contentPath;
        try
        {
            base.Dispose();
        }
        finally
        {
            Application.PersistentDataPath = _dataPath;
            Opener.Dispose();
            foreach (var folder in new[] { Data, Packaged }) Directory.Delete(folder, recursive: true);
        }
    }

    void Keep(string text, string stack, LogLevel level) => Lines.Add(text);
}
