namespace Upstroke.Engine;

/// What the host read from the devices for one frame. Positions are pixels of the play area with
/// the origin at the bottom left.
public sealed class InputFrame
{
    public const int KeyCount = (int)Key.BackQuote + 1;

    public Vec2 MousePosition;
    public bool PrimaryButton;
    public bool SecondaryButton;
    public float ScrollDelta;

    /// Touch positions; the desktop reports none.
    public readonly List<Vec2> Touches = new();

    public readonly bool[] Keys = new bool[KeyCount];

    public void CopyFrom(InputFrame other)
    {
        MousePosition = other.MousePosition;
        PrimaryButton = other.PrimaryButton;
        SecondaryButton = other.SecondaryButton;
        ScrollDelta = other.ScrollDelta;
        Touches.Clear();
        Touches.AddRange(other.Touches);
        Array.Copy(other.Keys, Keys, KeyCount);
    }

    public void Clear()
    {
        MousePosition = Vec2.Zero;
        PrimaryButton = false;
        SecondaryButton = false;
        ScrollDelta = 0f;
        Touches.Clear();
        Array.Clear(Keys);
    }
}
