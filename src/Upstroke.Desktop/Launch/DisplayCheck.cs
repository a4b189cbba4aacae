namespace Upstroke.Desktop;

/// Whether a window can be opened at all: raylib crashes the process when there is no display.
internal static class DisplayCheck
{
    public const string Missing =
        "upstroke: no display (neither DISPLAY nor WAYLAND_DISPLAY is set); run with --headless, or under a virtual display: xvfb-run -a dotnet run --project src/Upstroke.Desktop";

    public static bool HasDisplay() =>
        !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) ||
        !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));
}
