using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Zerlaq.Desktop.Host.Platform;

/// <summary>
/// Sees the window's mouse-button events on X11 before the window library takes them. raylib keeps
/// only whether a button is down at each poll, so a press and its release that arrive between two polls
/// (a quick click, whatever the frame rate) leave no trace there. This looks, without taking anything,
/// at the events waiting in the queue of the window's own X connection (the one its OpenGL context was
/// made current on) and notes each press and release in order, so that every click counts.
/// <para>Main thread only. Where there is no X11 (Wayland without XWayland, macOS) it is not
/// available and the caller reads raylib's state at every poll instead.</para>
/// </summary>
internal sealed unsafe class X11ButtonWatch : IButtonWatch
{
    private const int ButtonPress = 4;
    private const int ButtonRelease = 5;

    // XEvent is a union of 24 longs; the parts of XButtonEvent read here, on 64-bit Linux.
    private const int EventBytes = 24 * 8;
    private const int TimeOffset = 56;
    private const int XOffset = 64;
    private const int YOffset = 68;
    private const int ButtonOffset = 84;

    [ThreadStatic]
    private static X11ButtonWatch? t_peeking;

    private readonly IntPtr _display;
    private readonly HashSet<(IntPtr Event, int Type, ulong Time)> _seen = [];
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
            return display == IntPtr.Zero ? null : new X11ButtonWatch(display);
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    /// <summary>Notes the button events now waiting (and those that have just arrived), leaving them all in the queue.</summary>
    public void Peek()
    {
        byte* ev = stackalloc byte[EventBytes];
        t_peeking = this;
        try
        {
            _ = XCheckIfEvent(_display, ev, &Look, IntPtr.Zero);
        }
        finally
        {
            t_peeking = null;
        }
    }

    /// <summary>The presses and releases noted since the last poll, in order; call right after the poll that took them.</summary>
    public void TakeAfterPoll(List<ButtonChange> into)
    {
        into.AddRange(_changes);
        _changes.Clear();

        // The poll emptied the queue, so the events' places may hold new ones from now on.
        _seen.Clear();
    }

    [UnmanagedCallersOnly]
    private static int Look(IntPtr display, IntPtr ev, IntPtr arg)
    {
        var watch = t_peeking;
        int type = *(int*)ev;
        if (watch == null || type is not (ButtonPress or ButtonRelease))
        {
            return 0;
        }

        var p = (byte*)ev;
        if (Unsafe.Read<uint>(p + ButtonOffset) != 1 || !watch._seen.Add((ev, type, Unsafe.Read<ulong>(p + TimeOffset))))
        {
            return 0;
        }

        watch._changes.Add(new ButtonChange(type == ButtonPress, new Vector2(Unsafe.Read<int>(p + XOffset), Unsafe.Read<int>(p + YOffset))));

        // Never taken: the window library still gets every event.
        return 0;
    }

    [DllImport("libGL.so.1")]
    private static extern IntPtr glXGetCurrentDisplay();

    [DllImport("libX11.so.6")]
    private static extern int XCheckIfEvent(IntPtr display, byte* eventReturn, delegate* unmanaged<IntPtr, IntPtr, IntPtr, int> predicate, IntPtr arg);
}
