using System.Globalization;
using Zerlaq.Engine.Storage;

namespace Zerlaq.Game;

/// <summary>Reads whole numbers, noting every key that holds a text or a number out of its range.</summary>
internal sealed class SavedGameReader(SettingsStore store)
{
    private string? _first;

    public int Faults { get; private set; }

    public string? Problem => Faults switch
    {
        0 => null,
        1 => _first,
        _ => _first + " (and " + (Faults - 1).ToString(CultureInfo.InvariantCulture) + " more faulty keys)",
    };

    public int Int(string key, int fallback, int min = int.MinValue, int max = int.MaxValue)
    {
        switch (store.TryGetInt(key, out int value))
        {
            case StoredKind.Missing:
                return fallback;
            case StoredKind.Int when value >= min && value <= max:
                return value;
            case StoredKind.Int:
                Fault($"\"{key}\" holds {value.ToString(CultureInfo.InvariantCulture)}, outside {min.ToString(CultureInfo.InvariantCulture)}..{max.ToString(CultureInfo.InvariantCulture)}");
                return fallback;
            default:
                Fault($"\"{key}\" does not hold a whole number");
                return fallback;
        }
    }

    private void Fault(string text)
    {
        _first ??= text;
        Faults++;
    }
}
