namespace Zerlaq.Engine.Storage;

/// <summary>What became of the try to take a data folder for this program.</summary>
public enum FolderClaim
{
    /// <summary>This program holds the folder until the lock is disposed.</summary>
    Taken,

    /// <summary>Another running program holds it.</summary>
    HeldElsewhere,

    /// <summary>The lock file cannot be made (a read-only folder, a pipe in its place): the game runs without it.</summary>
    Unavailable,
}

/// <summary>
/// One running copy of the game per data folder: a lock file in the folder, opened for this program
/// alone (an advisory lock on Unix, a sharing lock on Windows). The system lets it go when the
/// program ends in any way, a crash or a kill included, so a lock file left behind never blocks a start.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "zerlaq.lock";

    private readonly FileStream? _file;

    private DataFolderLock(FolderClaim claim, FileStream? file, string? problem)
    {
        Claim = claim;
        _file = file;
        Problem = problem;
    }

    public FolderClaim Claim { get; }

    /// <summary>Why the lock is <see cref="FolderClaim.Unavailable"/>.</summary>
    public string? Problem { get; }

    /// <summary>Takes the folder (created when missing) for this program, without waiting for anyone.</summary>
    public static DataFolderLock Take(string folder)
    {
        string path = Path.Combine(folder, FileName);
        try
        {
            Directory.CreateDirectory(folder);

            // A pipe put in its place would hold the start for ever.
            var kind = PlainFile.KindOf(path, out _);
            if (kind is not (EntryKind.Regular or EntryKind.Missing))
            {
                return new DataFolderLock(FolderClaim.Unavailable, null, $"{path} is {PlainFile.Describe(kind)}");
            }

            var file = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None, bufferSize: 1);
            return new DataFolderLock(FolderClaim.Taken, file, null);
        }
        catch (IOException ex) when (IsHeldElsewhere(ex))
        {
            return new DataFolderLock(FolderClaim.HeldElsewhere, null, null);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return new DataFolderLock(FolderClaim.Unavailable, null, ex.Message);
        }
    }

    public void Dispose() => _file?.Dispose();

    /// <summary>
    /// Whether opening failed because another program holds the file: a sharing or lock violation on
    /// Windows; elsewhere the runtime's failed advisory lock, which carries the system's EWOULDBLOCK.
    /// </summary>
    private static bool IsHeldElsewhere(IOException ex) => OperatingSystem.IsWindows()
        ? (ex.HResult & 0xFFFF) is 32 or 33
        : ex.HResult == (OperatingSystem.IsLinux() ? 11 : 35);
}
