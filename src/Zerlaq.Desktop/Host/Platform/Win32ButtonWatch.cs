using System.Numerics;
using System.Runtime.InteropServices;

namespace Zerlaq.Desktop.Host.Platform;

/// <summary>
/// Sees the window's left-button messages on Windows. The window library handles them as they are
/// dispatched during its poll and keeps only the button's last state, so a press and its release
/// dispatched in the same poll (a quick click) leave no trace. This puts a window procedure in front
/// of the library's that notes each press and release, with its point, and passes every message on.
/// <para>Main thread only (the window's own thread, the only one its messages reach); one window.</para>
/// </summary>
internal sealed unsafe class Win32ButtonWatch : IButtonWatch
{
    private const int GwlpWndProc = -4;
    private const uint WmLButtonDown = 0x0201;
    private const uint WmLButtonUp = 0x0202;
    private const uint WmLButtonDblClk = 0x0203;

    // The window procedure is a plain function with no state of its own: it finds the watch here.
    private static Win32ButtonWatch? s_watch;

    private readonly IntPtr _window;
    private readonly List<ButtonChange> _changes = [];
    private IntPtr _previous;

    private Win32ButtonWatch(IntPtr window)
    {
        _window = window;
    }

    /// <summary>The watch of <paramref name="window"/>; null when it cannot be had (not Windows, no window, or one already watched).</summary>
    public static Win32ButtonWatch? ForWindow(IntPtr window)
    {
        if (!OperatingSystem.IsWindows() || window == IntPtr.Zero || s_watch != null)
        {
            return null;
        }

        var watch = new Win32ButtonWatch(window);

        // No message reaches the new procedure before this returns: they come only while this thread
        // dispatches them, so the watch is complete before the first one.
        s_watch = watch;
        watch._previous = SetWindowLongPtrW(window, GwlpWndProc, (IntPtr)(delegate* unmanaged<IntPtr, uint, IntPtr, IntPtr, IntPtr>)&WindowProc);
        if (watch._previous == IntPtr.Zero)
        {
            s_watch = null;
            return null;
        }

        return watch;
    }

    /// <summary>Nothing to look at before a poll: the messages are noted as the poll dispatches them.</summary>
    public void Peek()
    {
    }

    public void TakeAfterPoll(List<ButtonChange> into)
    {
        into.AddRange(_changes);
        _changes.Clear();
    }

    /// <summary>A message's point: the client-area x and y as signed 16-bit halves of its low word.</summary>
    internal static Vector2 PointOf(IntPtr lParam) => new((short)(lParam.ToInt64() & 0xFFFF), (short)((lParam.ToInt64() >> 16) & 0xFFFF));

    [UnmanagedCallersOnly]
    private static IntPtr WindowProc(IntPtr window, uint message, IntPtr wParam, IntPtr lParam)
    {
        var watch = s_watch!;
        if (message is WmLButtonDown or WmLButtonDblClk or WmLButtonUp)
        {
            watch._changes.Add(new ButtonChange(message != WmLButtonUp, PointOf(lParam)));
        }

        return CallWindowProcW(watch._previous, window, message, wParam, lParam);
    }

    [DllImport("user32.dll")]
    private static extern IntPtr SetWindowLongPtrW(IntPtr window, int index, IntPtr value);

    [DllImport("user32.dll")]
    private static extern IntPtr CallWindowProcW(IntPtr previous, IntPtr window, uint message, IntPtr wParam, IntPtr lParam);
}
