using System.Runtime.InteropServices;
using System.Runtime.Versioning;
using Zerlaq.Engine.Diagnostics;

namespace Zerlaq.Engine.Tests.Logging;

public sealed class GameLogTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("zerlaq-log-").FullName;

    private string LogPath => Path.Combine(_dir, "game.log");

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    public static TheoryData<string, string> Controls() => new()
    {
        { "no font has a glyph for U+001B '\u001b'; it is drawn as a box", "no font has a glyph for U+001B '\\u001B'; it is drawn as a box" },
        { "title\u001b]0;owned\u0007 bell", "title\\u001B]0;owned\\u0007 bell" },
        { "two\r\nlines\tand a tab", "two\\r\\nlines\\tand a tab" },
        { "nul\0 del\u007f next line\u0085 separator\u2028", "nul\\u0000 del\\u007F next line\\u0085 separator\\u2028" },
        { "reversed \u202egnp.exe\u202c isolate \u2067x\u2069", "reversed \\u202Egnp.exe\\u202C isolate \\u2067x\\u2069" },
        { "plain text, Arabic \u0644\u0627 with its joiner \u200d and \ud83d\ude00", "plain text, Arabic \u0644\u0627 with its joiner \u200d and \ud83d\ude00" },
    };

    [Theory]
    [MemberData(nameof(Controls))]
    public void Control_characters_are_escaped_in_every_line_and_each_message_stays_one_line(string message, string shown)
    {
        using (var log = new GameLog(LogPath, echoToStandardError: false))
        {
            log.Warning(message);
            log.Info("next");
            Assert.Equal(shown, log.Lines[0].Message);
        }

        var lines = File.ReadAllLines(LogPath);
        Assert.Equal(2, lines.Length);
        Assert.EndsWith("warning: " + shown, lines[0], StringComparison.Ordinal);
    }

    /// <summary>
    /// The game is set up on other threads while the window opens, all writing to one log: every
    /// line arrives once, whole, in memory and in the file.
    /// </summary>
    [Fact]
    public void Lines_written_from_several_threads_at_once_all_arrive_whole()
    {
        const int Threads = 8, Each = 1000;
        using (var log = new GameLog(LogPath, echoToStandardError: false))
        {
            Parallel.For(0, Threads, new ParallelOptions { MaxDegreeOfParallelism = Threads }, t =>
            {
                for (int i = 0; i < Each; i++)
                {
                    log.Info($"thread {t} line {i} " + new string('x', i % 50));
                }
            });

            Assert.Equal(Threads * Each, log.Count);
            Assert.Equal(Threads * Each, log.Lines.Distinct().Count());
        }

        var lines = File.ReadAllLines(LogPath);
        Assert.Equal(Threads * Each, lines.Length);
        Assert.All(lines, l => Assert.Matches(@"^\S+ \S+ info: thread \d line (\d+) x*$", l));
        Assert.Equal(Threads * Each, lines.Select(l => l[(l.IndexOf("thread", StringComparison.Ordinal))..]).Distinct().Count());
    }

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

    /// <summary>A named pipe in the log's place would hold the start until some program reads it: it is left alone.</summary>
    [SkippableFact]
    [SupportedOSPlatform("linux")]
    public void A_named_pipe_as_the_log_file_neither_blocks_the_start_nor_is_written()
    {
        Skip.IfNot(OperatingSystem.IsLinux(), "named pipes are made with a Linux call");
        Assert.Equal(0, mkfifo(LogPath, 0b110_100_100));
        var opening = Task.Run(() =>
        {
            var log = new GameLog(LogPath, echoToStandardError: false);
            log.Info("kept in memory");
            return log;
        });
        bool finished = opening.Wait(TimeSpan.FromSeconds(20));
        if (!finished)
        {
            // Let the stuck log go: opening a pipe for reading and writing never waits.
            using var release = new FileStream(LogPath, FileMode.Open, FileAccess.ReadWrite);
        }

        Assert.True(finished, "opening the log did not finish");
        using var log = opening.Result;
        Assert.Equal("kept in memory", Assert.Single(log.Lines).Message);
    }

    [DllImport("libc", SetLastError = true)]
    private static extern int mkfifo([MarshalAs(UnmanagedType.LPUTF8Str)] string path, uint mode);
}
