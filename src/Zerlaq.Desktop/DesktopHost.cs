using System.Diagnostics;
using System.Numerics;
using Raylib_cs;
using Zerlaq.Desktop.Diagnostics;
using Zerlaq.Desktop.Drawing;
using Zerlaq.Desktop.Input;
using Zerlaq.Desktop.Text;
using Zerlaq.Engine;
using Zerlaq.Engine.Diagnostics;
using Zerlaq.Engine.Nodes;
using Zerlaq.Engine.Storage;
using Zerlaq.Game;
using static Zerlaq.Desktop.Drawing.Pen;

namespace Zerlaq.Desktop;

/// <summary>
/// The game in a native window: input, the frame loop at 60 frames per second (fewer while nothing
/// happens), and drawing, which is done again only when the picture would change.
/// </summary>
public sealed class DesktopHost
{
    public const double FrameSeconds = 1.0 / 60.0;
    private const int DefaultWidth = 1280;
    private const int DefaultHeight = 800;

    /// <summary>How often a window at rest is sent its unchanged picture again.</summary>
    private const double RefreshSeconds = 2.0;

    /// <summary>How long a frame may spend painting new pictures before it leaves the rest to the next.</summary>
    private const double PaintSecondsPerFrame = 0.012;

    private readonly HostOptions _options;
    private readonly List<InputEvent> _events = [];

    private WindowInput _input = null!;
    private bool _msaa;
    private long _frames;
    private bool _fullScreen;
    private bool _flipFullScreen;

    private readonly RunStats? _stats;

    public DesktopHost(HostOptions options)
    {
        _options = options;
        _stats = options.Stats ? new RunStats() : null;
    }

    public int Run()
    {
        // raylib does not survive a failed start of its window system, so ask first.
        bool noDesktop = OperatingSystem.IsLinux() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
            && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));
        if (noDesktop || _options.IconsDir != null)
        {
            return RunWith(Task.FromResult(OpenLog()), noDesktop);
        }

        // The data folder and the log are opened beside the window too: the first file, text and
        // clock work of a start costs the runtime some milliseconds the window need not wait for.
        return RunWith(Task.Run(OpenLog), noDesktop: false);
    }

    /// <summary>The data folder and the log on it; no log when the folder cannot be used (said on the terminal).</summary>
    private sealed record OpenedLog(GameLog? Log, string DataDir);

    /// <summary>Makes the data folder and opens the log on it, with its first line.</summary>
    private OpenedLog OpenLog()
    {
        string dataDir = _options.DataDir ?? DataFolder.Default();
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

    /// <summary>The game, once <paramref name="logOpened"/> has opened the log (an unusable data folder ends it once the window is open).</summary>
    private int RunWith(Task<OpenedLog> logOpened, bool noDesktop)
    {
        if (noDesktop)
        {
            using var noLog = logOpened.Result.Log;
            noLog?.Error("no desktop to open the window on: DISPLAY is not set (run it from a desktop session, or under Xvfb)");
            return 1;
        }

        // The fonts are looked for while the window opens, and the game itself needs no window: it is
        // set up (its settings read, its first screen built) beside it, and so is the sound. The atlases
        // of the faces the first screen's text uses are made then too. What the font search reports
        // is logged after it.
        using var fontLog = new GameLog(echoToStandardError: false);
        Task<FontChoice>? fontSearch = null;
        Task<StartedGame?>? gameStart = null;
        Task<SoundBank?>? soundStart = null;
        Task<AtlasImage[]>? atlasesMade = null;
        if (_options.IconsDir == null)
        {
            // What writes to the log waits for it; without a data folder the game itself is not set up.
            fontSearch = Task.Run(() => new FontLocator(fontLog).Locate(_options.FontPath, _options.ArabicFontPath));
            soundStart = Task.Run(() => logOpened.Result.Log is { } soundLog ? SoundBank.Open(soundLog) : null);
            var sound = soundStart;
            gameStart = Task.Run(() => logOpened.Result is ({ } gameLog, var folder) ? StartGame(folder, gameLog, sound) : null);
            var search = fontSearch;
            var started = gameStart;
            atlasesMade = Task.Run(() => MakeAtlases(search, started));
        }

        int width = _options.WindowWidth ?? DefaultWidth;
        int height = _options.WindowHeight ?? DefaultHeight;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        _msaa = Environment.GetEnvironmentVariable("ZERLAQ_MSAA") == "1";
        bool iconsOnly = _options.IconsDir != null;
        Raylib.SetConfigFlags(iconsOnly
            ? ConfigFlags.HiddenWindow
            : ConfigFlags.ResizableWindow | (_msaa ? ConfigFlags.Msaa4xHint : 0));
        // A window larger than the default opens at the default size first and grows once the
        // screen's size is known, so a huge --size never reaches the graphics driver.
        Raylib.InitWindow(Math.Min(width, DefaultWidth), Math.Min(height, DefaultHeight), ZerlaqGame.Title);
        var (openedLog, dataDir) = logOpened.Result;
        using var log = openedLog;
        if (log == null || !Raylib.IsWindowReady())
        {
            log?.Error("the window could not be opened (is there a desktop or DISPLAY, and OpenGL 3.3 or Mesa?)");
            // Nothing the game set up meanwhile is kept: no settings are written.
            var started = new List<Task>(4);
            foreach (var task in new Task?[] { gameStart, soundStart, fontSearch, atlasesMade })
            {
                if (task != null)
                {
                    started.Add(task);
                }
            }

            Task.WaitAll(started);
            soundStart?.Result?.Dispose();
            foreach (var made in atlasesMade?.Result ?? [])
            {
                made.Dispose();
            }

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

        SoundBank? sounds = null;
        var fonts = new FontSet(log);
        ArtCache? art = null;
        try
        {
            Raylib.SetExitKey(KeyboardKey.Null);
            Raylib.SetWindowMinSize(480, 300);
            if (_options.WindowWidth == null)
            {
                FitToMonitor();
            }
            else if (width > DefaultWidth || height > DefaultHeight)
            {
                GrowTo(width, height, log);
            }

            var choice = fontSearch!.Result;
            foreach (var line in fontLog.Lines)
            {
                log.Write(line.Level, line.Message);
            }

            _stats?.Phase("font query");
            fonts.Load(choice, atlasesMade!.Result);
            _stats?.Phase("atlases");
            sounds = soundStart!.Result;
            // With the log open, the game was set up.
            (var runtime, bool opened, art) = gameStart!.Result!;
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
            int code;
            try
            {
                code = Loop(runtime, renderer, text, fonts, log);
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
                foreach (string line in _stats.Report(_frames).Split('\n'))
                {
                    log.Info(line);
                }
            }

            log.Info("Zerlaq stopped");
            return code;
        }
        finally
        {
            art?.Dispose();
            fonts.Dispose();
            sounds?.Dispose();
            Raylib.CloseWindow();
        }
    }

    /// <summary>
    /// The atlases of the faces the first screen's text is drawn with, made on the thread pool: the
    /// Latin one as soon as the fonts are found, the others (Arabic, bold) once the screen is built.
    /// A plain method run on the pool (it waits there): an async one would have the main thread
    /// compile the framework's state machine code for it at start.
    /// </summary>
    private static AtlasImage[] MakeAtlases(Task<FontChoice> fontSearch, Task<StartedGame?> gameStart)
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

    /// <summary>The game set up beside the window: its runtime, whether its first screen opened, its pictures.</summary>
    private sealed record StartedGame(Runtime Runtime, bool Opened, ArtCache Art);

    /// <summary>
    /// The game without its window: settings, configuration, the runtime with the game installed and
    /// its first screen open (with its sounds, once they are ready).
    /// </summary>
    private StartedGame StartGame(string dataDir, GameLog log, Task<SoundBank?> sounds)
    {
        var art = new ArtCache(log, PictureStore.Open(_options.CacheDir ?? DataFolder.Cache(), log));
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

    private static void FitToMonitor()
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

    private static void GrowTo(int width, int height, GameLog log)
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

    private int Loop(Runtime runtime, NodeRenderer renderer, TextRenderer text, FontSet fonts, GameLog log)
    {
        _input = new WindowInput(new InputCollector(X11ButtonWatch.ForCurrentWindow()));
        var script = new InputScript(_options.Script);
        var clock = Stopwatch.StartNew();
        double last = 0;
        double deadline = FrameSeconds;
        long frames = 0, composed = 0, shown = 0;
        bool first = true;
        double shownAt = 0;
        // A scripted frame lasts 1/60 s of game time whatever the clock says, so unless asked to keep
        // real time it follows the last one at once; its clock (the caret's blink) is the game's too.
        // In real time a scripted run is paced and rests exactly as a player's window does.
        bool scripted = _options.Frames != null && !_options.RealTime;
        bool waits = !scripted;
        bool shot = false;
        int code = 0;
        var pacer = new FramePacer(fixedRate: scripted);
        var signature = new SceneSignature(renderer.IsReady);
        var dirty = new DirtyRegions();
        var trim = new TrimSchedule(NativeHeap.Trim);
        Node? shownRoot = null;

        // Render textures have no multisampling: with MSAA asked for, every frame is drawn onto the window itself.
        using var cache = _msaa ? null : new CanvasCache();
        // With a software renderer only the parts of the window that changed are shown.
        var partial = cache != null ? PartialShow.ForCurrentWindow(GlCalls.Describe()) : null;
        var parts = new List<PixelRect>();
        if (partial != null)
        {
            log.Info("the window is shown a changed part at a time (software renderer)");
        }

        while (!Raylib.WindowShouldClose())
        {
            double started = clock.Elapsed.TotalSeconds;
            double now = waits ? started : frames * FrameSeconds;
            bool drew = false;
            float dt = scripted ? (float)FrameSeconds : (float)Math.Clamp(now - last, 0.0005, 0.1);
            last = now;

            var screen = runtime.Current;
            int width = Raylib.GetScreenWidth(), height = Raylib.GetScreenHeight();
            var box = Letterbox.For(width, height);
            if (_input.Gather(screen, box, renderer, _events))
            {
                pacer.Activity(now);
            }

            _flipFullScreen |= _input.FullScreenAsked;
            if (scripted)
            {
                // Wherever the desktop's pointer happens to rest, a scripted run looks the same every time.
                renderer.Hovered = null;
                renderer.Pressing = false;
                if (screen != null)
                {
                    screen.Hovered = null;
                }
            }

            script.TakeDue(runtime.Time + dt, _events);
            runtime.RunFrame(dt, _events);
            _events.Clear();
            FollowFullScreen(runtime.Store);
            frames++;

            bool lastFrame = runtime.QuitRequested || (_options.Frames is int limit && frames >= limit);
            renderer.Clock = now;
            if (Raylib.IsWindowMinimized() && !lastFrame)
            {
                // Nothing to see: the game goes on, the drawing (and its cost) does not.
                _input.Collector.Poll();
                signature.Invalidate();
                dirty.Invalidate();
            }
            else
            {
                // A long text is laid out a slice per frame; the frame it is done in shows it.
                if (text.ContinueLayouts())
                {
                    signature.Invalidate();
                }

                if (text.LayingOut)
                {
                    pacer.Activity(now);
                }

                var view = new SceneView(width, height, box, renderer.Hovered, renderer.Pressing, now);
                var change = signature.Capture(runtime.Current?.Root, view);
                if (change == SceneChange.Scene)
                {
                    pacer.Activity(now);
                }

                // The last frame is always drawn afresh, so a screenshot shows exactly this frame.
                bool refit = cache != null && cache.Fit(width, height);
                // Pictures still to paint keep the frames composing until they are all in.
                bool compose = change != SceneChange.None || lastFrame || refit || renderer.Pending;

                // Into the kept picture, only the areas that changed are drawn again.
                var areas = compose && cache != null && !lastFrame && !refit ? dirty.Plan(signature, change, renderer) : null;

                // An unchanged picture is not sent to the window again, except now and then: a desktop
                // without a compositor may have drawn over the window.
                bool show = compose || now - shownAt >= RefreshSeconds;
                if (show)
                {
                    if (first && _stats != null && runtime.Current?.Root is { } firstRoot)
                    {
                        // The first frame's pictures apart from its drawing.
                        renderer.PixelsPerUnit = box.Scale;
                        renderer.Prepare(firstRoot, lastFrame ? double.PositiveInfinity : PaintSecondsPerFrame);
                        _stats.Phase("pictures");
                    }

                    if (lastFrame && _options.WindowShot != null)
                    {
                        // What the window shows before this frame is drawn.
                        code = Math.Max(code, SaveWindowShot(_options.WindowShot, partial, width, height, log));
                    }

                    var changed = Present(runtime.Current?.Root, renderer, box, cache, compose, areas, dirty.Extents,
                        lastFrame ? double.PositiveInfinity : PaintSecondsPerFrame, partial != null ? parts : null);
                    if (renderer.Pending)
                    {
                        pacer.Activity(now);
                    }

                    if (compose && cache != null && areas == null)
                    {
                        dirty.Remember(signature, renderer);
                    }

                    if (!ReferenceEquals(shownRoot, runtime.Current?.Root))
                    {
                        // Another screen is up: the pictures only the last one showed are let go, and
                        // the atlases of faces none of its text uses.
                        if (shownRoot != null)
                        {
                            renderer.ReleaseUnused(runtime.Current?.Root);
                            fonts.ReleaseUnused(runtime.Current?.Root);
                        }

                        shownRoot = runtime.Current?.Root;
                        _stats?.ScreenOpened();
                    }

                    if (lastFrame && _options.Screenshot != null)
                    {
                        code = Math.Max(code, SaveScreenshot(_options.Screenshot, log));
                        shot = true;
                    }

                    bool whole = true;
                    if (changed != null)
                    {
                        // Only the parts drawn again go to the window; a whole picture is swapped in as usual.
                        Rlgl.DrawRenderBatchActive();
                        whole = !partial!.Show(changed, width, height);
                        if (whole)
                        {
                            cache!.Blit();
                        }
                    }

                    _input.Collector.EndDrawing(swap: whole);
                    shownAt = now;
                    shown++;
                    composed += compose ? 1 : 0;
                    drew = compose;
                    _stats?.Frame(clock.Elapsed.TotalSeconds - started);
                    if (first)
                    {
                        first = false;
                        _stats?.Phase("first frame");
                    }
                }
                else
                {
                    _input.Collector.Poll();
                }
            }

            trim.FrameEnded(now, drew);
            _stats?.Tick();
            if (lastFrame)
            {
                break;
            }

            if (waits)
            {
                Pace(clock, ref deadline, pacer.FrameSeconds(clock.Elapsed.TotalSeconds), _input.Collector);
            }
        }

        if (!shot && _options.Screenshot != null)
        {
            // The window was closed: picture the last state once more.
            var box = Letterbox.For(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            cache?.Fit(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            Present(runtime.Current?.Root, renderer, box, cache, compose: true);
            code = SaveScreenshot(_options.Screenshot, log);
            Raylib.EndDrawing();
        }

        _frames = frames;
        log.Info($"{frames} frames in {clock.Elapsed.TotalSeconds:0.00} s ({shown} shown, {composed} of them composed)");
        log.Info(_input.Summary);
        if (partial != null)
        {
            log.Info($"window: {partial.Shown} frames shown in parts{(partial.Refused > 0 ? $", {partial.Refused} of them refused (the window had changed size) and shown whole" : string.Empty)}");
        }

        return code;
    }

    /// <summary>
    /// Sleeps away what is left of the frame instead of spinning on a core, polling the window at a
    /// steady pace meanwhile; a press ends the wait at once.
    /// </summary>
    private static void Pace(Stopwatch clock, ref double deadline, double frameSeconds, InputCollector input)
    {
        input.WaitUntil(clock, deadline);

        // A long stall (window dragged, machine busy) does not make the next frames rush.
        deadline = Math.Max(deadline + frameSeconds, clock.Elapsed.TotalSeconds);
    }

    /// <summary>
    /// Starts the window's frame showing the scene: composed into the cache first when
    /// <paramref name="compose"/> (or drawn straight onto the window when there is no cache).
    /// The caller ends the frame with EndDrawing.
    /// </summary>
    /// <param name="parts">Given when the window can be shown a part at a time (<see cref="PartialShow"/>):
    /// when only some areas changed, only they are copied onto the window's back buffer, and listed here.</param>
    /// <returns><paramref name="parts"/> when only they are to be shown; null when the whole window is.</returns>
    internal static List<PixelRect>? Present(Node? root, NodeRenderer renderer, Letterbox box, CanvasCache? cache, bool compose,
        IReadOnlyList<RectF>? areas = null, ReadOnlySpan<RectF> extents = default, double paintSeconds = double.PositiveInfinity,
        List<PixelRect>? parts = null)
    {
        // Pictures are painted outside any drawing mode, as fine as the window shows them.
        renderer.PixelsPerUnit = box.Scale;
        if (root != null && (compose || cache == null))
        {
            renderer.Prepare(root, paintSeconds);
        }

        if (cache != null && compose)
        {
            cache.BeginCompose();
            if (areas != null)
            {
                ComposeAreas(root, renderer, box, areas, extents);
            }
            else
            {
                Compose(root, renderer, box);
            }

            cache.EndCompose();
        }

        Raylib.BeginDrawing();
        if (cache == null)
        {
            Compose(root, renderer, box);
            return null;
        }

        if (parts != null && compose && areas != null)
        {
            parts.Clear();
            foreach (var a in areas)
            {
                if (AreaPixels(box, a) is { } r)
                {
                    cache.Blit(r);
                    parts.Add(r);
                }
            }

            return parts;
        }

        cache.Blit();
        return null;
    }

    /// <summary>
    /// The window pixels a canvas area covers, a pixel wider all round for the smoothing of edges and
    /// within the letterbox's viewport; null when nothing of it is inside.
    /// </summary>
    internal static PixelRect? AreaPixels(Letterbox box, RectF a)
    {
        var (vx, vy, vw, vh) = box.Viewport;
        int left = (int)MathF.Floor(vx), top = (int)MathF.Floor(vy);
        int right = left + (int)MathF.Ceiling(vw), bottom = top + (int)MathF.Ceiling(vh);
        int x0 = Math.Max(left, (int)MathF.Floor(box.OffsetX + (a.X * box.Scale)) - 1);
        int y0 = Math.Max(top, (int)MathF.Floor(box.OffsetY + (a.Y * box.Scale)) - 1);
        int x1 = Math.Min(right, (int)MathF.Ceiling(box.OffsetX + (a.Right * box.Scale)) + 1);
        int y1 = Math.Min(bottom, (int)MathF.Ceiling(box.OffsetY + (a.Bottom * box.Scale)) + 1);
        return x1 <= x0 || y1 <= y0 ? null : new PixelRect(x0, y0, x1 - x0, y1 - y0);
    }

    /// <summary>The whole window picture: the bars, the canvas and the screen's nodes.</summary>
    internal static void Compose(Node? root, NodeRenderer renderer, Letterbox box)
    {
        Raylib.ClearBackground(C(0x0B1118));
        var (x, y, w, h) = box.Viewport;
        Raylib.BeginScissorMode((int)MathF.Floor(x), (int)MathF.Floor(y), (int)MathF.Ceiling(w), (int)MathF.Ceiling(h));
        var camera = new Camera2D { Offset = new Vector2(box.OffsetX, box.OffsetY), Target = Vector2.Zero, Rotation = 0, Zoom = box.Scale };
        Raylib.BeginMode2D(camera);
        Raylib.DrawRectangleRec(new Rectangle(0, 0, Canvas.Width, Canvas.Height), NodeRenderer.ToColor(Theme.Background));
        if (root != null)
        {
            renderer.Draw(root);
        }

        Raylib.EndMode2D();
        Raylib.EndScissorMode();
    }

    /// <summary>
    /// Draws again only the given canvas areas of the window picture, each clipped to itself: exactly
    /// what <see cref="Compose"/> draws there, with the nodes that do not reach the area left out.
    /// </summary>
    internal static void ComposeAreas(Node? root, NodeRenderer renderer, Letterbox box, IReadOnlyList<RectF> areas, ReadOnlySpan<RectF> extents)
    {
        var camera = new Camera2D { Offset = new Vector2(box.OffsetX, box.OffsetY), Target = Vector2.Zero, Rotation = 0, Zoom = box.Scale };
        foreach (var a in areas)
        {
            if (AreaPixels(box, a) is not { } r)
            {
                continue;
            }

            Raylib.BeginScissorMode(r.X, r.Y, r.Width, r.Height);
            Raylib.ClearBackground(C(0x0B1118));
            Raylib.BeginMode2D(camera);
            Raylib.DrawRectangleRec(new Rectangle(0, 0, Canvas.Width, Canvas.Height), NodeRenderer.ToColor(Theme.Background));
            if (root != null)
            {
                // The area in canvas units, as clipped: a node that reaches it at all is drawn.
                var clip = new RectF((r.X - box.OffsetX) / box.Scale, (r.Y - box.OffsetY) / box.Scale, r.Width / box.Scale, r.Height / box.Scale);
                renderer.Draw(root, 0, clip, extents);
            }

            Raylib.EndMode2D();
            Raylib.EndScissorMode();
        }
    }

    private static unsafe int SaveWindowShot(string path, PartialShow? partial, int width, int height, GameLog log)
    {
        byte[]? pixels = partial?.Capture(width, height);
        if (pixels == null)
        {
            log.Error($"cannot save what the window shows to {path}: {(partial == null ? "the window is swapped whole here (no X11 software renderer)" : "the X server did not give it")}");
            return 1;
        }

        fixed (byte* px = pixels)
        {
            var image = new Image { Data = px, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            if (!Raylib.ExportImage(image, Path.GetFullPath(path)))
            {
                log.Error($"cannot write {path}");
                return 1;
            }
        }

        log.Info($"what the window showed saved to {Path.GetFullPath(path)}");
        return 0;
    }

    private static int SaveScreenshot(string path, GameLog log)
    {
        try
        {
            string? dir = Path.GetDirectoryName(Path.GetFullPath(path));
            if (dir != null)
            {
                Directory.CreateDirectory(dir);
            }
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            log.Error($"cannot write the screenshot {path}: {ex.Message}");
            return 1;
        }

        var image = Raylib.LoadImageFromScreen();
        bool ok = Raylib.ExportImage(image, Path.GetFullPath(path));
        Raylib.UnloadImage(image);
        if (!ok)
        {
            log.Error($"cannot write the screenshot {path}");
            return 1;
        }

        log.Info($"screenshot saved to {Path.GetFullPath(path)}");
        return 0;
    }

    /// <summary>
    /// The window follows the stored full-screen setting (from the start on, and whenever the settings
    /// panel changes it); F11 flips the setting.
    /// </summary>
    private void FollowFullScreen(SettingsStore store)
    {
        if (_flipFullScreen)
        {
            _flipFullScreen = false;
            PlayerSettings.SetFullScreen(store, !_fullScreen);
        }

        if (PlayerSettings.FullScreen(store) != _fullScreen)
        {
            _fullScreen = !_fullScreen;
            Raylib.ToggleBorderlessWindowed();
        }
    }
}
