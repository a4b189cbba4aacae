using System.Reflection;

namespace Upstroke.Game;

/// Values supplied with the build: MSBuild properties of the game's project file baked into the
/// game assembly's metadata.
internal static class BuildSettings
{
    /// The named setting; a build without it stops at once with a clear message.
    public static string Get(string key)
    {
        foreach (var entry in typeof(BuildSettings).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>())
            if (entry.Key == key && !string.IsNullOrEmpty(entry.Value))
                return entry.Value;
        throw new InvalidOperationException($"The build setting {key} is missing from the game assembly");
    }
}
