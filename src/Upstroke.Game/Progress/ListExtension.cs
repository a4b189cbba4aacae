namespace Upstroke.Game.Progress;

/// First and last element of a list; an empty list is the caller's error (index out of range).
public static class ListExtension
{
    public static T Front<T>(this List<T> list) => list[0];

    public static T Back<T>(this List<T> list) => list[list.Count - 1];
}
