using Zerlaq.Engine.Diagnostics;
using Zerlaq.Engine.Nodes;
using Zerlaq.Engine.Storage;

namespace Zerlaq.Engine.Hosting;

/// <summary>
/// Runs screens without a window: virtual time advances frame by frame at a fixed frame duration,
/// buttons are pressed by name through the same dispatch a click takes, labels and the log can be read.
/// A minute of game time runs in milliseconds.
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    private readonly List<InputEvent> _queued = [];

    /// <param name="install">Installs the game on the runtime (sets its screen factory).</param>
    /// <param name="dataDir">Folder for settings.json and game.log; null keeps everything in memory.</param>
    public HeadlessHost(Action<Runtime> install, string? dataDir = null, int seed = 1, float frameSeconds = 1f / 60f)
    {
        DataDir = dataDir;
        if (dataDir != null)
        {
            Directory.CreateDirectory(dataDir);
        }

        Log = new GameLog(dataDir == null ? null : Path.Combine(dataDir, "game.log"), echoToStandardError: false);
        Store = new SettingsStore(dataDir == null ? null : Path.Combine(dataDir, SettingsStore.FileName), Log);
        Random = new GameRandom(seed);
        Platform = new RecordingPlatform();
        Runtime = new Runtime(Store, Log, Random, Platform);
        FrameSeconds = frameSeconds;
        install(Runtime);
    }

    public string? DataDir { get; }

    public Runtime Runtime { get; }

    public GameLog Log { get; }

    public SettingsStore Store { get; }

    public GameRandom Random { get; }

    public RecordingPlatform Platform { get; }

    public float FrameSeconds { get; set; }

    public Screen Screen => Runtime.Current ?? throw new InvalidOperationException("no screen is open");

    public Controller Controller => Screen.Controller;

    public double Time => Runtime.Time;

    public T ControllerAs<T>()
        where T : Controller => Controller as T ?? throw new InvalidOperationException($"the open screen is {Controller.GetType().Name}, not {typeof(T).Name}");

    public HeadlessHost Open(int screen)
    {
        if (!Runtime.Open(screen))
        {
            throw new InvalidOperationException($"screen {screen} did not open");
        }

        return this;
    }

    /// <summary>Runs <paramref name="count"/> frames.</summary>
    public void Frames(int count = 1)
    {
        for (int i = 0; i < count && !Runtime.QuitRequested; i++)
        {
            Runtime.RunFrame(FrameSeconds, _queued.Count > 0 ? [.. _queued] : null);
            _queued.Clear();
        }
    }

    /// <summary>Runs frames until at least <paramref name="seconds"/> of game time have passed.</summary>
    public void Seconds(double seconds)
    {
        double end = Runtime.Time + seconds - 1e-9;
        while (Runtime.Time < end && !Runtime.QuitRequested)
        {
            Frames(1);
        }
    }

    /// <summary>Runs frames until the condition holds; false when it did not within the time given.</summary>
    public bool RunUntil(Func<bool> condition, double maxSeconds = 60)
    {
        double end = Runtime.Time + maxSeconds;
        while (!condition())
        {
            if (Runtime.Time >= end || Runtime.QuitRequested)
            {
                return false;
            }

            Frames(1);
        }

        return true;
    }

    /// <summary>Presses a visible button by node name or handler name, at once, as a click would.</summary>
    public PressResult TryPress(string nameOrHandler) => Screen.Press(nameOrHandler);

    /// <summary>Presses a button and fails loudly when it could not be pressed.</summary>
    public void Press(string nameOrHandler)
    {
        var result = TryPress(nameOrHandler);
        if (!result.Pressed)
        {
            throw new InvalidOperationException(result.Message);
        }
    }

    /// <summary>A key goes down in the next frame (which this runs).</summary>
    public void Key(Key key)
    {
        _queued.Add(InputEvent.KeyDown(key));
        Frames(1);
    }

    /// <summary>Rests the mouse pointer on a visible button (by node name), or takes it away with null.</summary>
    public void Hover(string? name) => Screen.Hovered = name == null ? null : (Button)Node(name);

    /// <summary>A click at a canvas point in the next frame (which this runs).</summary>
    public void Click(float x, float y)
    {
        _queued.Add(InputEvent.Click(x, y));
        Frames(1);
    }

    /// <summary>Turns the mouse wheel over a canvas point in the next frame (which this runs).</summary>
    public void Wheel(float x, float y, float notches)
    {
        _queued.Add(InputEvent.Wheel(x, y, notches));
        Frames(1);
    }

    /// <summary>Types into the focused field in the next frame (which this runs).</summary>
    public void Type(string text)
    {
        _queued.Add(InputEvent.Typed(text));
        Frames(1);
    }

    /// <summary>Reports the window focus in the next frame (which this runs).</summary>
    public void Focus(bool hasFocus)
    {
        _queued.Add(InputEvent.Focus(hasFocus));
        Frames(1);
    }

    public Node Node(string name) => Screen.Find(name) ?? throw new InvalidOperationException($"no node named {name}");

    public Label Label(string name) => Node(name) as Label ?? throw new InvalidOperationException($"{name} is not a label");

    /// <summary>What a label shows, in typed order.</summary>
    public string Text(string name) => Label(name).Shown;

    public bool Visible(string name) => Node(name).IsVisible;

    public IEnumerable<LogLine> Errors => Log.Errors;

    public void Dispose()
    {
        Runtime.Shutdown();
        Log.Dispose();
    }
}
