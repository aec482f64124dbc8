using System.Numerics;

namespace Zerlaq.Desktop.Host.Platform;

/// <summary>A press (<see cref="Down"/>) or release of the left button at a window point.</summary>
internal readonly record struct ButtonChange(bool Down, Vector2 At);

/// <summary>
/// Sees each press and release of the window's left button as the system reports it, before the
/// window library folds them into whether the button is down at a poll (which loses a click shorter
/// than a poll). Main thread only.
/// </summary>
internal interface IButtonWatch
{
    /// <summary>Notes what is waiting before a poll takes it (where the system needs looking).</summary>
    void Peek();

    /// <summary>The presses and releases noted since the last poll, in order; call right after the poll that took them.</summary>
    void TakeAfterPoll(List<ButtonChange> into);
}

internal static class ButtonWatch
{
    /// <summary>The watch of the window just opened on this system; null where there is none, and the caller reads the button's state at every poll.</summary>
    public static unsafe IButtonWatch? ForCurrentWindow() => OperatingSystem.IsWindows()
        ? Win32ButtonWatch.ForWindow((IntPtr)Raylib_cs.Raylib.GetWindowHandle())
        : X11ButtonWatch.ForCurrentWindow();
}
