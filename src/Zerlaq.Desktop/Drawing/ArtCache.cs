using System.Numerics;
using Raylib_cs;
using Zerlaq.Desktop.Diagnostics;
using Zerlaq.Engine.Diagnostics;
using Zerlaq.Engine.Nodes;

namespace Zerlaq.Desktop.Drawing;

/// <summary>
/// Every picture painted once into its own texture (with mipmaps made on the CPU, so it stays
/// smooth when drawn small) and then drawn scaled. Textures hold premultiplied colour so soft edges blend correctly.
/// </summary>
internal sealed class ArtCache : IDisposable
{
    private const int GlSrcAlpha = 0x0302;
    private const int GlOneMinusSrcAlpha = 0x0303;
    private const int GlOne = 1;
    private const int GlFuncAdd = 0x8006;

    private readonly Dictionary<PictureId, Texture2D> _textures = [];
    private readonly Dictionary<PictureId, Texture2D> _tintable = [];

    /// <summary>Which level of the painted picture each texture starts at (see <see cref="LevelFor"/>).</summary>
    private readonly Dictionary<PictureId, int> _levels = [];
    private readonly HashSet<PictureId> _unknownLogged = [];

    /// <summary>Each name's painter and size, looked up once: a frame asks for them of every picture it shows.</summary>
    private readonly Dictionary<PictureId, (bool Known, int Width, int Height)> _shapes = [];
    private readonly GameLog _log;

    private readonly TextureTally _tally;

    /// <param name="store">Pictures painted at earlier starts (the cache disposes it); null paints every picture.</param>
    /// <param name="tally">Where the textures it loads are counted; null counts them apart.</param>
    public ArtCache(GameLog log, PictureStore? store = null, TextureTally? tally = null)
    {
        _log = log;
        Store = store;
        _tally = tally ?? new();
    }

    public PictureStore? Store { get; }

    public int Count => _textures.Count;

    /// <summary>How many pictures were painted (the others came from <see cref="Store"/>).</summary>
    public int Painted { get; private set; }

    /// <summary>
    /// Starts reading a picture painted at an earlier start, if there may be one (any thread), keeping
    /// only the levels a picture drawn at that size needs (all of them for its tintable form, which is
    /// made from the top level).
    /// </summary>
    public void Request(PictureId name, float drawnWidth = float.PositiveInfinity, float drawnHeight = float.PositiveInfinity, bool tinted = false)
    {
        if (Store != null && ArtPainter.Knows(name))
        {
            var (w, h) = ArtPainter.ResolutionOf(name);
            Store.Request(name, w, h, tinted ? 0 : LevelFor(w, h, drawnWidth, drawnHeight));
        }
    }

    /// <summary>Whether the picture is still being read (it is then drawn a frame or two later, rather than painted).</summary>
    public bool IsReading(PictureId name)
    {
        if (Store == null || _textures.ContainsKey(name) || ShapeOf(name) is not { Known: true } shape)
        {
            return false;
        }

        return Store.IsReading(name, shape.Width, shape.Height);
    }

    /// <summary>
    /// Makes the name's texture now if it is not made yet, or not fine enough to be drawn
    /// <paramref name="drawnWidth"/> by <paramref name="drawnHeight"/> window pixels: from the picture
    /// kept at an earlier start when one was asked for (waiting for its file if need be), else painted,
    /// and then kept for the next start. Must run outside any drawing mode.
    /// </summary>
    public void Prepare(PictureId name, float drawnWidth = float.PositiveInfinity, float drawnHeight = float.PositiveInfinity) =>
        Make(name, LevelOf(name, drawnWidth, drawnHeight), tinted: _tintable.ContainsKey(name));

    /// <summary>
    /// Also makes the picture's tintable form: its brightness only, brightest point white, so a tint
    /// gives it the tint's colour (a gold star, a token in the player's colour) rather than a muddy mix.
    /// </summary>
    public void PrepareTinted(PictureId name, float drawnWidth = float.PositiveInfinity, float drawnHeight = float.PositiveInfinity) =>
        Make(name, LevelOf(name, drawnWidth, drawnHeight), tinted: true);

    /// <summary>Whether a picture is made fine enough for its drawn size (in its tintable form too when <paramref name="tinted"/>).</summary>
    public bool IsReady(PictureId name, bool tinted, float drawnWidth = float.PositiveInfinity, float drawnHeight = float.PositiveInfinity) =>
        _levels.TryGetValue(name, out int level) && level <= LevelOf(name, drawnWidth, drawnHeight)
        && (!tinted || _tintable.ContainsKey(name));

    /// <summary>Whether the picture has a texture at all (it may be drawn, if not yet at its finest).</summary>
    public bool Has(PictureId name, bool tinted) => tinted ? _tintable.ContainsKey(name) : _textures.ContainsKey(name);

    /// <summary>
    /// The coarsest level of a picture's mipmaps that still draws it, at that size, exactly as the
    /// whole picture does: trilinear sampling of a picture shown at a quarter of its size never reads
    /// its two largest levels, so those need not be kept. It is the whole number of halvings from the
    /// picture's size to the drawn one, and never more than keeps both sides whole halvings (so the
    /// smaller levels, and where texels fall, are the picture's own).
    /// </summary>
    public static int LevelFor(PictureId name, float drawnWidth, float drawnHeight)
    {
        var (w, h) = ArtPainter.Knows(name) ? ArtPainter.ResolutionOf(name) : UnknownSize;
        return LevelFor(w, h, drawnWidth, drawnHeight);
    }

    private int LevelOf(PictureId name, float drawnWidth, float drawnHeight)
    {
        var shape = ShapeOf(name);
        return LevelFor(shape.Width, shape.Height, drawnWidth, drawnHeight);
    }

    private static int LevelFor(int w, int h, float drawnWidth, float drawnHeight)
    {
        float scale = Math.Min(drawnWidth / w, drawnHeight / h);
        if (!(scale > 0) || float.IsPositiveInfinity(scale))
        {
            return 0;
        }

        int level = (int)MathF.Floor(MathF.Log2(1 / scale) - 0.001f);
        // At least two levels stay, so the texture is still sampled between levels.
        return Math.Clamp(level, 0, Math.Min(Mipmaps.WholeHalvings(w, h), Mipmaps.LevelCount(w, h) - 2));
    }

    private static readonly (int Width, int Height) UnknownSize = (128, 128);

    private (bool Known, int Width, int Height) ShapeOf(PictureId name)
    {
        if (!_shapes.TryGetValue(name, out var shape))
        {
            bool known = ArtPainter.Knows(name);
            var (w, h) = known ? ArtPainter.ResolutionOf(name) : UnknownSize;
            _shapes[name] = shape = (known, w, h);
        }

        return shape;
    }

    private void Make(PictureId name, int level, bool tinted)
    {
        if (_levels.TryGetValue(name, out int made) && made <= level && (!tinted || _tintable.ContainsKey(name)))
        {
            return;
        }

        if (_levels.ContainsKey(name))
        {
            // Made again from the whole picture: finer, or with its tintable form too.
            level = Math.Min(level, made);
        }

        Unload(name);
        var (known, w, h) = ShapeOf(name);
        if (!known && _unknownLogged.Add(name))
        {
            _log.Warning($"no picture {name}; a placeholder is shown");
        }

        Texture2D texture = default, grey = default;
        void FromPixels(Span<byte> pixels)
        {
            texture = SmoothTexture.Load(pixels, w, h, PixelFormat.UncompressedR8G8B8A8, level);
            if (tinted)
            {
                Whiten(pixels);
                grey = SmoothTexture.Load(pixels, w, h, PixelFormat.UncompressedR8G8B8A8, level);
            }
        }

        // Asked for ahead (read off the frame) or, when made again finer, read now.
        // The tintable form is made from the top level, so then the whole picture is needed.
        int finest = tinted ? 0 : level;
        Store?.Request(name, w, h, finest);
        if (known && Store?.Take(name, w, h, wait: true, finest) is { } kept)
        {
            using (kept)
            {
                // Its levels were made beside the frame, where it was read.
                texture = SmoothTexture.LoadChain(kept.Chain, kept.ChainWidth, kept.ChainHeight, PixelFormat.UncompressedR8G8B8A8, level - kept.First);
                if (tinted)
                {
                    Whiten(kept.Span);
                    grey = SmoothTexture.Load(kept.Span, w, h, PixelFormat.UncompressedR8G8B8A8, level);
                }
            }
        }
        else
        {
            Painted++;
            var rt = PaintPremultiplied(name, w, h);
            // The painted target is read back and made again as plain textures with their smaller levels.
            SmoothTexture.WithLevel0(rt.Texture, pixels =>
            {
                if (known)
                {
                    Store?.Save(name, w, h, pixels);
                }

                FromPixels(pixels);
            });
            Raylib.UnloadRenderTexture(rt);
        }

        _textures[name] = texture;
        _levels[name] = level;
        _tally.Add(texture);
        if (tinted)
        {
            _tintable[name] = grey;
            _tally.Add(grey);
        }
    }

    private void Unload(PictureId name)
    {
        if (_textures.Remove(name, out var texture))
        {
            _tally.Remove(texture);
            Raylib.UnloadTexture(texture);
        }

        if (_tintable.Remove(name, out var grey))
        {
            _tally.Remove(grey);
            Raylib.UnloadTexture(grey);
        }

        _levels.Remove(name);
    }

    /// <summary>
    /// Paints a picture (a placeholder for an unknown name) into a new transparent target of
    /// <paramref name="width"/> by <paramref name="height"/> pixels, in premultiplied colour. Must run
    /// outside any drawing mode; the caller unloads the target.
    /// </summary>
    public static RenderTexture2D PaintPremultiplied(PictureId name, int width, int height)
    {
        var rt = PlainTarget.Load(width, height);
        Raylib.BeginTextureMode(rt);
        Raylib.ClearBackground(new Color(0, 0, 0, 0));
        // Colour is blended as usual, alpha accumulates: the texture ends up premultiplied.
        Rlgl.SetBlendFactorsSeparate(GlSrcAlpha, GlOneMinusSrcAlpha, GlOne, GlOneMinusSrcAlpha, GlFuncAdd, GlFuncAdd);
        Raylib.BeginBlendMode(BlendMode.CustomSeparate);
        var pen = new Pen(0, 0, width, height);
        if (!ArtPainter.Paint(name, pen))
        {
            ArtPainter.Placeholder(pen);
        }

        Raylib.EndBlendMode();
        Raylib.EndTextureMode();
        return rt;
    }

    /// <summary>Whether a tint colours the picture (anything but white; alpha only fades it).</summary>
    public static bool Colours(Color tint) => tint.R != 255 || tint.G != 255 || tint.B != 255;

    /// <summary>Premultiplied pixels turned into their brightness, the brightest made white.</summary>
    private static unsafe void Whiten(Span<byte> pixels)
    {
        fixed (byte* px = pixels)
        {
            Whiten(px, pixels.Length / 4);
        }
    }

    private static unsafe void Whiten(byte* px, int n)
    {
        float brightest = 0;
        for (int i = 0; i < n; i++)
        {
            byte* p = px + (i * 4);
            if (p[3] > 0)
            {
                brightest = Math.Max(brightest, Luma(p) / p[3]);
            }
        }

        float gain = brightest > 0 ? 1 / brightest : 1;
        for (int i = 0; i < n; i++)
        {
            byte* p = px + (i * 4);
            // Premultiplied: a grey level never exceeds its own alpha.
            byte v = (byte)Math.Min(p[3], Luma(p) * gain);
            p[0] = p[1] = p[2] = v;
        }
    }

    private static unsafe float Luma(byte* p) => (0.2126f * p[0]) + (0.7152f * p[1]) + (0.0722f * p[2]);

    /// <summary>
    /// Draws a prepared picture fitted inside a rectangle (its shape kept, centred), rotated clockwise
    /// by <paramref name="rotationDeg"/> about the rectangle's centre.
    /// </summary>
    /// <param name="blendSet">The caller has set premultiplied blending already and keeps it for the
    /// next picture: pictures drawn one after another then go to the GPU in one batch.</param>
    public void Draw(PictureId name, float x, float y, float w, float h, Color tint, float rotationDeg = 0, bool blendSet = false)
    {
        if (!_textures.TryGetValue(name, out var tex) || w <= 0 || h <= 0 || tint.A == 0)
        {
            return;
        }

        if (Colours(tint))
        {
            // Not in its own colours while its tintable form is still to be painted.
            if (!_tintable.TryGetValue(name, out tex))
            {
                return;
            }
        }

        float scale = Math.Min(w / tex.Width, h / tex.Height);
        float dw = tex.Width * scale, dh = tex.Height * scale;
        var dest = new Rectangle(x + (w / 2), y + (h / 2), dw, dh);
        // Pictures keep the rows of the target they were painted in, upside down; a negative source height flips them back.
        var source = new Rectangle(0, 0, tex.Width, -tex.Height);
        float a = tint.A / 255f;
        var premultiplied = new Color((byte)(tint.R * a), (byte)(tint.G * a), (byte)(tint.B * a), tint.A);
        if (!blendSet)
        {
            Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
        }

        Raylib.DrawTexturePro(tex, source, dest, new Vector2(dw / 2, dh / 2), rotationDeg, premultiplied);
        if (!blendSet)
        {
            Raylib.EndBlendMode();
        }
    }

    /// <summary>Unloads every picture whose name is not in <paramref name="keep"/> (a screen that is gone took them along).</summary>
    public int KeepOnly(IReadOnlySet<PictureId> keep)
    {
        var gone = new List<PictureId>();
        foreach (var name in _textures.Keys)
        {
            if (!keep.Contains(name))
            {
                gone.Add(name);
            }
        }

        foreach (var name in gone)
        {
            Unload(name);
        }

        return gone.Count;
    }

    /// <summary>Unloads every picture, and lets the store finish writing the new ones.</summary>
    public void Dispose()
    {
        foreach (var name in new List<PictureId>(_textures.Keys))
        {
            Unload(name);
        }

        Store?.Dispose();
    }
}
