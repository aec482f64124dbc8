using System.Globalization;
using Zerlaq.Engine.Storage;

namespace Zerlaq.Game;

/// <summary>Reads whole numbers, noting every key that holds a text or a number out of its range.</summary>
internal sealed class SavedGameReader(SettingsStore store)
{
    /// <summary>
    /// The most money, assets, oil or score a saved game can hold. No game gets near it (a lap scores
    /// 1000, so a million laps), and with money and assets both within it a lap's income (the assets
    /// added to the money) still fits a 32-bit number, so a value edited near the limit cannot wrap
    /// into a negative amount on the first lap.
    /// </summary>
    public const int MaxAmount = 1_000_000_000;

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

    /// <summary>Money, assets or oil: negative while a debt is pending, never beyond <see cref="MaxAmount"/> either way.</summary>
    public int Amount(string key, int fallback) => Int(key, fallback, -MaxAmount, MaxAmount);

    /// <summary>A score: 0 up to <see cref="MaxAmount"/>.</summary>
    public int Score(string key) => Int(key, 0, 0, MaxAmount);

    private void Fault(string text)
    {
        _first ??= text;
        Faults++;
    }
}
