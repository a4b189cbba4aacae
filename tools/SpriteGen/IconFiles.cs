using System.Buffers.Binary;
using System.Text;

namespace Upstroke.SpriteGen;

/// The application's icon in the files each system's packages take: PNGs for the Linux menus'
/// hicolor theme, a Windows .ico (PNG entries, as Windows reads them since Vista) for the program
/// file, and a macOS .icns for the application bundle.
public static class IconFiles
{
    public static readonly int[] PngSizes = [48, 128, 256];
    static readonly int[] IcoSizes = [16, 32, 48, 256];
    static readonly (string Type, int Size)[] IcnsEntries = [("icp4", 16), ("icp5", 32), ("ic07", 128), ("ic08", 256)];

    /// Writes upstroke-SIZE.png for each PNG size, upstroke.ico and upstroke.icns into the folder.
    public static void Write(string folder)
    {
        Directory.CreateDirectory(folder);
        var icon = AppIconArt.Icon().Render();
        byte[] Png(int size) => Encode(size == icon.Width ? icon : icon.Shrunk(size, size));

        foreach (var size in PngSizes) File.WriteAllBytes(Path.Combine(folder, $"upstroke-{size}.png"), Png(size));
        File.WriteAllBytes(Path.Combine(folder, "upstroke.ico"), Ico(IcoSizes.Select(size => (size, Png(size))).ToList()));
        File.WriteAllBytes(Path.Combine(folder, "upstroke.icns"), Icns(IcnsEntries.Select(entry => (entry.Type, Png(entry.Size))).ToList()));
    }

    static byte[] Encode(Canvas picture)
    {
        using var stream = new MemoryStream();
        PngWriter.Write(stream, picture.Width, picture.Height, picture.ToRgba8());
        return stream.ToArray();
    }

    /// ICONDIR, one ICONDIRENTRY per picture (a size of 256 is written as 0), then the PNGs.
    static byte[] Ico(List<(int Size, byte[] Png)> pictures)
    {
        using var stream = new MemoryStream();
        using var writer = new BinaryWriter(stream);
        writer.Write((ushort)0);
        writer.Write((ushort)1);
        writer.Write((ushort)pictures.Count);
        var offset = 6 + 16 * pictures.Count;
        foreach (var (size, png) in pictures)
        {
            writer.Write((byte)(size % 256));
            writer.Write((byte)(size % 256));
            writer.Write((byte)0);        // no palette
            writer.Write((byte)0);
            writer.Write((ushort)1);      // colour planes
            writer.Write((ushort)32);     // bits per pixel
            writer.Write(png.Length);
            writer.Write(offset);
            offset += png.Length;
        }
        foreach (var (_, png) in pictures) writer.Write(png);
        return stream.ToArray();
    }

    /// "icns" and the file's length, then per picture its type, its length with the header, the PNG; big-endian.
    static byte[] Icns(List<(string Type, byte[] Png)> pictures)
    {
        var length = 8 + pictures.Sum(picture => 8 + picture.Png.Length);
        var bytes = new byte[length];
        Encoding.ASCII.GetBytes("icns", bytes);
        BinaryPrimitives.WriteInt32BigEndian(bytes.AsSpan(4), length);
        var at = 8;
        foreach (var (type, png) in pictures)
        {
            Encoding.ASCII.GetBytes(type, bytes.AsSpan(at));
            BinaryPrimitives.WriteInt32BigEndian(bytes.AsSpan(at + 4), 8 + png.Length);
            png.CopyTo(bytes, at + 8);
            at += 8 + png.Length;
        }
        return bytes;
    }
}
