using System.Collections;

namespace Upstroke.Game.Promo;

/// Plays an animated GIF into an image: `Init` reads and decodes the file named by `FileName` off
/// the main thread, then raises `OnReady` and shows the frames one after another for their delays
/// (real time, so slow motion leaves it alone), looping; a file that cannot be read or decoded
/// raises `OnLoadError` instead. Until its first frame is ready the image draws nothing.
public sealed class GifPlayer : Component
{
    const string LoadRoutine = "Load";

    /// Delays under this are played as DelayOfQuickFrames, as browsers play them: a GIF that
    /// stores 0 means "quick", not "a new frame every drawn frame".
    const float QuickestDelay = 0.02f;
    const float DelayOfQuickFrames = 0.1f;

    [SerializeField] internal Image _display = null!;
    [SerializeField] internal IGifDecoder? _decoder;

    /// The full path of the GIF file that `Init` plays.
    public string FileName = "";

    public Action? OnReady;
    public Action? OnLoadError;

    GifAnimation? _animation;
    PixelImage? _pixels;
    int _frame;
    float _untilNextFrame;

    public GifPlayerState State { get; private set; } = GifPlayerState.PreProcessing;

    /// The image the frames are drawn into.
    public Image Display => _display;

    /// Drops what was playing and loads `FileName`; the result comes as OnReady or OnLoadError on a later frame.
    public void Init()
    {
        StopCoroutine(LoadRoutine);
        _animation = null;
        _display.Sprite = null;
        _display.Color = Color.Clear;
        State = GifPlayerState.Loading;
        StartCoroutine(LoadRoutine, Load(FileName));
    }

    public void Pause()
    {
        if (State == GifPlayerState.Playing) State = GifPlayerState.Stopped;
    }

    public override void Update()
    {
        if (State != GifPlayerState.Playing || _animation!.Frames.Count < 2) return;
        _untilNextFrame -= Time.UnscaledDeltaTime;
        if (_untilNextFrame > 0f) return;
        while (_untilNextFrame <= 0f)
        {
            _frame = (_frame + 1) % _animation.Frames.Count;
            _untilNextFrame += DelayOf(_animation.Frames[_frame]);
        }
        _pixels!.SetPixels(_animation.Frames[_frame].Rgba);
    }

    IEnumerator Load(string path)
    {
        var decoder = _decoder;
        var decoding = Task.Run(() => decoder != null
            ? decoder.Decode(RegularFile.ReadAllBytes(path, RegularFile.MaxMediaBytes))
            : throw new InvalidOperationException("no GIF decoder on this host"));
        yield return new WaitUntil(() => decoding.IsCompleted);

        if (!decoding.IsCompletedSuccessfully)
        {
            State = GifPlayerState.Error;
            Log.Warning($"GifPlayer: cannot play {System.IO.Path.GetFileName(path)}: {decoding.Exception!.GetBaseException().Message}");
            OnLoadError?.Invoke();
            yield break;
        }

        _animation = decoding.Result;
        _frame = 0;
        _untilNextFrame = DelayOf(_animation.Frames[0]);
        _pixels = new PixelImage(_animation.Width, _animation.Height, _animation.Frames[0].Rgba);
        _display.Sprite = Sprite.FromPixels(System.IO.Path.GetFileName(path), _pixels);
        _display.Color = Color.White;
        State = GifPlayerState.Playing;
        OnReady?.Invoke();
    }

    static float DelayOf(GifFrame frame) => frame.Delay < QuickestDelay ? DelayOfQuickFrames : frame.Delay;
}
