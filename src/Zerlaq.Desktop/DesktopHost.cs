using System.Diagnostics;
using System.Numerics;
using System.Text;
using Raylib_cs;
using Zerlaq.Desktop.Drawing;
using Zerlaq.Desktop.Text;
using Zerlaq.Engine;
using Zerlaq.Engine.Diagnostics;
using Zerlaq.Engine.Nodes;
using Zerlaq.Engine.Storage;
using Zerlaq.Game;
using static Zerlaq.Desktop.Drawing.Pen;
using NodeButton = Zerlaq.Engine.Nodes.Button;

namespace Zerlaq.Desktop;

/// <summary>The game in a native window: input, the frame loop at 60 frames per second, and drawing.</summary>
public sealed class DesktopHost
{
    public const double FrameSeconds = 1.0 / 60.0;
    private const int DefaultWidth = 1280;
    private const int DefaultHeight = 800;

    private readonly HostOptions _options;
    private readonly List<InputEvent> _events = [];
    private readonly StringBuilder _typed = new();

    private Node? _pressTarget;
    private bool _pressing;
    private bool _focused = true;
    private MouseCursor _cursor = MouseCursor.Default;

    public DesktopHost(HostOptions options)
    {
        _options = options;
    }

    public int Run()
    {
        string dataDir = _options.DataDir ?? DataFolder.Default();
        try
        {
            Directory.CreateDirectory(dataDir);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"zerlaq: cannot use the data folder {dataDir}: {ex.Message}");
            return 1;
        }

        using var log = new GameLog(Path.Combine(dataDir, "game.log"));
        log.Info($"Zerlaq starting: data in {dataDir}, {OptionsParser.Describe(_options)}");

        // raylib does not survive a failed start of its window system, so ask first.
        if (OperatingSystem.IsLinux() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
            && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")))
        {
            log.Error("no desktop to open the window on: DISPLAY is not set (run it from a desktop session, or under Xvfb)");
            return 1;
        }

        int width = _options.WindowWidth ?? DefaultWidth;
        int height = _options.WindowHeight ?? DefaultHeight;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | (Environment.GetEnvironmentVariable("ZERLAQ_MSAA") == "1" ? ConfigFlags.Msaa4xHint : 0));
        Raylib.InitWindow(width, height, ZerlaqGame.Title);
        if (!Raylib.IsWindowReady())
        {
            log.Error("the window could not be opened (is there a desktop or DISPLAY, and OpenGL 3.3 or Mesa?)");
            return 1;
        }

        SoundBank? sounds = null;
        var fonts = new FontSet(log);
        var art = new ArtCache(log);
        try
        {
            Raylib.SetExitKey(KeyboardKey.Null);
            Raylib.SetWindowMinSize(480, 300);
            if (_options.WindowWidth == null)
            {
                FitToMonitor();
            }

            fonts.Load(new FontLocator(log).Locate(_options.FontPath, _options.ArabicFontPath));
            sounds = SoundBank.Open(log);

            var config = GameConfig.Load(Path.Combine(AppContext.BaseDirectory, GameConfig.FileName), log);
            var store = new SettingsStore(Path.Combine(dataDir, SettingsStore.FileName), log);
            var platform = new DesktopPlatform(log, sounds);
            var runtime = new Runtime(store, log, new GameRandom(_options.Seed ?? Environment.TickCount), platform);
            ZerlaqGame.Installer(config)(runtime);
            if (!runtime.Open(_options.Screen))
            {
                log.Error($"screen {_options.Screen} could not be opened");
                runtime.Shutdown();
                return 1;
            }

            var renderer = new NodeRenderer(new TextRenderer(fonts), art);
            int code = Loop(runtime, renderer, log);
            runtime.Shutdown();
            log.Info("Zerlaq stopped");
            return code;
        }
        finally
        {
            art.Dispose();
            fonts.Dispose();
            sounds?.Dispose();
            Raylib.CloseWindow();
        }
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

    private int Loop(Runtime runtime, NodeRenderer renderer, GameLog log)
    {
        var script = new InputScript(_options.Script);
        var clock = Stopwatch.StartNew();
        double last = 0;
        double deadline = FrameSeconds;
        long frames = 0;
        bool scripted = _options.Frames != null;
        bool shot = false;
        int code = 0;

        while (!Raylib.WindowShouldClose())
        {
            double now = clock.Elapsed.TotalSeconds;
            float dt = scripted ? (float)FrameSeconds : (float)Math.Clamp(now - last, 0.0005, 0.1);
            last = now;

            var screen = runtime.Current;
            var box = Letterbox.For(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            GatherInput(screen, box, renderer);
            script.TakeDue(runtime.Time + dt, _events);
            runtime.RunFrame(dt, _events);
            _events.Clear();
            frames++;

            bool lastFrame = runtime.QuitRequested || (_options.Frames is int limit && frames >= limit);
            renderer.Clock = now;
            if (Raylib.IsWindowMinimized() && !lastFrame)
            {
                // Nothing to see: the game goes on, the drawing (and its cost) does not.
                Raylib.PollInputEvents();
            }
            else
            {
                DrawFrame(runtime.Current, renderer, box);
                if (lastFrame && _options.Screenshot != null)
                {
                    code = SaveScreenshot(_options.Screenshot, log);
                    shot = true;
                }

                Raylib.EndDrawing();
            }

            if (lastFrame)
            {
                break;
            }

            Pace(clock, ref deadline);
        }

        if (!shot && _options.Screenshot != null)
        {
            // The window was closed: picture the last state once more.
            DrawFrame(runtime.Current, renderer, Letterbox.For(Raylib.GetScreenWidth(), Raylib.GetScreenHeight()));
            code = SaveScreenshot(_options.Screenshot, log);
            Raylib.EndDrawing();
        }

        log.Info($"{frames} frames in {clock.Elapsed.TotalSeconds:0.00} s");
        return code;
    }

    /// <summary>Sleeps away what is left of the frame instead of spinning on a core.</summary>
    private static void Pace(Stopwatch clock, ref double deadline)
    {
        double now = clock.Elapsed.TotalSeconds;
        double left = deadline - now;
        if (left > 0.0005)
        {
            Thread.Sleep(TimeSpan.FromSeconds(left));
        }

        // A long stall (window dragged, machine busy) does not make the next frames rush.
        deadline = Math.Max(deadline + FrameSeconds, clock.Elapsed.TotalSeconds);
    }

    private static void DrawFrame(Screen? screen, NodeRenderer renderer, Letterbox box)
    {
        if (screen != null)
        {
            renderer.Prepare(screen.Root);
        }

        Raylib.BeginDrawing();
        Raylib.ClearBackground(C(0x0B1118));
        var (x, y, w, h) = box.Viewport;
        Raylib.BeginScissorMode((int)MathF.Floor(x), (int)MathF.Floor(y), (int)MathF.Ceiling(w), (int)MathF.Ceiling(h));
        var camera = new Camera2D { Offset = new Vector2(box.OffsetX, box.OffsetY), Target = Vector2.Zero, Rotation = 0, Zoom = box.Scale };
        Raylib.BeginMode2D(camera);
        Raylib.DrawRectangleRec(new Rectangle(0, 0, Canvas.Width, Canvas.Height), NodeRenderer.ToColor(Theme.Background));
        if (screen != null)
        {
            renderer.Draw(screen.Root);
        }

        Raylib.EndMode2D();
        Raylib.EndScissorMode();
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

    private void GatherInput(Screen? screen, Letterbox box, NodeRenderer renderer)
    {
        bool focused = Raylib.IsWindowFocused();
        if (focused != _focused)
        {
            _focused = focused;
            _events.Add(InputEvent.Focus(focused));
        }

        if (Raylib.IsKeyPressed(KeyboardKey.F11))
        {
            Raylib.ToggleBorderlessWindowed();
        }

        foreach (var (raylibKey, key) in Keys)
        {
            bool repeats = key is Key.Backspace or Key.Left or Key.Right or Key.Up or Key.Down;
            if (Raylib.IsKeyPressed(raylibKey) || (repeats && Raylib.IsKeyPressedRepeat(raylibKey)))
            {
                _events.Add(InputEvent.KeyDown(key));
            }
        }

        _typed.Clear();
        for (int c = Raylib.GetCharPressed(); c != 0; c = Raylib.GetCharPressed())
        {
            if (c >= 0x20 && c <= 0x10FFFF && c is not (>= 0xD800 and <= 0xDFFF))
            {
                _typed.Append(char.ConvertFromUtf32(c));
            }
        }

        bool control = Raylib.IsKeyDown(KeyboardKey.LeftControl) || Raylib.IsKeyDown(KeyboardKey.RightControl)
            || Raylib.IsKeyDown(KeyboardKey.LeftSuper) || Raylib.IsKeyDown(KeyboardKey.RightSuper);
        if (control && Raylib.IsKeyPressed(KeyboardKey.V))
        {
            string? pasted = Raylib.GetClipboardText_();
            if (!string.IsNullOrEmpty(pasted))
            {
                _typed.Append(pasted.Replace("\r", string.Empty, StringComparison.Ordinal).Replace('\n', ' '));
            }
        }

        if (_typed.Length > 0)
        {
            _events.Add(InputEvent.Typed(_typed.ToString()));
        }

        var mouse = Raylib.GetMousePosition();
        var point = box.ToCanvas(mouse);
        bool onCanvas = box.OnCanvas(mouse) && focused;
        var hit = onCanvas ? screen?.HitTest(point.X, point.Y) : null;
        if (Raylib.IsMouseButtonPressed(MouseButton.Left))
        {
            _pressTarget = hit;
            _pressing = onCanvas;
        }

        if (Raylib.IsMouseButtonReleased(MouseButton.Left))
        {
            // A click is a press and a release on the same thing, as people expect of buttons.
            if (_pressing && onCanvas && ReferenceEquals(hit, _pressTarget))
            {
                _events.Add(InputEvent.Click(point.X, point.Y));
            }

            _pressing = false;
            _pressTarget = null;
        }

        var hovered = hit as NodeButton;
        renderer.Hovered = hovered;
        renderer.Pressing = _pressing && Raylib.IsMouseButtonDown(MouseButton.Left) && ReferenceEquals(hit, _pressTarget);
        var cursor = hovered is { Interactable: true } ? MouseCursor.PointingHand : hit is TextField ? MouseCursor.IBeam : MouseCursor.Default;
        if (cursor != _cursor)
        {
            _cursor = cursor;
            Raylib.SetMouseCursor(cursor);
        }
    }

    private static readonly (KeyboardKey, Key)[] Keys =
    [
        (KeyboardKey.Escape, Key.Escape),
        (KeyboardKey.Space, Key.Space),
        (KeyboardKey.Enter, Key.Enter),
        (KeyboardKey.KpEnter, Key.Enter),
        (KeyboardKey.Backspace, Key.Backspace),
        (KeyboardKey.Tab, Key.Tab),
        (KeyboardKey.Left, Key.Left),
        (KeyboardKey.Right, Key.Right),
        (KeyboardKey.Up, Key.Up),
        (KeyboardKey.Down, Key.Down),
    ];
}
