using System.Diagnostics;
using System.Numerics;
using Raylib_cs;
using Zerlaq.Desktop.Host.Platform;
using Zerlaq.Engine;

namespace Zerlaq.Desktop.Input;

/// <summary>
/// Collects the player's input between frames. raylib forgets at every poll what happened since the
/// one before, and it polls only when a frame is shown, which at rest is seldom; so the window is
/// polled here at a steady pace while the loop waits for its next frame (drawing may stay rare, polling
/// does not), and after every poll, whoever made it, what it brought is added to a queue the next frame
/// takes: key presses from raylib's queue of keys (which keeps a tap released before the poll), typed
/// text, wheel turns, and the left button's presses and releases, on X11 and Windows read from the
/// window's events so that a click shorter than a poll still counts as a click.
/// </summary>
internal sealed class InputCollector
{
    /// <summary>The longest wait between two polls while the loop waits for its next frame.</summary>
    public const double PollSeconds = 0.004;

    private readonly IButtonWatch? _buttons;
    private readonly List<ButtonChange> _changes = [];
    private readonly List<Pressed> _queue = [];
    private bool _down;
    private Vector2 _mouse;
    private bool _activity;

    public InputCollector(IButtonWatch? buttons)
    {
        _buttons = buttons;
        _mouse = Raylib.GetMousePosition();
    }

    /// <summary>One press or release as a poll saw it; <paramref name="Ticks"/> is when (the stopwatch's timestamp), 0 when unknown.</summary>
    public readonly record struct Pressed(PressedKind Kind, KeyboardKey Key = KeyboardKey.Null, bool Shift = false, bool Control = false, Vector2 At = default, float Amount = 0, string? Text = null, long Ticks = 0);

    public enum PressedKind
    {
        /// <summary>A key went down (or repeats while held: <see cref="Pressed.Amount"/> is 1).</summary>
        Key,
        /// <summary>Typed text.</summary>
        Text,
        /// <summary>The left button went down at a window point.</summary>
        Down,
        /// <summary>The left button came up at a window point.</summary>
        Up,
        /// <summary>The wheel turned over a window point.</summary>
        Wheel,
    }

    /// <summary>Whether clicks are read from the window's events (every one counts, however short) or from raylib's state at each poll.</summary>
    public bool SeesEveryClick => _buttons != null;

    /// <summary>Polls the window now.</summary>
    public void Poll()
    {
        _buttons?.Peek();
        Raylib.PollInputEvents();
        Harvest();
    }

    /// <summary>
    /// Ends the frame's drawing as raylib's EndDrawing does (the last batch drawn, the picture shown, the
    /// window polled), with the window's events looked at between showing and polling: showing can take
    /// a while, and a click that arrives meanwhile must not be taken by the poll unseen. The game keeps
    /// its own clock, so raylib's frame timing (which EndDrawing also keeps) is not needed.
    /// </summary>
    /// <param name="swap">False when the caller has shown the picture itself (a part of the window at a time).</param>
    public void EndDrawing(bool swap = true)
    {
        Rlgl.DrawRenderBatchActive();
        if (swap)
        {
            Raylib.SwapScreenBuffer();
        }

        Poll();
    }

    /// <summary>
    /// Waits until <paramref name="deadline"/> on <paramref name="clock"/>, polling at a steady pace;
    /// returns early once a key or button goes down, so the frame that answers it comes at once.
    /// </summary>
    /// <param name="pollSeconds">How long each sleep between polls lasts at most (<see cref="PollSeconds"/> unless the window rests).</param>
    public void WaitUntil(Stopwatch clock, double deadline, double pollSeconds = PollSeconds)
    {
        int queued = _queue.Count;
        for (double left = deadline - clock.Elapsed.TotalSeconds; left > 0.0005; left = deadline - clock.Elapsed.TotalSeconds)
        {
            Thread.Sleep(TimeSpan.FromSeconds(Math.Min(left, pollSeconds)));
            Poll();
            for (int i = queued; i < _queue.Count; i++)
            {
                if (_queue[i].Kind is PressedKind.Key or PressedKind.Down or PressedKind.Up)
                {
                    return;
                }
            }

            queued = _queue.Count;
        }
    }

    /// <summary>Moves what was collected since the last call into <paramref name="into"/>; true when the player did anything at all.</summary>
    public bool Take(List<Pressed> into)
    {
        into.AddRange(_queue);
        _queue.Clear();
        bool activity = _activity || _down || Raylib.IsMouseButtonDown(MouseButton.Right) || Raylib.IsMouseButtonDown(MouseButton.Middle);
        _activity = false;
        return activity;
    }

    /// <summary>Reads what the poll just made brought.</summary>
    private void Harvest()
    {
        bool shift = Raylib.IsKeyDown(KeyboardKey.LeftShift) || Raylib.IsKeyDown(KeyboardKey.RightShift);
        bool control = Raylib.IsKeyDown(KeyboardKey.LeftControl) || Raylib.IsKeyDown(KeyboardKey.RightControl)
            || Raylib.IsKeyDown(KeyboardKey.LeftSuper) || Raylib.IsKeyDown(KeyboardKey.RightSuper);

        // Every key that went down since the last poll, even one already up again.
        for (int k = Raylib.GetKeyPressed(); k != 0; k = Raylib.GetKeyPressed())
        {
            _queue.Add(new Pressed(PressedKind.Key, (KeyboardKey)k, shift, control));
            _activity = true;
        }

        foreach (var key in Repeating)
        {
            if (Raylib.IsKeyPressedRepeat(key))
            {
                _queue.Add(new Pressed(PressedKind.Key, key, shift, control, Amount: 1));
            }
        }

        for (int c = Raylib.GetCharPressed(); c != 0; c = Raylib.GetCharPressed())
        {
            if (c >= 0x20 && c <= 0x10FFFF && c is not (>= 0xD800 and <= 0xDFFF))
            {
                _queue.Add(new Pressed(PressedKind.Text, Text: char.ConvertFromUtf32(c)));
            }
        }

        var mouse = Raylib.GetMousePosition();
        if (mouse != _mouse)
        {
            _mouse = mouse;
            _activity = true;
        }

        // The left button: its presses and releases as the window's events told them, then whatever
        // raylib's state says happened besides (where the events cannot be read, that is all there is).
        _changes.Clear();
        _buttons?.TakeAfterPoll(_changes);
        foreach (var change in _changes)
        {
            Button(change.Down, change.At);
        }

        Button(Raylib.IsMouseButtonDown(MouseButton.Left), mouse);

        float wheel = Raylib.GetMouseWheelMove();
        if (wheel != 0)
        {
            _queue.Add(new Pressed(PressedKind.Wheel, At: mouse, Amount: wheel));
            _activity = true;
        }

        if (Raylib.GetMouseWheelMoveV().X != 0 || Raylib.IsWindowResized())
        {
            _activity = true;
        }
    }

    private void Button(bool down, Vector2 at)
    {
        if (down != _down)
        {
            _down = down;
            _queue.Add(new Pressed(down ? PressedKind.Down : PressedKind.Up, At: at, Ticks: Stopwatch.GetTimestamp()));
            _activity = true;
        }
    }

    /// <summary>Keys that repeat while held.</summary>
    private static readonly KeyboardKey[] Repeating =
    [
        KeyboardKey.Backspace, KeyboardKey.Left, KeyboardKey.Right, KeyboardKey.Up, KeyboardKey.Down, KeyboardKey.Tab,
    ];
}
