namespace Upstroke.Engine;

/// A value in JSON text that does not fit the field it is read into; the path names the field
/// from the top record down, as in "GDCoins.CoinsByLevel[0].LevelIndex".
public sealed class JsonMismatchException : ArgumentException
{
    public JsonMismatchException(string path, string reason)
        : base(path.Length == 0 ? reason : $"{path}: {reason}")
    {
        Path = path;
        Reason = reason;
    }

    public string Path { get; }
    public string Reason { get; }

    /// The same mismatch seen from the record or list that holds the value.
    internal JsonMismatchException Within(string outer) =>
        new(Path.Length == 0 || Path[0] == '[' ? outer + Path : $"{outer}.{Path}", Reason);
}
