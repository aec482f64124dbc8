using System.Diagnostics;
using System.Globalization;
using Raylib_cs;

namespace Zerlaq.Bench;

/// <summary>
/// The yardstick: the smallest Raylib-cs program a game could be, a 1280x800 window at 60 frames per
/// second that clears and draws one text, reporting the same figures the game's --stats does.
/// </summary>
internal static class BareWindow
{
    public static int Run(int frames)
    {
        var clock = Stopwatch.StartNew();
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(1280, 800, "bare");
        Raylib.SetTargetFPS(60);
        double loopStart = 0, loopCpu = 0;
        var times = new List<float>(frames);
        for (int i = 0; i < frames && !Raylib.WindowShouldClose(); i++)
        {
            double started = clock.Elapsed.TotalSeconds;
            Raylib.BeginDrawing();
            Raylib.ClearBackground(Color.RayWhite);
            Raylib.DrawText("A bare window", 40, 40, 40, Color.DarkGray);
            Raylib.EndDrawing();
            double ended = clock.Elapsed.TotalSeconds;
            if (i == 0)
            {
                loopStart = ended;
                loopCpu = Cpu();
            }

            // EndDrawing waits for the next 1/60 s; the drawing is what came before.
            times.Add((float)((ended - started) * 1000));
        }

        Raylib.CloseWindow();
        double wall = clock.Elapsed.TotalSeconds;
        double cpu = Cpu();
        var inv = CultureInfo.InvariantCulture;
        Console.WriteLine(string.Create(inv, $"bare: frames {times.Count} cpu {cpu:0.000} loopcpu {cpu - loopCpu:0.000} loopwall {wall - loopStart:0.000} peakws {Peak()}"));
        return 0;
    }

    private static double Cpu() => Environment.CpuUsage.TotalTime.TotalSeconds;

    private static long Peak()
    {
        using var self = Process.GetCurrentProcess();
        self.Refresh();
        return self.PeakWorkingSet64;
    }
}
