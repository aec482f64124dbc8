using Raylib_cs;

namespace Zerlaq.Desktop.Diagnostics;

/// <summary>
/// What the textures the game holds take on the graphics side (with Mesa's software renderer, in the
/// process's own memory), against a budget. Each cache adds what it loads to the host's
/// <see cref="TextureTally"/> and takes away what it
/// unloads; the stats report the current and the highest figure.
/// </summary>
internal static class TextureMemory
{
    /// <summary>What the game means to stay within; more is reported as a warning.</summary>
    public const long BudgetBytes = 48L << 20;

    /// <summary>Bytes of an RGBA texture, with a third more for its mipmaps when it has them.</summary>
    public static long Rgba(int width, int height, bool mipmaps = false) =>
        (long)width * height * 4 * (mipmaps ? 4 : 3) / 3;

    /// <summary>Bytes of a loaded texture, from its size, its pixel format and its mipmap levels.</summary>
    public static long Of(Texture2D t)
    {
        int bytesPerPixel = t.Format switch
        {
            PixelFormat.UncompressedGrayscale => 1,
            PixelFormat.UncompressedGrayAlpha => 2,
            PixelFormat.UncompressedR8G8B8 => 3,
            _ => 4,
        };
        long bytes = (long)t.Width * t.Height * bytesPerPixel;
        return t.Mipmaps > 1 ? bytes * 4 / 3 : bytes;
    }

    /// <summary>Bytes of a render target: its colour texture and, when it has one, its depth buffer.</summary>
    public static long Of(RenderTexture2D rt) => Of(rt.Texture) + (rt.Depth.Id != 0 ? (long)rt.Texture.Width * rt.Texture.Height * 4 : 0);
}

/// <summary>
/// A running count of texture bytes and its highest figure, safe to change from any thread. The host
/// owns the game's one tally and hands it to what loads textures; a test counts on a tally of its own.
/// </summary>
public sealed class TextureTally
{
    private long _current;
    private long _peak;

    public long Current => Interlocked.Read(ref _current);

    public long Peak => Interlocked.Read(ref _peak);

    public void Add(long bytes)
    {
        long now = Interlocked.Add(ref _current, bytes);
        long peak;
        while (now > (peak = Interlocked.Read(ref _peak)) && Interlocked.CompareExchange(ref _peak, now, peak) != peak)
        {
        }
    }

    public void Remove(long bytes) => Interlocked.Add(ref _current, -bytes);

    public void Add(Texture2D texture) => Add(TextureMemory.Of(texture));

    public void Remove(Texture2D texture) => Remove(TextureMemory.Of(texture));
}
