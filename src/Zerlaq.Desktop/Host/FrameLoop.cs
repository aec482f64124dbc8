using System.Diagnostics;
using Raylib_cs;
using Zerlaq.Desktop.Diagnostics;
using Zerlaq.Desktop.Drawing;
using Zerlaq.Desktop.Host.Platform;
using Zerlaq.Desktop.Input;
using Zerlaq.Desktop.Text;
using Zerlaq.Engine;
using Zerlaq.Engine.Diagnostics;
using Zerlaq.Engine.Nodes;
using Zerlaq.Engine.Storage;
using Zerlaq.Game;

namespace Zerlaq.Desktop.Host;

/// <summary>
/// The window's frames, one after another until the game quits or the window closes: each frame
/// reads the input, runs the game for the time gone by, draws what changed and shows it, and then
/// sleeps away the rest of its time.
/// </summary>
internal sealed class FrameLoop : IDisposable
{
    /// <summary>How often a window at rest is sent its unchanged picture again.</summary>
    private const double RefreshSeconds = 2.0;

    /// <summary>How long a frame may spend painting new pictures before it leaves the rest to the next.</summary>
    private const double PaintSecondsPerFrame = 0.012;

    private readonly HostOptions _options;
    private readonly RunStats? _stats;
    private readonly Runtime _runtime;
    private readonly NodeRenderer _renderer;
    private readonly TextRenderer _text;
    private readonly FontSet _fonts;
    private readonly GameLog _log;
    private readonly List<InputEvent> _events = [];
    private readonly WindowInput _input;
    private readonly InputScript _script;
    private readonly Stopwatch _clock = Stopwatch.StartNew();
    private readonly FramePacer _pacer;
    private readonly DirtyRegions _dirty = new();
    private readonly List<(Node Node, Invalidation What)> _changes = [];
    private readonly TrimSchedule _trim = new(NativeHeap.Trim);

    // Render textures have no multisampling: with MSAA asked for, every frame is drawn onto the window itself.
    private readonly CanvasCache? _cache;

    // With a software renderer only the parts of the window that changed are shown.
    private readonly PartialShow? _partial;
    private readonly List<PixelRect> _parts = [];

    // A scripted frame lasts 1/60 s of game time whatever the clock says, so unless asked to keep
    // real time it follows the last one at once; its clock (the caret's blink) is the game's too.
    // In real time a scripted run is paced and rests exactly as a player's window does.
    private readonly bool _scripted;

    private double _last;
    private double _deadline = DesktopHost.FrameSeconds;
    private long _composed, _shown;
    private bool _first = true;
    private double _shownAt;
    private bool _shot;
    private int _code;
    private Node? _shownRoot;
    private bool _fullScreen;
    private bool _flipFullScreen;
    private bool _followFullScreen = true;
    private bool _caretLit;
    private bool _paused;

    public FrameLoop(HostOptions options, RunStats? stats, bool msaa, Runtime runtime, NodeRenderer renderer, TextRenderer text, FontSet fonts, TextureTally textures, GameLog log)
    {
        _options = options;
        _stats = stats;
        _runtime = runtime;
        _renderer = renderer;
        _text = text;
        _fonts = fonts;
        _log = log;
        _script = new InputScript(options.Script);
        _scripted = options.Frames != null && !options.RealTime;
        _input = new WindowInput(new InputCollector(ButtonWatch.ForCurrentWindow()), followsPointer: !_scripted);
        _pacer = new FramePacer(fixedRate: _scripted);
        runtime.Store.KeyChanged += key => _followFullScreen |= key == StoreKeys.FullScreen;
        _cache = msaa ? null : new CanvasCache(textures);
        _partial = _cache != null ? PartialShow.ForCurrentWindow(GlCalls.Describe()) : null;
        if (_partial != null)
        {
            log.Info("the window is shown a changed part at a time (software renderer)");
        }
    }

    /// <summary>Frames run so far.</summary>
    public long Frames { get; private set; }

    /// <summary>Runs frames until the game quits, the window closes or the frames asked for are done; the exit code.</summary>
    public int Run()
    {
        while (!Raylib.WindowShouldClose())
        {
            if (Frame())
            {
                break;
            }

            if (!_scripted || _paused)
            {
                Pace();
            }
        }

        if (!_shot && _options.Screenshot != null)
        {
            // The window was closed: picture the last state once more.
            var box = Letterbox.For(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            _cache?.Fit(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            Presenter.Present(_runtime.Current?.Root, _renderer, box, _cache, compose: true);
            _code = Presenter.SaveScreenshot(_options.Screenshot, _log);
            Raylib.EndDrawing();
        }

        _log.Info($"{Frames} frames in {_clock.Elapsed.TotalSeconds:0.00} s ({_shown} shown, {_composed} of them composed)");
        _log.Info(_input.Summary);
        if (_partial != null)
        {
            _log.Info($"window: {_partial.Shown} frames shown in parts{(_partial.Refused > 0 ? $", {_partial.Refused} of them refused (the window had changed size) and shown whole" : string.Empty)}");
        }

        return _code;
    }

    public void Dispose() => _cache?.Dispose();

    /// <summary>One frame; true when it was the last.</summary>
    private bool Frame()
    {
        double started = _clock.Elapsed.TotalSeconds;
        double now = _scripted ? Frames * DesktopHost.FrameSeconds : started;
        float dt = _scripted ? (float)DesktopHost.FrameSeconds : (float)Math.Clamp(now - _last, 0.0005, 0.1);
        _last = now;

        int width = Raylib.GetScreenWidth(), height = Raylib.GetScreenHeight();
        var box = Letterbox.For(width, height);
        ReadInput(box, now);
        if (!_paused && _options.PauseAt is double pause && _runtime.Time + dt > pause)
        {
            // From here on the game stands still; the window keeps showing it at rest.
            _paused = true;
            _log.Info($"paused at {_runtime.Time:0.00} s of game time");
        }

        if (_paused)
        {
            _events.Clear();
        }
        else
        {
            _script.TakeDue(_runtime.Time + dt, _events);
            _runtime.RunFrame(dt, _events);
            _events.Clear();
        }

        FollowFullScreen();
        Frames++;

        bool lastFrame = _runtime.QuitRequested || (_options.Frames is int limit && Frames >= limit);
        _renderer.Clock = now;
        bool drew = false;
        if (Raylib.IsWindowMinimized() && !lastFrame)
        {
            // Nothing to see: the game goes on, the drawing (and its cost) does not.
            _input.Collector.Poll();
            _dirty.Invalidate();
            _changes.Clear();
            _runtime.Current?.Root.TakeInvalidated(_changes);
            _changes.Clear();
        }
        else
        {
            drew = Draw(width, height, box, now, started, lastFrame);
        }

        _trim.FrameEnded(now, drew);
        _stats?.Tick();
        return lastFrame;
    }

    /// <summary>The input since the last frame, into the events the game runs this frame with.</summary>
    private void ReadInput(Letterbox box, double now)
    {
        var screen = _runtime.Current;
        if (_input.Gather(screen, box, _events))
        {
            _pacer.Activity(now);
        }

        _flipFullScreen |= _input.FullScreenAsked;
    }

    /// <summary>Draws what changed into the kept picture and shows it; true when anything was composed.</summary>
    private bool Draw(int width, int height, Letterbox box, double now, double started, bool lastFrame)
    {
        // A long text is laid out a slice per frame; the one done is marked, and this frame shows it.
        _text.ContinueLayouts();

        // Pictures left for later are painted a few a frame; each one in is marked.
        _renderer.PixelsPerUnit = box.Scale;
        _renderer.PrepareWaiting(lastFrame ? double.PositiveInfinity : PaintSecondsPerFrame);
        if (_text.LayingOut || _renderer.Pending)
        {
            _pacer.Activity(now);
        }

        // What the nodes say changed since the last frame; nothing is looked for.
        var screen = _runtime.Current;
        var root = screen?.Root;
        _changes.Clear();
        root?.TakeInvalidated(_changes);
        if (_changes.Count > 0)
        {
            _pacer.Activity(now);
        }

        // The caret's blink alone is worth drawing, but not a sign of life.
        bool lit = NodeRenderer.CaretShown(now);
        if (lit != _caretLit && screen?.FocusedField is { } field)
        {
            _changes.Add((field, Invalidation.Look));
        }

        _caretLit = lit;

        // The last frame is always drawn afresh, so a screenshot shows exactly this frame.
        bool refit = _cache != null && _cache.Fit(width, height);
        bool compose = _changes.Count > 0 || lastFrame || refit || !_dirty.Knows(root);

        // Into the kept picture, only the areas that changed are drawn again.
        var areas = compose && _cache != null && !lastFrame && !refit ? _dirty.Plan(root, _changes, _renderer) : null;
        if (areas != null)
        {
            _renderer.Prepare(_changes, PaintSecondsPerFrame);
        }

        // An unchanged picture is not sent to the window again, except now and then: a desktop
        // without a compositor may have drawn over the window.
        if (!compose && now - _shownAt < RefreshSeconds)
        {
            _input.Collector.Poll();
            return false;
        }

        Show(width, height, box, now, started, lastFrame, compose, areas);
        return compose;
    }

    /// <summary>Composes (when <paramref name="compose"/>) and shows the frame, whole or in the parts drawn again.</summary>
    private void Show(int width, int height, Letterbox box, double now, double started, bool lastFrame, bool compose, IReadOnlyList<RectF>? areas)
    {
        var root = _runtime.Current?.Root;
        if (_first && _stats != null && root != null)
        {
            // The first frame's pictures apart from its drawing.
            _renderer.PixelsPerUnit = box.Scale;
            _renderer.Prepare(root, lastFrame ? double.PositiveInfinity : PaintSecondsPerFrame);
            _stats.Phase("pictures");
        }

        if (lastFrame && _options.WindowShot != null)
        {
            // What the window shows before this frame is drawn.
            _code = Math.Max(_code, Presenter.SaveWindowShot(_options.WindowShot, _partial, width, height, _log));
        }

        var changed = Presenter.Present(root, _renderer, box, _cache, compose, areas,
            lastFrame ? double.PositiveInfinity : PaintSecondsPerFrame, _partial != null ? _parts : null);
        if (compose && areas == null)
        {
            _dirty.Remember(root, _renderer);
        }

        if (!ReferenceEquals(_shownRoot, root))
        {
            ScreenChanged(root);
        }

        if (lastFrame && _options.Screenshot != null)
        {
            _code = Math.Max(_code, Presenter.SaveScreenshot(_options.Screenshot, _log));
            _shot = true;
        }

        bool whole = true;
        if (changed != null)
        {
            // Only the parts drawn again go to the window; a whole picture is swapped in as usual.
            Rlgl.DrawRenderBatchActive();
            whole = !_partial!.Show(changed, width, height);
            if (whole)
            {
                _cache!.Blit();
            }
        }

        _input.Collector.EndDrawing(swap: whole);
        _shownAt = now;
        _shown++;
        _composed += compose ? 1 : 0;
        _stats?.Frame(_clock.Elapsed.TotalSeconds - started);
        if (_first)
        {
            _first = false;
            _stats?.Phase("first frame");
        }
    }

    /// <summary>
    /// Another screen is up: the pictures only the last one showed are let go, and the atlases of
    /// faces none of its text uses.
    /// </summary>
    private void ScreenChanged(Node? root)
    {
        if (_shownRoot != null)
        {
            _renderer.ReleaseUnused(root);
            _fonts.ReleaseUnused(root);
        }

        _shownRoot = root;
        _stats?.ScreenOpened();
    }

    /// <summary>
    /// Sleeps away what is left of the frame instead of spinning on a core, polling the window at a
    /// steady pace meanwhile; a press ends the wait at once.
    /// </summary>
    private void Pace()
    {
        double now = _clock.Elapsed.TotalSeconds;
        double frameSeconds = _pacer.FrameSeconds(now);

        // At rest the window is polled less often: what the X server tells of clicks is kept between
        // polls, keys wait in the window's queue, and the frame answering a press comes a little later.
        _input.Collector.WaitUntil(_clock, _deadline, _pacer.Resting(now) ? FramePacer.RestingPollSeconds : InputCollector.PollSeconds);

        // A long stall (window dragged, machine busy) does not make the next frames rush.
        _deadline = Math.Max(_deadline + frameSeconds, _clock.Elapsed.TotalSeconds);
    }

    /// <summary>
    /// The window follows the stored full-screen setting (from the start on, and whenever the settings
    /// panel changes it: the store says so); F11 flips the setting.
    /// </summary>
    private void FollowFullScreen()
    {
        var store = _runtime.Store;
        if (_flipFullScreen)
        {
            _flipFullScreen = false;
            PlayerSettings.SetFullScreen(store, !_fullScreen);
        }

        if (_followFullScreen)
        {
            _followFullScreen = false;
            if (PlayerSettings.FullScreen(store) != _fullScreen)
            {
                _fullScreen = !_fullScreen;
                Raylib.ToggleBorderlessWindowed();
            }
        }
    }
}
