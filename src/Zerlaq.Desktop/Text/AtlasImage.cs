using Raylib_cs;
using Zerlaq.Desktop.Drawing;

namespace Zerlaq.Desktop.Text;

/// <summary>
/// The CPU half of a face's atlas: its glyphs rasterized and packed into one image, with that image's
/// mipmap levels. It needs no window, so the face the first screen draws with is made while the
/// window opens; <see cref="Upload"/> then puts it on the graphics side. The glyphs, the packing and
/// the padding are the ones raylib's LoadFontEx makes.
/// </summary>
public sealed unsafe class AtlasImage : IDisposable
{
    /// <summary>Pixels of space around each glyph in the atlas, as raylib leaves them.</summary>
    public const int GlyphPadding = 4;

    private GlyphInfo* _glyphs;
    private Rectangle* _recs;

    private AtlasImage(string path, GlyphInfo* glyphs, Rectangle* recs, int count, NativeBytes chain, int width, int height, PixelFormat format)
    {
        Format = format;
        Path = path;
        _glyphs = glyphs;
        _recs = recs;
        Count = count;
        Chain = chain;
        Width = width;
        Height = height;
    }

    public string Path { get; }

    public int Count { get; }

    public int Width { get; }

    public int Height { get; }

    /// <summary>Alpha only (one byte a texel), or grey and alpha for an atlas that is not all white.</summary>
    public PixelFormat Format { get; }

    /// <summary>The atlas's levels, the largest first; let go once uploaded.</summary>
    private NativeBytes Chain { get; }

    /// <summary>Whether <see cref="Upload"/> has taken the glyphs (an atlas is uploaded once).</summary>
    public bool Uploaded => _glyphs == null;

    /// <summary>Makes the atlas of the codepoints of the atlases that <paramref name="file"/> has.</summary>
    public static AtlasImage? Make(FontFile file) => Make(file.Path, FontSet.CodepointsOf(file));

    /// <summary>Makes the atlas of a font file; null when raylib cannot read it. Runs on any thread.</summary>
    public static AtlasImage? Make(string path, int[] codepoints)
    {
        // raylib reads TrueType and OpenType outlines only, and tells them by the file's extension.
        string ext = System.IO.Path.GetExtension(path);
        if (!ext.Equals(".ttf", StringComparison.OrdinalIgnoreCase) && !ext.Equals(".otf", StringComparison.OrdinalIgnoreCase))
        {
            return null;
        }

        NativeBytes file;
        try
        {
            // The glyphs are rasterized from native memory, given back as soon as they are.
            file = NativeBytes.ReadFile(path, FontFile.MaxFileBytes);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return null;
        }

        // No codepoints asks raylib for its 95 printable ASCII ones, as LoadFontEx does.
        int count = codepoints.Length > 0 ? codepoints.Length : 95;
        GlyphInfo* glyphs;
        using (file)
        {
            // The very bytes the loader reads are checked: the file may have changed since it was chosen.
            if (file.Length == 0 || !FontTables.IsSafe(file.Span))
            {
                return null;
            }

            fixed (int* cps = codepoints)
            {
                glyphs = Raylib.LoadFontData(file.Pointer, file.Length, FontSet.AtlasSize, codepoints.Length > 0 ? cps : null, count, FontType.Default);
            }
        }

        if (glyphs == null)
        {
            return null;
        }

        Rectangle* recs = null;
        var image = Raylib.GenImageFontAtlas(glyphs, &recs, count, FontSet.AtlasSize, GlyphPadding, 0);
        // The glyphs' own pictures served the packing; text is only ever drawn from the atlas.
        for (int i = 0; i < count; i++)
        {
            Raylib.UnloadImage(glyphs[i].Image);
            glyphs[i].Image = default;
        }

        if (image.Data == null || image.Format != PixelFormat.UncompressedGrayAlpha || recs == null)
        {
            Raylib.UnloadImage(image);
            Raylib.UnloadFontData(glyphs, count);
            Raylib.MemFree(recs);
            return null;
        }

        // raylib's atlas is white everywhere with the glyphs' coverage as alpha: its alpha alone says
        // it all, in half the memory (the texture then reads as white with that alpha).
        var greyAlpha = new ReadOnlySpan<byte>(image.Data, image.Width * image.Height * 2);
        bool white = GlCalls.CanSwizzle;
        for (int i = 0; i < greyAlpha.Length && white; i += 2)
        {
            white = greyAlpha[i] == 255;
        }

        var format = white ? PixelFormat.UncompressedGrayscale : PixelFormat.UncompressedGrayAlpha;
        var chain = NativeBytes.Chain(image.Width, image.Height, format);
        if (white)
        {
            // The alpha goes straight into the chain's first level, which the chain is then made from.
            var alpha = chain.Span[..(image.Width * image.Height)];
            for (int i = 0; i < alpha.Length; i++)
            {
                alpha[i] = greyAlpha[(2 * i) + 1];
            }

            Mipmaps.Build(alpha, image.Width, image.Height, 1, chain.Span);
        }
        else
        {
            Mipmaps.Build(greyAlpha, image.Width, image.Height, 2, chain.Span);
        }

        var atlas = new AtlasImage(path, glyphs, recs, count, chain, image.Width, image.Height, format);
        Raylib.UnloadImage(image);
        return atlas;
    }

    /// <summary>
    /// The font on the graphics side, the atlas with its mipmaps, sampled trilinearly (an alpha-only
    /// one reads as white with its alpha, as raylib's grey-and-alpha one does). The font then
    /// owns the glyphs (UnloadFont frees them); a second call throws.
    /// </summary>
    public Font Upload()
    {
        if (Uploaded)
        {
            throw new InvalidOperationException($"the atlas of {Path} is uploaded already");
        }

        var font = new Font
        {
            BaseSize = FontSet.AtlasSize,
            GlyphCount = Count,
            GlyphPadding = GlyphPadding,
            Texture = SmoothTexture.LoadChain(Chain, Width, Height, Format),
            Recs = _recs,
            Glyphs = _glyphs,
        };
        if (Format == PixelFormat.UncompressedGrayscale)
        {
            GlCalls.AlphaOnly(font.Texture.Id);
        }

        _glyphs = null;
        _recs = null;
        Chain.Dispose();
        return font;
    }

    public void Dispose()
    {
        if (_glyphs != null)
        {
            Raylib.UnloadFontData(_glyphs, Count);
            Raylib.MemFree(_recs);
            _glyphs = null;
            _recs = null;
        }

        Chain.Dispose();
    }
}
