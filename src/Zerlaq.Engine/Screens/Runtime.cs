using Zerlaq.Engine.Diagnostics;
using Zerlaq.Engine.Nodes;
using Zerlaq.Engine.Storage;

namespace Zerlaq.Engine;

/// <summary>
/// The frame loop shared by the desktop window and the headless test host.
/// <para>The order of work inside one frame, which the game relies on:</para>
/// <list type="number">
/// <item>the clock advances by the frame's duration;</item>
/// <item>input: focus reports, key presses (Escape is the back key), typed text for the focused field,
/// clicks, mouse-wheel turns and scripted presses, in the order they arrived; button handlers run here
/// (a pointer click on a button that has only just come up is held back, see <see cref="ClickGuard"/>);</item>
/// <item>the controller's per-frame <see cref="Controller.Update"/>;</item>
/// <item>the screen's timed sequences whose waits are over;</item>
/// <item>the keyboard focus looks at what is shown now (a dialog that opened takes the focus);</item>
/// <item>drawing (by the host, after <see cref="RunFrame"/> returns);</item>
/// <item>the settings store writes pending changes (at most once per frame);</item>
/// <item>a screen load asked for during the frame takes effect: the old controller, its nodes and
/// sequences are discarded and the new screen opens (its layout, its start, then the current focus state).</item>
/// </list>
/// </summary>
public sealed class Runtime
{
    private readonly List<InputEvent> _noInput = [];
    private readonly ClickGuard _clicks = new();
    private int? _pendingLoad;

    public Runtime(SettingsStore store, GameLog log, GameRandom random, IPlatform platform)
    {
        Store = store;
        Log = log;
        Random = random;
        Platform = platform;
    }

    public SettingsStore Store { get; }

    public GameLog Log { get; }

    public GameRandom Random { get; }

    public IPlatform Platform { get; }

    public InputState Input { get; } = new();

    /// <summary>Creates the controller of a screen by index (0 menu, 1 Classic, 2 Invest).</summary>
    public Func<int, Controller?>? ScreenFactory { get; set; }

    /// <summary>Game time in seconds.</summary>
    public double Time { get; private set; }

    public long Frame { get; private set; }

    public float DeltaTime { get; private set; }

    public Screen? Current { get; private set; }

    public bool QuitRequested { get; private set; }

    /// <summary>Whether the program has the input focus, as last reported (a new screen is told at once).</summary>
    public bool HasFocus { get; private set; } = true;

    /// <summary>
    /// Whether each screen and dialog that opens is written to the log ("screen 0 opened", "dialog
    /// exitdialog opened"), so that a player driving the window from outside can wait for it.
    /// </summary>
    public bool LogScreens { get; set; }

    /// <summary>A screen load asked for and not yet done.</summary>
    public int? PendingLoad => _pendingLoad;

    /// <summary>Raised whenever a button is pressed (scripted presses and clicks alike).</summary>
    public event Action<Button>? ButtonPressed;

    /// <summary>
    /// Raised for every key that goes down on any screen, before the screen sees it, with the field
    /// being typed into (or null): the game's own keys that work everywhere listen here.
    /// </summary>
    public event Action<Key, TextField?>? KeyPressed;

    /// <summary>Asks for a screen; the load takes effect at the end of the current frame.</summary>
    public void LoadScreen(int index) => _pendingLoad = index;

    /// <summary>Loads the current screen again.</summary>
    public void ReloadScreen() => _pendingLoad = Current?.Index ?? 0;

    public void Quit() => QuitRequested = true;

    /// <summary>Opens a screen at once (the program's first screen).</summary>
    public bool Open(int index)
    {
        _pendingLoad = null;
        return DoLoad(index);
    }

    public void RunFrame(float deltaTime, IReadOnlyList<InputEvent>? input = null)
    {
        Frame++;
        DeltaTime = deltaTime;
        Time += deltaTime;
        Input.Clear();
        var screen = Current;
        if (screen != null)
        {
            var events = input ?? _noInput;
            for (int i = 0; i < events.Count; i++)
            {
                Dispatch(screen, events[i]);
            }

            try
            {
                screen.Controller.Update();
            }
            catch (Exception ex)
            {
                Log.Error($"{screen.Controller.GetType().Name}.Update failed: {ex}");
            }

            screen.Scheduler.Step(Time, Frame);
            screen.Keyboard.Refresh();
            _clicks.Observe(screen.Root, Time);
        }

        EndFrame();
    }

    /// <summary>The work that closes a frame after drawing: the store's flush and a pending load.</summary>
    private void EndFrame()
    {
        Store.Flush();
        if (_pendingLoad is int next && !QuitRequested)
        {
            _pendingLoad = null;
            DoLoad(next);
        }
    }

    /// <summary>Ends the run: discards the screen and writes the settings.</summary>
    public void Shutdown()
    {
        Unload();
        Store.Flush();
    }

    internal void NotifyPressed(Button b) => ButtonPressed?.Invoke(b);

    private void Dispatch(Screen screen, InputEvent e)
    {
        switch (e.Kind)
        {
            case InputEventKind.Focus:
                HasFocus = e.Flag;
                try
                {
                    screen.Controller.OnFocusChanged(e.Flag);
                }
                catch (Exception ex)
                {
                    Log.Error($"focus report failed: {ex}");
                }

                break;
            case InputEventKind.Key:
                DispatchKey(screen, e.Key);
                break;
            case InputEventKind.Text:
                try
                {
                    screen.FocusedField?.Insert(e.Text ?? string.Empty);
                }
                catch (Exception ex)
                {
                    Log.Error($"typing into {screen.FocusedField?.Name} failed: {ex}");
                }

                break;
            case InputEventKind.Click:
                DispatchClick(screen, e.X, e.Y, e.Ago);
                break;
            case InputEventKind.Wheel:
                try
                {
                    screen.Controller.OnWheel(e.X, e.Y, e.Amount);
                }
                catch (Exception ex)
                {
                    Log.Error($"wheel input failed: {ex}");
                }

                break;
            case InputEventKind.Press:
                var result = screen.Press(e.Text ?? string.Empty);
                if (!result.Pressed)
                {
                    Log.Error($"press {e.Text}: {result.Message}");
                }

                break;
        }
    }

    /// <summary>A pointer click, unless it lands on a button that has only just come up (see <see cref="ClickGuard"/>).</summary>
    private void DispatchClick(Screen screen, float x, float y, double ago)
    {
        // When the click happened, in game time: during the last frame, not at the start of this one
        // (after a slow frame, the second click of a double-click is still only 80 ms after the first).
        double at = Math.Max(Time - DeltaTime, Time - Math.Max(0, ago));
        _clicks.Observe(screen.Root, Time);
        var button = screen.HitTest(x, y) as Button;
        if (button != null && !_clicks.Admits(button, at, out double shownFor))
        {
            _clicks.Clicked(at);
            Log.Info($"click on {button.Name} held back: it has been showing for {shownFor:0.000} s");
            return;
        }

        _clicks.Clicked(at);
        if (screen.Click(x, y).Pressed && button != null)
        {
            _clicks.Took(button, at);
        }
    }

    private void DispatchKey(Screen screen, Key key)
    {
        var field = screen.FocusedField;
        try
        {
            KeyPressed?.Invoke(key, field);
        }
        catch (Exception ex)
        {
            Log.Error($"key {key} failed: {ex}");
        }

        if (field != null && key is Key.Tab or Key.BackTab)
        {
            // Tab leaves the field for the next button.
            Input.Add(key);
            screen.Keyboard.OnKey(key);
            return;
        }

        if (field != null && key is Key.Backspace or Key.Enter)
        {
            if (key == Key.Backspace)
            {
                field.Backspace();
            }
            else
            {
                try
                {
                    field.Submitted?.Invoke(field.Text);
                }
                catch (Exception ex)
                {
                    Log.Error($"field {field.Name} failed on Enter: {ex}");
                }
            }

            return;
        }

        Input.Add(key);

        // While a field is being typed into, Space and the like belong to the text, not to shortcuts.
        if (key == Key.Escape || field != null)
        {
            return;
        }

        // The keyboard focus first (Tab, arrows, and Enter or Space on a shown ring), then the
        // shortcuts of the usable buttons of the topmost layer (Space or Enter for Play, ...).
        if (screen.Keyboard.OnKey(key))
        {
            return;
        }

        if (screen.Keyboard.Shortcut(key) is { } button)
        {
            screen.Invoke(button);
        }
    }

    private void Unload()
    {
        var old = Current;
        if (old == null)
        {
            return;
        }

        try
        {
            old.Controller.OnUnload();
        }
        catch (Exception ex)
        {
            Log.Error($"{old.Controller.GetType().Name}.OnUnload failed: {ex}");
        }

        old.Scheduler.StopAll();
        Current = null;
    }

    private bool DoLoad(int index)
    {
        Controller? controller;
        try
        {
            controller = ScreenFactory?.Invoke(index);
        }
        catch (Exception ex)
        {
            Log.Error($"screen {index} could not be created: {ex}");
            return false;
        }

        if (controller == null)
        {
            Log.Error($"there is no screen {index}");
            return false;
        }

        Unload();
        var screen = new Screen(this, index, controller);
        controller.Attach(screen);
        Current = screen;
        if (LogScreens)
        {
            Log.Info($"screen {index} opened");
        }

        try
        {
            controller.BuildLayout(screen.Root);
            controller.Start();
            screen.Keyboard.Refresh();

            // The window reports focus only when it changes; a screen that opens is told where it stands.
            controller.OnFocusChanged(HasFocus);
        }
        catch (Exception ex)
        {
            Log.Error($"screen {index} failed to open: {ex}");
        }

        _clicks.Observe(screen.Root, Time);

        return true;
    }
}
