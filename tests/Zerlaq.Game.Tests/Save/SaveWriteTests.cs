using System.Diagnostics;
using Zerlaq.Engine;
using Zerlaq.Engine.Diagnostics;
using Zerlaq.Engine.Hosting;
using Zerlaq.Engine.Storage;
using Zerlaq.Game.Tests.Investing;
using Zerlaq.Game.Tests.Menu;

namespace Zerlaq.Game.Tests.Save;

/// <summary>What Save and Exit leaves in the file, when the write succeeds and when the disk is full.</summary>
public class SaveWriteTests
{
    /// <summary>A game of either kind on the board of a host, with the key that marks its save resumable.</summary>
    public sealed record GameKind(string Name, string Mark, string CountKey, Func<HeadlessHost, GameScreen> Start)
    {
        public override string ToString() => Name;
    }

    public static TheoryData<GameKind> Games() =>
    [
        new GameKind("Classic", StoreKeys.IsSaved, StoreKeys.NumberOfPlayers, h => h.NewGame("arab", car: 1, players: 3)),
        new GameKind("Invest", StoreKeys.IsSavedInv, StoreKeys.InvNumberOfPlayers, h => h.NewInvestGame(car: 1, players: 3)),
    ];

    [Theory]
    [MemberData(nameof(Games))]
    public void The_game_and_its_resumable_mark_reach_the_file_in_one_write_before_the_saving_wait(GameKind game)
    {
        using var dir = new TempDataDir();
        using var host = SaveFlow.Menu(dir.Path);
        var screen = game.Start(host);

        host.Key(Key.Escape);
        host.Press("save_exit_action");
        host.Frames(1);

        // What a program killed now would leave: the file as it is, read afresh.
        var onDisk = new SettingsStore(host.Store.Path, new GameLog(echoToStandardError: false));
        Assert.Equal((1, 3), (onDisk.GetInt(game.Mark), onDisk.GetInt(game.CountKey)));

        // The two seconds of "Saving..." are still shown, then the menu opens.
        Assert.Same(screen, host.Controller);
        Assert.Equal("Saving...", host.Text("txtexit"));
        Assert.True(host.RunUntil(() => host.Controller is MainMenu, 3));
        Assert.Empty(host.Errors);
    }

    [Theory]
    [MemberData(nameof(Games))]
    public void On_a_full_disk_save_and_exit_says_the_game_was_not_saved_and_keeps_the_board(GameKind game)
    {
        using var disk = FullDisk.Make();
        using var host = SaveFlow.Menu(disk.Path);
        var screen = game.Start(host);
        disk.Fill();

        host.Key(Key.Escape);
        host.Press("save_exit_action");
        host.Seconds(3);

        Assert.Same(screen, host.Controller);
        Assert.True(host.Visible("panelexit"));
        Assert.Equal(disk.Real ? "The game could not be saved: the disk is full." : "The game could not be saved: the game may not write to its data folder.", host.Text("txtexit"));

        // Nothing resumable was written, and Exit does not ask about a saved game that is not there.
        Assert.Equal(0, new SettingsStore(host.Store.Path, new GameLog(echoToStandardError: false)).GetInt(game.Mark, 0));
        Assert.Equal(0, host.Store.GetInt(game.Mark, 0));
        Assert.Contains(host.Errors, l => l.Message.StartsWith("the game could not be saved", StringComparison.Ordinal));

        // Stay goes back to the board; once there is room again, Save and Exit saves.
        host.Press("stay_action");
        Assert.False(host.Visible("panelexit"));
        disk.Free();
        host.Key(Key.Escape);
        host.Press("save_exit_action");
        Assert.True(host.RunUntil(() => host.Controller is MainMenu, 3));
        Assert.Equal(1, new SettingsStore(host.Store.Path, new GameLog(echoToStandardError: false)).GetInt(game.Mark));
    }

    /// <summary>
    /// A data folder on a disk that can be filled: a small tmpfs where this process may mount one (as
    /// root on Linux), else a folder where a write is made to fail by a folder standing at the name of
    /// the file the store writes first.
    /// </summary>
    private sealed class FullDisk : IDisposable
    {
        private FullDisk(string path, bool real)
        {
            Path = path;
            Real = real;
        }

        public string Path { get; }

        /// <summary>Whether the disk really fills up (else a write is made to fail).</summary>
        public bool Real { get; }

        private string Filler => System.IO.Path.Combine(Path, "filler");

        private string Blocker => System.IO.Path.Combine(Path, SettingsStore.FileName + ".tmp");

        public static FullDisk Make()
        {
            string path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "zerlaq-full-" + Guid.NewGuid().ToString("N"));
            Directory.CreateDirectory(path);
            bool mounted = OperatingSystem.IsLinux() && Environment.UserName == "root" && Run("mount", "-t", "tmpfs", "-o", "size=512k", "tmpfs", path);
            return new FullDisk(path, mounted);
        }

        public void Fill()
        {
            if (!Real)
            {
                Directory.CreateDirectory(System.IO.Path.Combine(Blocker, "in-the-way"));
                return;
            }

            using var stream = new FileStream(Filler, FileMode.Create, FileAccess.Write);
            byte[] block = new byte[4096];
            try
            {
                while (true)
                {
                    stream.Write(block);
                    stream.Flush(flushToDisk: true);
                }
            }
            catch (IOException)
            {
                // Full.
            }
        }

        public void Free()
        {
            if (Real)
            {
                File.Delete(Filler);
            }
            else
            {
                Directory.Delete(Blocker, recursive: true);
            }
        }

        public void Dispose()
        {
            if (Real)
            {
                Run("umount", "-l", Path);
            }

            try
            {
                Directory.Delete(Path, recursive: true);
            }
            catch (IOException)
            {
                // A leftover temporary folder does no harm.
            }
        }

        private static bool Run(string file, params string[] args)
        {
            try
            {
                var psi = new ProcessStartInfo(file) { RedirectStandardError = true, RedirectStandardOutput = true };
                foreach (string a in args)
                {
                    psi.ArgumentList.Add(a);
                }

                using var p = Process.Start(psi)!;
                p.WaitForExit();
                return p.ExitCode == 0;
            }
            catch (System.ComponentModel.Win32Exception)
            {
                return false;
            }
        }
    }
}
