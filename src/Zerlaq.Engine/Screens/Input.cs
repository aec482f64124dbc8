namespace Zerlaq.Engine;

/// <summary>The keys the game reacts to.</summary>
public enum Key
{
    Escape,
    Space,
    Enter,
    Backspace,
    Tab,

    /// <summary>Tab with Shift held: the keyboard focus moves back.</summary>
    BackTab,
    Left,
    Right,
    Up,
    Down,
    F11,
    M,
    P,
}

/// <summary>
/// One thing that happened to the program between two frames. <paramref name="Ago"/>: for a click, how
/// many seconds before the frame that hands it over it happened (a slow frame can hold a click back).
/// </summary>
public readonly record struct InputEvent(InputEventKind Kind, float X = 0, float Y = 0, Key Key = default, string? Text = null, bool Flag = false, float Amount = 0, double Ago = 0)
{
    /// <summary>The mouse wheel turned by <paramref name="notches"/> (positive away from the player) over a canvas point.</summary>
    public static InputEvent Wheel(float x, float y, float notches) => new(InputEventKind.Wheel, x, y, Amount: notches);

    public static InputEvent Click(float x, float y, double ago = 0) => new(InputEventKind.Click, x, y, Ago: ago);

    public static InputEvent KeyDown(Key key) => new(InputEventKind.Key, Key: key);

    public static InputEvent Typed(string text) => new(InputEventKind.Text, Text: text);

    public static InputEvent Press(string nameOrHandler) => new(InputEventKind.Press, Text: nameOrHandler);

    public static InputEvent Focus(bool hasFocus) => new(InputEventKind.Focus, Flag: hasFocus);
}

public enum InputEventKind
{
    /// <summary>A mouse click at a canvas point.</summary>
    Click,
    /// <summary>A key went down.</summary>
    Key,
    /// <summary>Typed or pasted text.</summary>
    Text,
    /// <summary>A scripted press of a button by node or handler name.</summary>
    Press,
    /// <summary>The window gained or lost the input focus.</summary>
    Focus,
    /// <summary>The mouse wheel turned.</summary>
    Wheel,
}

/// <summary>The keys that went down in the current frame, as the controller sees them.</summary>
public sealed class InputState
{
    private readonly HashSet<Key> _down = [];

    /// <summary>True in the frame in which the back (Escape) key went down.</summary>
    public bool BackPressed => _down.Contains(Key.Escape);

    public bool WentDown(Key key) => _down.Contains(key);

    internal void Clear() => _down.Clear();

    internal void Add(Key key) => _down.Add(key);
}
