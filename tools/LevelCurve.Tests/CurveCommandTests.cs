/*
 * Runs CurveCommand.Run in this process and checks its exit status, table, verdict lines and
 * chart. One job makes the command measure levels directly instead of starting worker processes.
 * Shipped levels are read from the test content folder; the failing case builds its own content in
 * a temporary folder that is deleted after each test.
 */
using Upstroke.LevelCurve;
using Upstroke.Tests;

namespace Upstroke.LevelCurve.Tests;

/// The command on a small sample: a few levels, one seed, plays in this process.
public sealed class CurveCommandTests : IDisposable
{
    /// <summary>
    /// The test framework creates a new instance for each test, so no two tests share this folder.
    /// </summary>
    readonly string _folder = Directory.CreateTempSubdirectory("levelcurve-test-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    (int Status, string Output, string Errors) Run(params string[] args)
    {
        var output = new StringWriter();
        var errors = new StringWriter();
        // Both writers are held in memory, so a failing test can show all the command said.
        var status = CurveCommand.Run(args, output, errors);
        return (status, output.ToString(), errors.ToString());
    }

    [Fact]
    public void Early_shipped_levels_are_measured_charted_and_rise()
    {
        var chart = Path.Combine(_folder, "curve.png");

        // Naming levels makes this a partial run, which draws a chart only because --chart is
        // given.
        var (status, output, errors) = Run("--content", TestContent.Folder, "--seeds", "1", "--jobs", "1", "--chart", chart, "2", "3", "4");

        Assert.True(status == 0, output + errors);
        // Keeps the data rows: the heading has a letter at that place, and the separator row does
        // not begin with a bar and a space.
        var rows = output.Split('\n').Where(line => line.StartsWith("| ") && char.IsDigit(line[2])).ToList();
        Assert.Equal(3, rows.Count);
        // The tries column: one seed gives eight tries of each hand.
        Assert.All(rows, row => Assert.Contains("| 8 |", row));
        Assert.Contains("order: rises", output);
        Assert.Equal((CurveChart.Width, CurveChart.Height), PngSize(chart));
    }

    [Fact]
    public void A_level_easier_than_the_one_two_before_it_or_too_hard_fails_a_run_of_every_level()
    {
        // Level 2 is a wall across the whole width; levels 1, 3 and 4 are the shipped levels 2, 3 and 2.
        var content = CopyContent();
        var levels = Path.Combine(content, "levels");
        // The command takes the level count from the files, so the shipped ones must go for
        // exactly four to remain. The rest of the content stays, as the chart needs its font.
        foreach (var file in Directory.GetFiles(levels, "level*")) File.Delete(file);
        File.Copy(Path.Combine(TestContent.Folder, "levels", "level02.json"), Path.Combine(levels, "level01.json"));
        File.WriteAllText(Path.Combine(levels, "level02.json"),
            """{"begin": [0, 0], "end": [0, 20], "obstacles": [{"kind": "bar", "position": [0, 10], "size": [9, 0.6]}]}""");
        File.Copy(Path.Combine(TestContent.Folder, "levels", "level03.json"), Path.Combine(levels, "level03.json"));
        File.Copy(Path.Combine(TestContent.Folder, "levels", "level02.json"), Path.Combine(levels, "level04.json"));

        // No level numbers, so every level is measured and the chart goes to the default path
        // beside the content folder, here inside the temporary folder.
        var (status, output, errors) = Run("--content", content, "--seeds", "1", "--jobs", "1");

        // Status 1 means the levels were measured but the order or the hardness check failed; a
        // level that did not load would give 2.
        Assert.True(status == 1, output + errors);
        Assert.Contains("| 2 | 8 | 0% |", output);
        // Level 4 is compared with level 2, two before it. Level 3 has only level 1 there, the
        // tutorial, which is left out of the order.
        Assert.Contains("order: level 4 (ease 1.000) is easier than level 2", output);
        Assert.Contains("too hard: level 2 is finished in 0% of the human hand's tries", output);
        Assert.Equal((CurveChart.Width, CurveChart.Height), PngSize(Path.Combine(_folder, CurveCommand.FullRunChart)));
    }

    /// <summary>
    /// The first two fail while the option's value is read, and the message then names the value,
    /// not the option. 99 parses as a level number and is refused only after the level files are
    /// counted.
    /// </summary>
    [Theory]
    [InlineData("--seeds", "0")]        // no tries
    [InlineData("--jobs", "x")]         // not a number
    [InlineData("99")]                  // a level that is not shipped
    [InlineData("--frames")]            // not an option of this tool
    public void A_bad_argument_is_one_line_and_status_2(params string[] args)
    {
        // Valid content comes first, so the refusal can only come from the argument under test.
        var (status, _, errors) = Run(["--content", TestContent.Folder, .. args]);

        Assert.Equal(2, status);
        // The reason is written before the usage line, so only the start of the text is compared.
        Assert.StartsWith("LevelCurve: ", errors);
    }

    /// <summary>
    /// Copies the whole content tree into the temporary folder so a test may alter it. File.Copy
    /// does not overwrite here, so a second call in one test would throw.
    /// </summary>
    string CopyContent()
    {
        var copy = Path.Combine(_folder, "content");
        foreach (var file in Directory.GetFiles(TestContent.Folder, "*", SearchOption.AllDirectories))
        {
            var target = Path.Combine(copy, Path.GetRelativePath(TestContent.Folder, file));
            // File.Copy does not create missing folders, so each target's folder is made first;
            // creating one that exists does nothing.
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
        return copy;
    }

    // The width and height in a PNG's header.
    static (int, int) PngSize(string file)
    {
        var bytes = File.ReadAllBytes(file);
        Assert.Equal(new byte[] { 0x89, (byte)'P', (byte)'N', (byte)'G' }, bytes[..4]);
        // Width and height are big-endian integers at bytes 16 and 20, after the 8-byte signature
        // and the first chunk's 4-byte length and 4-byte type.
        return (System.Buffers.Binary.BinaryPrimitives.ReadInt32BigEndian(bytes.AsSpan(16)), System.Buffers.Binary.BinaryPrimitives.ReadInt32BigEndian(bytes.AsSpan(20)));
    }
}
