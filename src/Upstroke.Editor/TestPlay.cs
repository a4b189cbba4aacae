using Upstroke.Game.Play;

namespace Upstroke.Editor;

/// The level being edited played from its start in the editor's window, as the game's first level
/// in a sandbox: the whole game's scene with its windows, started straight into the play. Esc ends
/// it (the game never sees that Esc); the pilot can fly instead of the player.
public sealed class TestPlay : IDisposable
{
    readonly LevelSandbox _sandbox;
    readonly GameRun _run;
    readonly EscapeKey _escape;
    readonly string _contentPath;
    readonly string _dataPath;
    bool _started;

    public TestPlay(GameContent content, string levelText, IBackend host, bool pilot)
    {
        _contentPath = Application.ContentPath;
        _dataPath = Application.PersistentDataPath;
        _sandbox = new LevelSandbox(content.Folder, levelText);
        Application.ContentPath = _sandbox.Folder;
        Application.PersistentDataPath = _sandbox.DataFolder;
        GDESwerlo.Forget();
        var sandboxed = new GameContent
        {
            Folder = _sandbox.Folder,
            Sprites = content.Sprites,
            Regular = content.Regular,
            Bold = content.Bold,
            Mono = content.Mono,
            Effects = content.Effects,
        };
        _escape = new EscapeKey(host);
        _run = new GameRun(() => sandboxed, pilot ? new AutopilotBackend(_escape) : _escape);
    }

    /// Esc ended the play (rather than the window's close button).
    public bool Escaped => _escape.Pressed;

    /// One frame of the play; false once Esc was pressed or the window closed.
    public bool RunFrame()
    {
        if (!_run.Loop.RunFrame() || _escape.Pressed) return false;
        // The director starts in the first frame; the play starts right after it.
        if (!_started && GameDirector.Instance != null)
        {
            _started = true;
            GameDirector.Instance.Request(GameRequest.StartGameSession);
        }
        return true;
    }

    public void Dispose()
    {
        foreach (var root in _run.Scene.RootNodes.ToArray()) Node.Destroy(root);
        GDESwerlo.Forget();
        Application.ContentPath = _contentPath;
        Application.PersistentDataPath = _dataPath;
        _sandbox.Dispose();
    }

    /// Takes Esc away from the game: it ends the test play instead.
    sealed class EscapeKey : IBackend
    {
        readonly IBackend _inner;

        public EscapeKey(IBackend inner) => _inner = inner;

        public bool Pressed { get; private set; }

        public bool IsFocused => _inner.IsFocused;
        public IAudioSink Audio => _inner.Audio;

        public bool BeginFrame(InputFrame input, out float deltaTime)
        {
            var going = _inner.BeginFrame(input, out deltaTime);
            if (input.Keys[(int)Key.Escape])
            {
                Pressed = true;
                input.Keys[(int)Key.Escape] = false;
            }
            return going;
        }

        public void Present(RenderList frame) => _inner.Present(frame);
    }
}
