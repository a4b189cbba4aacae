using System.Diagnostics;
using System.Numerics;
using System.Text;
using Raylib_cs;
using Upstroke.Editor;
using Upstroke.Game.Composition;
using Upstroke.Game.Levels;
using Upstroke.Game.Progress;

namespace Upstroke.Desktop;

/// The level editor in the game's window (`--edit FILE`): the level drawn by the game's own
/// renderer between the palette and the inspector; the keys of the editor; saving with the
/// proof search after it; test plays in the same window, back to the editor on Esc.
internal sealed class EditorWindow : IDisposable
{
    const float TurnStep = 15f;

    readonly string _file;
    readonly GameContent _content;
    readonly LevelEditor _editor;
    readonly LevelSaver _saver;
    readonly LevelPreview _preview;
    readonly RaylibBackend _window;
    readonly EditorPaint _paint;
    readonly PaletteBar _palette;
    readonly InspectorBar _inspector = new();
    readonly LevelCanvas _canvas = new();
    readonly ChordKeys _chords = new();
    readonly CommandButtons _commands;
    readonly ProofBadge _badge;
    readonly InputFrame _input = new();
    readonly RenderList _frame = new();
    readonly StringBuilder _typed = new();
    TestPlay? _play;
    string _status = "";
    bool _statusIsProblem;
    bool _asking;
    bool _closing;
    bool _wasDown;
    string _title = "";

    EditorWindow(string file, LevelDocument document, bool isNew, GameContent content, IKindCatalog kinds, HostPlatform platform)
    {
        _file = file;
        _content = content;
        _editor = new LevelEditor(document, kinds);
        // A level not yet on disk counts as unsaved until its first save.
        if (isNew) _editor.MarkSaved("");
        _window = new RaylibBackend(false, content, platform: platform, width: EditorLayout.DefaultWidth, height: EditorLayout.DefaultHeight);
        _window.Fit = (width, height) => EditorLayout.Of(width, height).Area;
        _window.Overlay = DrawOverlay;
        _paint = new EditorPaint(_window.Fonts);
        var loader = new LevelLoader(content.Sprite);
        _saver = new LevelSaver(loader);
        _preview = new LevelPreview(loader, ThemeLoader.Load(content.ThemesFile)[0].Background);
        _palette = new PaletteBar(kinds.Palette);
        _badge = new ProofBadge(SearchCommand);
        _commands = new CommandButtons(
            ("Undo   Ctrl+Z", () => Changed(_editor.Undo())),
            ("Redo   Ctrl+Y", () => Changed(_editor.Redo())),
            ("Play   F5", () => StartPlay(pilot: false)),
            ("Pilot plays   F6", () => StartPlay(pilot: true)),
            ("Save   Ctrl+S", Save));
        _canvas.CameraY = document.Begin.y + 7f;
        _status = isNew ? "a new level: Ctrl+S writes it" : "";
    }

    /// Opens the file (a blank level when there is none yet) and edits it until the window closes.
    public static int Run(LaunchOptions options, HostPlatform platform, QuitSignals signals, IKindCatalog kinds, TextWriter error)
    {
        var file = Path.GetFullPath(options.Edit!);
        var isNew = LevelSaver.IsNew(file);
        LevelDocument document;
        try
        {
            // Read with the game's own checks; what they refuse stops the run with their one line.
            document = isNew ? LevelDocument.Blank() : LevelDocument.Open(file);
        }
        catch (FormatException e)
        {
            error.WriteLine($"upstroke: --edit: {file}: {e.Message}");
            return 2;
        }
        var content = GameContent.Load(Application.ContentPath);
        using var window = new EditorWindow(file, document, isNew, content, kinds, platform);
        window.Loop(options.Frames, signals);
        if (options.Screenshot == null) return 0;
        try
        {
            window._window.SaveScreenshot(options.Screenshot);
            return 0;
        }
        catch (Exception e) when (FileFailure.IsFileError(e))
        {
            error.WriteLine($"upstroke: --screenshot: cannot write '{options.Screenshot}': {FileFailure.Reason(e, options.Screenshot)}");
            return 1;
        }
    }

    /// Frames until the window closes; a quit signal (Ctrl+C in the terminal) is taken as its close
    /// button.
    void Loop(int? frames, QuitSignals signals)
    {
        var signalsSeen = 0;
        for (var frame = 0; !_closing && (frames == null || frame < frames); frame++)
        {
            var closeAsked = signals.Received != signalsSeen;
            signalsSeen = signals.Received;
            if (closeAsked && _play != null) EndPlay();
            if (closeAsked && !_editor.IsModified) break;
            if (closeAsked) _asking = true;
            if (_play != null)
            {
                if (_play.RunFrame()) continue;
                var closed = !_play.Escaped;
                EndPlay();
                // The close button during a play closes the editor, asking first as ever.
                if (closed && !_editor.IsModified) break;
                _asking |= closed;
                continue;
            }
            if (!_window.BeginFrame(_input, out _))
            {
                // The window's close button: a level with unsaved changes asks first (from the
                // next frame on: this one has read no input).
                if (!_editor.IsModified) break;
                _asking = true;
                continue;
            }
            ReadTyped();
            if (_asking) Ask();
            else Edit();
            if (_play != null) continue;
            _preview.Show(_editor, _file);
            var area = _window.Area;
            _preview.Look(_canvas.CameraY, area.Height > 0 ? (float)area.Width / area.Height : 0.6f);
            _preview.Render(_frame);
            _window.Present(_frame);
            ShowTitle();
        }
    }

    void ReadTyped()
    {
        _typed.Clear();
        int c;
        while ((c = Raylib.GetCharPressed()) != 0) _typed.Append(char.ConvertFromUtf32(c));
    }

    void Edit()
    {
        var layout = EditorLayout.Current;
        var mouse = Raylib.GetMousePosition();
        var view = new EditorView(layout.Area, _canvas.CameraY);
        var (ctrlHeld, shiftHeld) = Held();
        var (ctrl, shift) = _chords.Modifiers(ctrlHeld, shiftHeld);
        var keys = _chords.Read(_window.KeysPressed, ctrlHeld, shiftHeld);
        var down = _input.PrimaryButton;
        if (down && !_wasDown) Press(layout, view, mouse, ctrl, shift);
        else if (down) Hold(view, mouse, shift);
        else if (_wasDown) Release(view);
        _wasDown = down;

        if (_input.ScrollDelta != 0f) Wheel(layout, mouse, ctrl);
        if (_inspector.Typing) _inspector.Type(_editor, _typed.ToString(), _window.KeysPressed);
        else Keys(keys);
    }

    void Press(EditorLayout layout, EditorView view, Vector2 mouse, bool ctrl, bool shift)
    {
        if (_commands.Click(layout.Palette, mouse) || _palette.Click(layout.Palette, mouse)) return;
        if (_inspector.Press(_editor, layout.Inspector, mouse)) return;
        var area = layout.Area;
        if (mouse.X < area.X || mouse.X >= area.X + area.Width || mouse.Y < area.Y || mouse.Y >= area.Y + area.Height) return;
        _canvas.Press(_editor, _palette, view, mouse, ctrl, shift);
    }

    void Hold(EditorView view, Vector2 mouse, bool shift)
    {
        _canvas.Hold(_editor, view, mouse, shift);
        _inspector.Hold(_editor, mouse, shift);
    }

    void Release(EditorView view)
    {
        _canvas.Release(_editor, view);
        _inspector.Release(_editor);
    }

    void Wheel(EditorLayout layout, Vector2 mouse, bool ctrl)
    {
        var notches = _input.ScrollDelta;
        if (EditorPaint.Inside(mouse, layout.Inspector)) _inspector.Scroll(notches);
        else if (ctrl) Turn(MathF.Sign(notches) * TurnStep);
        else _canvas.Scroll(_editor, notches);
    }

    /// The editor's keys with their Ctrl and Shift.
    void Keys(IReadOnlyList<(KeyboardKey Key, bool Ctrl, bool Shift)> keys)
    {
        foreach (var (key, ctrl, shift) in keys)
        {
            switch (key)
            {
                case KeyboardKey.S when ctrl:
                    Save();
                    break;
                case KeyboardKey.Z when ctrl && shift:
                case KeyboardKey.Y when ctrl:
                    Changed(_editor.Redo());
                    break;
                case KeyboardKey.Z when ctrl:
                    Changed(_editor.Undo());
                    break;
                case KeyboardKey.D when ctrl:
                    Changed(_editor.Duplicate(_editor.Selection).Count > 0);
                    break;
                case KeyboardKey.Delete or KeyboardKey.Backspace:
                    Delete();
                    break;
                case KeyboardKey.Q:
                    Turn(TurnStep);
                    break;
                case KeyboardKey.E:
                    Turn(-TurnStep);
                    break;
                case KeyboardKey.F5:
                    StartPlay(pilot: false);
                    return;
                case KeyboardKey.F6:
                    StartPlay(pilot: true);
                    return;
                case KeyboardKey.Escape:
                    _palette.Placing = null;
                    _editor.ClearSelection();
                    _inspector.Forget();
                    break;
            }
        }
    }

    static (bool Ctrl, bool Shift) Held() =>
        (Raylib.IsKeyDown(KeyboardKey.LeftControl) || Raylib.IsKeyDown(KeyboardKey.RightControl),
         Raylib.IsKeyDown(KeyboardKey.LeftShift) || Raylib.IsKeyDown(KeyboardKey.RightShift));

    /// Removes the picked things. Players' banked coins are remembered by their place in the list,
    /// so taking a coin out of a level that has shipped is worth a word.
    void Delete()
    {
        var coins = _editor.Selection.Any(item => item.List == "coins" && item.Index < _editor.Document.Count("coins") - 1);
        if (!_editor.Delete(_editor.Selection)) return;
        _inspector.Forget();
        if (coins) SetStatus("a coin taken out: the coins after it move up the list, and banked coins are counted by their place", problem: false);
    }

    void Turn(float degrees) => Changed(_editor.Rotate(_editor.Selection, degrees));

    void Changed(bool changed)
    {
        if (changed) _inspector.Forget();
    }

    /// Ctrl+S: the loader's checks, then the file written whole; the proof search starts after.
    void Save()
    {
        try
        {
            _editor.MarkSaved(_saver.Save(_editor.Document, _file));
            SetStatus($"saved {Path.GetFileName(_file)}", problem: false);
            _badge.Start(_file);
        }
        catch (ContentException e)
        {
            SetStatus("not saved: " + e.Message, problem: true);
        }
        catch (Exception e) when (FileFailure.IsFileError(e))
        {
            SetStatus($"not saved: cannot write '{_file}': {FileFailure.Reason(e, _file)}", problem: true);
        }
    }

    /// The close button with unsaved changes: S saves and closes, D closes without saving, Esc
    /// goes back to editing.
    void Ask()
    {
        foreach (var key in _window.KeysPressed)
        {
            switch (key)
            {
                case KeyboardKey.S:
                    Save();
                    _asking = false;
                    _closing = !_editor.IsModified;
                    return;
                case KeyboardKey.D:
                    _closing = true;
                    return;
                case KeyboardKey.Escape:
                    _asking = false;
                    return;
            }
        }
    }

    /// F5 (or F6 for the pilot): the level as it is now, from its start, in this window.
    void StartPlay(bool pilot)
    {
        if (_preview.Problem is { } problem)
        {
            SetStatus("cannot play: " + problem, problem: true);
            return;
        }
        _canvas.Release(_editor, new EditorView(_window.Area, _canvas.CameraY));
        _window.Fit = PlayArea.Fit;
        _window.Overlay = null;
        _play = new TestPlay(_content, _editor.Document.ToText(), _window, pilot);
        Raylib.SetWindowTitle(_title = Title() + " — playing (Esc: back to the editor)");
    }

    /// Esc in the play: the editor as it was, the selection and the view where they were.
    void EndPlay()
    {
        _play!.Dispose();
        _play = null;
        _window.Fit = (width, height) => EditorLayout.Of(width, height).Area;
        _window.Overlay = DrawOverlay;
        _preview.Reset();
        _wasDown = true;
    }

    void SetStatus(string text, bool problem)
    {
        _status = text;
        _statusIsProblem = problem;
    }

    string Title() => (_editor.IsModified ? "*" : "") + Path.GetFileName(_file) + " — Upstroke editor";

    void ShowTitle()
    {
        var title = Title();
        if (title == _title) return;
        _title = title;
        Raylib.SetWindowTitle(title);
    }

    void DrawOverlay(PlayArea area)
    {
        var layout = EditorLayout.Current;
        var mouse = Raylib.GetMousePosition();
        var view = new EditorView(area, _canvas.CameraY);
        _canvas.Draw(_paint, _editor, view, _palette, mouse, area);
        _palette.Draw(_paint, layout.Palette, mouse);
        _commands.Draw(_paint, layout.Palette, mouse);
        _inspector.Draw(_paint, _editor, layout.Inspector, mouse);
        DrawStatus(layout.Status);
        if (_asking) DrawQuestion(area);
    }

    void DrawStatus(Rectangle bar)
    {
        EditorPaint.Box(bar, EditorPaint.Panel);
        // The badges from the right: the proof, then the fairness when a trivial play wins.
        var right = bar.X + bar.Width - 8;
        right = DrawBadge(ProofBadgeText(), bar, right);
        if (_badge.Fairness.StartsWith(ProofSearch.TooEasy, StringComparison.Ordinal)) right = DrawBadge((_badge.Fairness, EditorPaint.Accent), bar, right);
        var line = _preview.Problem ?? _status;
        var color = _preview.Problem != null || _statusIsProblem ? EditorPaint.Refused : EditorPaint.Faint;
        _paint.Clipped(line, bar.X + 10, bar.Y + 9, right - bar.X - 20, color, EditorPaint.SmallSize);
    }

    /// A badge ending at the right edge given; the left edge of what it took.
    float DrawBadge((string Text, Raylib_cs.Color Color) badge, Rectangle bar, float right)
    {
        if (badge.Text.Length == 0) return right;
        var width = _paint.Width(badge.Text, EditorPaint.SmallSize) + 16;
        var box = new Rectangle(right - width, bar.Y + 6, width, bar.Height - 12);
        EditorPaint.Box(box, EditorPaint.Alpha(badge.Color, 50));
        EditorPaint.Outline(box, badge.Color, 1f);
        _paint.Label(badge.Text, box.X + 8, box.Y + 4, badge.Color, EditorPaint.SmallSize);
        return box.X - 8;
    }

    /// The proof search's answer for the last save.
    (string Text, Raylib_cs.Color Color) ProofBadgeText() => _badge.Proof switch
    {
        ProofBadge.Searching => (ProofBadge.Searching + "…", EditorPaint.Faint),
        ProofSearch.Proven => (ProofSearch.Proven, EditorPaint.Good),
        ProofSearch.NotFinishable => (ProofSearch.NotFinishable, EditorPaint.Refused),
        _ => ("", EditorPaint.Faint),
    };

    void DrawQuestion(PlayArea area)
    {
        var box = new Rectangle(area.X + 20, area.Y + area.Height * 0.35f, area.Width - 40, 110);
        Raylib.DrawRectangle(area.X, area.Y, area.Width, area.Height, new Raylib_cs.Color(0, 0, 0, 140));
        EditorPaint.Box(box, EditorPaint.Panel);
        EditorPaint.Outline(box, EditorPaint.Accent, 2f);
        _paint.Label("This level has unsaved changes.", box.X + 16, box.Y + 16, EditorPaint.Text, EditorPaint.TextSize, bold: true);
        _paint.Label("S: save and close    D: close without saving", box.X + 16, box.Y + 48, EditorPaint.Text);
        _paint.Label("Esc: keep editing", box.X + 16, box.Y + 74, EditorPaint.Faint);
    }

    /// The proof search runs as this same program with --prove, on the same content.
    static ProcessStartInfo SearchCommand(string file)
    {
        var program = Environment.ProcessPath ?? "dotnet";
        var start = new ProcessStartInfo(program);
        // Run through `dotnet Upstroke.dll`, the program is the host and the game (the command
        // line's first word) its first argument.
        if (Path.GetFileNameWithoutExtension(program) == "dotnet") start.ArgumentList.Add(Environment.GetCommandLineArgs()[0]);
        start.ArgumentList.Add("--prove");
        start.ArgumentList.Add(file);
        start.ArgumentList.Add("--content");
        start.ArgumentList.Add(Application.ContentPath);
        return start;
    }

    public void Dispose()
    {
        _badge.Dispose();
        _play?.Dispose();
        _window.Dispose();
    }
}
