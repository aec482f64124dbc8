using Zerlaq.Engine.Storage;

namespace Zerlaq.Game;

/// <summary>
/// The player's settings as stored: game speed, sound on or off, volume and full screen. Each lives
/// under a key of its own, and a missing or unusable value reads as the default, which is the game as
/// designed (1×, sound on at full volume, a window); a whole number the game does not offer (edited
/// by hand) reads as the nearest one it does. The language keeps its own shared key.
/// </summary>
public static class PlayerSettings
{
    /// <summary>The game speeds offered, slowest first; 1 is the designed pace.</summary>
    public static IReadOnlyList<int> Speeds => SpeedTable;

    private static readonly int[] SpeedTable = [1, 2, 4];

    public const int DefaultSpeed = 1;

    /// <summary>The volume in percent, 0 to 100, changed in steps of <see cref="VolumeStep"/>.</summary>
    public const int MaxVolume = 100;
    public const int VolumeStep = 10;
    public const int DefaultVolume = MaxVolume;

    /// <summary>The game speed; a stored value that is not one of <see cref="Speeds"/> reads as the nearest one.</summary>
    public static int Speed(SettingsStore store) => NearestSpeed(store.GetInt(StoreKeys.GameSpeed, DefaultSpeed));

    /// <summary>The offered speed nearest to <paramref name="speed"/>; halfway between two, the slower.</summary>
    public static int NearestSpeed(int speed)
    {
        int best = SpeedTable[0];
        foreach (int offered in SpeedTable)
        {
            if (Math.Abs((long)offered - speed) < Math.Abs((long)best - speed))
            {
                best = offered;
            }
        }

        return best;
    }

    /// <summary>The speed after <paramref name="speed"/>, back to 1× after the fastest.</summary>
    public static int NextSpeed(int speed)
    {
        int i = -1;
        for (int k = 0; k < Speeds.Count; k++)
        {
            if (Speeds[k] == speed)
            {
                i = k;
            }
        }

        return Speeds[(i + 1) % Speeds.Count];
    }

    /// <summary>How a speed is written on its button ("2×").</summary>
    public static string SpeedText(int speed) => speed.ToString(System.Globalization.CultureInfo.InvariantCulture) + "\u00D7";

    /// <summary>How a volume is written ("70%").</summary>
    public static string VolumeText(int percent) => percent.ToString(System.Globalization.CultureInfo.InvariantCulture) + "%";

    public static void SetSpeed(SettingsStore store, int speed) => store.SetInt(StoreKeys.GameSpeed, NearestSpeed(speed));

    /// <summary>Whether the sounds play: 1, or the nearest of 0 and 1 to what is stored.</summary>
    public static bool SoundOn(SettingsStore store) => store.GetInt(StoreKeys.SoundOn, 1) >= 1;

    public static void SetSoundOn(SettingsStore store, bool on) => store.SetInt(StoreKeys.SoundOn, on ? 1 : 0);

    /// <summary>Mutes or unmutes (the M key, anywhere); the volume is kept for when the sound comes back.</summary>
    public static bool ToggleSound(SettingsStore store)
    {
        bool on = !SoundOn(store);
        SetSoundOn(store, on);
        return on;
    }

    /// <summary>The volume in percent: the step of <see cref="VolumeStep"/> from 0 to 100 nearest to what is stored (halfway, the louder).</summary>
    public static int Volume(SettingsStore store) => NearestVolume(store.GetInt(StoreKeys.SoundVolume, DefaultVolume));

    public static int NearestVolume(int percent) => (Math.Clamp(percent, 0, MaxVolume) + (VolumeStep / 2)) / VolumeStep * VolumeStep;

    public static void SetVolume(SettingsStore store, int percent) => store.SetInt(StoreKeys.SoundVolume, NearestVolume(percent));

    /// <summary>How loud the sounds play, 0 to 1: nothing when muted, the volume otherwise.</summary>
    public static float Loudness(SettingsStore store) => SoundOn(store) ? Volume(store) / (float)MaxVolume : 0f;

    /// <summary>Whether the game opens full screen: 1, or the nearest of 0 and 1 to what is stored.</summary>
    public static bool FullScreen(SettingsStore store) => store.GetInt(StoreKeys.FullScreen, 0) >= 1;

    public static void SetFullScreen(SettingsStore store, bool on) => store.SetInt(StoreKeys.FullScreen, on ? 1 : 0);
}
