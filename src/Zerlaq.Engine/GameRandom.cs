namespace Zerlaq.Engine;

/// <summary>
/// The game's random numbers: whole numbers in a half-open range and real numbers in a closed range.
/// Seedable, and scriptable: a test can force the values of the next draws.
/// </summary>
public sealed class GameRandom
{
    private readonly Queue<int> _forcedInts = new();
    private readonly Queue<float> _forcedFloats = new();
    private Random _random;

    public GameRandom(int? seed = null)
    {
        _random = seed is int s ? new Random(s) : new Random();
    }

    public void Reseed(int seed) => _random = new Random(seed);

    /// <summary>Forces the results of the next whole-number draws, in order.</summary>
    public void Force(params int[] values)
    {
        foreach (int v in values)
        {
            _forcedInts.Enqueue(v);
        }
    }

    public void ForceFloat(params float[] values)
    {
        foreach (float v in values)
        {
            _forcedFloats.Enqueue(v);
        }
    }

    public int ForcedRemaining => _forcedInts.Count;

    /// <summary>A whole number from <paramref name="minInclusive"/> up to but not including <paramref name="maxExclusive"/>.</summary>
    public int Range(int minInclusive, int maxExclusive)
    {
        if (maxExclusive <= minInclusive)
        {
            return minInclusive;
        }

        if (_forcedInts.Count > 0)
        {
            int v = _forcedInts.Dequeue();
            if (v < minInclusive || v >= maxExclusive)
            {
                throw new InvalidOperationException($"forced value {v} is outside {minInclusive}..{maxExclusive - 1}");
            }

            return v;
        }

        return _random.Next(minInclusive, maxExclusive);
    }

    /// <summary>A real number from <paramref name="min"/> to <paramref name="max"/>, both included.</summary>
    public float Range(float min, float max)
    {
        if (_forcedFloats.Count > 0)
        {
            float v = _forcedFloats.Dequeue();
            if (v < min || v > max)
            {
                throw new InvalidOperationException($"forced value {v} is outside {min}..{max}");
            }

            return v;
        }

        if (max <= min)
        {
            return min;
        }

        // NextDouble never returns 1; stretch it slightly so that max itself can come out.
        double t = Math.Min(1.0, _random.NextDouble() * (1.0 + 1e-7));
        return (float)(min + ((max - min) * t));
    }
}
