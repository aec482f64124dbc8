using System.Text;

namespace Zerlaq.Engine.Diagnostics;

public enum LogLevel
{
    Info,
    Warning,
    Error,
}

public readonly record struct LogLine(LogLevel Level, string Message)
{
    public override string ToString() => $"{Level switch { LogLevel.Error => "error", LogLevel.Warning => "warning", _ => "info" }}: {Message}";
}

/// <summary>
/// The game's log: error, warning and information lines, written to standard error, to an optional
/// log file (kept to a bounded size by rotating it once) and to a bounded in-memory list that tests read.
/// </summary>
public sealed class GameLog : IDisposable
{
    public const long MaxFileBytes = 1 << 20;
    private const int MaxMemoryLines = 20_000;

    private readonly List<LogLine> _lines = [];
    private readonly string? _path;
    private StreamWriter? _file;
    private long _fileBytes;

    public GameLog(string? filePath = null, bool echoToStandardError = true)
    {
        EchoToStandardError = echoToStandardError;
        _path = filePath;
        if (filePath != null)
        {
            OpenFile(filePath);
        }
    }

    public bool EchoToStandardError { get; set; }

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
        var line = new LogLine(level, message ?? string.Empty);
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
        LineWritten?.Invoke(line);
    }

    public void Dispose()
    {
        _file?.Dispose();
        _file = null;
    }

    private void OpenFile(string path)
    {
        try
        {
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
            _file = null;
            Console.Error.WriteLine($"warning: cannot write the log file {path}: {ex.Message}");
        }
    }

    private void WriteFile(string text)
    {
        if (_file == null)
        {
            return;
        }

        try
        {
            string stamped = $"{DateTime.Now:yyyy-MM-dd HH:mm:ss} {text}";
            _file.WriteLine(stamped);
            _fileBytes += Encoding.UTF8.GetByteCount(stamped) + 1;
            if (_fileBytes > MaxFileBytes && _path != null)
            {
                _file.Dispose();
                File.Move(_path, _path + ".1", overwrite: true);
                OpenFile(_path);
            }
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            _file = null;
        }
    }
}
