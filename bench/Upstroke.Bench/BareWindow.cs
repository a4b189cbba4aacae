using Raylib_cs;
using Upstroke.Desktop;

namespace Upstroke.Bench;

/// The yardstick of the window benches: a raylib window of the game's size that only clears and
/// presents, for a number of frames, paced by raylib at a frame rate (0: unpaced).
public static class BareWindow
{
    public static int Run(int frames, int frameRate)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(RaylibBackend.DefaultWidth, RaylibBackend.DefaultHeight, "bare");
        Raylib.SetTargetFPS(frameRate);
        for (var frame = 0; frame < frames && !Raylib.WindowShouldClose(); frame++)
        {
            Raylib.BeginDrawing();
            Raylib.ClearBackground(Raylib_cs.Color.Black);
            Raylib.EndDrawing();
        }
        Raylib.CloseWindow();
        return 0;
    }
}
