using Raylib_cs;
using Zerlaq.Desktop.Diagnostics;
using Zerlaq.Desktop.Drawing;
using Zerlaq.Desktop.Host.Platform;
using Zerlaq.Desktop.Text;
using Zerlaq.Engine;
using Zerlaq.Engine.Diagnostics;
using Zerlaq.Engine.Storage;
using Zerlaq.Game;

namespace Zerlaq.Desktop.Host;

/// <summary>
/// The game in a native window: the start (what is set up beside the window while it opens), the
/// frames (<see cref="FrameLoop"/>), and the end, where everything the start made is let go.
/// </summary>
public sealed class DesktopHost
{
    public const double FrameSeconds = 1.0 / 60.0;

    private readonly HostOptions _options;
    private readonly StartUp _startUp;
    private readonly RunStats? _stats;

    /// <summary>What the textures of this run take: the fonts, the pictures and the window's copy add to it.</summary>
    private readonly TextureTally _textures = new();
    private bool _msaa;

    public DesktopHost(HostOptions options)
    {
        _options = options;
        _startUp = new StartUp(options, _textures);
        _stats = options.Stats ? new RunStats(_textures) : null;
    }

    public int Run()
    {
        // raylib does not survive a failed start of its window system, so ask first.
        bool noDesktop = OperatingSystem.IsLinux() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
            && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));
        if (noDesktop || _options.IconsDir != null)
        {
            return RunWith(Task.FromResult(_startUp.OpenLog()), noDesktop);
        }

        // One running copy per data folder: a second one says so, without a window, and ends.
        using var claim = DataFolderLock.Take(_startUp.DataDir);
        if (claim.Claim == FolderClaim.HeldElsewhere)
        {
            return AnotherCopyRuns(_startUp.DataDir);
        }

        if (claim.Claim == FolderClaim.Unavailable)
        {
            Console.Error.WriteLine($"zerlaq: the data folder cannot be locked ({claim.Problem}); a second copy on it would not be noticed");
        }

        // The data folder and the log are opened beside the window too: the first file, text and
        // clock work of a start costs the runtime some milliseconds the window need not wait for.
        return RunWith(Task.Run(_startUp.OpenLog), noDesktop: false);
    }

    /// <summary>Exit code of a copy that ended because another one plays on its data folder.</summary>
    public const int AnotherCopyExitCode = 3;

    private static int AnotherCopyRuns(string dataDir)
    {
        using var log = new GameLog(Path.Combine(dataDir, "game.log"));
        log.Error($"another copy of Zerlaq is running on the data folder {dataDir}; this copy ends (close the other one, or start this one with --data-dir and another folder)");
        return AnotherCopyExitCode;
    }

    /// <summary>What is set up beside the window while it opens; none of it when only the icons are drawn.</summary>
    private sealed record Beside(Task<FontChoice>? FontSearch, Task<StartedGame?>? GameStart, Task<SoundBank?>? SoundStart, Task<AtlasImage[]>? AtlasesMade)
    {
        /// <summary>Waits for all of it and lets it go: the game did not start, and no settings are written.</summary>
        public void Abandon()
        {
            var started = new List<Task>(4);
            foreach (var task in new Task?[] { GameStart, SoundStart, FontSearch, AtlasesMade })
            {
                if (task != null)
                {
                    started.Add(task);
                }
            }

            Task.WaitAll(started);
            SoundStart?.Result?.Dispose();
            foreach (var made in AtlasesMade?.Result ?? [])
            {
                made.Dispose();
            }
        }
    }

    /// <summary>
    /// The fonts are looked for while the window opens, and the game itself needs no window: it is
    /// set up (its settings read, its first screen built) beside it, and so is the sound. The atlases
    /// of the faces the first screen's text uses are made then too. What the font search reports
    /// goes to <paramref name="fontLog"/>, logged after it.
    /// </summary>
    private Beside BeginBeside(Task<OpenedLog> logOpened, GameLog fontLog)
    {
        if (_options.IconsDir != null)
        {
            return new Beside(null, null, null, null);
        }

        // What writes to the log waits for it; without a data folder the game itself is not set up.
        var fontSearch = Task.Run(() => new FontLocator(fontLog).Locate(_options.FontPath, _options.ArabicFontPath));
        var soundStart = Task.Run(() => logOpened.Result.Log is { } soundLog ? SoundBank.Open(soundLog) : null);
        var gameStart = Task.Run(() => logOpened.Result is ({ } gameLog, var folder) ? _startUp.StartGame(folder, gameLog, soundStart) : null);
        var atlasesMade = Task.Run(() => StartUp.MakeAtlases(fontSearch, gameStart));
        return new Beside(fontSearch, gameStart, soundStart, atlasesMade);
    }

    /// <summary>The game, once <paramref name="logOpened"/> has opened the log (an unusable data folder ends it once the window is open).</summary>
    private int RunWith(Task<OpenedLog> logOpened, bool noDesktop)
    {
        if (noDesktop)
        {
            using var noLog = logOpened.Result.Log;
            noLog?.Error("no desktop to open the window on: DISPLAY is not set (run it from a desktop session, or under Xvfb)");
            return 1;
        }

        using var fontLog = new GameLog(echoToStandardError: false);
        var beside = BeginBeside(logOpened, fontLog);
        int width = _options.WindowWidth ?? StartUp.DefaultWidth;
        int height = _options.WindowHeight ?? StartUp.DefaultHeight;
        OpenWindow(width, height);
        using var log = logOpened.Result.Log;
        if (log == null || !Raylib.IsWindowReady())
        {
            log?.Error("the window could not be opened (is there a desktop or DISPLAY, and OpenGL 3.3 or Mesa?)");
            beside.Abandon();
            if (Raylib.IsWindowReady())
            {
                Raylib.CloseWindow();
            }

            return 1;
        }

        if (_options.IconsDir is { } iconsDir)
        {
            int written = AppIcon.WriteFiles(iconsDir, log);
            Raylib.CloseWindow();
            return written;
        }

        _stats?.Phase("window");
        return Play(beside, fontLog, log, width, height);
    }

    private void OpenWindow(int width, int height)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        _msaa = Environment.GetEnvironmentVariable("ZERLAQ_MSAA") == "1";
        bool iconsOnly = _options.IconsDir != null;
        Raylib.SetConfigFlags(iconsOnly
            ? ConfigFlags.HiddenWindow
            : ConfigFlags.ResizableWindow | (_msaa ? ConfigFlags.Msaa4xHint : 0));
        // A window larger than the default opens at the default size first and grows once the
        // screen's size is known, so a huge --size never reaches the graphics driver.
        Raylib.InitWindow(Math.Min(width, StartUp.DefaultWidth), Math.Min(height, StartUp.DefaultHeight), ZerlaqGame.Title);
    }

    /// <summary>With the window open: takes in what was set up beside it, runs the frames, and lets everything go.</summary>
    private int Play(Beside beside, GameLog fontLog, GameLog log, int width, int height)
    {
        SoundBank? sounds = null;
        var fonts = new FontSet(log, _textures);
        ArtCache? art = null;
        try
        {
            Raylib.SetExitKey(KeyboardKey.Null);
            Raylib.SetWindowMinSize(480, 300);
            if (_options.WindowWidth == null)
            {
                StartUp.FitToMonitor();
            }
            else if (width > StartUp.DefaultWidth || height > StartUp.DefaultHeight)
            {
                StartUp.GrowTo(width, height, log);
            }

            var choice = beside.FontSearch!.Result;
            foreach (var line in fontLog.Lines)
            {
                log.Write(line.Level, line.Message);
            }

            _stats?.Phase("font query");
            fonts.Load(choice, beside.AtlasesMade!.Result);
            _stats?.Phase("atlases");
            sounds = beside.SoundStart!.Result;
            // With the log open, the game was set up.
            (var runtime, bool opened, art) = beside.GameStart!.Result!;
            string driver = GlCalls.Describe();
            if (art.Store != null)
            {
                art.Store.Driver = driver;
            }

            // What the main thread still waited for of the sound and the game set up beside it.
            _stats?.Phase("game");
            AppIcon.ApplyToWindow(art.Store);
            _stats?.Phase("icon");
            if (!opened)
            {
                log.Error($"screen {_options.Screen} could not be opened");
                runtime.Shutdown();
                return 1;
            }

            var text = new TextRenderer(fonts);
            var renderer = new NodeRenderer(text, art) { WaitsForDriver = PartialShow.IsSoftware(driver) };
            return RunFrames(runtime, renderer, text, fonts, art, log);
        }
        finally
        {
            art?.Dispose();
            fonts.Dispose();
            sounds?.Dispose();
            Raylib.CloseWindow();
        }
    }

    /// <summary>The frames until the game ends, and what the log is told at its end.</summary>
    private int RunFrames(Runtime runtime, NodeRenderer renderer, TextRenderer text, FontSet fonts, ArtCache art, GameLog log)
    {
        int code;
        long frames = 0;
        try
        {
            using var loop = new FrameLoop(_options, _stats, _msaa, runtime, renderer, text, fonts, _textures, log);
            try
            {
                code = loop.Run();
            }
            finally
            {
                frames = loop.Frames;
            }
        }
        catch (Exception ex)
        {
            // Into game.log with the reason, and the settings are still written below.
            log.Error($"the game stopped on an unexpected error: {ex}");
            code = 1;
        }

        runtime.Shutdown();
        log.Info(art.Store is { } store
            ? $"pictures: {art.Painted} painted, {store.Hits} taken from {LogText.Quote(store.Folder)}"
            : $"pictures: {art.Painted} painted");
        if (_stats != null)
        {
            // The log shows each line on the terminal as well.
            foreach (string line in _stats.Report(frames).Split('\n'))
            {
                log.Info(line);
            }
        }

        log.Info("Zerlaq stopped");
        return code;
    }
}
