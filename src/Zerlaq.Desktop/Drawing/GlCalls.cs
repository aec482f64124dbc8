using System.Runtime.InteropServices;

namespace Zerlaq.Desktop.Drawing;

/// <summary>The few OpenGL calls raylib does not offer, taken from the system's GL library (with the window's context current).</summary>
internal static unsafe class GlCalls
{
    private const int GlTexture2D = 0x0DE1;
    private const int GlTextureSwizzleRgba = 0x8E46;
    private const int GlOne = 1;
    private const int GlRed = 0x1903;
    private const int GlVendor = 0x1F00;
    private const int GlRenderer = 0x1F01;
    private const int GlVersion = 0x1F02;

    private static readonly nint Library = NativeLibrary.TryLoad(
        OperatingSystem.IsWindows() ? "opengl32.dll"
        : OperatingSystem.IsMacOS() ? "/System/Library/Frameworks/OpenGL.framework/OpenGL"
        : "libGL.so.1", out nint handle) ? handle : 0;

    private static readonly delegate* unmanaged<int, nint> GetString = (delegate* unmanaged<int, nint>)Export("glGetString");
    private static readonly delegate* unmanaged<int, uint, void> BindTexture = (delegate* unmanaged<int, uint, void>)Export("glBindTexture");
    private static readonly delegate* unmanaged<int, int, int*, void> TexParameteriv = (delegate* unmanaged<int, int, int*, void>)Export("glTexParameteriv");

    private static readonly delegate* unmanaged<void> FlushCall = (delegate* unmanaged<void>)Export("glFlush");
    private static readonly delegate* unmanaged<void> FinishCall = (delegate* unmanaged<void>)Export("glFinish");

    /// <summary>Has the driver start on what it was given (glFlush), without waiting for it.</summary>
    public static void Flush()
    {
        if (FlushCall != null)
        {
            FlushCall();
        }
    }

    /// <summary>Waits until the driver has done everything it was given (glFinish).</summary>
    public static void Finish()
    {
        if (FinishCall != null)
        {
            FinishCall();
        }
    }

    /// <summary>Whether a one-channel texture can be made to read as white with that channel as its alpha.</summary>
    public static bool CanSwizzle => BindTexture != null && TexParameteriv != null;

    /// <summary>"vendor | renderer | version" of the current context, or "unknown" when it cannot be asked.</summary>
    public static string Describe()
    {
        if (GetString == null)
        {
            return "unknown";
        }

        string Text(int name) => Marshal.PtrToStringAnsi(GetString(name)) ?? "?";
        return $"{Text(GlVendor)} | {Text(GlRenderer)} | {Text(GlVersion)}";
    }

    /// <summary>Makes a one-channel texture sample as (1, 1, 1, its channel): a white glyph with its coverage as alpha.</summary>
    public static void AlphaOnly(uint texture)
    {
        int* swizzle = stackalloc int[] { GlOne, GlOne, GlOne, GlRed };
        BindTexture(GlTexture2D, texture);
        TexParameteriv(GlTexture2D, GlTextureSwizzleRgba, swizzle);
        BindTexture(GlTexture2D, 0);
    }

    private static nint Export(string name) => Library != 0 && NativeLibrary.TryGetExport(Library, name, out nint f) ? f : 0;
}
