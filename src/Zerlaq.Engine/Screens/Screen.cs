using Zerlaq.Engine.Nodes;
using Zerlaq.Engine.Sequences;

namespace Zerlaq.Engine;

public enum PressOutcome
{
    Pressed,
    NotFound,
    Hidden,
    Disabled,
}

public readonly record struct PressResult(PressOutcome Outcome, string Message)
{
    public bool Pressed => Outcome == PressOutcome.Pressed;
}

/// <summary>One loaded screen: its controller, its node tree and its sequences.</summary>
public sealed class Screen
{
    private TextField? _focused;

    internal Screen(Runtime runtime, int index, Controller controller)
    {
        Runtime = runtime;
        Index = index;
        Controller = controller;
        Root = new Panel("Canvas") { Width = Canvas.Width, Height = Canvas.Height, ClickThrough = true };
        Scheduler = new Scheduler(runtime.Log);
        Scheduler.SetClock(runtime.Time, runtime.Frame);
        Keyboard = new KeyboardFocus(this);
    }

    public Runtime Runtime { get; }

    public int Index { get; }

    public Controller Controller { get; }

    public Panel Root { get; }

    public Scheduler Scheduler { get; }

    /// <summary>The keyboard focus and its ring.</summary>
    public KeyboardFocus Keyboard { get; }

    public TextField? FocusedField => _focused is { IsVisible: true } ? _focused : null;

    private Button? _hovered;
    private bool _pressing;

    /// <summary>
    /// The button the mouse pointer rests on, as the window last saw it (null without one). The screen
    /// keeps the pointer's state; the buttons show it (<see cref="Button.IsHovered"/>).
    /// </summary>
    public Button? Hovered
    {
        get => _hovered;
        set
        {
            if (ReferenceEquals(_hovered, value))
            {
                return;
            }

            if (_hovered != null)
            {
                _hovered.IsHovered = false;
                _hovered.IsPressed = false;
            }

            _hovered = value;
            if (value != null)
            {
                value.IsHovered = true;
                value.IsPressed = _pressing;
            }
        }
    }

    /// <summary>Whether the mouse button is held down on the hovered button (the one it went down on).</summary>
    public bool Pressing
    {
        get => _pressing;
        set
        {
            _pressing = value;
            if (_hovered != null)
            {
                _hovered.IsPressed = value;
            }
        }
    }

    public Node? Find(string name) => Root.Find(name);

    /// <summary>The topmost visible node at a canvas point that stops clicks, or null.</summary>
    public Node? HitTest(float x, float y) => HitTest(Root, x, y);

    /// <summary>A mouse click at a canvas point: reaches the topmost visible button, or focuses a field.</summary>
    public PressResult Click(float x, float y)
    {
        var hit = HitTest(x, y);
        Keyboard.OnClick(hit);
        switch (hit)
        {
            case Button b:
                return Invoke(b);
            case TextField f:
                Focus(f);
                return new PressResult(PressOutcome.Pressed, $"focused {f.Name}");
            default:
                Focus(null);
                return new PressResult(PressOutcome.NotFound, hit == null ? "nothing at the click" : $"the click hit {hit.Name}");
        }
    }

    /// <summary>
    /// Presses the button whose node name or bound handler's name is <paramref name="nameOrHandler"/>,
    /// through the same dispatch as a click. A hidden button, or one under a hidden panel, is not pressed.
    /// </summary>
    public PressResult Press(string nameOrHandler)
    {
        Button? hidden = null;
        Button? disabled = null;
        foreach (var node in Root.Descendants())
        {
            if (node is not Button b || (b.Name != nameOrHandler && b.Handler != nameOrHandler))
            {
                continue;
            }

            if (!b.IsVisible)
            {
                hidden ??= b;
                continue;
            }

            if (!b.Interactable)
            {
                disabled ??= b;
                continue;
            }

            return Invoke(b);
        }

        if (disabled != null)
        {
            return new PressResult(PressOutcome.Disabled, $"button {disabled.Name} is disabled");
        }

        if (hidden != null)
        {
            return new PressResult(PressOutcome.Hidden, $"button {hidden.Name} is hidden{HiddenBy(hidden)}");
        }

        return new PressResult(PressOutcome.NotFound, $"no button named {nameOrHandler}");
    }

    public void Focus(TextField? field)
    {
        if (_focused != null)
        {
            _focused.Focused = false;
        }

        _focused = field;
        if (field != null)
        {
            field.Focused = true;
        }
    }

    internal PressResult Invoke(Button b)
    {
        if (!b.Interactable)
        {
            return new PressResult(PressOutcome.Disabled, $"button {b.Name} is disabled");
        }

        Runtime.NotifyPressed(b);
        try
        {
            b.OnPress?.Invoke();
        }
        catch (Exception ex)
        {
            Runtime.Log.Error($"button {b.Name} ({b.Handler}) failed: {ex}");
        }

        return new PressResult(PressOutcome.Pressed, $"pressed {b.Name}");
    }

    private static string HiddenBy(Node node)
    {
        for (Node? n = node; n != null; n = n.Parent)
        {
            if (!n.Active)
            {
                return n == node ? string.Empty : $" (under the hidden {n.Name})";
            }
        }

        return string.Empty;
    }

    private static Node? HitTest(Node node, float x, float y)
    {
        if (!node.Active)
        {
            return null;
        }

        var children = node.Children;
        for (int i = children.Count - 1; i >= 0; i--)
        {
            var hit = HitTest(children[i], x, y);
            if (hit != null)
            {
                return hit;
            }
        }

        return node.BlocksInput && node.Bounds.Contains(x, y) ? node : null;
    }
}
