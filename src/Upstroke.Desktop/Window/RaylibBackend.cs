using Raylib_cs;
using Upstroke.Game.Composition;
using Upstroke.Phone;

namespace Upstroke.Desktop;

/// The game in a desktop window: a resizable portrait window, the play area inside it, the mouse
/// and keys read into the engine's input, focus as the application's pause, closing as its quit.
/// It draws with the pictures and fonts the game loaded.
internal sealed class RaylibBackend : IBackend, IDisposable
{
    public const int DefaultWidth = 540;
    public const int DefaultHeight = 960;
    public const string Title = "Upstroke";

    /// The smallest window: the play area's smallest texts stay readable.
    public const int MinWidth = 360;
    public const int MinHeight = 640;

    readonly TextureCache _textures = new();
    readonly FontSet _fonts;
    readonly FrameRenderer _renderer;
    readonly GuiRenderer _gui;
    readonly PhoneAdsPainter? _phoneAds;
    readonly FocusGate _focus = new();
    readonly ViewShake _shake = new();
    readonly FramePacer _pacer = new();
    readonly PauseNotice _pauseNotice = new();
    readonly Action _onVibrated;
    readonly RaylibAudioSink? _audio;
    readonly XRawButtons? _rawButtons;
    readonly ButtonQueue _primary = new();
    PlayArea _area;
    float _renderScale = 1f;
    int _targetFrameRate;

    /// A simulated phone's screen, when given, is drawn over every frame. On an X display the
    /// mouse's raw button events are read too (xRawButtons).
    public RaylibBackend(bool fullscreen, GameContent? content, PhoneScreen? phone = null, bool xRawButtons = false)
    {
        if (xRawButtons) _rawButtons = XRawButtons.TryOpen();
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        // Hidden until its first frame is drawn, so the window never shows blank and takes input
        // at frame pace from its first appearance on.
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.HighDpiWindow | ConfigFlags.HiddenWindow);
        Raylib.InitWindow(DefaultWidth, DefaultHeight, Title);
        // Esc is the game's back key, not a way out.
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetWindowMinSize(MinWidth, MinHeight);
        SetFrameRate(Application.TargetFrameRate);
        if (fullscreen) Raylib.ToggleBorderlessWindowed();

        _fonts = new FontSet(content?.Regular, content?.Bold);
        _textures.PackAtlas(content?.Sprites.All ?? [], _fonts);
        _renderer = new FrameRenderer(_textures, _fonts);
        _gui = new GuiRenderer(_fonts, content?.Mono);
        if (phone != null) _phoneAds = new PhoneAdsPainter(phone, _fonts);
        _onVibrated = () => _shake.Start(Raylib.GetTime());
        Handheld.Vibrated += _onVibrated;
        Screen.Shaken += _onVibrated;
        // No sound card is the normal case on a server: the game then runs silent.
        _audio = RaylibAudioSink.TryOpen();
        Audio = (IAudioSink?)_audio ?? SilentAudioSink.Instance;
    }

    public bool IsFocused => _focus.IsFocused;

    public IAudioSink Audio { get; }

    /// The draw calls of the last presented frame.
    internal DrawCallCounter DrawCalls => _renderer.Calls;

    public bool BeginFrame(InputFrame input, out float deltaTime)
    {
        // A hit-stop freezes the game's clock while the window keeps drawing and reading input.
        deltaTime = _shake.IsHolding(Raylib.GetTime()) ? 0f : Raylib.GetFrameTime();
        if (Raylib.WindowShouldClose()) return false;
        _audio?.Update();
        input.Clear();
        if (ReadKeys(input)) Raylib.ToggleBorderlessWindowed();

        var windowWidth = Raylib.GetScreenWidth();
        _area = PlayArea.Fit(windowWidth, Raylib.GetScreenHeight());
        _renderScale = windowWidth > 0 ? Math.Max(1f, (float)Raylib.GetRenderWidth() / windowWidth) : _renderScale;
        if (Application.TakePauseRequest()) _focus.PauseByGame();
        _focus.ReadEscape(input.Keys[(int)Key.Escape]);
        _focus.Update(Raylib.IsWindowFocused(), Raylib.IsWindowMinimized());
        // A paused game waits at a slow pace rather than redrawing the same frame at full rate.
        var frameRate = _focus.IsFocused ? Application.TargetFrameRate : PauseNotice.FrameRate;
        if (_targetFrameRate != frameRate) SetFrameRate(frameRate);
        Screen.Update((int)MathF.Round(_area.Width * _renderScale), (int)MathF.Round(_area.Height * _renderScale), 96f * _renderScale);

        ReadPointer(input);
        return true;
    }

    public void Present(RenderList frame)
    {
        Raylib.BeginDrawing();
        _renderer.Draw(frame, _area, _renderScale, _shake.Offset(Raylib.GetTime()));
        _phoneAds?.Draw(_area, _renderScale);
        _gui.Draw(frame.Gui, _area, _renderScale);
        if (!_focus.IsFocused) _pauseNotice.Draw(_fonts.Get(null, bold: true, PauseNotice.TextSize(_area)), _area);
        // Waiting before the swap, as vertical sync does: raylib reads the devices right after it,
        // so the next frame sees the pointer as it is then, not as it was before the wait.
        _pacer.Wait();
        Raylib.EndDrawing();
        if (Raylib.IsWindowHidden()) Raylib.ClearWindowState(ConfigFlags.HiddenWindow);
    }

    /// Writes the last presented frame to the path as a PNG; false when it could not be written.
    /// Writes a PNG of the last frame drawn; a file that cannot be written throws an IOException.
    public unsafe void SaveScreenshot(string path)
    {
        var image = Raylib.LoadImageFromScreen();
        var size = 0;
        byte* png = null;
        try
        {
            fixed (byte* type = ".png\0"u8)
                png = Raylib.ExportImageToMemory(image, (sbyte*)type, &size);
            ScreenshotFile.Write(path, png == null ? default : new ReadOnlySpan<byte>(png, size));
        }
        finally
        {
            if (png != null) Raylib.MemFree(png);
            Raylib.UnloadImage(image);
        }
    }

    public void Dispose()
    {
        Handheld.Vibrated -= _onVibrated;
        Screen.Shaken -= _onVibrated;
        _audio?.Close();
        _rawButtons?.Dispose();
        _fonts.Dispose();
        _textures.Dispose();
        Raylib.CloseWindow();
    }

    void ReadPointer(InputFrame input)
    {
        var mouse = Raylib.GetMousePosition();
        // Play-area pixels with the origin at the bottom left.
        input.MousePosition = new Vec2((mouse.X - _area.X) * _renderScale, (_area.Y + _area.Height - mouse.Y) * _renderScale);
        _rawButtons?.ReadPrimary(_primary, accepted: Raylib.IsCursorOnScreen());
        bool primary = _rawButtons != null ? _primary.Next() : Raylib.IsMouseButtonDown(MouseButton.Left);
        // A click on the paused window takes focus back even without a window manager to give it;
        // the click itself is then held back by the focus gate.
        if (primary && !_focus.IsFocused)
        {
            Raylib.SetWindowFocused();
            _focus.GoOn();
        }
        input.PrimaryButton = _focus.FilterPrimary(primary);
        input.SecondaryButton = Raylib.IsMouseButtonDown(MouseButton.Right) || Raylib.IsMouseButtonPressed(MouseButton.Right);
        input.ScrollDelta = Raylib.GetMouseWheelMove();
    }

    /// The held keys, and those pressed since the last poll from raylib's queue of pressed keys:
    /// a tap already released by now still counts as down for this frame (and up the next).
    /// True when F11 was pressed.
    static bool ReadKeys(InputFrame input)
    {
        var fullScreenKey = false;
        int code;
        while ((code = Raylib.GetKeyPressed()) != 0)
        {
            var keyboard = (KeyboardKey)code;
            if (keyboard == KeyboardKey.F11) fullScreenKey = true;
            if (KeyMap.TryGetKey(keyboard, out var key)) input.Keys[(int)key] = true;
        }
        var keys = KeyMap.Pairs;
        for (var i = 0; i < keys.Length; i++)
            if (Raylib.IsKeyDown(keys[i].Keyboard)) input.Keys[(int)keys[i].Key] = true;
        return fullScreenKey;
    }

    void SetFrameRate(int frameRate)
    {
        _targetFrameRate = frameRate;
        _pacer.FrameRate = frameRate;
    }
}
