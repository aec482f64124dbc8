using System.Diagnostics;
using Xunit.Abstractions;

namespace Zerlaq.Desktop.Tests;

/// <summary>
/// The built game running as a process of its own on a given data folder, watched from outside: the
/// test waits for what the game writes to its files (with a generous timeout, never a fixed pause)
/// and may kill it.
/// </summary>
internal sealed class GameProcess : IDisposable
{
    private readonly Process _process;
    private readonly Task<string> _stdout;
    private readonly Task<string> _stderr;
    private readonly ITestOutputHelper _output;

    private GameProcess(ITestOutputHelper output, Process process, string dataDir)
    {
        _output = output;
        _process = process;
        DataDir = dataDir;
        _stdout = process.StandardOutput.ReadToEndAsync();
        _stderr = process.StandardError.ReadToEndAsync();
    }

    public string DataDir { get; }

    public static GameProcess Start(ITestOutputHelper output, string dataDir, params string[] args)
    {
        var psi = new ProcessStartInfo("dotnet") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (string a in (string[])[WindowRun.GameDll(), "--data-dir", dataDir, "--cache-dir", WindowRun.CacheDir, .. args])
        {
            psi.ArgumentList.Add(a);
        }

        output.WriteLine($"zerlaq --data-dir {dataDir} {string.Join(' ', args)}");
        return new GameProcess(output, Process.Start(psi)!, dataDir);
    }

    /// <summary>The text of a file of the data folder as it is now (empty while it is missing).</summary>
    public string Read(string name)
    {
        try
        {
            using var stream = new FileStream(Path.Combine(DataDir, name), FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
            using var reader = new StreamReader(stream);
            return reader.ReadToEnd();
        }
        catch (IOException)
        {
            return string.Empty;
        }
    }

    /// <summary>Waits until a file of the data folder holds <paramref name="text"/>; fails when the game ends first or after a minute.</summary>
    public void WaitFor(string name, string text)
    {
        var waited = Stopwatch.StartNew();
        while (waited.Elapsed < TimeSpan.FromMinutes(1))
        {
            bool exited = _process.HasExited;
            if (Read(name).Contains(text, StringComparison.Ordinal))
            {
                return;
            }

            Assert.False(exited, $"the game ended with {(exited ? _process.ExitCode : 0)} before {name} held \"{text}\":\n{Output()}");
            Thread.Sleep(10);
        }

        Assert.Fail($"{name} did not hold \"{text}\" within a minute");
    }

    /// <summary>Waits for the game to end by itself (a minute at most); its exit code.</summary>
    public int WaitForExit()
    {
        Assert.True(_process.WaitForExit(TimeSpan.FromMinutes(1)), "the game did not end within a minute");
        _output.WriteLine($"exit {_process.ExitCode}\n{Output()}");
        return _process.ExitCode;
    }

    /// <summary>What the game printed; complete once it has ended.</summary>
    public string Output() => _process.HasExited ? _stdout.Result + _stderr.Result : string.Empty;

    /// <summary>Ends the game at once, as a crash or a power cut would (SIGKILL), and waits until it is gone.</summary>
    public void Kill()
    {
        // The game itself at once: looking for children first would give it time to go on.
        _process.Kill();
        _process.WaitForExit();
    }

    public void Dispose()
    {
        if (!_process.HasExited)
        {
            Kill();
        }

        _process.Dispose();
    }
}
