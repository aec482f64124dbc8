using System.Runtime.InteropServices;
using Raylib_cs;

namespace Zerlaq.Desktop.Drawing;

/// <summary>
/// Textures drawn smaller than they are made (pictures, font atlases): uploaded with every mipmap
/// level made on the CPU (<see cref="Mipmaps"/>) and sampled trilinearly. The pixels on their way
/// stay outside the managed heap, which would otherwise keep each picture's copies until a full
/// collection.
/// </summary>
internal static unsafe class SmoothTexture
{
    /// <summary>
    /// A texture of <paramref name="width"/> by <paramref name="height"/> from its top level's pixels,
    /// with all the levels below it; from level <paramref name="first"/> on when that is given (a
    /// texture of a 2^first-th of the size, whose levels are the whole chain's from there down).
    /// </summary>
    public static Texture2D Load(ReadOnlySpan<byte> level0, int width, int height, PixelFormat format, int first = 0)
    {
        using var chain = NativeBytes.Chain(width, height, format);
        Mipmaps.Build(level0, width, height, Channels(format), chain.Span);
        return LoadChain(chain, width, height, format, first);
    }

    /// <summary>A texture from level <paramref name="first"/> of a whole chain <see cref="Mipmaps.Build"/> made (on any thread).</summary>
    public static Texture2D LoadChain(NativeBytes chain, int width, int height, PixelFormat format, int first = 0)
    {
        int channels = Channels(format);
        if (first < 0 || (width >> first) << first != width || (height >> first) << first != height
            || chain.Span.Length < Mipmaps.ChainBytes(width, height, channels))
        {
            throw new ArgumentException($"a {width}x{height} chain of {chain.Span.Length} bytes has no whole level {first}");
        }

        // Whole halvings: the levels from `first` on are exactly the smaller texture's own chain.
        int w = width >> first, h = height >> first;
        int offset = Mipmaps.ChainBytes(width, height, channels) - Mipmaps.ChainBytes(w, h, channels);
        int levels = Mipmaps.LevelCount(w, h);
        uint id = Rlgl.LoadTexture(chain.Pointer + offset, w, h, format, levels);
        var texture = new Texture2D { Id = id, Width = w, Height = h, Mipmaps = levels, Format = format };
        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        return texture;
    }

    /// <summary>Calls <paramref name="use"/> with the top level's pixels of an 8-bit texture, rows in the texture's own order.</summary>
    public static void WithLevel0(Texture2D texture, SpanAction use)
    {
        int bytes = texture.Width * texture.Height * Channels(texture.Format);
        byte* data = (byte*)Rlgl.ReadTexturePixels(texture.Id, texture.Width, texture.Height, texture.Format);
        if (data == null)
        {
            use(new byte[bytes]);
            return;
        }

        try
        {
            use(new Span<byte>(data, bytes));
        }
        finally
        {
            Raylib.MemFree(data);
        }
    }

    public delegate void SpanAction(Span<byte> pixels);

    public static int Channels(PixelFormat format) => format switch
    {
        PixelFormat.UncompressedGrayscale => 1,
        PixelFormat.UncompressedGrayAlpha => 2,
        PixelFormat.UncompressedR8G8B8 => 3,
        PixelFormat.UncompressedR8G8B8A8 => 4,
        _ => throw new ArgumentException($"not an 8-bit format: {format}"),
    };
}
