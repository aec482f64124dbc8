/*
 * Compares textures, font atlases and drawn pictures made by the program's own CPU code with what
 * the driver and raylib produce. The tests that need OpenGL run inside WithSoftwareRenderer, which
 * opens a hidden window and skips unless the driver is llvmpipe. Pixels come back either through
 * the direct libGL calls, for any mipmap level, or through Level0, for the finest one. The window
 * closes when the test body returns, so GPU objects are created, read and unloaded inside that
 * body. Only the check of which level is kept is plain arithmetic and needs no window.
 */
using System.Runtime.InteropServices;
using Raylib_cs;
using Zerlaq.Desktop.Drawing;
using Zerlaq.Desktop.Text;
using Zerlaq.Engine.Diagnostics;
using Zerlaq.Engine.Nodes;
using Zerlaq.Game;

namespace Zerlaq.Desktop.Tests;

/// <summary>
/// Mipmaps and font atlases are made on the CPU; with Mesa's software renderer they must be, byte
/// for byte, what the driver and raylib make, or every picture drawn small would shift a little.
/// </summary>
[Collection(RaylibInProcess.Name)]
public partial class MipmapTests
{
    /// <summary>
    /// OpenGL's own constants, needed because the libGL functions below are called directly rather
    /// than through raylib.
    /// </summary>
    private const int GlTexture2D = 0x0DE1;
    private const int GlPackAlignment = 0x0D05;
    private const int GlRg = 0x8227;
    private const int GlRgba = 0x1908;
    private const int GlUnsignedByte = 0x1401;

    /// <summary>
    /// Each side halves rounding down and stops at 1: 13 by 11 goes to 6 by 5, 3 by 2 and 1 by 1,
    /// four levels in all.
    /// </summary>
    public static TheoryData<int, int, PixelFormat> Sizes => new()
    {
        // The pictures' own sizes, odd sides on the way down (224 → 7 → 3), and odd sizes from the start.
        { 320, 320, PixelFormat.UncompressedR8G8B8A8 },
        { 192, 384, PixelFormat.UncompressedR8G8B8A8 },
        { 224, 224, PixelFormat.UncompressedR8G8B8A8 },
        { 13, 11, PixelFormat.UncompressedR8G8B8A8 },
        { 1, 6, PixelFormat.UncompressedR8G8B8A8 },
        { 512, 256, PixelFormat.UncompressedGrayAlpha },
        { 7, 9, PixelFormat.UncompressedGrayAlpha },
    };

    /// <summary>
    /// Uploads one level of noise, lets the driver build the rest, and compares each level with the
    /// matching stretch of Mipmaps.Chain.
    /// </summary>
    [SkippableTheory]
    [MemberData(nameof(Sizes))]
    public unsafe void TheCpuChainIsTheSoftwareRenderersChain(int width, int height, PixelFormat format)
    {
        WithSoftwareRenderer(() =>
        {
            int channels = SmoothTexture.Channels(format);
            var level0 = new byte[width * height * channels];
            // The seed comes from the size, so a failing case gives the same bytes on the next
            // run.
            new Random((width * 31) + height).NextBytes(level0);
            uint id;
            fixed (byte* data = level0)
            {
                id = Rlgl.LoadTexture(data, width, height, format, 1);
            }

            // LoadTexture returns only an id, so the struct is filled in by hand;
            // GenTextureMipmaps then updates its Mipmaps count through the ref.
            var texture = new Texture2D { Id = id, Width = width, Height = height, Mipmaps = 1, Format = format };
            Raylib.GenTextureMipmaps(ref texture);
            try
            {
                Assert.Equal(Mipmaps.LevelCount(width, height), texture.Mipmaps);
                byte[] chain = Mipmaps.Chain(level0, width, height, channels);
                // The chain holds its levels end to end, finest first, so offset moves on by each
                // level's byte count and must finish at the chain's length.
                int offset = 0, w = width, h = height;
                for (int level = 0; level < texture.Mipmaps; level++)
                {
                    var driver = new byte[w * h * channels];
                    glBindTexture(GlTexture2D, id);
                    // OpenGL pads rows to 4 bytes by default. A 7-texel row of grey and alpha is
                    // 14 bytes and would be written as 16, overrunning the buffer and shifting the
                    // rows.
                    glPixelStorei(GlPackAlignment, 1);
                    fixed (byte* d = driver)
                    {
                        glGetTexImage(GlTexture2D, level, channels == 2 ? GlRg : GlRgba, GlUnsignedByte, d);
                    }

                    var mine = chain.AsSpan(offset, driver.Length);
                    // The common prefix's length is also the index of the first differing byte,
                    // which the message reports.
                    int first = mine.CommonPrefixLength(driver);
                    Assert.True(first == driver.Length, $"level {level} ({w}x{h}) differs first at byte {first}: {(first < driver.Length ? $"{mine[first]} against the driver's {driver[first]}" : string.Empty)}");
                    offset += driver.Length;
                    w = Math.Max(1, w / 2);
                    h = Math.Max(1, h / 2);
                }

                Assert.Equal(chain.Length, offset);
            }
            finally
            {
                Raylib.UnloadTexture(texture);
            }
        });
    }

    /// <summary>
    /// Builds each font's atlas both ways from the same file, size and codepoints, then compares
    /// the metrics, the glyph rectangles and the pixels.
    /// </summary>
    [SkippableFact]
    public unsafe void AnAtlasMadeOffTheWindowIsTheOneLoadFontExMakes()
    {
        WithSoftwareRenderer(() =>
        {
            var log = new GameLog(echoToStandardError: false);
            var choice = new FontLocator(log).Locate(null, null);
            // OfType drops a font that was not found, so only the located ones are compared.
            foreach (var file in new[] { choice.Latin, choice.Arabic }.OfType<FontFile>())
            {
                int[] codepoints = FontSet.CodepointsOf(file);
                using var made = AtlasImage.Make(file) ?? throw new InvalidOperationException($"no atlas for {file.Path}");
                var mine = made.Upload();
                Font theirs;
                theirs = Raylib.LoadFontEx(file.Path, FontSet.AtlasSize, codepoints, codepoints.Length);

                try
                {
                    Assert.Equal(theirs.GlyphCount, mine.GlyphCount);
                    Assert.Equal(theirs.GlyphPadding, mine.GlyphPadding);
                    Assert.Equal((theirs.Texture.Width, theirs.Texture.Height), (mine.Texture.Width, mine.Texture.Height));
                    // The formats differ on purpose: raylib stores two bytes a pixel, ours one,
                    // hence the doubled length expected below.
                    Assert.Equal((PixelFormat.UncompressedGrayAlpha, PixelFormat.UncompressedGrayscale), (theirs.Texture.Format, mine.Texture.Format));
                    for (int i = 0; i < mine.GlyphCount; i++)
                    {
                        var (a, b) = (theirs.Glyphs[i], mine.Glyphs[i]);
                        Assert.Equal((a.Value, a.OffsetX, a.OffsetY, a.AdvanceX), (b.Value, b.OffsetX, b.OffsetY, b.AdvanceX));
                        Assert.Equal(theirs.Recs[i], mine.Recs[i]);
                    }

                    // Ours keeps the alpha of raylib's, which is white throughout.
                    byte[] ours = Level0(mine.Texture), raylibs = Level0(theirs.Texture);
                    Assert.Equal(raylibs.Length, 2 * ours.Length);
                    Assert.True(Enumerable.Range(0, ours.Length).All(i => raylibs[2 * i] == 255), "raylib's atlas is white");
                    // Pixel i has its alpha at byte 2i + 1 in raylib's atlas and at byte i in
                    // ours.
                    Assert.True(Enumerable.Range(0, ours.Length).All(i => raylibs[(2 * i) + 1] == ours[i]), $"the atlas of {file.Path} differs from raylib's");
                    Assert.True(mine.Texture.Mipmaps > 1);
                }
                finally
                {
                    Raylib.UnloadFont(mine);
                    Raylib.UnloadFont(theirs);
                }
            }
        });
    }

    /// <summary>
    /// The first number is the length of the longer side as drawn, the second the rotation.
    /// </summary>
    public static TheoryData<PictureId, float, float> DrawnSizes => new()
    {
        // A city on the board, a car gliding round a corner, a token, an icon drawn small and large.
        { Art.ClassicSquare(false, 3), 74.5f, 0 },
        { Art.Car(2), 31f, 37.5f },
        { Art.PlayerIcon(4), 40f, 0 },
        { Art.Coin, 21.3f, 0 },
        { Art.Coin, 150f, 0 },
    };

    /// <summary>
    /// Draws each picture from a cache holding all its levels and from one prepared for the drawn
    /// size, and expects identical pixels.
    /// </summary>
    [SkippableTheory]
    [MemberData(nameof(DrawnSizes))]
    public unsafe void A_picture_made_only_as_fine_as_it_is_drawn_draws_the_same_pixels(PictureId name, float size, float rotation)
    {
        WithSoftwareRenderer(() =>
        {
            var log = new GameLog(echoToStandardError: false);
            using var whole = new ArtCache(log);
            using var trimmed = new ArtCache(log);
            var (w, h) = ArtPainter.ResolutionOf(name);
            // Scales the longer side to size and keeps the proportions: a car of 192 by 384 at 31
            // is drawn 15.5 by 31.
            float dw = size * w / Math.Max(w, h), dh = size * h / Math.Max(w, h);
            whole.Prepare(name);
            whole.PrepareTinted(name);
            trimmed.Prepare(name, dw, dh);
            trimmed.PrepareTinted(name, dw, dh);
            // Guards against an empty comparison: unless the picture is drawn large, the trimmed
            // cache must really have left out a level.
            Assert.True(ArtCache.LevelFor(name, dw, dh) > 0 || size > 100, $"{name} at {size} keeps every level");

            foreach (var tint in new[] { Color.White, new Color(230, 180, 40, 255) })
            {
                var shots = new List<byte[]>();
                foreach (var art in new[] { whole, trimmed })
                {
                    var rt = Raylib.LoadRenderTexture(200, 200);
                    Raylib.BeginTextureMode(rt);
                    Raylib.ClearBackground(Color.Black);
                    // The fractional centre puts the edges between pixels, so the comparison
                    // covers filtered sampling and not just aligned copies.
                    art.Draw(name, 100.3f - (dw / 2), 90.7f - (dh / 2), dw, dh, tint, rotation);
                    Raylib.EndTextureMode();
                    shots.Add(Level0(rt.Texture));
                    Raylib.UnloadRenderTexture(rt);
                }

                int first = shots[0].AsSpan().CommonPrefixLength(shots[1]);
                Assert.True(first == shots[0].Length, $"{name} at {size} in {tint} differs first at byte {first}");
            }
        });
    }

    /// <summary>
    /// The last number is how many of the finest levels are left out. At 320 texels, 80 wide is a
    /// ratio of 4 and drops one; 74.5 is about 4.3 and drops two.
    /// </summary>
    public static TheoryData<PictureId, float, int> KeptLevels => new()
    {
        { Art.ClassicSquare(false, 3), 320, 0 },   // drawn at its own size
        { Art.ClassicSquare(false, 3), 80, 1 },    // exactly a quarter: kept one level finer, to be safe
        { Art.ClassicSquare(false, 3), 74.5f, 2 },
        { Art.Car(2), 40, 2 },                     // 192 by 384 drawn 40 wide
        { Art.Car(2), 1, 6 },                      // never past whole halvings of 192 (3 × 64)
        { Art.Coin, 1, 5 },                        // 224 = 7 × 32
        { Art.Coin, 0, 0 },                        // not drawn at all: nothing is guessed
    };

    [Theory]
    [MemberData(nameof(KeptLevels))]
    public void The_level_kept_follows_the_drawn_size(PictureId name, float drawnWidth, int level)
    {
        var (w, h) = ArtPainter.ResolutionOf(name);
        // The height follows from the picture's proportions, so a car 40 wide is passed as 40 by
        // 80.
        Assert.Equal(level, ArtCache.LevelFor(name, drawnWidth, drawnWidth * h / w));
    }

    private static byte[] Level0(Texture2D texture)
    {
        byte[] copy = [];
        // The pixels are copied inside the callback so that the bytes can be used after it
        // returns.
        SmoothTexture.WithLevel0(texture, pixels => copy = pixels.ToArray());
        return copy;
    }

    /// <summary>
    /// The window has to be open before the driver is asked for its name, since OpenGL needs a
    /// current context. A test body that throws still closes the window through the using.
    /// </summary>
    private static void WithSoftwareRenderer(Action test)
    {
        WindowRun.RequireDisplay();
        using var window = HiddenWindow.Open(64, 64, "mipmaps");
        string renderer = GlCalls.Describe();
        Skip.IfNot(renderer.Contains("llvmpipe", StringComparison.Ordinal), $"the driver is {renderer}: only Mesa's software renderer is matched byte for byte");
        test();
    }

    /// <summary>
    /// Writes the whole level through the pointer without knowing the buffer's size, so the caller
    /// must allocate width × height × channels bytes and set the pack alignment first.
    /// </summary>
    [LibraryImport("libGL.so.1")]
    private static unsafe partial void glGetTexImage(int target, int level, int format, int type, byte* pixels);

    /// <summary>
    /// Selects the texture that glGetTexImage reads, so it has to be called first.
    /// </summary>
    [LibraryImport("libGL.so.1")]
    private static partial void glBindTexture(int target, uint texture);

    /// <summary>
    /// The setting belongs to the context and stays in force for later reads until it is changed.
    /// </summary>
    [LibraryImport("libGL.so.1")]
    private static partial void glPixelStorei(int name, int value);

}
