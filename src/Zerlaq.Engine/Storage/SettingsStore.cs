using Zerlaq.Engine.Diagnostics;

namespace Zerlaq.Engine.Storage;

/// <summary>Why the last write of the file failed, in the terms a player is told.</summary>
public enum WriteFailure
{
    None,

    /// <summary>The disk (or the user's quota on it) is full.</summary>
    DiskFull,

    /// <summary>The folder or the file may not be written (permissions, a read-only disk).</summary>
    NotAllowed,

    /// <summary>Anything else: the system's words are in the log.</summary>
    Other,
}

/// <summary>What a key holds in the store.</summary>
[System.Diagnostics.CodeAnalysis.SuppressMessage("Naming", "CA1720:Identifier contains type name", Justification = "named after the JSON value kinds they stand for")]
public enum StoredKind
{
    Missing,
    Int,
    String,
    /// <summary>A value of some other JSON type (edited by hand); read as the default, kept on write.</summary>
    Other,
}

/// <summary>
/// Persistent integer and string settings under case-sensitive keys, kept as one JSON object in
/// <c>settings.json</c>. Writes are batched: <see cref="Flush"/> writes the file at most once per call,
/// atomically (a temporary file created afresh, flushed to disk, renamed over the old one). A file that
/// cannot be read or decoded, or that is not a plain file at all, is kept aside under another name and
/// the store starts empty; while it cannot be kept aside, nothing is written over it. A write starts
/// from the file as it is on disk and puts only this store's own changes over it, so keys another
/// program (a second copy of the game, an editor) wrote meanwhile are kept.
/// </summary>
public sealed class SettingsStore
{
    public const string FileName = "settings.json";

    /// <summary>The largest file read: the game writes a few kilobytes, a hand-edited file stays far below.</summary>
    public const int MaxFileBytes = 4 << 20;

    private readonly SortedDictionary<string, Entry> _values = new(StringComparer.Ordinal);
    private readonly GameLog _log;
    private readonly HashSet<string> _typeWarned = new(StringComparer.Ordinal);
    private bool _writeFailing;

    /// <summary>Keys set or renamed away since the last write: the only ones a write puts over the file's own.</summary>
    private readonly HashSet<string> _changed = new(StringComparer.Ordinal);

    /// <summary>The player's file that could be neither read nor kept aside; no write may replace it.</summary>
    private string? _heldBack;

    /// <param name="path">The file, or null for a store that lives in memory only.</param>
    public SettingsStore(string? path, GameLog log)
    {
        Path = path;
        _log = log;
        if (path != null)
        {
            Load(path);
        }
    }

    public string? Path { get; }

    /// <summary>A key's value was set to something else (or renamed): what follows a setting listens here instead of asking every frame.</summary>
    public event Action<string>? KeyChanged;

    /// <summary>True while there are writes that have not reached the file.</summary>
    public bool IsDirty { get; private set; }

    /// <summary>Why the last write failed (the system's words, for the log); null once a write succeeds.</summary>
    public string? WriteError { get; private set; }

    /// <summary>Why the last write failed, for the player; <see cref="WriteFailure.None"/> once a write succeeds.</summary>
    public WriteFailure WriteFailure { get; private set; }

    /// <summary>Number of times the file was written (tests and benchmarks read it).</summary>
    public int WriteCount { get; private set; }

    public IEnumerable<string> Keys => _values.Keys;

    public StoredKind KindOf(string key) => _values.TryGetValue(key, out var e) ? e.Kind : StoredKind.Missing;

    public bool HasKey(string key) => _values.ContainsKey(key);

    public int GetInt(string key, int defaultValue = 0)
    {
        if (_values.TryGetValue(key, out var e))
        {
            if (e.Kind == StoredKind.Int)
            {
                return e.Int;
            }

            WarnType(key, "a whole number");
        }

        return defaultValue;
    }

    /// <summary>Reads an integer, telling a missing key apart from one that holds something else.</summary>
    public StoredKind TryGetInt(string key, out int value)
    {
        value = 0;
        if (!_values.TryGetValue(key, out var e))
        {
            return StoredKind.Missing;
        }

        if (e.Kind == StoredKind.Int)
        {
            value = e.Int;
        }

        return e.Kind;
    }

    public string GetString(string key, string defaultValue = "")
    {
        if (_values.TryGetValue(key, out var e))
        {
            if (e.Kind == StoredKind.String)
            {
                return e.Str!;
            }

            WarnType(key, "a text");
        }

        return defaultValue;
    }

    public void SetInt(string key, int value)
    {
        CheckKey(key);
        if (_values.TryGetValue(key, out var e) && e.Kind == StoredKind.Int && e.Int == value)
        {
            return;
        }

        _values[key] = new Entry(StoredKind.Int, value, null, null);
        Changed(key);
    }

    /// <summary>Stores a text; half of a surrogate pair, which UTF-8 cannot hold, is stored as U+FFFD.</summary>
    public void SetString(string key, string? value)
    {
        CheckKey(key);
        value = WellFormed(value ?? string.Empty);
        if (_values.TryGetValue(key, out var e) && e.Kind == StoredKind.String && e.Str == value)
        {
            return;
        }

        _values[key] = new Entry(StoredKind.String, 0, value, null);
        Changed(key);
    }

    /// <summary>Moves a key's value, whatever its kind, to another key (replacing what that one held). False when the key is missing.</summary>
    public bool Rename(string key, string newKey)
    {
        CheckKey(newKey);
        if (!_values.Remove(key, out var entry))
        {
            return false;
        }

        _values[newKey] = entry;
        Changed(key);
        Changed(newKey);
        return true;
    }

    /// <summary>Writes pending changes to the file, if any. Returns false when the write failed.</summary>
    public bool Flush()
    {
        if (!IsDirty)
        {
            return true;
        }

        if (Path == null)
        {
            IsDirty = false;
            return true;
        }

        if (_heldBack != null && !TryKeepHeldBackAside())
        {
            // Said once when the file was found; the changes stay in memory.
            WriteError = "the settings file that could not be read cannot be moved aside";
            WriteFailure = WriteFailure.Other;
            return false;
        }

        string tmp = Path + ".tmp";
        try
        {
            string? dir = System.IO.Path.GetDirectoryName(Path);
            if (!string.IsNullOrEmpty(dir))
            {
                Directory.CreateDirectory(dir);
            }

            TakeOthersKeys();
            using var json = new JsonText.ObjectWriter();
            foreach (var (key, entry) in _values)
            {
                switch (entry.Kind)
                {
                    case StoredKind.Int:
                        json.WriteInt(key, entry.Int);
                        break;
                    case StoredKind.String:
                        json.WriteString(key, entry.Str!);
                        break;
                    default:
                        json.WriteValue(key, entry.Raw);
                        break;
                }
            }

            using (var stream = CreateTemporary(tmp))
            {
                stream.Write(json.ToUtf8());
                stream.Flush(flushToDisk: true);
            }

            File.Move(tmp, Path, overwrite: true);
            IsDirty = false;
            _changed.Clear();
            WriteError = null;
            WriteFailure = WriteFailure.None;
            WriteCount++;
            if (_writeFailing)
            {
                _writeFailing = false;
                _log.Info($"settings saved to {Path} again");
            }

            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // The runtime tries again every frame: say so once, not sixty times a second.
            if (!_writeFailing)
            {
                _writeFailing = true;
                _log.Error($"settings could not be saved to {Path}: {ex.Message}");
            }

            WriteError = ex.Message;
            WriteFailure = FailureOf(ex);

            TryDelete(tmp);
            return false;
        }
    }

    private void Changed(string key)
    {
        _changed.Add(key);
        IsDirty = true;
        KeyChanged?.Invoke(key);
    }

    /// <summary>
    /// Takes what the file holds now for every key this store did not change itself: what another
    /// program wrote since this store last read or wrote stays, and a key it removed stays removed. A
    /// file that is gone, damaged or not a plain file gives nothing: this store's keys are written.
    /// </summary>
    private void TakeOthersKeys()
    {
        var read = PlainFile.Read(Path!, MaxFileBytes);
        if (read.Outcome != ReadOutcome.Read)
        {
            return;
        }

        var values = new List<KeyValuePair<string, Entry>>();
        try
        {
            Decode(read.Bytes!, values, []);
        }
        catch (Exception ex) when (ex is FormatException or ArgumentException)
        {
            return;
        }

        var mine = new List<KeyValuePair<string, Entry>>(_changed.Count);
        foreach (string key in _changed)
        {
            if (_values.TryGetValue(key, out var entry))
            {
                mine.Add(new(key, entry));
            }
        }

        _values.Clear();
        foreach (var (key, entry) in values)
        {
            if (!_changed.Contains(key))
            {
                _values[key] = entry;
            }
        }

        foreach (var (key, entry) in mine)
        {
            _values[key] = entry;
        }
    }

    /// <summary>
    /// The kind of a failed write: the system's error number (the runtime carries it on Unix; Windows
    /// codes sit in the low half of the result).
    /// </summary>
    private static WriteFailure FailureOf(Exception ex)
    {
        if (ex is UnauthorizedAccessException)
        {
            return WriteFailure.NotAllowed;
        }

        if (OperatingSystem.IsWindows())
        {
            // ERROR_HANDLE_DISK_FULL, ERROR_DISK_FULL; ERROR_ACCESS_DENIED, ERROR_WRITE_PROTECT.
            return (ex.HResult & 0xFFFF) switch { 39 or 112 => WriteFailure.DiskFull, 5 or 19 => WriteFailure.NotAllowed, _ => WriteFailure.Other };
        }

        // ENOSPC and EDQUOT (122 on Linux, 69 on macOS); EPERM, EACCES, EROFS.
        int quota = OperatingSystem.IsLinux() ? 122 : 69;
        return ex.HResult == 28 || ex.HResult == quota ? WriteFailure.DiskFull
            : ex.HResult is 1 or 13 or 30 ? WriteFailure.NotAllowed
            : WriteFailure.Other;
    }

    private void Load(string path)
    {
        var read = PlainFile.Read(path, MaxFileBytes);
        switch (read.Outcome)
        {
            case ReadOutcome.Missing:
                return;
            case ReadOutcome.TooLarge:
                KeepAside(path, "corrupt", $"is corrupt (too large: {read.Detail}, at most {MaxFileBytes} bytes are read)");
                return;
            case ReadOutcome.NotAFile:
                KeepAside(path, "unreadable", $"is not a plain file but {read.Detail}");
                return;
            case ReadOutcome.Unreadable:
                KeepAside(path, "unreadable", $"cannot be read ({read.Detail})");
                return;
        }

        var values = new List<KeyValuePair<string, Entry>>();
        var others = new List<string>();
        try
        {
            Decode(read.Bytes!, values, others);
        }
        catch (Exception ex) when (ex is FormatException or ArgumentException)
        {
            // Broken JSON, bytes that are not UTF-8, a lone surrogate escape: whatever cannot be decoded.
            KeepAside(path, "corrupt", $"is corrupt ({ex.Message})");
            return;
        }

        foreach (var (key, entry) in values)
        {
            _values[key] = entry;
        }

        foreach (string key in others)
        {
            _log.Warning($"setting \"{key}\" in {path} is neither a whole number nor a text; it reads as its default");
        }
    }

    /// <summary>
    /// Decodes the whole file before any of it is used: every key and every text, also those inside
    /// values of other kinds, which are written back as they are.
    /// </summary>
    private static void Decode(byte[] bytes, List<KeyValuePair<string, Entry>> values, List<string> others)
    {
        var text = AsUtf8(bytes);
        var members = JsonText.ReadObject(text.Span) ?? throw new FormatException("the file does not hold one JSON object");
        foreach (var m in members)
        {
            switch (m.Kind)
            {
                case JsonMemberKind.Int:
                    values.Add(new(m.Name, new Entry(StoredKind.Int, m.Int, null, null)));
                    break;
                case JsonMemberKind.String:
                    values.Add(new(m.Name, new Entry(StoredKind.String, 0, m.Text, null)));
                    break;
                default:
                    others.Add(m.Name);
                    values.Add(new(m.Name, new Entry(StoredKind.Other, 0, null, text.Span.Slice(m.Start, m.Length).ToArray())));
                    break;
            }
        }
    }

    /// <summary>
    /// The file's text as UTF-8 without a byte-order mark. Some editors on Windows put a mark before
    /// UTF-8 text, and older ones save "Unicode" (UTF-16, which always starts with its mark); both are
    /// read, and the next write stores plain UTF-8 again.
    /// </summary>
    private static ReadOnlyMemory<byte> AsUtf8(byte[] bytes)
    {
        ReadOnlySpan<byte> start = bytes;
        if (start.StartsWith((ReadOnlySpan<byte>)[0xEF, 0xBB, 0xBF]))
        {
            return bytes.AsMemory(3);
        }

        bool little = start.StartsWith((ReadOnlySpan<byte>)[0xFF, 0xFE]);
        if (!little && !start.StartsWith((ReadOnlySpan<byte>)[0xFE, 0xFF]))
        {
            return bytes;
        }

        // Strict: half a surrogate pair or an odd byte count throws, and the file counts as corrupt.
        var utf16 = new System.Text.UnicodeEncoding(bigEndian: !little, byteOrderMark: false, throwOnInvalidBytes: true);
        return new System.Text.UTF8Encoding(false, throwOnInvalidBytes: true).GetBytes(utf16.GetString(bytes, 2, bytes.Length - 2));
    }

    /// <summary>
    /// Moves the player's file out of the way so that the next write cannot replace it, and starts from
    /// defaults. When it cannot be moved, it stays where it is and no write replaces it in this run
    /// (each later write tries once more to move it).
    /// </summary>
    private void KeepAside(string path, string tag, string what)
    {
        _values.Clear();
        if (TryRenameAside(path, tag, out string aside, out string? failure))
        {
            _log.Error($"settings file {path} {what}; kept as {aside}; starting from defaults");
            return;
        }

        _heldBack = tag;
        _log.Error($"settings file {path} {what} and cannot be kept aside ({failure}); starting from defaults, and settings are not saved while it is there");
    }

    private bool TryKeepHeldBackAside()
    {
        if (!TryRenameAside(Path!, _heldBack!, out string aside, out _))
        {
            return false;
        }

        _heldBack = null;
        _log.Info(PlainFile.EntryExists(aside)
            ? $"the settings file that could not be read is now kept as {aside}; settings are saved to {Path} again"
            : $"the settings file that could not be read is gone; settings are saved to {Path} again");
        return true;
    }

    private static bool TryRenameAside(string path, string tag, out string aside, out string? failure)
    {
        failure = null;
        aside = AsideName(path, tag);
        try
        {
            PlainFile.Rename(path, aside);
            return true;
        }
        catch (IOException) when (!PlainFile.EntryExists(path))
        {
            // Gone already (the player moved it): nothing is left to protect.
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            failure = ex.Message;
            return false;
        }
    }

    private static string AsideName(string path, string tag)
    {
        string stamp = DateTime.Now.ToString("yyyyMMdd-HHmmss", System.Globalization.CultureInfo.InvariantCulture);
        string candidate = $"{path}.{tag}-{stamp}";
        for (int n = 2; PlainFile.EntryExists(candidate); n++)
        {
            candidate = $"{path}.{tag}-{stamp}-{n}";
        }

        return candidate;
    }

    /// <summary>
    /// Creates the temporary file afresh: a leftover one (a torn write, or a link someone put there) is
    /// removed first, the link itself and never what it points to, and the new one must not exist yet,
    /// so the write always goes into a new regular file of the game's own.
    /// </summary>
    private static FileStream CreateTemporary(string tmp)
    {
        File.Delete(tmp);
        return new FileStream(tmp, FileMode.CreateNew, FileAccess.Write, FileShare.None);
    }

    /// <summary>A key must be text the file can hold; a broken one is a mistake in the game's code.</summary>
    private static void CheckKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (!ReferenceEquals(WellFormed(key), key))
        {
            throw new ArgumentException("a key holds half of a surrogate pair", nameof(key));
        }
    }

    /// <summary>The text itself when it is well-formed UTF-16, else a copy with U+FFFD for each lone surrogate.</summary>
    private static string WellFormed(string text)
    {
        for (int i = 0; i < text.Length; i++)
        {
            if (char.IsSurrogate(text[i]) && !(char.IsHighSurrogate(text[i]) && i + 1 < text.Length && char.IsLowSurrogate(text[++i])))
            {
                return System.Text.Encoding.UTF8.GetString(System.Text.Encoding.UTF8.GetBytes(text));
            }
        }

        return text;
    }

    private void WarnType(string key, string wanted)
    {
        if (_typeWarned.Add(key))
        {
            _log.Warning($"setting \"{key}\" does not hold {wanted}; its default is used");
        }
    }

    private static void TryDelete(string file)
    {
        try
        {
            File.Delete(file);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // Nothing else to do; the old file is still intact.
        }
    }

    private readonly record struct Entry(StoredKind Kind, int Int, string? Str, byte[]? Raw);
}
