using System.Reflection;

namespace Upstroke.Game.Util;

/// Values supplied with the build: MSBuild properties of the game's project files baked into the
/// game assembly's metadata, never literals in the code.
internal static class BuildSettings
{
    /// The named setting; a build without it (or with it empty, unless that is allowed) stops at
    /// once with a clear message.
    public static string Get(string key, bool allowEmpty = false)
    {
        foreach (var entry in typeof(BuildSettings).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>())
            if (entry.Key == key && (allowEmpty || !string.IsNullOrEmpty(entry.Value)))
                return entry.Value ?? "";
        throw new InvalidOperationException($"The build setting {key} is missing from the game assembly");
    }
}
