using System.Runtime.CompilerServices;

namespace Upstroke.Tests;

/// Points the persistent data folder at a temporary one before any test of the assembly runs, so no
/// test reads or writes the player's real progress; the folder goes when the test run ends.
static class TestDataFolder
{
    public static readonly string Path = Directory.CreateTempSubdirectory("upstroke-tests-").FullName;

#pragma warning disable CA2255 // a test assembly is the one place this must run before everything else
    [ModuleInitializer]
#pragma warning restore CA2255
    internal static void PointAway()
    {
        Application.PersistentDataPath = Path;
        AppDomain.CurrentDomain.ProcessExit += (_, _) =>
        {
            try
            {
                Directory.Delete(Path, recursive: true);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
            }
        };
    }
}
