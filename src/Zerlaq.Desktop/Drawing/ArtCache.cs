using System.Numerics;
using Raylib_cs;
using Zerlaq.Desktop.Diagnostics;
using Zerlaq.Engine.Diagnostics;

namespace Zerlaq.Desktop.Drawing;

/// <summary>
/// Every art name painted once into its own texture (with mipmaps made on the CPU, so it stays
/// smooth when drawn small) and then drawn scaled. Textures hold premultiplied colour so soft edges blend correctly.
/// </summary>
internal sealed class ArtCache : IDisposable
{
    private const int GlSrcAlpha = 0x0302;
    private const int GlOneMinusSrcAlpha = 0x0303;
    private const int GlOne = 1;
    private const int GlFuncAdd = 0x8006;

    private readonly Dictionary<string, Texture2D> _textures = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Texture2D> _tintable = new(StringComparer.Ordinal);
    private readonly HashSet<string> _unknownLogged = new(StringComparer.Ordinal);
    private readonly GameLog _log;

    /// <param name="store">Pictures painted at earlier starts; null paints every picture.</param>
    public ArtCache(GameLog log, PictureStore? store = null)
    {
        _log = log;
        Store = store;
    }

    public PictureStore? Store { get; }

    public int Count => _textures.Count;

    /// <summary>How many pictures were painted (the others came from <see cref="Store"/>).</summary>
    public int Painted { get; private set; }

    /// <summary>Starts reading a picture painted at an earlier start, if there may be one (any thread).</summary>
    public void Request(string name)
    {
        if (Store != null && ArtPainter.Knows(name))
        {
            var (w, h) = ArtPainter.ResolutionOf(name);
            Store.Request(name, w, h);
        }
    }

    /// <summary>Whether the picture is still being read (it is then drawn a frame or two later, rather than painted).</summary>
    public bool IsReading(string name)
    {
        if (Store == null || _textures.ContainsKey(name) || !ArtPainter.Knows(name))
        {
            return false;
        }

        var (w, h) = ArtPainter.ResolutionOf(name);
        return Store.IsReading(name, w, h);
    }

    /// <summary>
    /// Makes the name's texture now if it is not made yet: from the picture kept at an earlier start
    /// when one was asked for (waiting for its file if need be), else painted, and then kept for the
    /// next start. Must run outside any drawing mode.
    /// </summary>
    public void Prepare(string name)
    {
        if (_textures.ContainsKey(name))
        {
            return;
        }

        bool known = ArtPainter.Knows(name);
        if (!known && _unknownLogged.Add(name))
        {
            _log.Warning($"no picture named '{name}'; a placeholder is shown");
        }

        var (w, h) = known ? ArtPainter.ResolutionOf(name) : (128, 128);
        var texture = default(Texture2D);
        if (known && Store?.Take(name, w, h, wait: true) is { } kept)
        {
            using (kept)
            {
                texture = SmoothTexture.Load(kept.Span, w, h, PixelFormat.UncompressedR8G8B8A8);
            }
        }
        else
        {
            Painted++;
            var rt = PaintPremultiplied(name, w, h);
            // The painted target is read back and made again as a plain texture with its smaller levels.
            SmoothTexture.WithLevel0(rt.Texture, pixels =>
            {
                texture = SmoothTexture.Load(pixels, w, h, PixelFormat.UncompressedR8G8B8A8);
                if (known)
                {
                    Store?.Save(name, w, h, pixels);
                }
            });
            Raylib.UnloadRenderTexture(rt);
        }

        _textures[name] = texture;
        TextureMemory.Add(TextureMemory.Of(texture));
    }

    /// <summary>
    /// Paints a picture (a placeholder for an unknown name) into a new transparent target of
    /// <paramref name="width"/> by <paramref name="height"/> pixels, in premultiplied colour. Must run
    /// outside any drawing mode; the caller unloads the target.
    /// </summary>
    public static RenderTexture2D PaintPremultiplied(string name, int width, int height)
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

    /// <summary>Whether a picture is painted (in its tintable form too when <paramref name="tinted"/>).</summary>
    public bool IsReady(string name, bool tinted) => tinted ? _tintable.ContainsKey(name) : _textures.ContainsKey(name);

    /// <summary>Whether a tint colours the picture (anything but white; alpha only fades it).</summary>
    public static bool Colours(Color tint) => tint.R != 255 || tint.G != 255 || tint.B != 255;

    /// <summary>
    /// Also makes the picture's tintable form: its brightness only, brightest point white, so a tint
    /// gives it the tint's colour (a gold star, a token in the player's colour) rather than a muddy mix.
    /// </summary>
    public unsafe void PrepareTinted(string name)
    {
        Prepare(name);
        if (_tintable.ContainsKey(name))
        {
            return;
        }

        var source = _textures[name];
        var tex = default(Texture2D);
        SmoothTexture.WithLevel0(source, pixels =>
        {
            fixed (byte* px = pixels)
            {
                Whiten(px, source.Width * source.Height);
            }

            tex = SmoothTexture.Load(pixels, source.Width, source.Height, PixelFormat.UncompressedR8G8B8A8);
        });
        _tintable[name] = tex;
        TextureMemory.Add(TextureMemory.Of(tex));
    }

    /// <summary>Premultiplied pixels turned into their brightness, the brightest made white.</summary>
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
    public void Draw(string name, float x, float y, float w, float h, Color tint, float rotationDeg = 0, bool blendSet = false)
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
    public int KeepOnly(IReadOnlySet<string> keep)
    {
        int released = 0;
        foreach (string name in _textures.Keys.Where(n => !keep.Contains(n)).ToList())
        {
            var texture = _textures[name];
            TextureMemory.Remove(TextureMemory.Of(texture));
            Raylib.UnloadTexture(texture);
            _textures.Remove(name);
            released++;
            if (_tintable.Remove(name, out var grey))
            {
                TextureMemory.Remove(TextureMemory.Of(grey));
                Raylib.UnloadTexture(grey);
            }
        }

        return released;
    }

    public void Dispose()
    {
        foreach (var texture in _textures.Values)
        {
            TextureMemory.Remove(TextureMemory.Of(texture));
            Raylib.UnloadTexture(texture);
        }

        _textures.Clear();
        foreach (var t in _tintable.Values)
        {
            TextureMemory.Remove(TextureMemory.Of(t));
            Raylib.UnloadTexture(t);
        }

        _tintable.Clear();
    }
}
