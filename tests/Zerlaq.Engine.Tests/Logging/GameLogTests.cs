using System.Runtime.Versioning;
using Zerlaq.Engine.Diagnostics;

namespace Zerlaq.Engine.Tests.Logging;

public sealed class GameLogTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("zerlaq-log-").FullName;

    private string LogPath => Path.Combine(_dir, "game.log");

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    /// <summary>
    /// A full disk (the log file is a link to /dev/full, which refuses every write): the lines after
    /// it are tried again, at most once a second, and reach the file once there is room again.
    /// </summary>
    [SkippableFact]
    [SupportedOSPlatform("linux")]
    public void After_a_failed_write_later_lines_are_tried_again_at_most_once_a_second()
    {
        Skip.IfNot(OperatingSystem.IsLinux() && File.Exists("/dev/full"), "needs /dev/full");
        File.CreateSymbolicLink(LogPath, "/dev/full");
        long now = 0;
        using var log = new GameLog(LogPath, echoToStandardError: false) { Clock = () => now };

        log.Info("lost: the disk is full");

        // Room again, at once: a retry waits for its second.
        File.Delete(LogPath);
        log.Info("lost too: written within the same second");
        Assert.False(File.Exists(LogPath));

        now += 1000;
        log.Info("kept: a second later");
        log.Warning("kept as well");

        string[] lines = File.ReadAllLines(LogPath);
        Assert.Equal(3, lines.Length);
        Assert.Contains("could not be written", lines[0], StringComparison.Ordinal);
        Assert.Contains("2 lines", lines[0], StringComparison.Ordinal);
        Assert.EndsWith("info: kept: a second later", lines[1], StringComparison.Ordinal);
        Assert.EndsWith("warning: kept as well", lines[2], StringComparison.Ordinal);

        // Every line stays in memory all along.
        Assert.Equal(4, log.Count);
    }
}
