namespace Upstroke.Tests;

/// The one way tests run a scene: a fresh scene on the headless host (540×960 unless told
/// otherwise), stepped one fixed 1/60 s frame at a time, with a scripted pointer and keys that
/// hold their state from the next frame on. Input may pass through a wrapping host (a replay, the
/// autopilot) on its way to the scene.
public class SceneStepper
{
    public readonly Scene Scene;
    public readonly HeadlessBackend Backend;
    public readonly GameLoop Loop;

    /// The pointer in play-area pixels (origin bottom left), its primary button and the wheel.
    public Vec2 Mouse;
    public bool Down;
    public float Wheel;

    /// A wait on scaled time gives up after this many frames (a time scale of 0 never gets there).
    const int MaxScaledFrames = 100_000;

    readonly HashSet<Key> _keys = new();

    public SceneStepper(int width = 540, int height = 960, Func<IBackend, IBackend>? input = null)
        : this(host =>
        {
            var scene = new Scene();
            return (scene, new GameLoop(scene, host));
        }, width, height, input)
    {
    }

    /// A scene and its loop that `start` makes on the stepper's host, as the game's own
    /// composition entry puts a whole game together.
    protected SceneStepper(Func<IBackend, (Scene Scene, GameLoop Loop)> start, int width = 540, int height = 960, Func<IBackend, IBackend>? input = null)
    {
        Backend = new HeadlessBackend(width, height) { Script = Feed };
        (Scene, Loop) = start(input?.Invoke(Backend) ?? Backend);
    }

    /// Frames of 1/60 s that cover the seconds.
    public static int FramesIn(float seconds) => (int)MathF.Ceiling(seconds * 60f - 1e-3f);

    /// One frame; false once a wrapping host's input has run out.
    public bool Step() => Loop.RunFrame();

    public void Step(int frames)
    {
        for (var i = 0; i < frames; i++) Loop.RunFrame();
    }

    /// Steps through the seconds of real (unscaled) time.
    public void StepSeconds(float seconds) => Step(FramesIn(seconds));

    /// Steps until the seconds of scaled time have passed, however slow the game's time runs.
    public void StepScaledSeconds(float seconds)
    {
        var end = Time.CurrentTime + seconds - 1e-4f;
        for (var i = 0; Time.CurrentTime < end; i++)
        {
            if (i == MaxScaledFrames) throw new InvalidOperationException($"{seconds} s of scaled time did not pass in {MaxScaledFrames} frames");
            Loop.RunFrame();
        }
    }

    /// Holds the pointer down at a pixel position from the next frame on.
    public void PointerAtPixels(Vec2 pixels)
    {
        Mouse = pixels;
        Down = true;
    }

    /// Holds the pointer down over a world point, as the main camera shows it now.
    public void PointerAt(Vec2 world)
    {
        var camera = Camera.Main ?? throw new InvalidOperationException("PointerAt needs a camera");
        PointerAtPixels(camera.WorldToScreenPoint(new Vec3(world.x, world.y, 0f)));
    }

    public void Release() => Down = false;

    /// Presses at a pixel position, steps, releases there, steps.
    public void Click(Vec2 pixels)
    {
        PointerAtPixels(pixels);
        Step();
        Release();
        Step();
    }

    /// Holds the key for one frame, then lets it go for one.
    public void PressKey(Key key)
    {
        _keys.Add(key);
        Step();
        _keys.Remove(key);
        Step();
    }

    /// Destroys every root node, so no static accessor outlives the scene it points into.
    public void DestroyAll()
    {
        foreach (var root in Scene.RootNodes.ToArray()) Node.Destroy(root);
    }

    void Feed(int frame, InputFrame input)
    {
        input.MousePosition = Mouse;
        input.PrimaryButton = Down;
        input.ScrollDelta = Wheel;
        foreach (var key in _keys) input.Keys[(int)key] = true;
    }
}
