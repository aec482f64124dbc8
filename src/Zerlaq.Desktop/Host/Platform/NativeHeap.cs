using System.Runtime.InteropServices;

namespace Zerlaq.Desktop.Host.Platform;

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
        && NativeLibrary.TryGetExport(libc, "mallopt", out _) && NativeLibrary.TryGetExport(libc, "malloc_trim", out _);

    /// <summary>Fixes the size above; called first thing, before the threads that load fonts and pictures start.</summary>
    public static void Configure()
    {
        if (Available)
        {
            _ = Mallopt(MmapThreshold, 128 * 1024);
        }
    }

    /// <summary>
    /// Gives the pages of freed small blocks back to the system, from every pool. Smaller blocks
    /// (the graphics driver's working memory while it draws and compiles, a thread's work on fonts
    /// and pictures) share pages, which a free alone never returns. About a third of a millisecond.
    /// </summary>
    public static void Trim()
    {
        if (Available)
        {
            _ = MallocTrim(0);
        }
    }

    [LibraryImport("libc.so.6", EntryPoint = "mallopt")]
    private static partial int Mallopt(int parameter, int value);

    [LibraryImport("libc.so.6", EntryPoint = "malloc_trim")]
    private static partial int MallocTrim(nuint pad);
}

/// <summary>
/// When the window loop gives freed native memory back: at most every <see cref="Seconds"/>, and only
/// after frames were drawn since the last time (at rest nothing is allocated, so nothing is done).
/// Measured in a 900-frame game: 8 MiB less at the peak, for under a millisecond a second of play.
/// </summary>
internal sealed class TrimSchedule(Action trim)
{
    public const double Seconds = 0.5;

    private double _last = double.NegativeInfinity;
    private bool _drawn;

    /// <summary>A frame ends at <paramref name="now"/> (game or wall seconds); <paramref name="drew"/>: it drew something.</summary>
    public void FrameEnded(double now, bool drew)
    {
        _drawn |= drew;
        if (!_drawn || now - _last < Seconds)
        {
            return;
        }

        trim();
        _last = now;
        _drawn = false;
    }
}
