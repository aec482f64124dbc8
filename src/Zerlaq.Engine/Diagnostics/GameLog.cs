using System.Globalization;
using System.Text;
using Zerlaq.Engine.Storage;

namespace Zerlaq.Engine.Diagnostics;

public enum LogLevel
{
    Info,
    Warning,
    Error,
}

/// <summary>A line of the log. A class: lists of it then use the framework's code compiled ahead.</summary>
public sealed record LogLine(LogLevel Level, string Message)
{
    public override string ToString() => $"{Level switch { LogLevel.Error => "error", LogLevel.Warning => "warning", _ => "info" }}: {Message}";
}

/// <summary>
/// The game's log: error, warning and information lines, written to standard error, to an optional
/// log file (kept to a bounded size by rotating it once) and to a bounded in-memory list that tests read.
/// When the file cannot be written (a full disk), later lines try again, at most once a second, and
/// the first line that gets through is preceded by a note of how many were lost. Lines may come
/// from any thread (the game is set up while the window opens); each is written whole.
/// </summary>
public sealed class GameLog : IDisposable
{
    public const long MaxFileBytes = 1 << 20;
    private const int MaxMemoryLines = 20_000;

    /// <summary>Milliseconds between tries to write a log file that failed.</summary>
    private const long RetryAfterMs = 1000;

    private readonly List<LogLine> _lines = [];
    private readonly string? _path;
    private StreamWriter? _file;
    private long _fileBytes;

    /// <summary>Lines that did not reach the file since it failed, and when it may be tried again.</summary>
    private int _lostLines;
    private long _retryAt;
    private bool _failing;

    public GameLog(string? filePath = null, bool echoToStandardError = true)
    {
        EchoToStandardError = echoToStandardError;
        _path = filePath;
        if (filePath != null)
        {
            OpenFile(filePath);

            // The first line tries again, whatever clock is set after construction.
            _retryAt = long.MinValue;
        }
    }

    public bool EchoToStandardError { get; set; }

    /// <summary>Milliseconds of a steady clock; tests set their own.</summary>
    internal Func<long> Clock { get; init; } = () => Environment.TickCount64;

    public IReadOnlyList<LogLine> Lines => _lines;

    public IEnumerable<LogLine> Errors => _lines.Where(l => l.Level == LogLevel.Error);

    /// <summary>Number of lines written so far; a mark for <see cref="Since"/>.</summary>
    public int Count => _lines.Count;

    public event Action<LogLine>? LineWritten;

    public void Info(string message) => Write(LogLevel.Info, message);

    public void Warning(string message) => Write(LogLevel.Warning, message);

    public void Error(string message) => Write(LogLevel.Error, message);

    public IEnumerable<LogLine> Since(int mark) => _lines.Skip(Math.Min(mark, _lines.Count));

    public bool Contains(string fragment, LogLevel? level = null) =>
        _lines.Any(l => (level == null || l.Level == level) && l.Message.Contains(fragment, StringComparison.Ordinal));

    public void Write(LogLevel level, string message)
    {
        var line = new LogLine(level, Clean(message ?? string.Empty));
        lock (_lines)
        {
            if (_lines.Count >= MaxMemoryLines)
            {
                _lines.RemoveRange(0, MaxMemoryLines / 4);
            }

            _lines.Add(line);
            string text = line.ToString();
            if (EchoToStandardError)
            {
                Console.Error.WriteLine(text);
            }

            WriteFile(text);
        }

        LineWritten?.Invoke(line);
    }

    /// <summary>
    /// The message as one line that shows what it holds: control characters (a line break, an escape
    /// byte from downloaded text that a terminal would act on), line separators and the marks that
    /// reorder text written as <c>\n</c>, <c>\r</c>, <c>\t</c> or <c>\uXXXX</c>. The message itself
    /// when it has none (the usual case costs no copy).
    /// </summary>
    internal static string Clean(string message)
    {
        int first = 0;
        while (first < message.Length && !NeedsEscape(message[first]))
        {
            first++;
        }

        if (first == message.Length)
        {
            return message;
        }

        var sb = new StringBuilder(message.Length + 16);
        sb.Append(message, 0, first);
        for (int i = first; i < message.Length; i++)
        {
            char c = message[i];
            if (!NeedsEscape(c))
            {
                sb.Append(c);
                continue;
            }

            _ = c switch
            {
                '\n' => sb.Append("\\n"),
                '\r' => sb.Append("\\r"),
                '\t' => sb.Append("\\t"),
                _ => sb.Append("\\u").Append(((int)c).ToString("X4", System.Globalization.CultureInfo.InvariantCulture)),
            };
        }

        return sb.ToString();
    }

    /// <summary>C0 and C1 controls and DEL, line and paragraph separators, and the embedding, override and isolate marks.</summary>
    private static bool NeedsEscape(char c) =>
        c < ' ' || c is >= '\u007F' and <= '\u009F' || c is '\u2028' or '\u2029' || c is >= '\u202A' and <= '\u202E' || c is >= '\u2066' and <= '\u2069';

    public void Dispose()
    {
        lock (_lines)
        {
            CloseFile();
        }
    }

    private void OpenFile(string path)
    {
        try
        {
            // Opening a named pipe for writing waits for a reader, maybe for ever.
            if (PlainFile.KindOf(path, out _) == EntryKind.Pipe)
            {
                throw new IOException("it is a named pipe");
            }

            var info = new FileInfo(path);
            if (info.Exists && info.Length > MaxFileBytes)
            {
                File.Move(path, path + ".1", overwrite: true);
            }

            _file = new StreamWriter(new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite), new UTF8Encoding(false))
            {
                AutoFlush = true,
            };
            _fileBytes = _file.BaseStream.Length;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Failed(ex);
        }
    }

    private void WriteFile(string text)
    {
        if (_path == null)
        {
            return;
        }

        if (_file == null)
        {
            if (Clock() < _retryAt)
            {
                _lostLines++;
                return;
            }

            OpenFile(_path);
            if (_file == null)
            {
                _lostLines++;
                return;
            }
        }

        try
        {
            if (_lostLines > 0)
            {
                WriteStamped($"warning: {_lostLines} lines could not be written to this file");
                _lostLines = 0;
            }

            WriteStamped(text);
            _failing = false;
            if (_fileBytes > MaxFileBytes)
            {
                CloseFile();
                File.Move(_path, _path + ".1", overwrite: true);
                OpenFile(_path);
            }
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            _lostLines++;
            Failed(ex);
        }
    }

    private void WriteStamped(string text)
    {
        string stamped = string.Create(CultureInfo.InvariantCulture, $"{DateTime.Now:yyyy-MM-dd HH:mm:ss} {text}");
        _file!.WriteLine(stamped);
        _fileBytes += Encoding.UTF8.GetByteCount(stamped) + 1;
    }

    /// <summary>Drops the file until the next try; says so on standard error once per failure, not per line.</summary>
    private void Failed(Exception ex)
    {
        CloseFile();
        _retryAt = Clock() + RetryAfterMs;
        if (!_failing)
        {
            _failing = true;
            Console.Error.WriteLine($"warning: cannot write the log file {_path}: {ex.Message}; trying again on later lines");
        }
    }

    private void CloseFile()
    {
        try
        {
            _file?.Dispose();
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // What it still held could not be written either; the count of lost lines says so.
        }

        _file = null;
    }
}
