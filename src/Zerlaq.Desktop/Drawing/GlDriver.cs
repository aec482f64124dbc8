using System.Runtime.InteropServices;

namespace Zerlaq.Desktop.Drawing;

/// <summary>Which OpenGL driver draws the window (vendor, renderer and version), once the window is open.</summary>
internal static class GlDriver
{
    private const int GlVendor = 0x1F00;
    private const int GlRenderer = 0x1F01;
    private const int GlVersion = 0x1F02;

    /// <summary>"vendor | renderer | version" of the current context, or "unknown" when it cannot be asked.</summary>
    public static unsafe string Describe()
    {
        string library = OperatingSystem.IsWindows() ? "opengl32.dll"
            : OperatingSystem.IsMacOS() ? "/System/Library/Frameworks/OpenGL.framework/OpenGL"
            : "libGL.so.1";
        if (!NativeLibrary.TryLoad(library, out nint handle) || !NativeLibrary.TryGetExport(handle, "glGetString", out nint export))
        {
            return "unknown";
        }

        var getString = (delegate* unmanaged<int, nint>)export;
        string Text(int name) => Marshal.PtrToStringAnsi(getString(name)) ?? "?";
        return $"{Text(GlVendor)} | {Text(GlRenderer)} | {Text(GlVersion)}";
    }
}
