namespace Upstroke.Engine;

/// The pointer and keys as game code reads them: raw, whatever the user interface does with them.
public static class Input
{
    static readonly InputFrame Current = new();
    static readonly InputFrame Previous = new();
    static bool _pressOffScreen;

    public static int TouchCount => Current.Touches.Count;

    /// Position of touch i in pixels, origin at the bottom left.
    public static Vec2 GetTouchPosition(int i) => Current.Touches[i];

    public static Vec3 MousePosition => Current.MousePosition;
    public static float MouseScrollDelta => Current.ScrollDelta;

    /// Button 0 is the primary button (the finger on the desktop), 1 the secondary.
    public static bool GetMouseButton(int button) => Held(Current, button);
    public static bool GetMouseButtonDown(int button) => Held(Current, button) && !Held(Previous, button);
    public static bool GetMouseButtonUp(int button) => !Held(Current, button) && Held(Previous, button);

    public static bool GetKey(Key key) => Current.Keys[(int)key];
    public static bool GetKeyDown(Key key) => Current.Keys[(int)key] && !Previous.Keys[(int)key];

    /// Takes the host's reading for the new frame; the last one becomes the previous frame.
    internal static void Feed(InputFrame frame)
    {
        Previous.CopyFrom(Current);
        Current.CopyFrom(frame);
        KeepPressOnScreen();
    }

    internal static void Reset()
    {
        Current.Clear();
        Previous.Clear();
        _pressOffScreen = false;
    }

    /// The primary button acts as a finger on the screen, which cannot leave it: a press that
    /// starts off the screen (beside the play area, outside the window) is no press until it is
    /// released, and a held press that goes past an edge slides along that edge.
    static void KeepPressOnScreen()
    {
        if (!Current.PrimaryButton)
        {
            _pressOffScreen = false;
            return;
        }
        var position = Current.MousePosition;
        var onScreen = position.x >= 0f && position.x <= Screen.Width && position.y >= 0f && position.y <= Screen.Height;
        if (!Previous.PrimaryButton && !onScreen) _pressOffScreen = true;
        if (_pressOffScreen)
        {
            Current.PrimaryButton = false;
            return;
        }
        Current.MousePosition = new Vec2(Mathf.Clamp(position.x, 0f, Screen.Width), Mathf.Clamp(position.y, 0f, Screen.Height));
    }

    static bool Held(InputFrame frame, int button) => button switch
    {
        0 => frame.PrimaryButton,
        1 => frame.SecondaryButton,
        _ => false,
    };
}
