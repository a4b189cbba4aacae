using System.Diagnostics;
using Upstroke.Desktop;
using Upstroke.Game.Progress;

namespace Upstroke.Bench;

/// A long replay of random pointer input in the real window: strokes, taps, drags that leave the
/// play area, presses where the windows keep their buttons, Esc taps, while the window is resized
/// now and then from outside. The run must end normally with a save file that loads.
/// Run it under a display (it takes the replay's own length in real time):
///   xvfb-run -a -s "-screen 0 1280x1024x24" dotnet run -c Release --project bench/Upstroke.Bench -- longinput [MINUTES]
public static class LongInput
{
    const int Width = RaylibBackend.DefaultWidth;
    const int Height = RaylibBackend.DefaultHeight;

    /// Where the windows keep their buttons, as shares of the play area from the bottom left.
    static readonly (float X, float Y)[] ButtonSpots =
        [(0.5f, 0.47f), (0.5f, 0.3f), (0.5f, 0.22f), (0.5f, 0.15f), (0.12f, 0.94f), (0.88f, 0.94f), (0.15f, 0.08f), (0.85f, 0.08f)];

    public static int Run(int minutes)
    {
        if (BenchProcesses.NoDisplay()) return 2;
        var folder = Directory.CreateTempSubdirectory("upstroke-longinput-").FullName;
        var recording = Path.Combine(folder, "random.rec");
        var frames = minutes * 60 * 60;
        Write(recording, frames, new System.Random(20261223));

        var watch = Stopwatch.StartNew();
        using var game = Process.Start(BenchProcesses.Command(BenchProcesses.Game, "--replay", recording, "--data-dir", folder, "--seed", "1"))!;
        var error = game.StandardError.ReadToEndAsync();
        _ = game.StandardOutput.ReadToEndAsync();
        var sizes = new System.Random(7);
        var resizes = 0;
        while (!game.WaitForExit(TimeSpan.FromSeconds(15)))
        {
            var (w, h) = (sizes.Next(300, 1200), sizes.Next(300, 1000));
            if (Resize(w, h)) resizes++;
        }

        var saved = game.ExitCode == 0 ? JsonUtility.FromJson<GDESwerloContainer>(File.ReadAllText(Path.Combine(folder, "GDSwerlo"))) : null;
        Console.WriteLine($"{frames:N0} frames of random input ({minutes} min) replayed in {watch.Elapsed.TotalMinutes:F1} min with {resizes} window resizes");
        Console.WriteLine($"exit status {game.ExitCode}; save: {(saved != null ? $"loads, level {saved.LevelCurrent}, coins {saved.CoinNumber}" : "none")}");
        if (error.Result.Length > 0) Console.WriteLine($"standard error:\n{error.Result}");
        Directory.Delete(folder, recursive: true);
        return saved != null ? 0 : 1;
    }

    static bool Resize(int width, int height)
    {
        var xdotool = new ProcessStartInfo("xdotool") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var arg in new[] { "search", "--name", "Upstroke", "windowsize", "%@", width.ToString(), height.ToString() })
            xdotool.ArgumentList.Add(arg);
        using var process = Process.Start(xdotool)!;
        process.WaitForExit();
        return process.ExitCode == 0;
    }

    /// Writes the recording: gestures one after another with pauses, a line only where the input changes.
    static void Write(string file, int frames, System.Random random)
    {
        using var writer = File.CreateText(file);
        writer.WriteLine(InputRecordFormat.FormatHeader(Width, Height));
        var input = new InputFrame();
        var frame = 0;
        void Emit(float x, float y, bool down, bool escape = false)
        {
            input.MousePosition = new Vec2(x, y);
            input.PrimaryButton = down;
            input.Keys[(int)Key.Escape] = escape;
            writer.WriteLine(InputRecordFormat.FormatFrame(++frame, input));
        }

        while (frame < frames - 400)
        {
            var (x, y) = (random.NextSingle() * Width, random.NextSingle() * Height);
            switch (random.Next(10))
            {
                case < 4: // a stroke, some of them out across the edges and back
                    var heading = random.NextSingle() * MathF.Tau;
                    var speed = 2f + random.NextSingle() * 30f;
                    for (var i = random.Next(10, 150); i > 0; i--)
                    {
                        Emit(x, y, true);
                        heading += (random.NextSingle() - 0.5f) * 0.6f;
                        x += MathF.Cos(heading) * speed;
                        y += MathF.Sin(heading) * speed;
                    }
                    Emit(x, y, false);
                    break;
                case < 6: // a quick tap anywhere
                    Emit(x, y, true);
                    Emit(x, y, false);
                    break;
                case < 8: // a press on a button's spot
                    var spot = ButtonSpots[random.Next(ButtonSpots.Length)];
                    Emit(spot.X * Width, spot.Y * Height, true);
                    Emit(spot.X * Width, spot.Y * Height, false);
                    break;
                case 8: // a press that starts outside the play area and drags in
                    var outside = random.Next(2) == 0 ? -60f : Width + 60f;
                    for (var i = 0; i < 40; i++) Emit(outside + (x - outside) * i / 40f, y, true);
                    Emit(x, y, false);
                    break;
                default: // back
                    Emit(x, y, false, escape: true);
                    Emit(x, y, false);
                    break;
            }
            for (var pause = random.Next(1, 240); pause > 0; pause--) frame++;
            Emit(x, y, false);
        }
        while (frame < frames) Emit(Width / 2f, Height / 2f, false);
    }
}
