using Raylib_cs;

namespace Zerlaq.Desktop.Drawing;

/// <summary>
/// A render target with a colour texture only. raylib's own comes with a depth buffer as large as
/// the texture, which 2D drawing never uses: a quarter of the memory of every picture, for nothing.
/// </summary>
internal static class PlainTarget
{
    public static unsafe RenderTexture2D Load(int width, int height)
    {
        var rt = new RenderTexture2D { Id = Rlgl.LoadFramebuffer() };
        if (rt.Id == 0)
        {
            return Raylib.LoadRenderTexture(width, height);
        }

        Rlgl.EnableFramebuffer(rt.Id);
        rt.Texture = new Texture2D
        {
            Id = Rlgl.LoadTexture(null, width, height, PixelFormat.UncompressedR8G8B8A8, 1),
            Width = width,
            Height = height,
            Mipmaps = 1,
            Format = PixelFormat.UncompressedR8G8B8A8,
        };
        Rlgl.FramebufferAttach(rt.Id, rt.Texture.Id, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
        bool complete = Rlgl.FramebufferComplete(rt.Id);
        Rlgl.DisableFramebuffer();
        if (!complete)
        {
            // A driver that wants more than a colour texture gets raylib's usual target.
            Raylib.UnloadRenderTexture(rt);
            return Raylib.LoadRenderTexture(width, height);
        }

        return rt;
    }
}
