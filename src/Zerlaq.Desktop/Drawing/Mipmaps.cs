using System.Numerics;
using System.Runtime.Intrinsics;
using System.Runtime.Intrinsics.X86;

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
    public static void Build(ReadOnlySpan<byte> level0, int width, int height, int channels, Span<byte> chain) =>
        Build(level0, width, height, channels, chain, vectorized: Sse2.IsSupported);

    /// <summary>
    /// <see cref="Build(ReadOnlySpan{byte}, int, int, int, Span{byte})"/>, where even halvings average
    /// sixteen bytes at a time when <paramref name="vectorized"/> (tests compare it with the plain loop).
    /// </summary>
    internal static void Build(ReadOnlySpan<byte> level0, int width, int height, int channels, Span<byte> chain, bool vectorized)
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
            Halve(chain.Slice(offset, w * h * channels), w, h, chain.Slice(next, nw * nh * channels), nw, nh, channels, vectorized);
            offset = next;
            w = nw;
            h = nh;
        }
    }

    /// <summary>One level from the one above.</summary>
    private static void Halve(ReadOnlySpan<byte> src, int w, int h, Span<byte> dst, int nw, int nh, int channels, bool vectorized)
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
                int done = vectorized ? HalveRowSse2(top, bottom, row, channels) : 0;
                for (int x = done / channels; x < nw; x++)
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

    /// <summary>
    /// The even halving of one row pair, sixteen new bytes at a time, for 1, 2 or 4 channels: the left
    /// and right texels of each pair are split apart, then averaged as the plain loop does (each
    /// row's pair first, rounding up, then the two rows), which is what <c>pavgb</c> computes. Returns
    /// how many of the row's bytes it wrote; the plain loop does the rest. One method with no vector
    /// parameters, so that it is compiled ahead of time with the rest of the game.
    /// </summary>
    private static unsafe int HalveRowSse2(ReadOnlySpan<byte> top, ReadOnlySpan<byte> bottom, Span<byte> row, int channels)
    {
        if (!Sse2.IsSupported || channels is not (1 or 2 or 4))
        {
            return 0;
        }

        int i = 0;
        fixed (byte* t = top, b = bottom, r = row)
        {
            for (; i + 16 <= row.Length; i += 16)
            {
                byte* pair = t;
                Vector128<byte> upper = default, lower = default;
                for (int k = 0; k < 2; k++, pair = b)
                {
                    var lo = Sse2.LoadVector128(pair + (2 * i));
                    var hi = Sse2.LoadVector128(pair + (2 * i) + 16);
                    Vector128<byte> even, odd;
                    if (channels == 4)
                    {
                        // Whole 32-bit texels: the even ones of both halves, then the odd ones.
                        even = Sse.Shuffle(lo.AsSingle(), hi.AsSingle(), 0b10_00_10_00).AsByte();
                        odd = Sse.Shuffle(lo.AsSingle(), hi.AsSingle(), 0b11_01_11_01).AsByte();
                    }
                    else if (channels == 2)
                    {
                        // 16-bit texels, packed down from 32-bit lanes; the packing is signed, so each
                        // is moved into its range first and back after.
                        var bias = Vector128.Create(0x8000);
                        var low = Vector128.Create(0xFFFF);
                        var back = Vector128.Create(unchecked((short)0x8000));
                        even = Sse2.Xor(Sse2.PackSignedSaturate(Sse2.Subtract(Sse2.And(lo.AsInt32(), low), bias), Sse2.Subtract(Sse2.And(hi.AsInt32(), low), bias)), back).AsByte();
                        odd = Sse2.Xor(Sse2.PackSignedSaturate(Sse2.Subtract(Sse2.ShiftRightLogical(lo.AsInt32(), 16), bias), Sse2.Subtract(Sse2.ShiftRightLogical(hi.AsInt32(), 16), bias)), back).AsByte();
                    }
                    else
                    {
                        // Single bytes, packed down from 16-bit lanes.
                        var low = Vector128.Create((short)0xFF);
                        even = Sse2.PackUnsignedSaturate(Sse2.And(lo.AsInt16(), low), Sse2.And(hi.AsInt16(), low));
                        odd = Sse2.PackUnsignedSaturate(Sse2.ShiftRightLogical(lo.AsInt16(), 8), Sse2.ShiftRightLogical(hi.AsInt16(), 8));
                    }

                    if (k == 0)
                    {
                        upper = Sse2.Average(even, odd);
                    }
                    else
                    {
                        lower = Sse2.Average(even, odd);
                    }
                }

                Sse2.Store(r + i, Sse2.Average(upper, lower));
            }
        }

        return i;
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
