using Raylib_cs;
using Upstroke.Game;

namespace Upstroke.Desktop;

/// The game in a desktop window: a resizable portrait window, the play area inside it, the mouse
/// and keys read into the engine's input, focus as the application's pause, closing as its quit.
/// It draws with the pictures and fonts the game loaded.
internal sealed class RaylibBackend : IBackend, IDisposable
{
    public const int DefaultWidth = 540;
    public const int DefaultHeight = 960;
    public const string Title = "Upstroke";

    readonly TextureCache _textures = new();
    readonly FontSet _fonts;
    readonly FrameRenderer _renderer;
    readonly PhoneAdsPainter? _phoneAds;
    readonly FocusGate _focus = new();
    readonly ViewShake _shake = new();
    readonly Action _onVibrated;
    readonly RaylibAudioSink? _audio;
    PlayArea _area;
    float _renderScale = 1f;
    int _targetFrameRate;

    /// A simulated phone's screen, when given, is drawn over every frame.
    public RaylibBackend(bool fullscreen, GameContent? content, PhoneScreen? phone = null)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        // Hidden until its first frame is drawn, so the window never shows blank and takes input
        // at frame pace from its first appearance on.
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.HighDpiWindow | ConfigFlags.HiddenWindow);
        Raylib.InitWindow(DefaultWidth, DefaultHeight, Title);
        // Esc is the game's back key, not a way out.
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetWindowMinSize(180, 240);
        SetFrameRate();
        if (fullscreen) Raylib.ToggleBorderlessWindowed();

        if (content != null) _textures.PackAtlas(content.Sprites.All);
        _fonts = new FontSet(content?.Regular, content?.Bold);
        _renderer = new FrameRenderer(_textures, _fonts);
        if (phone != null) _phoneAds = new PhoneAdsPainter(phone, _fonts);
        _onVibrated = () => _shake.Start(Raylib.GetTime());
        Handheld.Vibrated += _onVibrated;
        // No sound card is the normal case on a server: the game then runs silent.
        _audio = RaylibAudioSink.TryOpen();
        Audio = (IAudioSink?)_audio ?? SilentAudioSink.Instance;
    }

    public bool IsFocused => _focus.IsFocused;

    public IAudioSink Audio { get; }

    public bool BeginFrame(InputFrame input, out float deltaTime)
    {
        deltaTime = Raylib.GetFrameTime();
        if (Raylib.WindowShouldClose()) return false;
        _audio?.Update();
        if (Raylib.IsKeyPressed(KeyboardKey.F11)) Raylib.ToggleBorderlessWindowed();
        if (_targetFrameRate != Application.TargetFrameRate) SetFrameRate();

        var windowWidth = Raylib.GetScreenWidth();
        _area = PlayArea.Fit(windowWidth, Raylib.GetScreenHeight());
        _renderScale = windowWidth > 0 ? Math.Max(1f, (float)Raylib.GetRenderWidth() / windowWidth) : _renderScale;
        _focus.Update(Raylib.IsWindowFocused(), Raylib.IsWindowMinimized());
        Screen.Update((int)MathF.Round(_area.Width * _renderScale), (int)MathF.Round(_area.Height * _renderScale), 96f * _renderScale);

        ReadInput(input);
        return true;
    }

    public void Present(RenderList frame)
    {
        Raylib.BeginDrawing();
        _renderer.Draw(frame, _area, _renderScale, _shake.Offset(Raylib.GetTime()));
        _phoneAds?.Draw(_area, _renderScale);
        Raylib.EndDrawing();
        if (Raylib.IsWindowHidden()) Raylib.ClearWindowState(ConfigFlags.HiddenWindow);
    }

    /// Writes the last presented frame to the path as a PNG; false when it could not be written.
    public bool SaveScreenshot(string path)
    {
        var image = Raylib.LoadImageFromScreen();
        var written = Raylib.ExportImage(image, path);
        Raylib.UnloadImage(image);
        return written;
    }

    public void Dispose()
    {
        Handheld.Vibrated -= _onVibrated;
        _audio?.Close();
        _fonts.Dispose();
        _textures.Dispose();
        Raylib.CloseWindow();
    }

    void ReadInput(InputFrame input)
    {
        input.Clear();
        var mouse = Raylib.GetMousePosition();
        // Play-area pixels with the origin at the bottom left.
        input.MousePosition = new Vec2((mouse.X - _area.X) * _renderScale, (_area.Y + _area.Height - mouse.Y) * _renderScale);
        // A press and release between two frames still counts as down for this frame, so a quick
        // click is never lost; the release shows in the next frame.
        input.PrimaryButton = _focus.FilterPrimary(Raylib.IsMouseButtonDown(MouseButton.Left) || Raylib.IsMouseButtonPressed(MouseButton.Left));
        input.SecondaryButton = Raylib.IsMouseButtonDown(MouseButton.Right) || Raylib.IsMouseButtonPressed(MouseButton.Right);
        input.ScrollDelta = Raylib.GetMouseWheelMove();
        var keys = KeyMap.Pairs;
        for (var i = 0; i < keys.Length; i++) input.Keys[(int)keys[i].Key] = Raylib.IsKeyDown(keys[i].Keyboard) || Raylib.IsKeyPressed(keys[i].Keyboard);
    }

    void SetFrameRate()
    {
        _targetFrameRate = Application.TargetFrameRate;
        Raylib.SetTargetFPS(_targetFrameRate);
    }
}
