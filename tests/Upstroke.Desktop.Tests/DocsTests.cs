using System.Text.RegularExpressions;

namespace Upstroke.Desktop.Tests;

/// What the documents claim about the code holds: the code map names types and files that exist,
/// and the README lists the options that --help prints.
public sealed partial class DocsTests
{
    static string Repository => TestContent.Repository;

    static string Read(string relative) => File.ReadAllText(Path.Combine(Repository, relative));

    /// The repository's code and build files in one text, and every word of it, to look names up in.
    static readonly Lazy<string> CodeText = new(() => string.Join("\n",
        new[] { "src", "tests", "bench", "tools" }
            .SelectMany(folder => Directory.EnumerateFiles(Path.Combine(Repository, folder), "*.*", SearchOption.AllDirectories))
            .Where(file => !file.Contains("/obj/", StringComparison.Ordinal) && !file.Contains("/bin/", StringComparison.Ordinal)
                && Path.GetExtension(file) is ".cs" or ".csproj" or ".props" or ".sh")
            .Select(File.ReadAllText)));

    static readonly Lazy<HashSet<string>> CodeWords = new(() =>
        Word().Matches(CodeText.Value).Select(word => word.Value).ToHashSet(StringComparer.Ordinal));

    [Fact]
    public void Every_type_and_file_the_code_map_names_exists()
    {
        var missing = new List<string>();
        foreach (Match quoted in Quoted().Matches(Read("docs/architecture.md")))
        {
            var name = quoted.Groups[1].Value;
            if (name.Contains('/') || FileName().IsMatch(name))
            {
                // A file the game writes (in the data folder) is named by the code instead.
                if (!PathExists(name) && (name.Contains('/') || !CodeText.Value.Contains(name, StringComparison.Ordinal))) missing.Add(name);
            }
            else if (Identifier().Match(name) is { Success: true } identifier && !CodeWords.Value.Contains(identifier.Groups[1].Value))
                missing.Add(name);
        }
        Assert.True(missing.Count == 0, "docs/architecture.md names what the code does not have: " + string.Join(", ", missing));
    }

    [Fact]
    public void The_readme_lists_exactly_the_options_that_help_prints()
    {
        var help = new StringWriter();
        new LaunchCommandLine().TryRead(["--help"], help, TextWriter.Null, out _, out var status);
        Assert.Equal(0, status);
        var printed = HelpOption().Matches(help.ToString()).Select(m => m.Groups[1].Value).ToHashSet();

        var readme = Read("README.md");
        var table = readme[readme.IndexOf("## Options", StringComparison.Ordinal)..];
        table = table[..table.IndexOf("\n## ", 3, StringComparison.Ordinal)];
        var listed = ReadmeOption().Matches(table).Select(m => m.Groups[1].Value).ToHashSet();

        Assert.Equal(printed.Order(), listed.Order());
    }

    /// A path from the repository's root, a project's folder, or anywhere below the repository.
    static bool PathExists(string name)
    {
        var relative = name.TrimEnd('/');
        if (relative.Contains('<')) return true;   // a pattern such as Upstroke.Game.<Folder>
        foreach (var root in new[] { Repository, Path.Combine(Repository, "src"), Path.Combine(Repository, "src", "Upstroke.Game"),
                     Path.Combine(Repository, "src", "Upstroke.Desktop"), Path.Combine(Repository, "src", "Upstroke.Engine"), Path.Combine(Repository, "docs") })
            if (File.Exists(Path.Combine(root, relative)) || Directory.Exists(Path.Combine(root, relative))) return true;
        return Directory.EnumerateFileSystemEntries(Repository, Path.GetFileName(relative), SearchOption.AllDirectories)
            .Any(found => !found.Contains("/obj/", StringComparison.Ordinal) && !found.Contains("/bin/", StringComparison.Ordinal)
                && found.EndsWith(relative, StringComparison.Ordinal));
    }

    [GeneratedRegex(@"`([^`\s]+)`")]
    private static partial Regex Quoted();

    [GeneratedRegex(@"^[\w.-]+\.(cs|md|props|sh|json|png|txt|proof)$")]
    private static partial Regex FileName();

    // A code name: a type, member or file stem, before any generic argument or member access.
    [GeneratedRegex(@"^([A-Za-z_]\w*)(?:<[^>]*>)?(?:\.\w+)*(?:\(\))?$")]
    private static partial Regex Identifier();

    [GeneratedRegex(@"\b[A-Za-z_]\w*\b")]
    private static partial Regex Word();

    [GeneratedRegex(@"^\s+(?:-\S+, )*(--[a-z-]+)", RegexOptions.Multiline)]
    private static partial Regex HelpOption();

    [GeneratedRegex(@"^\| `(--[a-z-]+)", RegexOptions.Multiline)]
    private static partial Regex ReadmeOption();
}
