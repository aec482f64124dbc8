using System.Numerics;

namespace Zerlaq.Desktop.Drawing;

/// <summary>
/// The smaller copies of a picture that keep it smooth when it is drawn small, made on the CPU.
/// Asking the graphics driver for them instead costs little on a GPU but, with the software renderer,
/// about 65 ms for the first texture of each pixel format (the driver builds its blitter then), which
/// was a third of the start. Each level comes from the one above by bilinear sampling at the new
/// texel centres with 8-bit weights, exactly as Mesa's software renderer makes them, so a picture
/// looks the same to the pixel whichever made its levels.
/// </summary>
internal static class Mipmaps
{
    /// <summary>How many levels a full chain of a <paramref name="width"/> by <paramref name="height"/> texture has.</summary>
    public static int LevelCount(int width, int height)
    {
        int levels = 1;
        for (int size = Math.Max(width, height); size > 1; size /= 2)
        {
            levels++;
        }

        return levels;
    }

    /// <summary>
    /// How many times both sides halve exactly: the levels down to that one are the picture's own
    /// texels, so a texture may start there (none for a side of 0).
    /// </summary>
    public static int WholeHalvings(int width, int height) =>
        Math.Min(BitOperations.TrailingZeroCount(width | (1 << 30)), BitOperations.TrailingZeroCount(height | (1 << 30)));

    /// <summary>Bytes of a chain from a level of <paramref name="width"/> by <paramref name="height"/> down to 1 by 1.</summary>
    public static int ChainBytes(int width, int height, int channels)
    {
        int bytes = 0;
        int w = width, h = height;
        for (int level = LevelCount(width, height); level > 0; level--)
        {
            bytes += w * h * channels;
            w = Math.Max(1, w / 2);
            h = Math.Max(1, h / 2);
        }

        return bytes;
    }

    /// <summary>
    /// The full chain below a level of interleaved 8-bit pixels (<paramref name="channels"/> a texel):
    /// the level itself first, then each smaller one, one after another as glTexImage2D takes them.
    /// </summary>
    public static byte[] Chain(ReadOnlySpan<byte> level0, int width, int height, int channels)
    {
        var chain = new byte[ChainBytes(Math.Max(1, width), Math.Max(1, height), Math.Max(1, channels))];
        Build(level0, width, height, channels, chain);
        return chain;
    }

    /// <summary>
    /// Writes the chain of <see cref="Chain"/> into <paramref name="chain"/>, which holds
    /// <see cref="ChainBytes"/> bytes (the pictures' chains live outside the managed heap).
    /// </summary>
    public static void Build(ReadOnlySpan<byte> level0, int width, int height, int channels, Span<byte> chain)
    {
        if (width <= 0 || height <= 0 || channels <= 0 || level0.Length < width * height * channels)
        {
            throw new ArgumentException($"a {width}x{height} level of {channels} channels needs {width * height * channels} bytes, not {level0.Length}");
        }

        if (chain.Length < ChainBytes(width, height, channels))
        {
            throw new ArgumentException($"the chain of a {width}x{height} level of {channels} channels needs {ChainBytes(width, height, channels)} bytes, not {chain.Length}");
        }

        level0[..(width * height * channels)].CopyTo(chain);
        int offset = 0, w = width, h = height;
        while (w > 1 || h > 1)
        {
            int nw = Math.Max(1, w / 2), nh = Math.Max(1, h / 2);
            int next = offset + (w * h * channels);
            Halve(chain.Slice(offset, w * h * channels), w, h, chain.Slice(next, nw * nh * channels), nw, nh, channels);
            offset = next;
            w = nw;
            h = nh;
        }
    }

    /// <summary>One level from the one above.</summary>
    private static void Halve(ReadOnlySpan<byte> src, int w, int h, Span<byte> dst, int nw, int nh, int channels)
    {
        if (w == nw * 2 && h == nh * 2)
        {
            // Even sides: every new texel sits exactly between four; the weights are all a half.
            int srcRow = w * channels;
            for (int y = 0; y < nh; y++)
            {
                var top = src.Slice(2 * y * srcRow, srcRow);
                var bottom = src.Slice(((2 * y) + 1) * srcRow, srcRow);
                var row = dst.Slice(y * nw * channels, nw * channels);
                for (int x = 0; x < nw; x++)
                {
                    int left = 2 * x * channels, right = left + channels;
                    for (int k = 0; k < channels; k++)
                    {
                        int upper = (top[left + k] + top[right + k] + 1) >> 1;
                        int lower = (bottom[left + k] + bottom[right + k] + 1) >> 1;
                        row[(x * channels) + k] = (byte)((upper + lower + 1) >> 1);
                    }
                }
            }

            return;
        }

        for (int y = 0; y < nh; y++)
        {
            var (y0, y1, wy) = Tap(y, h, nh);
            for (int x = 0; x < nw; x++)
            {
                var (x0, x1, wx) = Tap(x, w, nw);
                for (int k = 0; k < channels; k++)
                {
                    int upper = Lerp(src[(((y0 * w) + x0) * channels) + k], src[(((y0 * w) + x1) * channels) + k], wx);
                    int lower = Lerp(src[(((y1 * w) + x0) * channels) + k], src[(((y1 * w) + x1) * channels) + k], wx);
                    dst[(((y * nw) + x) * channels) + k] = (byte)Lerp(upper, lower, wy);
                }
            }
        }
    }

    /// <summary>The two source texels a new texel's centre falls between, and the second one's weight in 256ths.</summary>
    private static (int First, int Second, int Weight) Tap(int i, int size, int newSize)
    {
        float s = ((i + 0.5f) * size / newSize) - 0.5f;
        int first = (int)MathF.Floor(s);
        int weight = (int)MathF.Round((s - first) * 256f);
        return (Math.Clamp(first, 0, size - 1), Math.Clamp(first + 1, 0, size - 1), weight);
    }

    private static int Lerp(int a, int b, int weight) => ((a * (256 - weight)) + (b * weight) + 128) >> 8;
}
