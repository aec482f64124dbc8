using System.Text.Json;
using Zerlaq.Engine.Diagnostics;

namespace Zerlaq.Engine.Storage;

/// <summary>What a key holds in the store.</summary>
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
/// atomically (temporary file, flushed to disk, renamed over the old one). An unreadable file is kept
/// aside under another name and the store starts empty.
/// </summary>
public sealed class SettingsStore
{
    public const string FileName = "settings.json";

    private readonly SortedDictionary<string, Entry> _values = new(StringComparer.Ordinal);
    private readonly GameLog _log;
    private readonly HashSet<string> _typeWarned = new(StringComparer.Ordinal);
    private bool _writeFailing;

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

    /// <summary>True while there are writes that have not reached the file.</summary>
    public bool IsDirty { get; private set; }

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
        ArgumentNullException.ThrowIfNull(key);
        if (_values.TryGetValue(key, out var e) && e.Kind == StoredKind.Int && e.Int == value)
        {
            return;
        }

        _values[key] = new Entry(StoredKind.Int, value, null, default);
        IsDirty = true;
    }

    public void SetString(string key, string? value)
    {
        ArgumentNullException.ThrowIfNull(key);
        value ??= string.Empty;
        if (_values.TryGetValue(key, out var e) && e.Kind == StoredKind.String && e.Str == value)
        {
            return;
        }

        _values[key] = new Entry(StoredKind.String, 0, value, default);
        IsDirty = true;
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

        string tmp = Path + ".tmp";
        try
        {
            string? dir = System.IO.Path.GetDirectoryName(Path);
            if (!string.IsNullOrEmpty(dir))
            {
                Directory.CreateDirectory(dir);
            }

            using (var stream = new FileStream(tmp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                using (var writer = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true, Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping }))
                {
                    writer.WriteStartObject();
                    foreach (var (key, entry) in _values)
                    {
                        writer.WritePropertyName(key);
                        switch (entry.Kind)
                        {
                            case StoredKind.Int:
                                writer.WriteNumberValue(entry.Int);
                                break;
                            case StoredKind.String:
                                writer.WriteStringValue(entry.Str);
                                break;
                            default:
                                entry.Raw.WriteTo(writer);
                                break;
                        }
                    }

                    writer.WriteEndObject();
                }

                stream.Flush(flushToDisk: true);
            }

            File.Move(tmp, Path, overwrite: true);
            IsDirty = false;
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

            TryDelete(tmp);
            return false;
        }
    }

    private void Load(string path)
    {
        byte[] bytes;
        try
        {
            if (!File.Exists(path))
            {
                return;
            }

            bytes = File.ReadAllBytes(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            _log.Error($"settings file {path} cannot be read ({ex.Message}); starting from defaults");
            return;
        }

        try
        {
            using var doc = JsonDocument.Parse(bytes);
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
            {
                throw new JsonException("the file does not hold one JSON object");
            }

            foreach (var prop in doc.RootElement.EnumerateObject())
            {
                var v = prop.Value;
                if (v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out int i))
                {
                    _values[prop.Name] = new Entry(StoredKind.Int, i, null, default);
                }
                else if (v.ValueKind == JsonValueKind.String)
                {
                    _values[prop.Name] = new Entry(StoredKind.String, 0, v.GetString(), default);
                }
                else
                {
                    _log.Warning($"setting \"{prop.Name}\" in {path} is neither a whole number nor a text; it reads as its default");
                    _values[prop.Name] = new Entry(StoredKind.Other, 0, null, v.Clone());
                }
            }
        }
        catch (JsonException ex)
        {
            _values.Clear();
            string aside = AsideName(path);
            try
            {
                File.Move(path, aside);
                _log.Error($"settings file {path} is corrupt ({ex.Message}); kept as {aside}; starting from defaults");
            }
            catch (Exception moveEx) when (moveEx is IOException or UnauthorizedAccessException)
            {
                _log.Error($"settings file {path} is corrupt ({ex.Message}) and could not be kept aside ({moveEx.Message}); starting from defaults");
            }
        }
    }

    private static string AsideName(string path)
    {
        string stamp = DateTime.Now.ToString("yyyyMMdd-HHmmss", System.Globalization.CultureInfo.InvariantCulture);
        string candidate = $"{path}.corrupt-{stamp}";
        for (int n = 2; File.Exists(candidate); n++)
        {
            candidate = $"{path}.corrupt-{stamp}-{n}";
        }

        return candidate;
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

    private readonly record struct Entry(StoredKind Kind, int Int, string? Str, JsonElement Raw);
}
