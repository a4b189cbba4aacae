using System.Text.RegularExpressions;

namespace Upstroke.Game.Tests;

/// Which namespaces of a project's source import which: a file's namespace imports every project
/// namespace it names in a using directive or spells out in full.
public sealed partial class NamespaceGraph
{
    readonly Dictionary<string, SortedSet<string>> _imports = new(StringComparer.Ordinal);

    public static NamespaceGraph Read(string folder)
    {
        var graph = new NamespaceGraph();
        var files = Directory.EnumerateFiles(folder, "*.cs", SearchOption.AllDirectories)
            .Where(file => !file.Contains($"{Path.DirectorySeparatorChar}obj{Path.DirectorySeparatorChar}", StringComparison.Ordinal)
                && !file.Contains($"{Path.DirectorySeparatorChar}bin{Path.DirectorySeparatorChar}", StringComparison.Ordinal))
            .Select(file => (Namespace: NamespaceOf(File.ReadAllText(file)), Text: File.ReadAllText(file)))
            .Where(file => file.Namespace != null)
            .ToList();
        foreach (var (ns, _) in files) graph._imports.TryAdd(ns!, new SortedSet<string>(StringComparer.Ordinal));
        foreach (var (ns, text) in files)
        {
            var code = Comment().Replace(text, "");
            foreach (Match used in Named().Matches(code))
            {
                var target = Longest(graph._imports.Keys, used.Groups[1].Value);
                if (target != null && target != ns) graph._imports[ns!].Add(target);
            }
        }
        return graph;
    }

    public IReadOnlyCollection<string> Namespaces => _imports.Keys;

    public bool Imports(string from, string to) => _imports.TryGetValue(from, out var targets) && targets.Contains(to);

    /// The first loop found, as "A → B → A", or null.
    public string? FindLoop()
    {
        var state = new Dictionary<string, bool>(StringComparer.Ordinal);   // false: on the path, true: done
        var path = new List<string>();
        string? Visit(string ns)
        {
            state[ns] = false;
            path.Add(ns);
            foreach (var next in _imports[ns])
            {
                if (state.TryGetValue(next, out var done))
                {
                    if (!done) return string.Join(" → ", path.Skip(path.IndexOf(next)).Append(next));
                    continue;
                }
                if (Visit(next) is { } loop) return loop;
            }
            path.RemoveAt(path.Count - 1);
            state[ns] = true;
            return null;
        }
        foreach (var ns in _imports.Keys)
            if (!state.ContainsKey(ns) && Visit(ns) is { } loop) return loop;
        return null;
    }

    /// The imports that go up the layers (given lowest first, as folders below the prefix), as
    /// "A → B", and every namespace that stands in no layer.
    public List<string> AgainstLayers(string prefix, IReadOnlyList<string[]> layers)
    {
        var rank = new Dictionary<string, int>(StringComparer.Ordinal);
        for (var i = 0; i < layers.Count; i++)
            foreach (var folder in layers[i]) rank[prefix + folder] = i;
        var faults = new List<string>();
        foreach (var (ns, targets) in _imports)
        {
            if (!rank.TryGetValue(ns, out var from))
            {
                faults.Add(ns + " stands in no layer");
                continue;
            }
            faults.AddRange(targets.Where(to => rank.TryGetValue(to, out var level) && level > from).Select(to => $"{ns} → {to}"));
        }
        return faults;
    }

    static string? NamespaceOf(string text) => FileNamespace().Match(text) is { Success: true } m ? m.Groups[1].Value : null;

    // "Upstroke.Game.Levels.LevelLoader" names Upstroke.Game.Levels: the longest namespace that is a prefix.
    static string? Longest(IEnumerable<string> namespaces, string name) => namespaces
        .Where(ns => name == ns || name.StartsWith(ns + ".", StringComparison.Ordinal))
        .MaxBy(ns => ns.Length);

    [GeneratedRegex(@"^namespace\s+([\w.]+)\s*;", RegexOptions.Multiline)]
    private static partial Regex FileNamespace();

    [GeneratedRegex(@"\b(Upstroke(?:\.\w+)+)")]
    private static partial Regex Named();

    [GeneratedRegex(@"//[^\n]*|""(?:[^""\\\n]|\\.)*""")]
    private static partial Regex Comment();
}
