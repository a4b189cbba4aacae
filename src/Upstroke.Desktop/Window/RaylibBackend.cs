using System.Numerics;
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
    readonly FrameClock _clock = new();
    readonly PauseNotice _pauseNotice = new();
    readonly Action _onVibrated;
    readonly RaylibAudioSink? _audio;
    readonly IButtonWatch? _buttons;
    readonly ButtonQueue _primary = new();
    readonly WindowExposure? _exposure;
    readonly List<KeyboardKey> _pressed = new();
    RenderList? _shown;
    ulong _shownSignature;
    PlayArea _area;
    float _renderScale = 1f;
    int _targetFrameRate;

    /// A simulated phone's screen, when given, is drawn over every frame. The platform's button
    /// watch (when a platform is given) keeps every quick click; on an X display the window's
    /// exposures are watched too.
    /// The level editor opens the window at a size of its own.
    public RaylibBackend(bool fullscreen, GameContent? content, PhoneScreen? phone = null, HostPlatform? platform = null,
        int width = DefaultWidth, int height = DefaultHeight)
        : this(fullscreen, Task.FromResult(content), phone, platform, width, height)
    {
    }

    /// Opens the window while the content is still being loaded: its fonts and atlas pages are
    /// made in memory on a worker as soon as it is, and only uploaded here. Content that fails to
    /// load closes the window, never shown, and the failure goes on.
    public RaylibBackend(bool fullscreen, Task<GameContent?> loading, PhoneScreen? phone = null, HostPlatform? platform = null,
        int width = DefaultWidth, int height = DefaultHeight)
    {
        // Quiet before anything of raylib runs, on this thread or the worker.
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        var preparing = loading.ContinueWith(loaded =>
        {
            var content = loaded.GetAwaiter().GetResult();
            var fonts = new FontSet(content?.Regular, content?.Bold);
            return (content, fonts, TextureCache.Prepare(content?.Sprites.All ?? [], fonts));
        }, TaskScheduler.Default);
        // The audio device opens on a worker while the window opens here: neither needs the other.
        // No sound card is the normal case on a server: the game then runs silent. (raylib's own
        // warnings are quiet while the device is tried, the window's too for that moment.)
        var opening = Task.Run(RaylibAudioSink.TryOpen);
        // Hidden until its first frame is drawn, so the window never shows blank and takes input
        // at frame pace from its first appearance on.
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.HighDpiWindow | ConfigFlags.HiddenWindow);
        Raylib.InitWindow(width, height, Title);
        // After the window, whose opening loaded and set up the system's libraries: meanwhile the
        // pictures are still being made.
        _buttons = platform?.WatchButtons(_primary);
        GameContent? content;
        PreparedAtlas atlas;
        try
        {
            (content, _fonts, atlas) = preparing.GetAwaiter().GetResult();
        }
        catch
        {
            opening.GetAwaiter().GetResult()?.Close();
            _buttons?.Dispose();
            Raylib.CloseWindow();
            throw;
        }
        // Esc is the game's back key, not a way out.
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetWindowMinSize(MinWidth, MinHeight);
        SetFrameRate(Application.TargetFrameRate);
        if (fullscreen) Raylib.ToggleBorderlessWindowed();
        if (platform?.NeedsXDisplay == true) _exposure = WindowExposure.TryOpen(WindowId());

        _textures.Upload(atlas, _fonts);
        _renderer = new FrameRenderer(_textures, _fonts);
        _gui = new GuiRenderer(_fonts, content?.Mono);
        if (phone != null) _phoneAds = new PhoneAdsPainter(phone, _fonts);
        _onVibrated = () => _shake.Start(Raylib.GetTime());
        Handheld.Vibrated += _onVibrated;
        Screen.Shaken += _onVibrated;
        _audio = opening.GetAwaiter().GetResult();
        Audio = (IAudioSink?)_audio ?? SilentAudioSink.Instance;
    }

    public bool IsFocused => _focus.IsFocused;

    public IAudioSink Audio { get; }

    /// Where the play area lies in a window of the given size; the level editor puts bars of its own beside it.
    public Func<int, int, PlayArea> Fit { get; set; } = PlayArea.Fit;

    /// Drawn over each frame, in window pixels (the level editor's handles and bars); while it is
    /// set every frame is drawn, since what it draws is not in the frame's list.
    public Action<PlayArea>? Overlay { get; set; }

    /// The game pauses while another window has the focus, and the click that brings the focus
    /// back is held from it (it would start a stroke). The level editor does neither: a click
    /// into it, from another window, picks what it clicks, as in any editor.
    public bool PausesOutOfFocus { get; set; } = true;

    /// The play area of the frame being read and drawn.
    public PlayArea Area => _area;

    /// Every key pressed since the last frame, in order, modifier keys included.
    public IReadOnlyList<KeyboardKey> KeysPressed => _pressed;

    internal FontSet Fonts => _fonts;

    /// The draw calls of the last presented frame.
    internal DrawCallCounter DrawCalls => _renderer.Calls;

    /// Frames drawn and presented, and frames left as they were because nothing in them changed.
    internal int FramesDrawn { get; private set; }
    internal int FramesKept { get; private set; }

    /// Draws every frame, changed or not (the benches that time the drawing itself).
    internal bool DrawUnchanged { get; set; }

    public bool BeginFrame(InputFrame input, out float deltaTime)
    {
        // A hit-stop freezes the game's clock while the window keeps drawing and reading input.
        var step = _clock.Step();
        deltaTime = _shake.IsHolding(Raylib.GetTime()) ? 0f : step;
        if (Raylib.WindowShouldClose()) return false;
        _audio?.Update();
        input.Clear();
        if (ReadKeys(input)) Raylib.ToggleBorderlessWindowed();

        var windowWidth = Raylib.GetScreenWidth();
        _area = Fit(windowWidth, Raylib.GetScreenHeight());
        _renderScale = windowWidth > 0 ? Math.Max(1f, (float)Raylib.GetRenderWidth() / windowWidth) : _renderScale;
        if (Application.TakePauseRequest()) _focus.PauseByGame();
        _focus.ReadEscape(input.Keys[(int)Key.Escape]);
        _focus.Update(Raylib.IsWindowFocused() || !PausesOutOfFocus, Raylib.IsWindowMinimized());
        // A paused game waits at a slow pace rather than redrawing the same frame at full rate.
        var frameRate = _focus.IsFocused ? Application.TargetFrameRate : PauseNotice.FrameRate;
        if (_targetFrameRate != frameRate) SetFrameRate(frameRate);
        Screen.Update((int)MathF.Round(_area.Width * _renderScale), (int)MathF.Round(_area.Height * _renderScale), 96f * _renderScale);

        ReadPointer(input);
        return true;
    }

    /// The close asked for (BeginFrame said false) is held back by a question instead: raylib keeps
    /// its close flag until it polls the window's events again, so this polls them, and the next
    /// frame runs (and a later close is seen afresh).
    public void KeepOpen() => Raylib.PollInputEvents();

    /// Draws and presents the frame, unless it shows just what the window already shows (and the
    /// window kept it: not exposed, resized or refocused since), in which case it only keeps the
    /// pace and reads the devices.
    public void Present(RenderList frame)
    {
        var shake = _shake.Offset(Raylib.GetTime());
        var around = new FrameSurroundings(_area, _renderScale, Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), shake, !_focus.IsFocused);
        var signature = FrameSignature.Of(frame, around, _renderer.Plan(frame, _area, _renderScale, shake));
        var exposed = _exposure?.TakeExposed() ?? false;
        _shown = frame;
        if (!DrawUnchanged && Overlay == null && !exposed && signature == _shownSignature && FramesDrawn > 0 && _phoneAds?.IsShowing != true && !Raylib.IsWindowHidden())
        {
            _pacer.Wait();
            Raylib.PollInputEvents();
            FramesKept++;
            return;
        }
        _shownSignature = signature;
        Raylib.BeginDrawing();
        Draw(frame);
        // Waiting before the swap, as vertical sync does: raylib reads the devices right after it,
        // so the next frame sees the pointer as it is then, not as it was before the wait.
        _pacer.Wait();
        Raylib.EndDrawing();
        FramesDrawn++;
        if (Raylib.IsWindowHidden()) Raylib.ClearWindowState(ConfigFlags.HiddenWindow);
    }

    /// Between BeginDrawing and EndDrawing: the game's frame, then what the window puts over it.
    void Draw(RenderList frame)
    {
        _renderer.Draw(frame);
        _phoneAds?.Draw(_area, _renderScale);
        _gui.Draw(frame.Gui, _area, _renderScale);
        Overlay?.Invoke(_area);
        if (!_focus.IsFocused) _pauseNotice.Draw(_fonts.Get(null, bold: true, PauseNotice.TextSize(_area)), _area);
    }

    /// Writes a PNG of the last frame drawn; a file that cannot be written throws an IOException.
    public unsafe void SaveScreenshot(string path)
    {
        var image = _shown != null ? Picture(leaveOut: true) : Raylib.LoadImageFromScreen();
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

    /// The last presented frame's picture (the caller unloads it), drawn again and read before it
    /// is presented, so it is the frame's whatever the window kept of it; with leaveOut false
    /// nothing of the frame is left out as hidden.
    internal Raylib_cs.Image Picture(bool leaveOut)
    {
        var plan = _renderer.Planned;
        plan.LeavesOut = leaveOut;
        Raylib.BeginDrawing();
        _renderer.Plan(_shown!, _area, _renderScale, _shake.Offset(Raylib.GetTime()));
        Draw(_shown!);
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        Raylib.EndDrawing();
        plan.LeavesOut = true;
        return image;
    }

    /// Draws and presents the frame's list with nothing of the game around it, unpaced: the
    /// benches' yardstick of what the game's own picture costs to draw.
    internal void DrawAlone(RenderList frame)
    {
        Raylib.BeginDrawing();
        _renderer.Plan(frame, _area, _renderScale, Vector2.Zero);
        Draw(frame);
        Raylib.EndDrawing();
    }

    public void Dispose()
    {
        Handheld.Vibrated -= _onVibrated;
        Screen.Shaken -= _onVibrated;
        _audio?.Close();
        _buttons?.Dispose();
        _exposure?.Dispose();
        _fonts.Dispose();
        _textures.Dispose();
        Raylib.CloseWindow();
    }

    void ReadPointer(InputFrame input)
    {
        var mouse = Raylib.GetMousePosition();
        // Play-area pixels with the origin at the bottom left.
        input.MousePosition = new Vec2((mouse.X - _area.X) * _renderScale, (_area.Y + _area.Height - mouse.Y) * _renderScale);
        _buttons?.Collect(onWindow: Raylib.IsCursorOnScreen());
        bool primary = _buttons != null ? _primary.Next() : Raylib.IsMouseButtonDown(MouseButton.Left);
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
    bool ReadKeys(InputFrame input)
    {
        var fullScreenKey = false;
        _pressed.Clear();
        int code;
        while ((code = Raylib.GetKeyPressed()) != 0)
        {
            var keyboard = (KeyboardKey)code;
            _pressed.Add(keyboard);
            if (keyboard == KeyboardKey.F11) fullScreenKey = true;
            if (KeyMap.TryGetKey(keyboard, out var key)) input.Keys[(int)key] = true;
        }
        var keys = KeyMap.Pairs;
        for (var i = 0; i < keys.Length; i++)
            if (Raylib.IsKeyDown(keys[i].Keyboard)) input.Keys[(int)keys[i].Key] = true;
        return fullScreenKey;
    }

    /// The window's X id: on Linux raylib's handle points at it.
    static unsafe nuint WindowId() => Raylib.GetWindowHandle() is var handle && handle != null ? *(nuint*)handle : 0;

    void SetFrameRate(int frameRate)
    {
        _targetFrameRate = frameRate;
        _pacer.FrameRate = frameRate;
    }
}
