namespace Upstroke.Editor;

/// A point of an entry dragged on its own: a point field ("from", "to", "start"), one point of a
/// list of points ("path" with its index), or the corner of a zone's size.
public readonly record struct Handle(string Field, int Index = -1, bool Corner = false);
