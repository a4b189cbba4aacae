namespace Upstroke.Desktop.Tests;

/// The faces the game loaded, rasterised at both sizes from their files; a face whose file cannot
/// be read, or is no regular file (a FIFO would block the start), leaves its text to raylib's own
/// font instead of failing the start.
public sealed class FontSetTests : IDisposable
{
    readonly string _folder = Directory.CreateTempSubdirectory("upstroke-fonts-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Theory]
    [InlineData("the shipped face", 2)]
    [InlineData("a missing file", 0)]
    [InlineData("an empty file", 0)]
    [InlineData("a FIFO", 0)]
    public void A_face_is_rasterised_at_both_sizes_or_not_at_all(string file, int rasters)
    {
        var path = Path.Combine(_folder, "face.ttf");
        if (file == "the shipped face") File.Copy(Path.Combine(TestContent.Folder, "fonts", "DejaVuSans-Bold.ttf"), path);
        if (file == "an empty file") File.WriteAllBytes(path, []);
        if (file == "a FIFO") SpecialFiles.Fifo(path);

        using var fonts = new FontSet(new Upstroke.Engine.Font("face", path), null);

        Assert.Equal(rasters, fonts.RasterCount);
        if (rasters == 0) return;
        Assert.Equal(64, fonts.Get(null, bold: false, 48).BaseSize);
        Assert.Equal(32, fonts.Get(null, bold: false, 20).BaseSize);
    }
}
