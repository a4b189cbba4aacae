namespace Upstroke.Engine;

/// A TrueType font file; the host rasterises it at the sizes drawn.
public sealed class Font : IAsset
{
    public string Name { get; }
    public string Path { get; }

    public Font(string name, string path)
    {
        Name = name;
        Path = path;
    }

    public override string ToString() => $"Font {Name}";
}
