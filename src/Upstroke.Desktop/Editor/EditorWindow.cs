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
    /// <summary>
    /// Degrees turned by one press of Q or E, or by one frame's wheel movement with Ctrl.
    /// </summary>
    const float TurnStep = 15f;

    /// The recent files' list in the data folder.
    readonly GameContent _content;
    readonly IKindCatalog _kinds;
    readonly RecentFiles _recent;
    readonly LevelSaver _saver;
    readonly LevelPreview _preview;
    readonly RaylibBackend _window;
    readonly EditorPaint _paint;
    readonly PaletteBar _palette;
    readonly InspectorBar _inspector = new();
    readonly LevelCanvas _canvas = new();
    readonly ChordKeys _chords = new();
    readonly FilePrompt _prompt = new();
    readonly ViewBar _viewBar = new();
    readonly HelpPanel _help = new();
    readonly CommandButtons _commands;
    readonly ProofBadge _badge;
    readonly InputFrame _input = new();
    readonly RenderList _frame = new();
    readonly StringBuilder _typed = new();
    string _file;
    LevelEditor _editor;
    TestPlay? _play;
    Vector2? _panFrom;
    Vector2 _lastMouse;
    string _status = "";
    bool _statusIsProblem;
    bool _asking;
    string _askedFor = "close";
    Action _afterAnswer = () => { };
    bool _closing;
    bool _endedUnsaved;
    bool _wasDown;
    string _title = "";

    EditorWindow(string file, LevelDocument document, bool isNew, GameContent content, IKindCatalog kinds, HostPlatform platform)
    {
        _file = file;
        _content = content;
        _kinds = kinds;
        _recent = new RecentFiles(Path.Combine(Application.PersistentDataPath, DataFolderFiles.EditorRecent));
        _editor = Opened(document, isNew);
        _window = new RaylibBackend(false, content, platform: platform, width: EditorLayout.DefaultWidth, height: EditorLayout.DefaultHeight);
        _window.Fit = (width, height) => EditorLayout.Of(width, height).Area;
        _window.Overlay = DrawOverlay;
        _window.PausesOutOfFocus = false;
        _paint = new EditorPaint(_window.Fonts);
        var loader = new LevelLoader(content.Sprite);
        _saver = new LevelSaver(loader);
        _preview = new LevelPreview(loader, ThemeLoader.Load(content.ThemesFile)[0].Background);
        _badge = new ProofBadge(SearchCommand);
        _commands = new CommandButtons(
            ("Undo   Ctrl+Z", () => Changed(_editor.Undo())),
            ("Redo   Ctrl+Y", () => Changed(_editor.Redo())),
            ("Play   F5", () => StartPlay(pilot: false, here: false)),
            ("From here   Shift+F5", () => StartPlay(pilot: false, here: true)),
            ("Pilot plays   F6", () => StartPlay(pilot: true, here: false)),
            ("Save   Ctrl+S", Save));
        _palette = new PaletteBar(kinds.Palette, _commands.Height);
        _canvas.Camera.LookAt(document.Begin.y + 7f);
        _status = isNew ? "a new level: Ctrl+S writes it" : "";
        if (!isNew) Remember(file);
    }

    /// The editor of a level just opened; a level not yet on disk counts as unsaved until its
    /// first save.
    LevelEditor Opened(LevelDocument document, bool isNew)
    {
        var editor = new LevelEditor(document, _kinds);
        if (isNew) editor.MarkSaved("");
        return editor;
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
        if (window._endedUnsaved) error.WriteLine($"upstroke: --edit: ended by a signal; the unsaved changes to '{window._file}' were not saved");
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

    /// Frames until the window closes; Ctrl+C in the terminal is taken as its close button.
    void Loop(int? frames, QuitSignals signals)
    {
        var signalsSeen = 0;
        for (var frame = 0; !_closing && (frames == null || frame < frames); frame++)
        {
            // SIGTERM or SIGHUP ends the editor at once, as whoever sent it wants: nothing is
            // written that the level maker did not ask for.
            if (signals.Terminations > 0)
            {
                _endedUnsaved = _editor.IsModified;
                break;
            }
            var closeAsked = signals.Received != signalsSeen;
            signalsSeen = signals.Received;
            if (closeAsked && _play != null) EndPlay();
            if (closeAsked && !_editor.IsModified) break;
            if (closeAsked) AskFirst("close", Close);
            if (_play != null)
            {
                if (_play.RunFrame()) continue;
                var closed = !_play.Escaped;
                EndPlay();
                // The close button during a play closes the editor, asking first as ever.
                if (closed && !AskToClose()) break;
                continue;
            }
            if (!_window.BeginFrame(_input, out var deltaTime))
            {
                // The window's close button: a level with unsaved changes asks first (from the
                // next frame on: this one has read no input).
                if (!AskToClose()) break;
                continue;
            }
            ReadTyped();
            if (_asking) Ask();
            else if (_prompt.IsOpen) Prompt();
            else if (_help.IsOpen) Help();
            else Edit();
            if (_play != null) continue;
            _preview.Show(_editor, _file);
            _preview.Step(deltaTime);
            var area = _window.Area;
            _preview.Look(_canvas.Camera, ViewBar.Aspect(area));
            _preview.Render(_frame);
            _window.Present(_frame);
            ShowTitle();
        }
    }

    /// The window's close button: false when there is nothing to ask (no unsaved changes), else the
    /// question opens and the window stays open to show it.
    bool AskToClose()
    {
        if (!_editor.IsModified) return false;
        AskFirst("close", Close);
        _window.KeepOpen();
        return true;
    }

    void Close() => _closing = true;

    /// What would drop unsaved changes (a close, another file opened) asks first; else it is done.
    void AskFirst(string what, Action then)
    {
        if (!_editor.IsModified)
        {
            then();
            return;
        }
        _asking = true;
        _askedFor = what;
        _afterAnswer = then;
    }

    /// The help panel open: F1, Esc or a click closes it.
    void Help()
    {
        var down = _input.PrimaryButton;
        if ((down && !_wasDown) || _window.KeysPressed.Any(key => key is KeyboardKey.F1 or KeyboardKey.Escape)) _help.Close();
        _wasDown = down;
    }

    /// The file prompt takes the keys, and the clicks on its recent files.
    void Prompt()
    {
        _prompt.Type(_typed.ToString(), _window.KeysPressed);
        var down = _input.PrimaryButton;
        if (down && !_wasDown) _prompt.Click(EditorLayout.Current, Raylib.GetMousePosition());
        _wasDown = down;
    }

    /// <summary>
    /// Empties raylib's queue of typed characters, which gives 0 when nothing is left. A code point
    /// above U+FFFF becomes two chars in the text.
    /// </summary>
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
        var view = new EditorView(layout.Area, _canvas.Camera);
        var (ctrlHeld, shiftHeld) = Held();
        var keys = _chords.Read(_window.KeysPressed, ctrlHeld, shiftHeld);
        var (ctrl, shift) = _chords.Modifiers;
        var down = _input.PrimaryButton;
        if (!Pan(view, mouse, down))
        {
            if (down && !_wasDown) Press(layout, view, mouse, ctrl, shift);
            else if (down) Hold(view, mouse, shift);
            else if (_wasDown) Release(view);
        }
        _wasDown = down;

        if (_input.ScrollDelta != 0f) Wheel(layout, mouse, ctrl, shift);
        if (_inspector.Typing) _inspector.Type(_editor, _typed.ToString(), _window.KeysPressed);
        else Keys(keys);
    }

    /// A middle-drag, or a drag begun with Space held: the level follows the pointer, from where
    /// the pointer was in the frame before the button went down (a quick drag may bring the press
    /// and a move in one frame).
    bool Pan(EditorView view, Vector2 mouse, bool down)
    {
        var panning = Raylib.IsMouseButtonDown(MouseButton.Middle)
            || (down && (_panFrom != null || (!_wasDown && Raylib.IsKeyDown(KeyboardKey.Space))));
        var from = _panFrom ?? _lastMouse;
        _lastMouse = mouse;
        if (!panning)
        {
            _panFrom = null;
            return false;
        }
        _canvas.Camera.Pan(view.ToWorld(from) - view.ToWorld(mouse), _editor.Document);
        _panFrom = mouse;
        return true;
    }

    void Press(EditorLayout layout, EditorView view, Vector2 mouse, bool ctrl, bool shift)
    {
        if (_commands.Click(layout.Palette, mouse) || _palette.Click(layout.Palette, mouse)) return;
        if (_viewBar.Click(layout.Area, mouse, _canvas, _editor.Document)) return;
        if (EditorPaint.Inside(mouse, HelpPanel.Button(layout.Area)))
        {
            _help.Toggle();
            return;
        }
        if (_inspector.Press(_editor, layout.Inspector, mouse)) return;
        var area = layout.Area;
        if (mouse.X < area.X || mouse.X >= area.X + area.Width || mouse.Y < area.Y || mouse.Y >= area.Y + area.Height) return;
        _canvas.Press(_editor, _palette, view, mouse, ctrl, shift);
    }

    /// <summary>
    /// Canvas and inspector both hear of the hold wherever the pointer now is, so a drag can go on
    /// outside the place it began.
    /// </summary>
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

    void Wheel(EditorLayout layout, Vector2 mouse, bool ctrl, bool shift)
    {
        var notches = _input.ScrollDelta;
        if (EditorPaint.Inside(mouse, layout.Inspector)) _inspector.Scroll(notches);
        else if (ctrl) ZoomAtPointer(MathF.Sign(notches));
        else if (shift) Turn(MathF.Sign(notches) * TurnStep);
        else _canvas.Camera.Scroll(notches, _editor.Document);
    }

    /// Zooms in (steps above 0) or out around the point under the pointer, or the view's middle
    /// when the pointer is not over the level.
    void ZoomAtPointer(float steps)
    {
        var area = _window.Area;
        var mouse = Raylib.GetMousePosition();
        var over = mouse.X >= area.X && mouse.X < area.X + area.Width && mouse.Y >= area.Y && mouse.Y < area.Y + area.Height;
        var at = over ? new EditorView(area, _canvas.Camera).ToWorld(mouse) : _canvas.Camera.Centre;
        _canvas.Camera.ZoomAround(at, MathF.Pow(EditorCamera.ZoomStep, steps), _editor.Document);
    }

    /// The editor's keys with their Ctrl and Shift.
    void Keys(IReadOnlyList<(KeyboardKey Key, bool Ctrl, bool Shift)> keys)
    {
        foreach (var (key, ctrl, shift) in keys)
        {
            switch (key)
            {
                case KeyboardKey.S when ctrl && shift:
                    AskPath("Save as", Path.GetDirectoryName(_file) + Path.DirectorySeparatorChar, SaveAs);
                    return;
                case KeyboardKey.S when ctrl:
                    Save();
                    break;
                case KeyboardKey.O when ctrl:
                    AskFirst("open another", () => AskPath("Open a level", Path.GetDirectoryName(_file) + Path.DirectorySeparatorChar, OpenFile));
                    return;
                case KeyboardKey.N when ctrl:
                    AskFirst("start a new one", () => AskPath("New level", Path.GetDirectoryName(_file) + Path.DirectorySeparatorChar, NewFile));
                    return;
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
                case KeyboardKey.C when ctrl:
                    Copy();
                    break;
                case KeyboardKey.X when ctrl:
                    if (Copy()) Delete();
                    break;
                case KeyboardKey.V when ctrl:
                    Paste();
                    break;
                case KeyboardKey.A when ctrl:
                    _editor.Select(_editor.Document.Items());
                    _inspector.Forget();
                    break;
                case KeyboardKey.Left or KeyboardKey.Right or KeyboardKey.Up or KeyboardKey.Down:
                    Nudge(key, shift);
                    break;
                case KeyboardKey.G:
                    _canvas.Snap.Next();
                    SetStatus(_canvas.Snap.Name, problem: false);
                    break;
                case KeyboardKey.Equal or KeyboardKey.KpAdd:
                    ZoomAtPointer(1f);
                    break;
                case KeyboardKey.Minus or KeyboardKey.KpSubtract:
                    ZoomAtPointer(-1f);
                    break;
                case KeyboardKey.Zero when ctrl:
                    _canvas.Camera.Actual(_editor.Document);
                    break;
                case KeyboardKey.F when !ctrl:
                    _canvas.Camera.Fit(_editor.Document, ViewBar.Aspect(_window.Area));
                    break;
                case KeyboardKey.PageUp or KeyboardKey.PageDown:
                    _canvas.Camera.Page(key == KeyboardKey.PageUp ? 1 : -1, ViewBar.Aspect(_window.Area), _editor.Document);
                    break;
                case KeyboardKey.Home or KeyboardKey.End:
                    _canvas.Camera.ToEnd(key == KeyboardKey.End, _editor.Document);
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
                    StartPlay(pilot: false, here: shift);
                    return;
                case KeyboardKey.F6:
                    StartPlay(pilot: true, here: shift);
                    return;
                case KeyboardKey.F1:
                    _help.Toggle();
                    return;
                case KeyboardKey.M:
                    _preview.Run(!_preview.Running);
                    SetStatus(_preview.Running ? "the moving obstacles run: M stops them" : "the level stands still", problem: false);
                    break;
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
        // Worked out before the deletion, while the indexes still fit the list. The last coin has
        // none after it: of 5 coins, index 3 brings the notice and index 4 does not.
        var coins = _editor.Selection.Any(item => item.List == "coins" && item.Index < _editor.Document.Count("coins") - 1);
        if (!_editor.Delete(_editor.Selection)) return;
        _inspector.Forget();
        if (coins) SetStatus("a coin taken out: the coins after it move up the list, and banked coins are counted by their place", problem: false);
    }

    /// Ctrl+C: the picked things on the system clipboard as level JSON.
    bool Copy()
    {
        if (_editor.Selection.Count == 0) return false;
        Raylib.SetClipboardText(LevelClip.Write(_editor.Document, _editor.Selection));
        SetStatus($"copied {Things(_editor.Selection.Count)}", problem: false);
        return true;
    }

    /// Ctrl+V: the things on the clipboard added with their middle at the pointer (on the grid's
    /// half unit), or at the view's middle when the pointer is not over the level.
    void Paste()
    {
        var entries = LevelClip.Read(Raylib.GetClipboardText_() ?? "");
        if (entries.Count == 0)
        {
            SetStatus("nothing pasted: the clipboard holds no things of a level", problem: true);
            return;
        }
        var area = _window.Area;
        var mouse = Raylib.GetMousePosition();
        var view = new EditorView(area, _canvas.Camera);
        var over = mouse.X >= area.X && mouse.X < area.X + area.Width && mouse.Y >= area.Y && mouse.Y < area.Y + area.Height;
        var at = over ? _canvas.Snap.Apply(view.ToWorld(mouse)) : _canvas.Camera.Centre;
        Changed(_editor.Paste(entries, at).Count > 0);
        SetStatus($"pasted {Things(entries.Count)}", problem: false);
    }

    static string Things(int count) => count == 1 ? "1 thing" : $"{count} things";

    /// An arrow key: the picked things a snap step that way (a fine step with Shift).
    void Nudge(KeyboardKey key, bool fine)
    {
        var step = _canvas.Snap.Nudge(fine);
        var by = key switch
        {
            KeyboardKey.Left => new Vec2(-step, 0f),
            KeyboardKey.Right => new Vec2(step, 0f),
            KeyboardKey.Up => new Vec2(0f, step),
            _ => new Vec2(0f, -step),
        };
        Changed(_editor.Move(_editor.Selection, by));
    }

    void Turn(float degrees) => Changed(_editor.Rotate(_editor.Selection, degrees));

    void Changed(bool changed)
    {
        // An undo, redo or turn that did nothing leaves the inspector as it is.
        if (changed) _inspector.Forget();
    }

    /// Ctrl+S: the loader's checks, then the file written whole; the proof search starts after.
    void Save() => SaveTo(_file);

    /// Saves to a file, which becomes the level's file; the reason when it is not saved.
    string? SaveTo(string file)
    {
        try
        {
            _editor.MarkSaved(_saver.Save(_editor.Document, file));
            _file = file;
            SetStatus($"saved {Path.GetFileName(file)}", problem: false);
            _badge.Start(file);
            Remember(file);
            return null;
        }
        catch (ContentException e)
        {
            SetStatus("not saved: " + e.Message, problem: true);
        }
        catch (Exception e) when (FileFailure.IsFileError(e))
        {
            SetStatus($"not saved: cannot write '{file}': {FileFailure.Reason(e, file)}", problem: true);
        }
        return _status;
    }

    void AskPath(string title, string start, Func<string, string?> take) => _prompt.Ask(title, start, _recent.Files, take);

    /// A typed path, relative to the level's folder; the reason when it names no level file.
    string? LevelPath(string typed, out string file)
    {
        file = typed.Length == 0 ? "" : Path.GetFullPath(typed, Path.GetDirectoryName(_file)!);
        if (!file.EndsWith(".json", StringComparison.OrdinalIgnoreCase)) return $"'{typed}' must end in .json (a level file)";
        var folder = Path.GetDirectoryName(file);
        return folder != null && !Directory.Exists(folder) ? $"no such folder '{folder}'" : null;
    }

    /// Ctrl+Shift+S: the level written to another file, which it is edited as from then on. A file
    /// that is there already is not written over.
    string? SaveAs(string typed)
    {
        if (LevelPath(typed, out var file) is { } problem) return problem;
        if (file != _file && !LevelSaver.IsNew(file)) return $"'{file}' is there already: choose a new name";
        return SaveTo(file);
    }

    /// Ctrl+O: another level file opened in place of this one.
    string? OpenFile(string typed)
    {
        if (LevelPath(typed, out var file) is { } problem) return problem;
        if (LevelSaver.IsNew(file)) return $"no such file '{file}'";
        LevelDocument document;
        try
        {
            // The same checks as the file given at the start: their one line says what they refuse.
            document = LevelDocument.Open(file);
        }
        catch (ContentException e)
        {
            return e.Message;
        }
        catch (FormatException e)
        {
            return $"{file}: {e.Message}";
        }
        Switch(file, document, isNew: false);
        SetStatus($"opened {Path.GetFileName(file)}", problem: false);
        return null;
    }

    /// Ctrl+N: a blank level for a file that is not there yet, written at its first save.
    string? NewFile(string typed)
    {
        if (LevelPath(typed, out var file) is { } problem) return problem;
        if (!LevelSaver.IsNew(file)) return $"'{file}' is there already: open it with Ctrl+O";
        Switch(file, LevelDocument.Blank(), isNew: true);
        SetStatus("a new level: Ctrl+S writes it", problem: false);
        return null;
    }

    /// Edits another level: a history, a view and badges of its own.
    void Switch(string file, LevelDocument document, bool isNew)
    {
        _file = file;
        _editor = Opened(document, isNew);
        _canvas.Camera.LookAt(document.Begin.y + 7f);
        _palette.Placing = null;
        _inspector.Forget();
        _preview.Reset();
        _badge.Clear();
        if (!isNew) Remember(file);
    }

    /// The file at the head of the recent files; a list that cannot be written is worth a word.
    void Remember(string file)
    {
        try
        {
            _recent.Add(file);
        }
        catch (Exception e) when (FileFailure.IsFileError(e))
        {
            SetStatus($"the recent files are not kept: {FileFailure.Reason(e, file)}", problem: true);
        }
    }

    /// The question before unsaved changes would be dropped: S saves and goes on, D goes on
    /// without saving, Esc goes back to editing.
    void Ask()
    {
        var down = _input.PrimaryButton;
        var clicked = down && !_wasDown ? Answers.FirstOrDefault(a => EditorPaint.Inside(Raylib.GetMousePosition(), AnswerBox(EditorLayout.Current, a.Key))).Key : KeyboardKey.Null;
        _wasDown = down;
        foreach (var key in _window.KeysPressed.Append(clicked))
        {
            switch (key)
            {
                case KeyboardKey.S:
                    Save();
                    _asking = false;
                    if (!_editor.IsModified) _afterAnswer();
                    return;
                case KeyboardKey.D:
                    _asking = false;
                    _afterAnswer();
                    return;
                case KeyboardKey.Escape:
                    _asking = false;
                    return;
            }
        }
    }

    /// The question's answers as buttons, each with its key.
    static readonly (KeyboardKey Key, string Label)[] Answers = [(KeyboardKey.S, "Save  S"), (KeyboardKey.D, "Discard  D"), (KeyboardKey.Escape, "Cancel  Esc")];

    static Rectangle AnswerBox(EditorLayout layout, KeyboardKey key)
    {
        var box = QuestionBox(layout);
        var index = Array.FindIndex(Answers, a => a.Key == key);
        var width = (box.Width - 32 - 8 * (Answers.Length - 1)) / Answers.Length;
        return new Rectangle(box.X + 16 + index * (width + 8), box.Y + box.Height - 38, width, 26);
    }

    /// F5 (or F6 for the pilot): the level as it is now, from its start (with Shift, from the
    /// view's bottom), in this window.
    void StartPlay(bool pilot, bool here)
    {
        if (_preview.Problem is { } problem)
        {
            SetStatus("cannot play: " + problem, problem: true);
            return;
        }
        var level = _editor.Document;
        if (here)
        {
            // From a unit above the view's bottom, on the half unit.
            var bottom = new EditorView(_window.Area, _canvas.Camera).ToWorld(new Vector2(0, _window.Area.Y + _window.Area.Height)).y;
            level = PlayFrom.Above(level, _editor.Geometry, MathF.Round((bottom + 1f) * 2f) / 2f);
        }
        _canvas.Release(_editor, new EditorView(_window.Area, _canvas.Camera));
        _window.Fit = PlayArea.Fit;
        _window.Overlay = null;
        _window.PausesOutOfFocus = true;
        _play = new TestPlay(_content, level.ToText(), _window, pilot);
        Raylib.SetWindowTitle(_title = Title() + " — playing (Esc: back to the editor)");
    }

    /// Esc in the play: the editor as it was, the selection and the view where they were.
    void EndPlay()
    {
        _play!.Dispose();
        _play = null;
        _window.Fit = (width, height) => EditorLayout.Of(width, height).Area;
        _window.Overlay = DrawOverlay;
        _window.PausesOutOfFocus = false;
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
        var view = new EditorView(area, _canvas.Camera);
        _canvas.Draw(_paint, _editor, view, _palette, mouse, area);
        _viewBar.Draw(_paint, area, mouse, _canvas);
        _palette.Draw(_paint, layout.Palette, mouse);
        _commands.Draw(_paint, layout.Palette, mouse);
        _inspector.Draw(_paint, _editor, layout.Inspector, mouse);
        DrawStatus(layout.Status);
        _help.Draw(_paint, Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), area, mouse);
        _prompt.Draw(_paint, layout, mouse);
        if (_asking) DrawQuestion(layout);
    }

    void DrawStatus(Rectangle bar)
    {
        EditorPaint.Box(bar, EditorPaint.Panel);
        // The badges from the right: the proof, then the fairness when a trivial play wins. They
        // speak of the file as saved: a level changed since, or not loading, has none. A trivial
        // win shows the level can be finished, so the pilot's failure is not shown beside it.
        var right = bar.X + bar.Width - 8;
        if (!_editor.IsModified && _preview.Problem == null)
        {
            var tooEasy = _badge.Fairness.StartsWith(ProofSearch.TooEasy, StringComparison.Ordinal);
            if (!(tooEasy && _badge.Proof == ProofSearch.NotFinishable)) right = DrawBadge(ProofBadgeText(), bar, right);
            if (tooEasy) right = DrawBadge((_badge.Fairness, EditorPaint.Accent), bar, right);
        }
        // The file's own path leads the loader's lines: left out, the line says what is wrong.
        var line = (_preview.Problem ?? _status).Replace(_file + ": ", "");
        var color = _preview.Problem != null || _statusIsProblem ? EditorPaint.Refused : EditorPaint.Faint;
        _paint.Clipped(line, bar.X + 10, bar.Y + 9, right - bar.X - 20, color, EditorPaint.SmallSize);
    }

    /// A badge ending at the right edge given; the left edge of what it took.
    float DrawBadge((string Text, Raylib_cs.Color Color) badge, Rectangle bar, float right)
    {
        // An empty badge takes no room, so the next one moves up to the edge.
        if (badge.Text.Length == 0) return right;
        // Eight pixels of padding on both sides: with right at 1000 and a text 60 wide, the box
        // runs from 924 to 1000 and 916 is returned, leaving a gap of 8.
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

    /// Where the unsaved-changes question stands in the editor laid out so.
    public static Rectangle QuestionBox(EditorLayout layout) => layout.Dialog(0.35f, 150);

    void DrawQuestion(EditorLayout layout)
    {
        var box = QuestionBox(layout);
        Raylib.DrawRectangle(0, 0, Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), new Raylib_cs.Color(0, 0, 0, 140));
        EditorPaint.Box(box, EditorPaint.Panel);
        EditorPaint.Outline(box, EditorPaint.Accent, 2f);
        var mouse = Raylib.GetMousePosition();
        _paint.Clipped("This level has unsaved changes.", box.X + 16, box.Y + 16, box.Width - 32, EditorPaint.Text);
        _paint.Clipped($"Save them and {_askedFor}, discard them and {_askedFor},", box.X + 16, box.Y + 46, box.Width - 32, EditorPaint.Faint, EditorPaint.SmallSize);
        _paint.Clipped("or cancel and keep editing?", box.X + 16, box.Y + 66, box.Width - 32, EditorPaint.Faint, EditorPaint.SmallSize);
        foreach (var (key, label) in Answers)
        {
            var button = AnswerBox(layout, key);
            EditorPaint.Box(button, EditorPaint.Inside(mouse, button) ? EditorPaint.RowHover : EditorPaint.Row);
            EditorPaint.Outline(button, key == KeyboardKey.S ? EditorPaint.Accent : EditorPaint.Alpha(EditorPaint.Faint, 90), 1f);
            var width = MathF.Min(_paint.Width(label), button.Width - 8);
            _paint.Clipped(label, button.X + (button.Width - width) / 2f, button.Y + 4, button.Width - 8, EditorPaint.Text);
        }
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
        // The window goes last, because a play still running is using it.
        _badge.Dispose();
        _play?.Dispose();
        _window.Dispose();
    }
}
