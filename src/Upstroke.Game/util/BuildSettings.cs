using System.Reflection;

namespace Upstroke.Game;

/// Values supplied with the build as metadata of the game assembly (MSBuild properties in the
/// project's files), never literals in the code.
public static class BuildSettings
{
    public static string Read(string key, bool allowEmpty = false)
    {
        foreach (var entry in typeof(BuildSettings).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>())
            if (entry.Key == key && (allowEmpty || !string.IsNullOrEmpty(entry.Value)))
                return entry.Value ?? "";
        throw new InvalidOperationException($"The build setting {key} is missing from the game assembly");
    }
}
