/*
 * Puts damaged, blocked or unusual entries where the settings store expects its file, then checks
 * what the store loads, logs and leaves on disk. Arrange builds one case in a temporary folder and
 * returns a check that the player's data still exists; the main test runs that check after loading
 * and again after saving, then reopens the store. A second test covers a file whose name is too
 * long to be moved aside. Locks and pipe releases collect in a shared list, which Dispose works
 * through before it deletes the folder.
 */
using System.Runtime.InteropServices;
using System.Runtime.Versioning;
using System.Text;
using Zerlaq.Engine.Diagnostics;
using Zerlaq.Engine.Storage;

namespace Zerlaq.Engine.Tests.Storage;

/// <summary>
/// Settings files a player, an editor, another program or an attacker may leave in the data folder:
/// the store always starts, says what it found in one line, and the player's original survives.
/// </summary>
[SupportedOSPlatform("linux")]
public sealed class HostileSettingsFileTests : IDisposable
{
    /// <summary>
    /// The high score tells the outcomes apart: 5000 means the file was read, 0 means the store
    /// fell back to defaults.
    /// </summary>
    private const string Saved = "{\"HighScore\": 5000, \"is_saved\": 1}";

    private readonly string _dir = Directory.CreateTempSubdirectory("zerlaq-hostile-").FullName;
    private readonly GameLog _log = new(echoToStandardError: false);
    /// <summary>
    /// Whatever keeps a file blocked, or must release a blocked store, is added here so that it is
    /// undone even when an assertion fails halfway.
    /// </summary>
    private readonly List<IDisposable> _holders = [];

    private string FilePath => Path.Combine(_dir, SettingsStore.FileName);

    public void Dispose()
    {
        // The holders go before the folder, because the pipe opener lists the folder to find its
        // pipe and would throw if the folder were gone.
        foreach (var holder in _holders)
        {
            holder.Dispose();
        }

        Directory.Delete(_dir, recursive: true);
    }

    /// <summary>How a row's file must come out: read as it is, or kept aside with defaults in its place.</summary>
    public enum Outcome
    {
        Loaded,
        KeptAside,
    }

    /// <summary>
    /// Each name must match a case in Arrange, which throws for an unknown one.
    /// </summary>
    public static TheoryData<string, Outcome> Rows => new()
    {
        { "invalid UTF-8 in a text", Outcome.KeptAside },
        { "invalid UTF-8 in a key", Outcome.KeptAside },
        { "lone surrogate escape", Outcome.KeptAside },
        { "lone surrogate inside a list", Outcome.KeptAside },
        { "byte-order mark", Outcome.Loaded },
        { "UTF-16 with its byte-order mark", Outcome.Loaded },
        { "UTF-16 with half a surrogate pair", Outcome.KeptAside },
        { "larger than the limit", Outcome.KeptAside },
        { "locked by another program", Outcome.KeptAside },
        { "no read permission", Outcome.KeptAside },
        { "a folder", Outcome.KeptAside },
        { "a named pipe", Outcome.KeptAside },
        { "a link to a device", Outcome.KeptAside },
        { "a linked temporary file", Outcome.Loaded },
    };

    [SkippableTheory]
    [MemberData(nameof(Rows))]
    public void The_store_starts_says_so_once_and_the_players_original_survives(string row, Outcome outcome)
    {
        Skip.IfNot(OperatingSystem.IsLinux(), "the hostile files are made with Linux tools");
        Func<bool> survives = Arrange(row);

        var store = OpenWithin(TimeSpan.FromSeconds(20));

        if (outcome == Outcome.Loaded)
        {
            Assert.Equal(5000, store.GetInt("HighScore"));
            // A file that loads must do so silently; even a harmless notice would fail the row.
            Assert.Empty(_log.Lines);
        }
        else
        {
            Assert.Equal(0, store.GetInt("HighScore"));
            var line = Assert.Single(_log.Lines);
            Assert.Equal(LogLevel.Error, line.Level);
            // The pattern asks for a dot and a later hyphen after the settings name, so a leftover
            // ".tmp" file does not count as the copy kept aside. Exactly one such entry may exist,
            // and the log line must name it.
            string aside = Assert.Single(Directory.GetFileSystemEntries(_dir, SettingsStore.FileName + ".*-*"));
            Assert.Contains(Path.GetFileName(aside), line.Message, StringComparison.Ordinal);
        }

        // The check runs here and again after the save, so the delegates Arrange returns must bear
        // being called twice. In the locked row this first call also releases the lock, which the
        // save below comes after.
        Assert.True(survives(), "the original is gone after loading");

        // The next save makes a plain file of the game's own and leaves the original alone.
        store.SetInt("is_first", 1);
        Assert.True(store.Flush());
        Assert.True(survives(), "the original is gone after saving");
        Assert.Equal(EntryKind.Regular, PlainFile.KindOf(FilePath, out _));
        // In the row with the linked temporary file, a save that renamed the link into place would
        // leave the settings as a link to the player's notes.
        Assert.Null(new FileInfo(FilePath).LinkTarget);
        Assert.False(PlainFile.EntryExists(FilePath + ".tmp"));
        var again = new SettingsStore(FilePath, _log);
        Assert.Equal(1, again.GetInt("is_first"));
        Assert.Equal(outcome == Outcome.Loaded ? 5000 : 0, again.GetInt("HighScore"));
        // Both stores write to the same log, so the count also shows that the reopened store had
        // nothing to report: the one line of a file kept aside comes from the first opening.
        Assert.Equal(outcome == Outcome.Loaded ? 0 : 1, _log.Lines.Count);
    }

    /// <summary>Kept aside impossible (the aside name is too long for the file system): nothing is written over the file.</summary>
    [SkippableTheory]
    [InlineData("locked")]
    [InlineData("corrupt")]
    public void A_file_that_cannot_be_kept_aside_is_never_written_over(string state)
    {
        Skip.IfNot(OperatingSystem.IsLinux(), "relies on Linux file locks and name limits");
        // Linux file systems commonly limit a name to 255 bytes. 240 leaves room for the file and
        // for ".tmp" (244), but not for a suffix longer than 15 bytes.
        string path = Path.Combine(_dir, new string('s', 240));
        byte[] original = Encoding.UTF8.GetBytes(state == "corrupt" ? "{ \"HighScore\": 5000, " : Saved);
        File.WriteAllBytes(path, original);
        if (state == "locked")
        {
            _holders.Add(new FileStream(path, FileMode.Open, FileAccess.ReadWrite, FileShare.None));
        }

        var store = new SettingsStore(path, _log);
        store.SetInt("HighScore", 10);
        for (int frame = 0; frame < 60; frame++)
        {
            // Flush must report failure every time, while the log below still holds a single line,
            // so a game that tries to save each frame does not flood it.
            Assert.False(store.Flush());
        }

        var line = Assert.Single(_log.Lines);
        Assert.Contains("cannot be kept aside", line.Message, StringComparison.Ordinal);
        // The lock would also refuse the read below, so it has to be released before the bytes are
        // compared.
        foreach (var holder in _holders)
        {
            holder.Dispose();
        }

        _holders.Clear();
        Assert.Equal(original, File.ReadAllBytes(path));
        // One entry means that no temporary file and no partial copy was left beside the original.
        Assert.Single(Directory.GetFileSystemEntries(_dir));
    }

    /// <summary>Builds the row's file and returns how to tell that the player's original is still somewhere.</summary>
    private Func<bool> Arrange(string row)
    {
        switch (row)
        {
            case "invalid UTF-8 in a text":
                // 0xFF and 0xFE occur nowhere in valid UTF-8, so the text cannot be decoded
                // although the JSON around it is well formed.
                return Bytes([.. "{\"HighScore\": 5000, \"Language_Code\": \""u8, 0xFF, 0xFE, .. "\"}"u8]);
            case "invalid UTF-8 in a key":
                // 0xC3 opens a two-byte character, but the next byte is the closing quote and not
                // a continuation byte.
                return Bytes([.. "{\"HighScore\": 5000, \"Langu"u8, 0xC3, .. "\": \"eng\"}"u8]);
            case "lone surrogate escape":
                return Bytes("{\"HighScore\": 5000, \"Language_Code\":\"\\ud800\"}"u8.ToArray());
            case "lone surrogate inside a list":
                return Bytes("{\"HighScore\": 5000, \"notes\": [\"ok\", \"\\udc00\"]}"u8.ToArray());
            case "byte-order mark":
                File.WriteAllBytes(FilePath, [0xEF, 0xBB, 0xBF, .. Encoding.UTF8.GetBytes(Saved)]);
                // A file that loads is replaced by the next save, so there is no original to look
                // for and the check is constant.
                return () => true;
            case "UTF-16 with its byte-order mark":
                File.WriteAllBytes(FilePath, [0xFF, 0xFE, .. Encoding.Unicode.GetBytes(Saved)]);
                return () => true;
            case "UTF-16 with half a surrogate pair":
                // Big-endian UTF-16: the mark FE FF, the text, then D8 00, half a pair followed by
                // an ordinary quote. The half is added as raw bytes because the encoder would put
                // a replacement character in its place.
                return Bytes([0xFE, 0xFF, .. Encoding.BigEndianUnicode.GetBytes("{\"HighScore\": 5000, \"a\": \""), 0xD8, 0x00, .. Encoding.BigEndianUnicode.GetBytes("\"}")]);
            case "larger than the limit":
                // 5 << 20 is 5,242,880 characters of otherwise valid JSON, so size is the only
                // reason to set the file aside.
                return Bytes(Encoding.UTF8.GetBytes("{\"HighScore\": 5000, \"notes\": \"" + new string('x', 5 << 20) + "\"}"));
            case "locked by another program":
                {
                    var survives = Bytes(Encoding.UTF8.GetBytes(Saved));
                    // On Linux, FileShare.None takes an advisory lock. Another .NET open of the
                    // file fails, even in this process, but a rename still works, which is why the
                    // file can be kept aside.
                    var holder = new FileStream(FilePath, FileMode.Open, FileAccess.ReadWrite, FileShare.None);
                    _holders.Add(holder);

                    // The other program lets go before the file is looked at.
                    return () =>
                    {
                        holder.Dispose();
                        return survives();
                    };
                }

            case "no read permission":
                {
                    var survives = Bytes(Encoding.UTF8.GetBytes(Saved));
                    File.SetUnixFileMode(FilePath, UnixFileMode.None);
                    bool privileged;
                    // Tries the read itself: if it succeeds, the missing permission does not bind
                    // this process, the store would load the file, and the expected outcome could
                    // not occur.
                    try
                    {
                        File.ReadAllBytes(FilePath);
                        privileged = true;
                    }
                    catch (UnauthorizedAccessException)
                    {
                        privileged = false;
                    }

                    // The other rows ("locked", "a folder") take the same way for a file that cannot be read.
                    Skip.If(privileged, "running with the right to read any file (root): a file without read permission is still readable");
                    return () =>
                    {
                        // A renamed file keeps its mode and its new name is not known here, so
                        // every entry is made readable before the bytes are compared.
                        foreach (string entry in Directory.GetFileSystemEntries(_dir))
                        {
                            File.SetUnixFileMode(entry, UnixFileMode.UserRead | UnixFileMode.UserWrite);
                        }

                        return survives();
                    };
                }

            case "a folder":
                {
                    Directory.CreateDirectory(FilePath);
                    File.WriteAllText(Path.Combine(FilePath, "notes.txt"), "the player's notes");
                    // Finds the notes inside an entry whose name begins with the settings name, so
                    // the folder has to survive with its contents and not just as an empty folder.
                    return () => Directory.GetFileSystemEntries(_dir, SettingsStore.FileName + ".*").Any(d => File.Exists(Path.Combine(d, "notes.txt")) && File.ReadAllText(Path.Combine(d, "notes.txt")) == "the player's notes");
                }

            case "a named pipe":
                // The bits are read and write for the owner and read for everyone else (octal 644;
                // C# has no octal literals). mkfifo returns 0 on success.
                Assert.Equal(0, mkfifo(FilePath, 0b110_100_100));
                // Nobody writes to this pipe, so a store that opened it for reading would wait
                // without end; this entry frees such a thread during Dispose.
                _holders.Add(new PipeOpener(_dir));
                return () => Directory.GetFileSystemEntries(_dir).Any(e => PlainFile.KindOf(e, out _) == EntryKind.Pipe);
            case "a link to a device":
                // /dev/zero yields bytes without end, so a store that read the link's target to
                // the end would never finish. The check below compares the link's target and does
                // not open the device.
                File.CreateSymbolicLink(FilePath, "/dev/zero");
                return () => Directory.GetFileSystemEntries(_dir).Any(e => new FileInfo(e).LinkTarget == "/dev/zero");
            case "a linked temporary file":
                {
                    File.WriteAllText(FilePath, Saved);
                    string notes = Path.Combine(_dir, "notes.txt");
                    File.WriteAllText(notes, "the player's notes");
                    // The link sits under the name of the store's temporary file. A save that
                    // wrote through it would replace the player's notes, which the check compares
                    // as text.
                    File.CreateSymbolicLink(FilePath + ".tmp", notes);
                    return () => File.ReadAllText(notes) == "the player's notes";
                }

            default:
                throw new ArgumentOutOfRangeException(nameof(row), row, null);
        }
    }

    /// <summary>Writes the file; the original survives when some file of the folder holds exactly these bytes.</summary>
    private Func<bool> Bytes(byte[] content)
    {
        File.WriteAllBytes(FilePath, content);
        // The settings path is left out, so the original must exist under another name. The kind
        // is tested before the file is opened, and the length before the whole content is read.
        return () => Directory.GetFiles(_dir).Any(f => f != FilePath && PlainFile.KindOf(f, out _) == EntryKind.Regular && new FileInfo(f).Length == content.Length && File.ReadAllBytes(f).AsSpan().SequenceEqual(content));
    }

    /// <summary>Opens the store on another thread, so that a store stuck on the file fails the test instead of hanging it.</summary>
    private SettingsStore OpenWithin(TimeSpan limit)
    {
        var opening = Task.Run(() => new SettingsStore(FilePath, _log));
        // Wait returns false when the time runs out, and throws if the constructor threw, so both
        // a stuck and a failing store end the test. A stuck thread lives on until Dispose.
        Assert.True(opening.Wait(limit), "opening the store did not finish");
        return opening.Result;
    }

    /// <summary>Releases a store stuck opening a named pipe: opening it for reading and writing never waits.</summary>
    private sealed class PipeOpener(string dir) : IDisposable
    {
        public void Dispose()
        {
            // The store may have renamed the pipe, so it is looked up by kind and not by name.
            foreach (string entry in Directory.GetFileSystemEntries(dir))
            {
                if (PlainFile.KindOf(entry, out _) == EntryKind.Pipe)
                {
                    // This open counts as a writer, which lets a waiting reader's open return;
                    // closing it at once leaves the reader at the end of its input.
                    using var unblock = new FileStream(entry, FileMode.Open, FileAccess.ReadWrite);
                }
            }
        }
    }

    /// <summary>
    /// Creates a named pipe in the file system. The path is passed as UTF-8; a result other than 0
    /// means failure.
    /// </summary>
    [DllImport("libc", SetLastError = true)]
    private static extern int mkfifo([MarshalAs(UnmanagedType.LPUTF8Str)] string path, uint mode);
}
