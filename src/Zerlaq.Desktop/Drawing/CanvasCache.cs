using System.Numerics;
using Raylib_cs;
using Zerlaq.Desktop.Diagnostics;

namespace Zerlaq.Desktop.Drawing;

/// <summary>
/// The last composed window picture, kept in a texture of the window's size: a frame in which nothing
/// changed copies it to the window instead of drawing the whole board again.
/// </summary>
internal sealed class CanvasCache(TextureTally? tally = null) : IDisposable
{
    private const int GlZero = 0;
    private const int GlOne = 1;
    private const int GlFuncAdd = 0x8006;

    private readonly TextureTally _tally = tally ?? new();
    private RenderTexture2D _target;
    private bool _loaded;

    public int Width { get; private set; }

    public int Height { get; private set; }

    /// <summary>
    /// Makes the texture the window's size. True when it was made anew: its picture is then
    /// undefined and must be composed before it is shown.
    /// </summary>
    public bool Fit(int width, int height)
    {
        width = Math.Max(1, width);
        height = Math.Max(1, height);
        if (_loaded && width == Width && height == Height)
        {
            return false;
        }

        Unload();
        _target = PlainTarget.Load(width, height);
        Raylib.SetTextureFilter(_target.Texture, TextureFilter.Point);
        _tally.Add(TextureMemory.Of(_target));
        _loaded = true;
        Width = width;
        Height = height;
        return true;
    }

    /// <summary>Draws into the cached picture until <see cref="EndCompose"/>. Must run outside any drawing mode.</summary>
    public void BeginCompose() => Raylib.BeginTextureMode(_target);

    [System.Diagnostics.CodeAnalysis.SuppressMessage("Performance", "CA1822:Mark members as static", Justification = "ends what this cache's BeginCompose began")]
    public void EndCompose() => Raylib.EndTextureMode();

    /// <summary>Copies the cached picture onto the window, pixel for pixel. Runs between BeginDrawing and EndDrawing.</summary>
    public void Blit()
    {
        // A plain copy, not a blend: translucent drawing has left the texture's alpha below one, and
        // blending it again would let the window's old picture show through.
        Rlgl.SetBlendFactors(GlOne, GlZero, GlFuncAdd);
        Raylib.BeginBlendMode(BlendMode.Custom);
        // Render textures are stored upside down; a negative source height flips them back.
        Raylib.DrawTextureRec(_target.Texture, new Rectangle(0, 0, Width, -Height), Vector2.Zero, Color.White);
        Raylib.EndBlendMode();
    }

    /// <summary>Copies one part of the cached picture onto the window (whose back buffer keeps the rest).</summary>
    public void Blit(PixelRect r)
    {
        Rlgl.SetBlendFactors(GlOne, GlZero, GlFuncAdd);
        Raylib.BeginBlendMode(BlendMode.Custom);
        // The texture's rows run from the bottom: the part's rows there, flipped back.
        Raylib.DrawTextureRec(_target.Texture, new Rectangle(r.X, Height - r.Y - r.Height, r.Width, -r.Height), new Vector2(r.X, r.Y), Color.White);
        Raylib.EndBlendMode();
    }

    public void Dispose() => Unload();

    private void Unload()
    {
        if (_loaded)
        {
            _tally.Remove(TextureMemory.Of(_target));
            Raylib.UnloadRenderTexture(_target);
            _loaded = false;
        }
    }
}
