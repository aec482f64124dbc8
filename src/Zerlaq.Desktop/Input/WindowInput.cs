using System.Diagnostics;
using System.Text;
using Raylib_cs;
using Zerlaq.Desktop.Drawing;
using Zerlaq.Engine;
using Zerlaq.Engine.Nodes;
using NodeButton = Zerlaq.Engine.Nodes.Button;

namespace Zerlaq.Desktop.Input;

/// <summary>
/// Turns what the <see cref="InputCollector"/> gathered since the last frame into the game's events,
/// in the order it happened: keys, typed and pasted text, clicks (a press and a release on the same
/// thing, as people expect of buttons) and wheel turns; and keeps the pointer's look (hovered button,
/// pressed look, cursor shape).
/// </summary>
internal sealed class WindowInput
{
    private readonly List<InputCollector.Pressed> _pressed = [];
    private readonly StringBuilder _typed = new();
    private Node? _pressTarget;
    private bool _pressing;
    private bool _focused = true;
    /// <summary>
    /// Whether the resting pointer hovers and presses the screen's buttons. A scripted run does not
    /// follow it: wherever the desktop's pointer happens to rest, the run looks the same every time.
    /// </summary>
    private readonly bool _followsPointer;
    private bool _cursorOnScreen;
    private MouseCursor _cursor = MouseCursor.Default;

    public WindowInput(InputCollector collector, bool followsPointer = true)
    {
        Collector = collector;
        _followsPointer = followsPointer;
    }

    public InputCollector Collector { get; }

    /// <summary>Clicks handed to the game so far.</summary>
    public int Clicks { get; private set; }

    /// <summary>Key presses handed to the game so far (repeats of a held key not counted).</summary>
    public int KeyPresses { get; private set; }

    /// <summary>F11 went down since the last frame.</summary>
    public bool FullScreenAsked { get; private set; }

    /// <summary>One line for the log: what reached the game, and how clicks were read.</summary>
    public string Summary =>
        $"input: {Clicks} clicks and {KeyPresses} key presses reached the game ({(Collector.SeesEveryClick ? "clicks read from the window's events" : "clicks read from the button's state at each poll")})";

    /// <summary>Adds this frame's events to <paramref name="events"/>; true when the player did anything at all.</summary>
    public bool Gather(Screen? screen, Letterbox box, List<InputEvent> events)
    {
        int before = events.Count;
        FullScreenAsked = false;
        bool focused = Raylib.IsWindowFocused();
        if (focused != _focused)
        {
            _focused = focused;
            events.Add(InputEvent.Focus(focused));
        }

        _pressed.Clear();
        bool activity = Collector.Take(_pressed);
        _typed.Clear();
        foreach (var p in _pressed)
        {
            switch (p.Kind)
            {
                case InputCollector.PressedKind.Text:
                    _typed.Append(p.Text);
                    break;
                case InputCollector.PressedKind.Key:
                    OnKey(p, events);
                    break;
                case InputCollector.PressedKind.Down:
                    Flush(events);
                    (_pressTarget, _pressing) = Aim(screen, box, p, focused);
                    break;
                case InputCollector.PressedKind.Up:
                    Flush(events);
                    var (hit, onCanvas) = Aim(screen, box, p, focused);
                    if (_pressing && onCanvas && ReferenceEquals(hit, _pressTarget))
                    {
                        var point = box.ToCanvas(p.At);
                        double ago = p.Ticks == 0 ? 0 : Stopwatch.GetElapsedTime(p.Ticks).TotalSeconds;
                        events.Add(InputEvent.Click(point.X, point.Y, ago));
                        Clicks++;
                    }

                    _pressing = false;
                    _pressTarget = null;
                    break;
                case InputCollector.PressedKind.Wheel:
                    if (box.OnCanvas(p.At) && focused)
                    {
                        Flush(events);
                        var point = box.ToCanvas(p.At);
                        events.Add(InputEvent.Wheel(point.X, point.Y, p.Amount));
                    }

                    break;
            }
        }

        Flush(events);

        var mouse = Raylib.GetMousePosition();
        var now = new InputCollector.Pressed(InputCollector.PressedKind.Down, At: mouse);
        var (over, _) = Aim(screen, box, now, focused);
        var hovered = over as NodeButton;
        if (screen != null && _followsPointer)
        {
            // The screen keeps the pointer's state; its buttons show it.
            screen.Hovered = hovered;
            screen.Pressing = _pressing && Raylib.IsMouseButtonDown(MouseButton.Left) && ReferenceEquals(over, _pressTarget);
        }

        var cursor = hovered is { Interactable: true } ? MouseCursor.PointingHand : over is TextField ? MouseCursor.IBeam : MouseCursor.Default;
        if (cursor != _cursor)
        {
            _cursor = cursor;
            Raylib.SetMouseCursor(cursor);
        }

        bool onScreen = Raylib.IsCursorOnScreen();
        bool crossed = onScreen != _cursorOnScreen;
        _cursorOnScreen = onScreen;
        return activity || crossed || events.Count > before;
    }

    private static (Node? Hit, bool OnCanvas) Aim(Screen? screen, Letterbox box, InputCollector.Pressed p, bool focused)
    {
        bool onCanvas = box.OnCanvas(p.At) && focused;
        var point = box.ToCanvas(p.At);
        return (onCanvas ? screen?.HitTest(point.X, point.Y) : null, onCanvas);
    }

    private void OnKey(InputCollector.Pressed p, List<InputEvent> events)
    {
        bool repeat = p.Amount != 0;
        if (p.Key == KeyboardKey.F11 && !repeat)
        {
            FullScreenAsked = true;
            return;
        }

        if (p.Key == KeyboardKey.V && p.Control && !repeat)
        {
            string? pasted = Raylib.GetClipboardText_();
            if (!string.IsNullOrEmpty(pasted))
            {
                _typed.Append(pasted.Replace("\r", string.Empty, StringComparison.Ordinal).Replace('\n', ' '));
            }
        }

        foreach (var (raylibKey, key) in Keys)
        {
            if (raylibKey == p.Key)
            {
                Flush(events);
                events.Add(InputEvent.KeyDown(key == Key.Tab && p.Shift ? Key.BackTab : key));
                KeyPresses += repeat ? 0 : 1;
                return;
            }
        }
    }

    /// <summary>Text typed so far becomes one event, ahead of whatever comes next.</summary>
    private void Flush(List<InputEvent> events)
    {
        if (_typed.Length > 0)
        {
            events.Add(InputEvent.Typed(_typed.ToString()));
            _typed.Clear();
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
        (KeyboardKey.M, Key.M),
        (KeyboardKey.P, Key.P),
    ];
}
