namespace Upstroke.Engine;

/// The immediate-mode GUI of one scene. Each frame it calls the OnGUI hooks of the active
/// components: a layout pass and an input pass when the pointer did something, then a layout pass
/// and a drawing pass whose commands go to the frame's GUI list, on top of everything else.
/// Windows are drawn after the other controls, so they lie above them.
internal sealed class GuiContext
{
    /// Pixels between a control and its tooltip.
    const float TooltipGap = 6f;

    static GuiContext? _active;

    readonly List<Component> _hooks = new();
    readonly GuiLayoutPlan _layout = new();
    readonly List<GuiCommand> _windowCommands = new();
    readonly Stack<(Vec2 Offset, Rect Clip)> _frames = new();
    List<GuiCommand>? _commands;
    Vec2 _offset;
    Rect _clip;
    bool _inWindow;
    Vec2 _windowMove;
    int _nextId;
    string? _tooltip;
    Rect _tooltipControl;
    Vec2 _lastPointer;

    public GuiPass Pass { get; private set; }
    public Color ContentColor = Color.White;

    // The pointer this frame, in GUI pixels (origin top left).
    public Vec2 Pointer { get; private set; }
    public Vec2 PointerDelta { get; private set; }
    public bool Pressed { get; private set; }
    public bool Released { get; private set; }
    public bool Held { get; private set; }
    public float Wheel { get; private set; }

    /// The control the pointer went down on, until it is released; 0 for none.
    public int HotControl { get; set; }

    /// A control has taken this frame's press; the ones after it leave it alone.
    public bool PressTaken { get; set; }

    /// The GUI whose hooks are running; GUI calls outside OnGUI have none.
    public static GuiContext Active =>
        _active ?? throw new InvalidOperationException("GUI controls can only be drawn inside OnGUI");

    /// Whether any active component draws a GUI; checked before anything is made for one.
    public static bool AnyHook(Scene scene)
    {
        var order = scene.ActiveComponents;
        for (var i = 0; i < order.Count; i++)
            if (order[i].Hooks.OnGUI && order[i].IsActiveAndEnabled) return true;
        return false;
    }

    public void Run(Scene scene, RenderList frame)
    {
        _hooks.Clear();
        var order = scene.ActiveComponents;
        for (var i = 0; i < order.Count; i++)
            if (order[i].Hooks.OnGUI && order[i].IsActiveAndEnabled) _hooks.Add(order[i]);

        ReadPointer();
        if (Pressed || Released || Wheel != 0f || (Held && HotControl != 0 && PointerDelta != Vec2.Zero))
        {
            RunPass(GuiPass.Layout, null);
            RunPass(GuiPass.Input, null);
        }
        if (Released || !Held) HotControl = 0;
        RunPass(GuiPass.Layout, null);
        RunPass(GuiPass.Repaint, frame.Gui);
        _lastPointer = Pointer;
    }

    void ReadPointer()
    {
        var mouse = Input.MousePosition;
        Pointer = new Vec2(mouse.x, Screen.Height - mouse.y);
        PointerDelta = Pointer - _lastPointer;
        Pressed = Input.GetMouseButtonDown(0);
        Released = Input.GetMouseButtonUp(0);
        Held = Input.GetMouseButton(0);
        Wheel = Input.MouseScrollDelta;
    }

    void RunPass(GuiPass pass, List<GuiCommand>? commands)
    {
        Pass = pass;
        _commands = commands;
        _nextId = 0;
        _offset = Vec2.Zero;
        _clip = new Rect(0f, 0f, Screen.Width, Screen.Height);
        _frames.Clear();
        _inWindow = false;
        _tooltip = null;
        PressTaken = false;
        ContentColor = Color.White;
        if (pass == GuiPass.Layout) _layout.BeginRecording();
        else _layout.BeginReading();

        if (pass == GuiPass.Layout) _layout.Open(GuiLayoutPlan.Kind.Root);
        else _layout.Next(GuiLayoutPlan.Kind.Root);
        _active = this;
        try
        {
            for (var i = 0; i < _hooks.Count; i++)
                if (_hooks[i].IsActiveAndEnabled) Scene.Guard(_hooks[i], static c => c.OnGUI(), "OnGUI");
        }
        finally
        {
            _active = null;
        }
        if (pass == GuiPass.Layout)
        {
            _layout.Solve();
            return;
        }
        if (commands == null) return;
        commands.AddRange(_windowCommands);
        _windowCommands.Clear();
        if (_tooltip != null) DrawTooltip(commands, _tooltip);
    }

    // ---- layout ----

    /// A control of the automatic layout: its rectangle in the current coordinates (none while
    /// the layout pass only records it).
    public Rect Layout(Vec2 min, bool expandWidth)
    {
        if (Pass == GuiPass.Layout)
        {
            _layout.Add(GuiLayoutPlan.Kind.Control, min, expandWidth, expandHeight: false);
            return default;
        }
        return _layout.Next(GuiLayoutPlan.Kind.Control);
    }

    public Rect OpenGroup(GuiLayoutPlan.Kind kind, out float content, Rect fixedRect = default)
    {
        content = 0f;
        if (Pass != GuiPass.Layout) return _layout.Next(kind, out content);
        _layout.Open(kind, fixedRect);
        return default;
    }

    public void CloseGroup()
    {
        if (Pass == GuiPass.Layout) _layout.Close();
    }

    // ---- coordinates ----

    public int NextControlId() => ++_nextId;

    /// The rectangle in GUI pixels of the screen.
    public Rect ToScreen(Rect local) => new(local.x + _offset.x, local.y + _offset.y, local.width, local.height);

    /// Whether the pointer is over the rectangle and inside what is visible of it.
    public bool IsUnderPointer(Rect local) => ToScreen(local).Contains(Pointer) && _clip.Contains(Pointer);

    /// Later rectangles are relative to origin (local) and cut to the visible part of clip (local).
    public void PushFrame(Vec2 origin, Rect clip)
    {
        _frames.Push((_offset, _clip));
        _clip = Intersect(_clip, ToScreen(clip));
        _offset += origin;
    }

    public void PopFrame()
    {
        if (_frames.Count > 0) (_offset, _clip) = _frames.Pop();
    }

    // ---- windows ----

    public void BeginWindow()
    {
        if (_inWindow) throw new InvalidOperationException("GUILayout.Window cannot be opened inside another window");
        _inWindow = true;
        _windowMove = Vec2.Zero;
    }

    /// How far the window was dragged in this pass.
    public Vec2 EndWindow()
    {
        _inWindow = false;
        return _windowMove;
    }

    public void MoveWindow(Vec2 delta)
    {
        if (!_inWindow) throw new InvalidOperationException("GUI.DragWindow can only be called inside a window");
        _windowMove += delta;
    }

    // ---- drawing ----

    public void Box(Rect local, Color color) => Emit(new GuiCommand { Kind = GuiCommandKind.Box, Rect = ToScreen(local), Color = color });

    public void Outline(Rect local, Color color) => Emit(new GuiCommand { Kind = GuiCommandKind.Outline, Rect = ToScreen(local), Color = color });

    public void Text(Rect local, string text, Color color, float fontSize, float lineHeight, TextAnchor alignment) => Emit(new GuiCommand
    {
        Kind = GuiCommandKind.Text,
        Rect = ToScreen(local),
        Color = color,
        Text = text,
        FontSize = fontSize,
        LineHeight = lineHeight,
        Alignment = alignment,
    });

    /// The tooltip of the control under the pointer, drawn last beside it.
    public void Hover(GUIContent content, Rect control)
    {
        if (content.Tooltip.Length == 0) return;
        _tooltip = content.Tooltip;
        _tooltipControl = control;
    }

    void Emit(GuiCommand command)
    {
        if (Pass != GuiPass.Repaint || _commands == null) return;
        command.Clip = _clip;
        (_inWindow ? _windowCommands : _commands).Add(command);
    }

    void DrawTooltip(List<GuiCommand> commands, string tooltip)
    {
        var size = GuiMetrics.TextSize(tooltip, GuiMetrics.FontSize, GuiMetrics.LineHeight) + new Vec2(2f * GuiMetrics.PaddingX, 6f);
        // To the right of its control, on the control's row, so that it covers nothing under the
        // control (a console opening below a button); under the pointer where the row has no room.
        var control = _tooltipControl;
        float x, y;
        if (control.xMax + TooltipGap + size.x <= Screen.Width)
        {
            x = control.xMax + TooltipGap;
            y = control.y + (control.height - size.y) * 0.5f;
        }
        else
        {
            x = MathF.Max(0f, MathF.Min(Pointer.x + 12f, Screen.Width - size.x));
            y = Pointer.y + 20f + size.y > Screen.Height ? Pointer.y - size.y - 4f : Pointer.y + 20f;
        }
        var rect = new Rect(x, y, size.x, size.y);
        var screen = new Rect(0f, 0f, Screen.Width, Screen.Height);
        commands.Add(new GuiCommand { Kind = GuiCommandKind.Box, Rect = rect, Color = GuiMetrics.TitleBar, Clip = screen });
        commands.Add(new GuiCommand { Kind = GuiCommandKind.Outline, Rect = rect, Color = GuiMetrics.Edge, Clip = screen });
        commands.Add(new GuiCommand
        {
            Kind = GuiCommandKind.Text, Rect = rect, Color = Color.White, Clip = screen, Text = tooltip,
            FontSize = GuiMetrics.FontSize, LineHeight = GuiMetrics.LineHeight, Alignment = TextAnchor.MiddleCenter,
        });
    }

    static Rect Intersect(Rect a, Rect b)
    {
        var x = MathF.Max(a.x, b.x);
        var y = MathF.Max(a.y, b.y);
        return new Rect(x, y, MathF.Max(0f, MathF.Min(a.xMax, b.xMax) - x), MathF.Max(0f, MathF.Min(a.yMax, b.yMax) - y));
    }
}
