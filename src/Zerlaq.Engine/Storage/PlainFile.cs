using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace Zerlaq.Engine.Storage;

/// <summary>What a path names once links are followed.</summary>
internal enum EntryKind
{
    Missing,
    Regular,
    Directory,
    Pipe,
    Device,
    Socket,

    /// <summary>A link whose target does not exist.</summary>
    BrokenLink,

    /// <summary>The entry is there but its kind cannot be found out (a folder on the way cannot be searched, a link loop).</summary>
    Unknown,
}

internal enum ReadOutcome
{
    Missing,
    Read,
    TooLarge,
    NotAFile,
    Unreadable,
}

/// <summary>The result of <see cref="PlainFile.Read"/>: the bytes, or why there are none.</summary>
internal readonly record struct FileRead(ReadOutcome Outcome, byte[]? Bytes = null, string? Detail = null);

/// <summary>
/// Reads files the player may have edited, replaced or linked elsewhere without being taken in by them:
/// only a regular file is opened (a named pipe would block the start, a device could hand out bytes
/// forever), and never more than a given number of bytes is read.
/// </summary>
internal static class PlainFile
{
    /// <summary>Reads a whole regular file of at most <paramref name="maxBytes"/> bytes.</summary>
    public static FileRead Read(string path, int maxBytes)
    {
        var kind = KindOf(path, out string? problem);
        switch (kind)
        {
            case EntryKind.Missing:
                return new FileRead(ReadOutcome.Missing);
            case EntryKind.Unknown:
                return new FileRead(ReadOutcome.Unreadable, Detail: problem);
            case EntryKind.Regular:
                break;
            default:
                return new FileRead(ReadOutcome.NotAFile, Detail: Describe(kind));
        }

        try
        {
            using var handle = OpenRegular(path, maxBytes, out var refused, out string? why);
            if (handle == null)
            {
                return new FileRead(refused, Detail: why);
            }

            using var stream = new FileStream(handle, FileAccess.Read, bufferSize: 1);
            long length = stream.Length;

            // The file may grow while it is read: one byte more than the limit is enough to know.
            byte[] buffer = new byte[Math.Min(maxBytes, (int)length) + 1];
            int total = 0;
            while (true)
            {
                if (total == buffer.Length)
                {
                    if (total > maxBytes)
                    {
                        return new FileRead(ReadOutcome.TooLarge, Detail: $"more than {maxBytes} bytes");
                    }

                    Array.Resize(ref buffer, Math.Min(maxBytes + 1, buffer.Length * 2));
                }

                int n = stream.Read(buffer, total, buffer.Length - total);
                if (n == 0)
                {
                    break;
                }

                total += n;
            }

            if (total > maxBytes)
            {
                return new FileRead(ReadOutcome.TooLarge, Detail: $"more than {maxBytes} bytes");
            }

            Array.Resize(ref buffer, total);
            return new FileRead(ReadOutcome.Read, buffer);
        }
        catch (FileNotFoundException)
        {
            // Removed between the look and the opening.
            return new FileRead(ReadOutcome.Missing);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return new FileRead(ReadOutcome.Unreadable, Detail: ex.Message);
        }
    }

    /// <summary>
    /// Opens a regular file of at most <paramref name="maxBytes"/> bytes for reading, never waiting:
    /// a named pipe (or a link to one) put where a file belongs is refused instead of holding the
    /// program until something writes to it, and so is a device or a file too large to be one of
    /// ours. On Linux the file is opened without blocking and then examined through the opened
    /// handle itself, so nothing can be swapped in between the look and the opening. Null with
    /// <paramref name="refused"/> (<see cref="ReadOutcome.Missing"/>, <see cref="ReadOutcome.NotAFile"/>,
    /// <see cref="ReadOutcome.TooLarge"/> or <see cref="ReadOutcome.Unreadable"/>) and why, when refused.
    /// </summary>
    public static SafeFileHandle? OpenRegular(string path, long maxBytes, out ReadOutcome refused, out string? why)
    {
        refused = ReadOutcome.Read;
        why = null;
        SafeFileHandle? handle = null;
        try
        {
            if (OperatingSystem.IsLinux() && !_openMissing)
            {
                handle = OpenOnLinux(path, out refused, out why);
                if (handle == null)
                {
                    return null;
                }
            }
            else
            {
                var kind = KindOf(path, out string? problem);
                if (kind != EntryKind.Regular)
                {
                    (refused, why) = kind switch
                    {
                        EntryKind.Missing or EntryKind.BrokenLink => (ReadOutcome.Missing, "no such file"),
                        EntryKind.Unknown => (ReadOutcome.Unreadable, problem),
                        _ => (ReadOutcome.NotAFile, Describe(kind)),
                    };
                    return null;
                }

                handle = File.OpenHandle(path, FileMode.Open, FileAccess.Read, FileShare.Read);
            }

            long length = RandomAccess.GetLength(handle);
            if (length > maxBytes)
            {
                (refused, why) = (ReadOutcome.TooLarge, $"{length} bytes");
                handle.Dispose();
                return null;
            }

            return handle;
        }
        catch (Exception ex) when (ex is FileNotFoundException or DirectoryNotFoundException)
        {
            handle?.Dispose();
            (refused, why) = (ReadOutcome.Missing, "no such file");
            return null;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            handle?.Dispose();
            (refused, why) = (ReadOutcome.Unreadable, ex.Message);
            return null;
        }
    }

    private const int ORdOnly = 0, ONonBlock = 0x800, OCloExec = 0x80000;
    private const int AtEmptyPath = 0x1000;
    private const int EACCES = 13;
    private const int EPERM = 1;
    private const int SeekCurrent = 1;
    private const int EWOULDBLOCK = 11;
    private const int LockShared = 1, LockNonBlocking = 4;
    private const int ELOOP = 40;

    private static bool _openMissing;

    /// <summary>Opens without blocking (a pipe opens at once too), then asks the opened file what it is.</summary>
    private static SafeFileHandle? OpenOnLinux(string path, out ReadOutcome refused, out string? why)
    {
        refused = ReadOutcome.Read;
        why = null;
        int fd;
        try
        {
            fd = open(path, ORdOnly | ONonBlock | OCloExec);
        }
        catch (Exception ex) when (ex is EntryPointNotFoundException or DllNotFoundException)
        {
            _openMissing = true;
            return OpenRegular(path, long.MaxValue, out refused, out why);
        }

        if (fd < 0)
        {
            int errno = Marshal.GetLastPInvokeError();
            (refused, why) = errno switch
            {
                ENOENT or ENOTDIR => (ReadOutcome.Missing, "no such file"),
                EACCES => (ReadOutcome.Unreadable, "permission denied"),
                ELOOP => (ReadOutcome.Unreadable, "a loop of links"),
                _ => (ReadOutcome.Unreadable, Marshal.GetPInvokeErrorMessage(errno)),
            };
            return null;
        }

        var handle = new SafeFileHandle(fd, ownsHandle: true);

        // As the runtime's own opening does: a program holding the file locked for writing makes this
        // fail instead of handing over a half-written file.
        if (flock(fd, LockShared | LockNonBlocking) != 0 && Marshal.GetLastPInvokeError() == EWOULDBLOCK)
        {
            handle.Dispose();
            (refused, why) = (ReadOutcome.Unreadable, "another program is writing it");
            return null;
        }

        byte[] buffer = new byte[256];
        EntryKind kind;
        if (statx(fd, string.Empty, AtEmptyPath, StatxType, buffer) == 0)
        {
            kind = ModeKind(BitConverter.ToUInt16(buffer, StatxModeOffset));
        }
        else if (Marshal.GetLastPInvokeError() is ENOSYS or EPERM)
        {
            // A kernel without statx, or a sandbox that forbids it: a pipe or a socket cannot seek.
            kind = lseek(fd, 0, SeekCurrent) < 0 ? EntryKind.Pipe : EntryKind.Regular;
        }
        else
        {
            handle.Dispose();
            (refused, why) = (ReadOutcome.Unreadable, Marshal.GetPInvokeErrorMessage(Marshal.GetLastPInvokeError()));
            return null;
        }

        if (kind != EntryKind.Regular)
        {
            handle.Dispose();
            (refused, why) = (ReadOutcome.NotAFile, Describe(kind));
            return null;
        }

        return handle;
    }

    [DllImport("libc", SetLastError = true)]
    private static extern int flock(int fd, int operation);

    [DllImport("libc", SetLastError = true)]
    private static extern long lseek(int fd, long offset, int whence);

    [DllImport("libc", SetLastError = true)]
    private static extern int open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);

    /// <summary>What <paramref name="path"/> names, links followed; <paramref name="problem"/> says why for <see cref="EntryKind.Unknown"/>.</summary>
    public static EntryKind KindOf(string path, out string? problem)
    {
        problem = null;
        if (OperatingSystem.IsLinux() && TryKindOnLinux(path, out var kind, out problem))
        {
            return kind;
        }

        // Elsewhere the runtime tells folders from files, and named pipes and devices do not live
        // among a user's files on Windows.
        if (Directory.Exists(path))
        {
            return EntryKind.Directory;
        }

        // A broken link counts as a file here; opening it then fails and says why.
        return File.Exists(path) ? EntryKind.Regular : EntryKind.Missing;
    }

    /// <summary>True when anything at all sits at <paramref name="path"/>, a broken link included.</summary>
    public static bool EntryExists(string path) => File.Exists(path) || Directory.Exists(path);

    /// <summary>Renames whatever sits at <paramref name="path"/> (file, folder, pipe or link; a link itself, not its target).</summary>
    public static void Rename(string path, string newPath)
    {
        if (Directory.Exists(path))
        {
            Directory.Move(path, newPath);
        }
        else
        {
            File.Move(path, newPath);
        }
    }

    public static string Describe(EntryKind kind) => kind switch
    {
        EntryKind.Directory => "a folder",
        EntryKind.Pipe => "a named pipe",
        EntryKind.Device => "a device",
        EntryKind.Socket => "a socket",
        EntryKind.BrokenLink => "a link to nothing",
        EntryKind.Regular => "a file",
        EntryKind.Missing => "nothing",
        _ => "something that cannot be examined",
    };

    private const int AtFdCwd = -100;
    private const int AtSymlinkNoFollow = 0x100;
    private const uint StatxType = 0x1;
    private const int StatxModeOffset = 28;
    private const int ENOENT = 2;
    private const int ENOTDIR = 20;
    private const int ENOSYS = 38;

    private static bool _statxMissing;

    /// <summary>
    /// The kind through statx, whose buffer has the same layout on every Linux architecture. False when
    /// the C library or the kernel lacks it.
    /// </summary>
    private static bool TryKindOnLinux(string path, out EntryKind kind, out string? problem)
    {
        kind = EntryKind.Unknown;
        problem = null;
        if (_statxMissing)
        {
            return false;
        }

        byte[] buffer = new byte[256];
        try
        {
            if (statx(AtFdCwd, path, 0, StatxType, buffer) != 0)
            {
                int errno = Marshal.GetLastPInvokeError();
                if (errno == ENOSYS)
                {
                    _statxMissing = true;
                    return false;
                }

                if (errno is ENOENT or ENOTDIR)
                {
                    // Nothing there (a file on the way is no folder), or a link whose target is gone.
                    kind = statx(AtFdCwd, path, AtSymlinkNoFollow, StatxType, buffer) == 0 ? EntryKind.BrokenLink : EntryKind.Missing;
                    return true;
                }

                problem = Marshal.GetPInvokeErrorMessage(errno);
                return true;
            }
        }
        catch (Exception ex) when (ex is EntryPointNotFoundException or DllNotFoundException)
        {
            _statxMissing = true;
            return false;
        }

        kind = ModeKind(BitConverter.ToUInt16(buffer, StatxModeOffset));
        if (kind == EntryKind.Unknown)
        {
            problem = "an entry of an unknown kind";
        }

        return true;
    }

    private static EntryKind ModeKind(int mode) => (mode & 0xF000) switch
    {
        0x8000 => EntryKind.Regular,
        0x4000 => EntryKind.Directory,
        0x1000 => EntryKind.Pipe,
        0x2000 or 0x6000 => EntryKind.Device,
        0xC000 => EntryKind.Socket,
        _ => EntryKind.Unknown,
    };

    [DllImport("libc", SetLastError = true)]
    private static extern int statx(int dirfd, [MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, uint mask, [Out] byte[] buffer);
}
