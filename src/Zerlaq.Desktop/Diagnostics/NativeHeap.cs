using System.Runtime.InteropServices;

namespace Zerlaq.Desktop.Diagnostics;

/// <summary>
/// How the C library keeps native memory (glibc only; elsewhere nothing changes). By default a freed
/// large block raises the size from which blocks get pages of their own, so after the first atlas
/// every picture's pixels land in the shared pools, whose freed holes stay in the process (measured:
/// 12 MiB more at the peak of a first start). The game fixes that size at glibc's usual 128 KiB, so a
/// freed picture or atlas goes straight back to the system.
/// </summary>
internal static partial class NativeHeap
{
    private const int MmapThreshold = -3;

    private static readonly bool Available = OperatingSystem.IsLinux() && NativeLibrary.TryLoad("libc.so.6", out nint libc)
        && NativeLibrary.TryGetExport(libc, "mallopt", out _);

    /// <summary>Fixes the size above; called first thing, before the threads that load fonts and pictures start.</summary>
    public static void Configure()
    {
        if (Available)
        {
            _ = Mallopt(MmapThreshold, 128 * 1024);
        }
    }

    [LibraryImport("libc.so.6", EntryPoint = "mallopt")]
    private static partial int Mallopt(int parameter, int value);
}
