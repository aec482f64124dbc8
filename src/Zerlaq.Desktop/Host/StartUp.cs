using Raylib_cs;
using Zerlaq.Desktop.Diagnostics;
using Zerlaq.Desktop.Drawing;
using Zerlaq.Desktop.Text;
using Zerlaq.Engine;
using Zerlaq.Engine.Diagnostics;
using Zerlaq.Engine.Nodes;
using Zerlaq.Engine.Storage;
using Zerlaq.Game;

namespace Zerlaq.Desktop.Host;

/// <summary>The data folder and the log on it; no log when the folder cannot be used (said on the terminal).</summary>
internal sealed record OpenedLog(GameLog? Log, string DataDir);

/// <summary>The game set up beside the window: its runtime, whether its first screen opened, its pictures.</summary>
internal sealed record StartedGame(Runtime Runtime, bool Opened, ArtCache Art);

/// <summary>
/// What a start does apart from opening the window: the data folder and the log, the game itself
/// (settings, first screen, pictures), the fonts and their first atlases, and the window's size on
/// the monitor once it is open.
/// </summary>
internal sealed class StartUp(HostOptions options, TextureTally textures)
{
    public const int DefaultWidth = 1280;
    public const int DefaultHeight = 800;

    private readonly HostOptions _options = options;

    /// <summary>The folder of settings.json and game.log.</summary>
    public string DataDir => _options.DataDir ?? DataFolder.Default();

    /// <summary>Makes the data folder and opens the log on it, with its first line.</summary>
    public OpenedLog OpenLog()
    {
        string dataDir = DataDir;
        try
        {
            Directory.CreateDirectory(dataDir);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"zerlaq: cannot use the data folder {dataDir}: {ex.Message}");
            return new OpenedLog(null, dataDir);
        }

        var log = new GameLog(Path.Combine(dataDir, "game.log"));
        log.Info($"Zerlaq starting: data in {dataDir}, {OptionsParser.Describe(_options)}");
        return new OpenedLog(log, dataDir);
    }

    /// <summary>
    /// The atlases of the faces the first screen's text is drawn with, made on the thread pool: the
    /// Latin one as soon as the fonts are found, the others (Arabic, bold) once the screen is built.
    /// A plain method run on the pool (it waits there): an async one would have the main thread
    /// compile the framework's state machine code for it at start.
    /// </summary>
    public static AtlasImage[] MakeAtlases(Task<FontChoice> fontSearch, Task<StartedGame?> gameStart)
    {
        var choice = fontSearch.Result;
        var first = choice.Latin ?? choice.Arabic;
        var firstMade = Task.Run(() => first != null ? AtlasImage.Make(first) : null);
        Node? root = null;
        try
        {
            root = gameStart.Result?.Runtime.Current?.Root;
        }
        catch (AggregateException) when (!gameStart.IsCompletedSuccessfully)
        {
            // The game's own start reports its failure; the other faces come when first drawn.
        }

        var making = new List<Task<AtlasImage?>> { firstMade };
        foreach (var f in root == null ? [] : FontSet.FilesFor(choice, root))
        {
            if (f.Path != first?.Path)
            {
                making.Add(Task.Run(() => AtlasImage.Make(f)));
            }
        }

        var made = new List<AtlasImage>();
        foreach (var atlas in making)
        {
            if (atlas.Result is { } image)
            {
                made.Add(image);
            }
        }

        return [.. made];
    }

    /// <summary>
    /// The game without its window: settings, configuration, the runtime with the game installed and
    /// its first screen open (with its sounds, once they are ready).
    /// </summary>
    public StartedGame StartGame(string dataDir, GameLog log, Task<SoundBank?> sounds)
    {
        var art = new ArtCache(log, PictureStore.Open(_options.CacheDir ?? DataFolder.Cache(), log), textures);
        int icon = AppIcon.PaintedSize(AppIcon.WindowSize);
        art.Store?.Request(AppIcon.Picture, icon, icon);
        var config = GameConfig.Load(Path.Combine(AppContext.BaseDirectory, GameConfig.FileName), log);
        var store = new SettingsStore(Path.Combine(dataDir, SettingsStore.FileName), log);
        var platform = new DesktopPlatform(log, null, () => PlayerSettings.Loudness(store));
        var runtime = new Runtime(store, log, new GameRandom(_options.Seed ?? Environment.TickCount), platform)
        {
            LogScreens = _options.LogScreens,
        };
        ZerlaqGame.Installer(config)(runtime);
        platform.Sounds = sounds.Result;
        bool opened = runtime.Open(_options.Screen);
        if (runtime.Current?.Root is { } root)
        {
            // The first screen's pictures kept from an earlier start are read while the window opens.
            var box = Letterbox.For(_options.WindowWidth ?? DefaultWidth, _options.WindowHeight ?? DefaultHeight);
            NodeRenderer.RequestPictures(root, art, box.Scale);
        }

        return new StartedGame(runtime, opened, art);
    }

    public static void FitToMonitor()
    {
        int monitor = Raylib.GetCurrentMonitor();
        int mw = Raylib.GetMonitorWidth(monitor), mh = Raylib.GetMonitorHeight(monitor);
        if (mw <= 0 || mh <= 0 || (DefaultWidth <= mw * 0.9f && DefaultHeight <= mh * 0.9f))
        {
            return;
        }

        float s = Math.Min(mw * 0.9f / DefaultWidth, mh * 0.9f / DefaultHeight);
        Raylib.SetWindowSize((int)(DefaultWidth * s), (int)(DefaultHeight * s));
        Raylib.SetWindowPosition((int)((mw - (DefaultWidth * s)) / 2), (int)((mh - (DefaultHeight * s)) / 2));
    }

    public static void GrowTo(int width, int height, GameLog log)
    {
        int monitor = Raylib.GetCurrentMonitor();
        int mw = Raylib.GetMonitorWidth(monitor), mh = Raylib.GetMonitorHeight(monitor);
        var (w, h, limited) = WindowLimit.Apply(width, height, mw, mh);
        if (limited)
        {
            log.Warning(WindowLimit.Describe(width, height, w, h, mw, mh));
        }

        Raylib.SetWindowSize(w, h);
        if (mw > 0 && mh > 0)
        {
            Raylib.SetWindowPosition((mw - w) / 2, (mh - h) / 2);
        }
    }
}
