/*
 * Puts one unusable file into a fresh data folder, runs the game on it for a few frames and checks
 * the exit code, the message and the saved settings. The file is either written as bad bytes or
 * made as a named pipe through mkfifo. A bad settings file must be reported once and moved aside;
 * a bad log file can be reported only in the program's output. In both cases the language chosen
 * during the run must reach settings.json.
 */
using System.Runtime.InteropServices;
using System.Runtime.Versioning;
using Xunit.Abstractions;

namespace Zerlaq.Desktop.Tests;

/// <summary>The game itself started on a data folder holding files it cannot use: it starts, plays and ends normally.</summary>
[SupportedOSPlatform("linux")]
public class HostileDataWindowTests
{
    private readonly ITestOutputHelper _output;

    public HostileDataWindowTests(ITestOutputHelper output)
    {
        _output = output;
    }

    [SkippableTheory]
    [InlineData("settings.json", "lone surrogate")]
    [InlineData("settings.json", "invalid UTF-8")]
    [InlineData("settings.json", "named pipe")]
    [InlineData("game.log", "named pipe")]
    public void The_game_starts_and_says_so_once(string file, string content)
    {
        Skip.IfNot(OperatingSystem.IsLinux(), "the hostile files are made with Linux calls");
        WindowRun.RequireDisplay();
        string data = Path.Combine(Path.GetTempPath(), "zerlaq-hostile-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(data);
        string path = Path.Combine(data, file);
        byte[]? original = content switch
        {
            "lone surrogate" => "{\"is_first\": 1, \"Language_Code\": \"\\ud800\", \"HighScore\": 5000}"u8.ToArray(),
            "invalid UTF-8" => [.. "{\"is_first\": 1, \"HighScore\": 5000, \"Language_Code\": \""u8, 0xFF, .. "\"}"u8],
            _ => null,
        };
        if (original != null)
        {
            File.WriteAllBytes(path, original);
        }
        else
        {
            // The mode is octal 644. Opening a pipe to read normally blocks until a writer
            // appears, so a careless open would hang the game.
            Assert.Equal(0, mkfifo(path, 0b110_100_100));
        }

        try
        {
            var run = WindowRun.RunIn(_output, data, true, "--frames", "40", "--size", "800x500", "--press", "eng@0.2");

            Assert.Equal(0, run.ExitCode);
            if (file == "settings.json")
            {
                string line = Assert.Single(File.ReadAllLines(Path.Combine(data, "game.log")), l => l.Contains("error:", StringComparison.Ordinal));
                Assert.Contains("settings file", line, StringComparison.Ordinal);
                string aside = Assert.Single(Directory.GetFileSystemEntries(data, "settings.json.*-*"));
                // A pipe has no contents to compare, and reading it here could block.
                if (original != null)
                {
                    Assert.Equal(original, File.ReadAllBytes(aside));
                }
            }
            else
            {
                Assert.Contains("cannot write the log file", run.Output, StringComparison.Ordinal);
            }

            // The language chosen in this run was saved into a new settings.json.
            Assert.Contains("\"Language_Code\": \"eng\"", File.ReadAllText(Path.Combine(data, "settings.json")), StringComparison.Ordinal);
        }
        finally
        {
            // This removes the pipe along with whatever the game wrote.
            Directory.Delete(data, recursive: true);
        }
    }

    [DllImport("libc", SetLastError = true)]
    private static extern int mkfifo([MarshalAs(UnmanagedType.LPUTF8Str)] string path, uint mode);
}
