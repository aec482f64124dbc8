using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Zerlaq.Desktop.Host.Platform;

/// <summary>
/// Sees the window's mouse-button events on X11 before the window library takes them. raylib keeps
/// only whether a button is down at each poll, so a press and its release that arrive between two polls
/// (a quick click, whatever the frame rate) leave no trace there. This notes each press and release,
/// in order, as Xlib reads it from the server on the window's own X connection (the one its OpenGL
/// context was made current on): its hook turns the event into Xlib's form as usual and notes it, so
/// an event is noted exactly once, whoever reads it and whenever it arrives, even in the middle of
/// the poll that takes it; one read after the poll's last look at the queue waits for the poll that
/// takes it. Nothing is taken from the queue: the window library still gets every event.
/// <para>Main thread only. Where there is no X11 (Wayland without XWayland, macOS) it is not
/// available and the caller reads raylib's state at every poll instead.</para>
/// </summary>
internal sealed unsafe class X11ButtonWatch : IButtonWatch
{
    private const int ButtonPress = 4;
    private const int ButtonRelease = 5;

    // XEvent is a union of 24 longs; the parts of XButtonEvent read here, on 64-bit Linux.
    private const int EventBytes = 24 * 8;
    private const int XOffset = 64;
    private const int YOffset = 68;
    private const int ButtonOffset = 84;

    // One window a process: the watch its hook notes into, and Xlib's own converters the hook calls first.
    private static X11ButtonWatch? s_current;
    private static delegate* unmanaged<IntPtr, IntPtr, IntPtr, int> s_pressConverter;
    private static delegate* unmanaged<IntPtr, IntPtr, IntPtr, int> s_releaseConverter;
    private static int s_queued;

    private readonly IntPtr _display;
    private readonly List<ButtonChange> _changes = [];

    private X11ButtonWatch(IntPtr display)
    {
        _display = display;
    }

    /// <summary>The watch of the current OpenGL context's X connection; null when there is none.</summary>
    public static X11ButtonWatch? ForCurrentWindow()
    {
        // The offsets above are those of 64-bit Linux.
        if (!OperatingSystem.IsLinux() || RuntimeInformation.ProcessArchitecture is not (Architecture.X64 or Architecture.Arm64))
        {
            return null;
        }

        try
        {
            IntPtr display = glXGetCurrentDisplay();
            if (display == IntPtr.Zero)
            {
                return null;
            }

            var watch = new X11ButtonWatch(display);
            if (s_current?._display != display)
            {
                delegate* unmanaged<IntPtr, IntPtr, IntPtr, int> hook = &Converted;
                s_pressConverter = (delegate* unmanaged<IntPtr, IntPtr, IntPtr, int>)XESetWireToEvent(display, ButtonPress, (IntPtr)hook);
                s_releaseConverter = (delegate* unmanaged<IntPtr, IntPtr, IntPtr, int>)XESetWireToEvent(display, ButtonRelease, (IntPtr)hook);
            }

            s_current = watch;
            return watch;
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    /// <summary>Nothing to look at: the events are noted as they are read.</summary>
    public void Peek()
    {
    }

    /// <summary>
    /// The presses and releases the poll just took, in order; call right after it. Those read after
    /// its last look at the queue (by a round trip to the server after it) are still queued: they are
    /// the newest ones noted, and are handed over after the poll that takes them.
    /// </summary>
    public void TakeAfterPoll(List<ButtonChange> into)
    {
        s_queued = 0;
        byte* ev = stackalloc byte[EventBytes];
        _ = XCheckIfEvent(_display, ev, &Count, IntPtr.Zero);
        int taken = Math.Max(0, _changes.Count - s_queued);
        into.AddRange(_changes.GetRange(0, taken));
        _changes.RemoveRange(0, taken);
    }

    /// <summary>Counts the queued left-button events, taking none.</summary>
    [UnmanagedCallersOnly]
    private static int Count(IntPtr display, IntPtr ev, IntPtr arg)
    {
        var p = (byte*)ev;
        if (*(int*)p is ButtonPress or ButtonRelease && Unsafe.Read<uint>(p + ButtonOffset) == 1)
        {
            s_queued++;
        }

        return 0;
    }

    /// <summary>Xlib's conversion of a button event read from the server, then a note of it.</summary>
    [UnmanagedCallersOnly]
    private static int Converted(IntPtr display, IntPtr ev, IntPtr wire)
    {
        var p = (byte*)ev;
        var convert = (*(byte*)wire & 0x7f) == ButtonPress ? s_pressConverter : s_releaseConverter;
        int kept = convert != null ? convert(display, ev, wire) : 0;
        int type = *(int*)p;
        var watch = s_current;
        if (kept != 0 && watch != null && watch._display == display && type is ButtonPress or ButtonRelease
            && Unsafe.Read<uint>(p + ButtonOffset) == 1)
        {
            watch._changes.Add(new ButtonChange(type == ButtonPress, new Vector2(Unsafe.Read<int>(p + XOffset), Unsafe.Read<int>(p + YOffset))));
        }

        return kept;
    }

    [DllImport("libGL.so.1")]
    private static extern IntPtr glXGetCurrentDisplay();

    [DllImport("libX11.so.6")]
    private static extern int XCheckIfEvent(IntPtr display, byte* eventReturn, delegate* unmanaged<IntPtr, IntPtr, IntPtr, int> predicate, IntPtr arg);

    [DllImport("libX11.so.6")]
    private static extern IntPtr XESetWireToEvent(IntPtr display, int eventNumber, IntPtr proc);
}
