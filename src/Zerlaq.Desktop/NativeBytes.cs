using System.Runtime.InteropServices;
using Raylib_cs;
using Zerlaq.Desktop.Drawing;
using Zerlaq.Engine.Storage;

namespace Zerlaq.Desktop;

/// <summary>
/// A block of native memory, freed when disposed: a texture's mipmap chain, or a file read whole for
/// a native reader. Large blocks get pages of their own from the C library, so they go back to the
/// system the moment they are freed, where a managed array that size would wait for a full
/// collection of the large-object heap.
/// </summary>
internal sealed unsafe class NativeBytes : IDisposable
{
    private byte* _data;

    public NativeBytes(int length)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(length);
        Length = length;
        _data = (byte*)NativeMemory.Alloc((nuint)Math.Max(1, length));
    }

    public int Length { get; private set; }

    public byte* Pointer => _data != null ? _data : throw new ObjectDisposedException(nameof(NativeBytes));

    public Span<byte> Span => new(Pointer, Length);

    /// <summary>Room for the mipmap chain of a texture of that size and format.</summary>
    public static NativeBytes Chain(int width, int height, PixelFormat format) =>
        new(Mipmaps.ChainBytes(width, height, SmoothTexture.Channels(format)));

    /// <summary>
    /// A regular file's bytes, of at most <paramref name="maxBytes"/> (what it holds when read, should it
    /// change meanwhile). A pipe, a device or a larger file is refused before anything is read, and
    /// never waited for: <see cref="IOException"/> says why, as it does for a file that cannot be read.
    /// </summary>
    public static NativeBytes ReadFile(string path, int maxBytes)
    {
        using var handle = PlainFile.OpenRegular(path, maxBytes, out _, out string? why) ?? throw new IOException($"{path} cannot be read: {why}");
        long size = RandomAccess.GetLength(handle);
        var bytes = new NativeBytes((int)size);
        try
        {
            int read = 0;
            while (read < bytes.Length)
            {
                int n = RandomAccess.Read(handle, bytes.Span[read..], read);
                if (n == 0)
                {
                    break;
                }

                read += n;
            }

            bytes.Length = read;
            return bytes;
        }
        catch
        {
            bytes.Dispose();
            throw;
        }
    }

    public void Dispose()
    {
        if (_data != null)
        {
            NativeMemory.Free(_data);
            _data = null;
        }
    }
}
