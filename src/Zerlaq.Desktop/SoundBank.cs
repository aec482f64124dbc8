using Raylib_cs;
using Zerlaq.Engine.Diagnostics;

namespace Zerlaq.Desktop;

/// <summary>
/// The game's sounds, made here from sine waves and noise (no sound files): "dice", "click", "coin"
/// and "error". Without a sound device the game runs silent after one log line.
/// </summary>
public sealed class SoundBank : IDisposable
{
    public const int SampleRate = 44100;

    private readonly Dictionary<string, Sound> _sounds = new(StringComparer.Ordinal);
    private readonly HashSet<string> _unknown = new(StringComparer.Ordinal);
    private readonly GameLog _log;
    private bool _open;

    private SoundBank(GameLog log)
    {
        _log = log;
    }

    public static IReadOnlyList<string> Names { get; } = ["dice", "click", "coin", "error"];

    /// <summary>Opens the sound device; null (after one log line) when there is none.</summary>
    public static SoundBank? Open(GameLog log)
    {
        if (OperatingSystem.IsLinux() && !LinuxHasSound())
        {
            log.Warning("no sound device: the game runs silent");
            return null;
        }

        Raylib.InitAudioDevice();
        if (!Raylib.IsAudioDeviceReady())
        {
            log.Warning("no sound device: the game runs silent");
            return null;
        }

        var bank = new SoundBank(log) { _open = true };
        foreach (string name in Names)
        {
            bank._sounds[name] = Load(Generate(name));
        }

        return bank;
    }

    private static bool HasEntry(string folder, string pattern)
    {
        using var entries = Directory.EnumerateFileSystemEntries(folder, pattern).GetEnumerator();
        return entries.MoveNext();
    }

    // No sound card and no sound server: opening the device would only fail noisily.
    private static bool LinuxHasSound()
    {
        if (Directory.Exists("/dev/snd") && HasEntry("/dev/snd", "pcm*"))
        {
            return true;
        }

        string? runtime = Environment.GetEnvironmentVariable("XDG_RUNTIME_DIR");
        return Environment.GetEnvironmentVariable("PULSE_SERVER") != null
            || (runtime != null && (File.Exists(Path.Combine(runtime, "pulse", "native")) || File.Exists(Path.Combine(runtime, "pipewire-0"))));
    }

    /// <summary>Plays a sound at a loudness from 0 (muted: nothing plays) to 1 (as made).</summary>
    public void Play(string name, float loudness = 1f)
    {
        float volume = Gain(loudness);
        if (_sounds.TryGetValue(name, out var s))
        {
            if (volume <= 0)
            {
                return;
            }

            Raylib.SetSoundVolume(s, volume);
            Raylib.PlaySound(s);
        }
        else if (_unknown.Add(name))
        {
            _log.Warning($"no sound named {name}");
        }
    }

    /// <summary>
    /// The amplitude a loudness plays at: 0 stays silent, 1 is the sound as made, and in between the
    /// square, so each step of the volume setting sounds about as large as the one before (the ear
    /// hears amplitude on a curve, not a straight line: half the amplitude still sounds loud).
    /// </summary>
    internal static float Gain(float loudness)
    {
        float l = float.IsFinite(loudness) ? Math.Clamp(loudness, 0f, 1f) : 1f;
        return l * l;
    }

    /// <summary>The samples of a named sound, mono 16-bit at <see cref="SampleRate"/>.</summary>
    internal static short[] Generate(string name)
    {
        var rng = new Random(7);
        return name switch
        {
            // A few hard knocks of a die on a table, each a short burst of filtered noise.
            "dice" => Mix(0.55f, (t, i) =>
            {
                float v = 0;
                foreach (float hit in (ReadOnlySpan<float>)[0.0f, 0.09f, 0.17f, 0.23f, 0.34f, 0.41f])
                {
                    float d = t - hit;
                    if (d >= 0 && d < 0.05f)
                    {
                        v += (float)((rng.NextDouble() * 2) - 1) * MathF.Exp(-d * 90) * 0.7f;
                        v += MathF.Sin(2 * MathF.PI * 420 * d) * MathF.Exp(-d * 60) * 0.3f;
                    }
                }

                return v;
            }),
            "click" => Mix(0.06f, (t, _) => MathF.Sin(2 * MathF.PI * 1800 * t) * MathF.Exp(-t * 80) * 0.6f),
            // Two bright bell tones, the second a fourth above.
            "coin" => Mix(0.45f, (t, _) =>
            {
                float a = Bell(t, 988);
                float b = t > 0.08f ? Bell(t - 0.08f, 1319) : 0;
                return (a * 0.5f) + (b * 0.6f);
            }),
            "error" => Mix(0.35f, (t, _) =>
            {
                float square = MathF.Sign(MathF.Sin(2 * MathF.PI * 140 * t));
                float env = t < 0.3f ? 1 : MathF.Max(0, 1 - ((t - 0.3f) * 20));
                return square * 0.25f * env;
            }),
            _ => throw new ArgumentException($"no sound named {name}", nameof(name)),
        };
    }

    private static float Bell(float t, float hz) =>
        (MathF.Sin(2 * MathF.PI * hz * t) + (0.3f * MathF.Sin(2 * MathF.PI * hz * 2.7f * t))) * MathF.Exp(-t * 9);

    private static short[] Mix(float seconds, Func<float, int, float> sample)
    {
        int n = (int)(seconds * SampleRate);
        var data = new short[n];
        for (int i = 0; i < n; i++)
        {
            float t = i / (float)SampleRate;
            float fade = Math.Min(1f, (n - i) / (SampleRate * 0.01f));
            data[i] = (short)(Math.Clamp(sample(t, i) * fade, -1f, 1f) * short.MaxValue);
        }

        return data;
    }

    private static unsafe Sound Load(short[] samples)
    {
        // raylib copies the samples into its own buffer, so the pinned array is only needed for the call.
        fixed (short* p = samples)
        {
            var wave = new Wave
            {
                SampleCount = (uint)samples.Length,
                SampleRate = SampleRate,
                SampleSize = 16,
                Channels = 1,
                Data = p,
            };
            return Raylib.LoadSoundFromWave(wave);
        }
    }

    public void Dispose()
    {
        if (!_open)
        {
            return;
        }

        foreach (var s in _sounds.Values)
        {
            Raylib.UnloadSound(s);
        }

        _sounds.Clear();
        Raylib.CloseAudioDevice();
        _open = false;
    }
}
