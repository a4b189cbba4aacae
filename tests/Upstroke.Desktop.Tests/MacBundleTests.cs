/*
 * Packages a release for each Mac processor through ReleaseTools, unpacks the archive into a
 * temporary folder and inspects the resulting files. The program is judged by its header bytes and
 * run bit, the content and icon by their places, and Info.plist by its parsed values. The steps
 * build on each other: later paths hang off the release folder that Unpack returns.
 */
using System.Buffers.Binary;
using System.Text.Json;

namespace Upstroke.Desktop.Tests;

/// The macOS application bundles, checked as far as a Linux machine can: nothing here runs or
/// signs a Mac program.
public sealed class MacBundleTests : IDisposable
{
    readonly string _folder = Directory.CreateTempSubdirectory("upstroke-mac-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Theory]
    [InlineData("osx-arm64", 0x0100000Cu)]   // CPU_TYPE_ARM64
    [InlineData("osx-x64", 0x01000007u)]     // CPU_TYPE_X86_64
    public void The_bundle_holds_the_program_for_its_processor_its_content_icon_and_plist(string target, uint cpuType)
    {
        var archive = ReleaseTools.Package(target, Path.Combine(_folder, "out"));
        Assert.Equal($"upstroke-{ReleaseTools.Version}-{target}.tar.gz", Path.GetFileName(archive));
        var release = ReleaseTools.Unpack(archive, Path.Combine(_folder, "unpacked"));
        var contents = Path.Combine(release, "Upstroke.app", "Contents");

        var program = Path.Combine(contents, "MacOS", "Upstroke");
        // The first four bytes hold the magic number and the next four the processor type, both
        // little-endian: arm64's 0x0100000C lies on disk as 0C 00 00 01.
        var header = File.ReadAllBytes(program).AsSpan(0, 8);
        Assert.Equal(0xFEEDFACFu, BinaryPrimitives.ReadUInt32LittleEndian(header));           // 64-bit Mach-O
        Assert.Equal(cpuType, BinaryPrimitives.ReadUInt32LittleEndian(header[4..]));
        // The mode is read after unpacking, so the archive itself must carry the run bit.
        Assert.True(File.GetUnixFileMode(program).HasFlag(UnixFileMode.UserExecute), "the program keeps its run bit");
        Assert.True(File.Exists(Path.Combine(contents, "MacOS", "libraylib.dylib")));
        Assert.True(File.Exists(Path.Combine(contents, "Resources", "content", "levels", "level01.json")));
        Assert.False(Directory.Exists(Path.Combine(contents, "MacOS", "content")), "the content is in Resources only");
        Assert.Equal("icns"u8.ToArray(), File.ReadAllBytes(Path.Combine(contents, "Resources", "upstroke.icns"))[..4]);

        // Python's plistlib parses the plist and prints it as JSON, so the test needs python3 on
        // the machine.
        var plist = JsonDocument.Parse(ReleaseTools.Run("python3",
            ["-c", "import json, plistlib, sys; print(json.dumps(plistlib.load(open(sys.argv[1], 'rb'))))", Path.Combine(contents, "Info.plist")]).Output).RootElement;
        // Must match the file name in Contents/MacOS opened above, because macOS starts the
        // program by this entry.
        Assert.Equal("Upstroke", plist.GetProperty("CFBundleExecutable").GetString());
        Assert.Equal("APPL", plist.GetProperty("CFBundlePackageType").GetString());
        Assert.Equal("io.github.upstroke.Upstroke", plist.GetProperty("CFBundleIdentifier").GetString());
        Assert.Equal(ReleaseTools.Version, plist.GetProperty("CFBundleShortVersionString").GetString());
        Assert.Equal(ReleaseTools.Version, plist.GetProperty("CFBundleVersion").GetString());
        Assert.Equal("upstroke.icns", plist.GetProperty("CFBundleIconFile").GetString());

        var readme = File.ReadAllText(Path.Combine(release, "README.txt"));
        Assert.Contains("codesign --force --deep -s - Upstroke.app", readme);
        Assert.Contains("untested", readme);
    }
}
