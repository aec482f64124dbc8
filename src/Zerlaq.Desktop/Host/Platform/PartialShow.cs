using System.Runtime.InteropServices;
using Zerlaq.Desktop.Drawing;

namespace Zerlaq.Desktop.Host.Platform;

/// <summary>
/// Shows the window a piece at a time, where a software renderer draws it: instead of swapping the
/// buffers (which copies every pixel of the window to the X server, every frame), the parts that
/// changed are copied from the back buffer with GLX_MESA_copy_sub_buffer, and the back buffer keeps
/// the whole picture. A car gliding across the board then costs its own box, not the window.
/// <para>Main thread only, with the window's context current. Only with Mesa's software renderers on
/// X11: a GPU shows the whole window for next to nothing, and there buffers are swapped as usual.</para>
/// </summary>
internal sealed unsafe class PartialShow
{
    private readonly IntPtr _display;
    private readonly delegate* unmanaged<IntPtr, IntPtr, int, int, int, int, void> _copy;

    private PartialShow(IntPtr display, delegate* unmanaged<IntPtr, IntPtr, int, int, int, int, void> copy)
    {
        _display = display;
        _copy = copy;
    }

    /// <summary>Whether a renderer (as <see cref="GlCalls.Describe"/> names it) draws on the CPU.</summary>
    public static bool IsSoftware(string driver) =>
        driver.Contains("llvmpipe", StringComparison.OrdinalIgnoreCase)
        || driver.Contains("softpipe", StringComparison.OrdinalIgnoreCase)
        || driver.Contains("Software Rasterizer", StringComparison.OrdinalIgnoreCase);

    /// <summary>The current window's, when its renderer is a software one and offers the copy; null otherwise.</summary>
    public static PartialShow? ForCurrentWindow(string driver)
    {
        if (!OperatingSystem.IsLinux() || !IsSoftware(driver) || Environment.GetEnvironmentVariable("ZERLAQ_SWAP_BUFFERS") == "1")
        {
            return null;
        }

        try
        {
            IntPtr display = glXGetCurrentDisplay();
            if (display == IntPtr.Zero || glXGetCurrentDrawable() == IntPtr.Zero)
            {
                return null;
            }

            string extensions = Marshal.PtrToStringAnsi(glXQueryExtensionsString(display, XDefaultScreen(display))) ?? string.Empty;
            if (!extensions.Split(' ').Contains("GLX_MESA_copy_sub_buffer"))
            {
                return null;
            }

            delegate* unmanaged<IntPtr, IntPtr, int, int, int, int, void> copy;
            fixed (byte* name = "glXCopySubBufferMESA\0"u8)
            {
                copy = (delegate* unmanaged<IntPtr, IntPtr, int, int, int, int, void>)glXGetProcAddressARB(name);
            }

            return copy == null ? null : new PartialShow(display, copy);
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    /// <summary>
    /// Copies parts of the back buffer onto the window (what was drawn before is finished first).
    /// False when the X server refused a part: the window changed size since the back buffer was
    /// made (a drag, a window manager), and the caller shows the whole picture instead. The refusal is
    /// caught here, where Xlib's own handler would end the game.
    /// </summary>
    public bool Show(IReadOnlyList<PixelRect> parts, int windowWidth, int windowHeight)
    {
        var previous = XSetErrorHandler(&OnError);
        t_refused = 0;
        IntPtr drawable = glXGetCurrentDrawable();
        foreach (var r in parts)
        {
            int x0 = Math.Max(0, r.X), y0 = Math.Max(0, r.Y);
            int x1 = Math.Min(windowWidth, r.X + r.Width), y1 = Math.Min(windowHeight, r.Y + r.Height);
            if (x1 > x0 && y1 > y0)
            {
                // GLX counts rows from the bottom.
                _copy(_display, drawable, x0, windowHeight - y1, x1 - x0, y1 - y0);
            }
        }

        // Any refusal arrives, and is counted, before the handler is put back.
        _ = XSync(_display, 0);
        XSetErrorHandler(previous);
        Shown++;
        Refused += t_refused > 0 ? 1 : 0;
        return t_refused == 0;
    }

    /// <summary>
    /// What the window shows on the screen, as the X server has it: width by height RGBA pixels, rows
    /// from the top; null when the server will not give it (the window is not on the screen) or the
    /// picture is not 32 bits a pixel.
    /// </summary>
    public byte[]? Capture(int width, int height)
    {
        // The XImage fields below are read at their 64-bit places.
        if (!Environment.Is64BitProcess)
        {
            return null;
        }

        var previous = XSetErrorHandler(&OnError);
        t_refused = 0;
        IntPtr pidAtom;
        fixed (byte* atomName = "_NET_WM_PID\0"u8)
        {
            pidAtom = XInternAtom(_display, atomName, 0);
        }

        IntPtr window = FindWindow(XDefaultRootWindow(_display), pidAtom, (ulong)Environment.ProcessId, depth: 3);
        byte* image = window == IntPtr.Zero ? null : (byte*)XGetImage(_display, window, 0, 0, (uint)width, (uint)height, ~0UL, ZPixmap);
        _ = XSync(_display, 0);
        XSetErrorHandler(previous);
        if (image == null)
        {
            return null;
        }

        try
        {
            // XImage on 64-bit: its data, bytes per line and bits per pixel, and its destroy function.
            byte* data = *(byte**)(image + 16);
            int stride = *(int*)(image + 44), bits = *(int*)(image + 48);
            if (t_refused > 0 || bits != 32 || stride < width * 4)
            {
                return null;
            }

            var rgba = new byte[width * height * 4];
            for (int y = 0; y < height; y++)
            {
                byte* row = data + ((long)y * stride);
                for (int x = 0; x < width; x++)
                {
                    // A 24-bit TrueColor visual: blue, green, red, unused.
                    int o = ((y * width) + x) * 4;
                    rgba[o] = row[(x * 4) + 2];
                    rgba[o + 1] = row[(x * 4) + 1];
                    rgba[o + 2] = row[x * 4];
                    rgba[o + 3] = 255;
                }
            }

            return rgba;
        }
        finally
        {
            var destroy = *(delegate* unmanaged<byte*, int>*)(image + 96);
            destroy(image);
        }
    }

    private const int ZPixmap = 2;
    private static readonly IntPtr XaCardinal = 6;

    /// <summary>
    /// The X window of this process (the one the window library made, marked with the process's id),
    /// among the children of <paramref name="parent"/>: the drawable the context draws on is the
    /// context's own, whose pixels the server does not give.
    /// </summary>
    private IntPtr FindWindow(IntPtr parent, IntPtr pidAtom, ulong pid, int depth)
    {
        if (XQueryTree(_display, parent, out _, out _, out IntPtr* children, out uint count) == 0)
        {
            return IntPtr.Zero;
        }

        try
        {
            for (uint i = 0; i < count; i++)
            {
                IntPtr child = children[i];
                if (XGetWindowProperty(_display, child, pidAtom, 0, 1, 0, XaCardinal, out _, out int format, out ulong items, out _, out byte* value) == 0 && value != null)
                {
                    bool ours = format == 32 && items == 1 && *(ulong*)value == pid;
                    _ = XFree(value);
                    if (ours)
                    {
                        return child;
                    }
                }

                if (depth > 1 && FindWindow(child, pidAtom, pid, depth - 1) is var found && found != IntPtr.Zero)
                {
                    return found;
                }
            }

            return IntPtr.Zero;
        }
        finally
        {
            if (children != null)
            {
                _ = XFree(children);
            }
        }
    }

    [DllImport("libX11.so.6")]
    private static extern IntPtr XDefaultRootWindow(IntPtr display);

    [DllImport("libX11.so.6")]
    private static extern IntPtr XInternAtom(IntPtr display, byte* name, int onlyIfExists);

    [DllImport("libX11.so.6")]
    private static extern int XQueryTree(IntPtr display, IntPtr window, out IntPtr root, out IntPtr parent, out IntPtr* children, out uint count);

    [DllImport("libX11.so.6")]
    private static extern int XGetWindowProperty(IntPtr display, IntPtr window, IntPtr property, long offset, long length, int delete, IntPtr type,
        out IntPtr actualType, out int actualFormat, out ulong items, out ulong bytesAfter, out byte* value);

    [DllImport("libX11.so.6")]
    private static extern int XFree(void* data);

    [DllImport("libX11.so.6")]
    private static extern IntPtr XGetImage(IntPtr display, IntPtr drawable, int x, int y, uint width, uint height, ulong planeMask, int format);

    /// <summary>How many frames were shown in parts, and how many of those the server refused.</summary>
    public int Shown { get; private set; }

    public int Refused { get; private set; }

    [ThreadStatic]
    private static int t_refused;

    [UnmanagedCallersOnly]
    private static int OnError(IntPtr display, IntPtr error)
    {
        t_refused++;
        return 0;
    }

    [DllImport("libX11.so.6")]
    private static extern delegate* unmanaged<IntPtr, IntPtr, int> XSetErrorHandler(delegate* unmanaged<IntPtr, IntPtr, int> handler);

    [DllImport("libX11.so.6")]
    private static extern int XSync(IntPtr display, int discard);

    [DllImport("libGL.so.1")]
    private static extern IntPtr glXGetCurrentDisplay();

    [DllImport("libGL.so.1")]
    private static extern IntPtr glXGetCurrentDrawable();

    [DllImport("libGL.so.1")]
    private static extern IntPtr glXQueryExtensionsString(IntPtr display, int screen);

    [DllImport("libGL.so.1")]
    private static extern IntPtr glXGetProcAddressARB(byte* name);

    [DllImport("libX11.so.6")]
    private static extern int XDefaultScreen(IntPtr display);
}
