namespace Upstroke.Editor;

/// One placed thing of a level: its list ("obstacles", "coins", "triggers", "hints", "lessons")
/// and its place in that list.
public readonly record struct ItemRef(string List, int Index)
{
    public override string ToString() => $"{List}[{Index}]";
}
