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

    /// A font file checked before the host's native rasteriser sees it; a file that cannot be read,
    /// or is no TrueType font that lies whole inside its file, throws InvalidDataException naming it.
    public static Font Load(string path, string name)
    {
        byte[] bytes;
        try
        {
            bytes = RegularFile.ReadAllBytes(path, RegularFile.MaxMediaBytes);
        }
        catch (Exception e) when (FileFailure.IsFileError(e))
        {
            throw new InvalidDataException(FileFailure.CannotRead(path, e), e);
        }
        if (TrueTypeCheck.Problem(bytes) is { } problem) throw new InvalidDataException($"{path}: not a usable font ({problem})");
        return new Font(name, path);
    }

    public override string ToString() => $"Font {Name}";
}
