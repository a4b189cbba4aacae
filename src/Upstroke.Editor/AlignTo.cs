namespace Upstroke.Editor;

/// The line things are aligned on: the least of their places (left, bottom), the middle, the most
/// (right, top).
public enum AlignTo
{
    Least,
    Middle,
    Most,
}
