using System.Diagnostics;

namespace Zerlaq.Desktop.Tests;

/// <summary>
/// A virtual X screen of a test's own, so a test that moves the pointer and clicks (xdotool) can run
/// beside the other window tests without their windows taking its clicks. Null when Xvfb is missing:
/// the caller then shares the current display.
/// </summary>
internal sealed class PrivateDisplay : IDisposable
{
    private static readonly object Pick = new();
    private readonly Process _xvfb;

    private readonly int _number;

    private PrivateDisplay(Process xvfb, int number)
    {
        _xvfb = xvfb;
        _number = number;
        Name = $":{number}";
    }

    /// <summary>The DISPLAY value, e.g. ":231".</summary>
    public string Name { get; }

    public static PrivateDisplay? TryStart()
    {
        if (!OperatingSystem.IsLinux() || !OnPath("Xvfb") || !OnPath("xdotool"))
        {
            return null;
        }

        lock (Pick)
        {
            for (int n = 230; n < 330; n++)
            {
                if (File.Exists($"/tmp/.X{n}-lock") || File.Exists($"/tmp/.X11-unix/X{n}"))
                {
                    continue;
                }

                // -noreset: a server that starts over when its last client leaves refuses the next one for a moment.
                var psi = new ProcessStartInfo("Xvfb") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
                foreach (string a in new[] { $":{n}", "-screen", "0", "1600x1000x24", "-nolisten", "tcp", "-noreset" })
                {
                    psi.ArgumentList.Add(a);
                }

                var xvfb = Process.Start(psi)!;
                var stopwatch = Stopwatch.StartNew();
                while (stopwatch.Elapsed < TimeSpan.FromSeconds(10) && !xvfb.HasExited)
                {
                    // The socket comes a moment before the server answers: ask it something.
                    if (File.Exists($"/tmp/.X11-unix/X{n}") && Answers($":{n}"))
                    {
                        return new PrivateDisplay(xvfb, n);
                    }

                    xvfb.WaitForExit(50);
                }

                // Taken meanwhile by another server, or it failed: try the next number.
                Stop(xvfb, n, removeFiles: !xvfb.HasExited);
            }
        }

        return null;
    }

    public static bool OnPath(string program) =>
        (Environment.GetEnvironmentVariable("PATH") ?? string.Empty).Split(Path.PathSeparator)
            .Any(dir => File.Exists(Path.Combine(dir, program)));

    public void Dispose() => Stop(_xvfb, _number, removeFiles: true);

    /// <summary>Whether the X server on <paramref name="display"/> answers a request.</summary>
    private static bool Answers(string display)
    {
        var psi = new ProcessStartInfo("xdotool") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        psi.Environment["DISPLAY"] = display;
        psi.ArgumentList.Add("getdisplaygeometry");
        using var p = Process.Start(psi)!;
        if (!p.WaitForExit(2000))
        {
            p.Kill();
            return false;
        }

        return p.ExitCode == 0;
    }

    private static void Stop(Process xvfb, int number, bool removeFiles)
    {
        if (!xvfb.HasExited)
        {
            xvfb.Kill();
            xvfb.WaitForExit(5000);
        }

        xvfb.Dispose();
        if (removeFiles)
        {
            // A killed server leaves its lock and socket behind; they are ours to remove.
            File.Delete($"/tmp/.X{number}-lock");
            File.Delete($"/tmp/.X11-unix/X{number}");
        }
    }
}
