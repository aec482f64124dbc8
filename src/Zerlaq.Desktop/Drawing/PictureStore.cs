using System.Buffers.Binary;
using System.IO.Compression;
using System.Runtime.InteropServices;
using System.Text;
using Zerlaq.Engine.Diagnostics;
using Zerlaq.Engine.Nodes;
using Zerlaq.Engine.Storage;

namespace Zerlaq.Desktop.Drawing;

/// <summary>
/// Pictures painted at an earlier start, kept in the user's cache folder so a later start uploads
/// them instead of painting them again: the painting is most of what a screen full of pictures costs
/// at start. A picture is kept exactly as it was painted (its top level; the smaller ones are made
/// again), so it looks the same to the pixel.
/// <para>
/// Files are read and written off the frame: a screen's pictures are asked for (<see cref="Request"/>)
/// and read on the thread pool, and a newly painted one is written there too. Each build of the game
/// has its own folder (other painting code would give other pixels); only the few most recently used
/// are kept. Every file carries its picture's name and size and the build (so a file renamed or
/// swapped with another shows nothing of it), the graphics driver that painted it (another driver's
/// rounding may differ) and a checksum: a damaged or foreign file is ignored and painted over. Only
/// a regular file of a picture's size at most is opened, never waiting (a pipe put there is passed over). The folder is the game's
/// own; when it cannot be used the game simply paints, as it did before there was one.
/// </para>
/// </summary>
internal sealed class PictureStore : IDisposable
{
    /// <summary>How many builds' folders are kept (the newest by use).</summary>
    public const int KeptVersions = 3;

    private const uint Magic = 0x33495A5A; // "ZZI3" little-endian: the header, then the pixels packed with zlib

    /// <summary>Magic, width, height, the driver's hash, the picture's identity, the pixels' checksum.</summary>
    private const int HeaderBytes = 36;

    // Plain dictionaries under their own lock (the concurrent ones would load an assembly for two
    // tables at start, and could start the same read twice).
    private readonly Dictionary<string, Task<Loaded?>> _reads = new(StringComparer.Ordinal);
    private readonly HashSet<string> _written = new(StringComparer.Ordinal);
    private readonly List<Task> _writes = [];
    private readonly GameLog _log;
    private int _writeFailures;

    private PictureStore(string folder, string version, GameLog log)
    {
        Folder = folder;
        _version = version;
        _log = log;
    }

    /// <summary>This build's name, which every file's header carries with its picture's.</summary>
    private readonly string _version;

    /// <summary>This build's folder of pictures.</summary>
    public string Folder { get; }

    /// <summary>How many pictures were taken from the folder rather than painted.</summary>
    public int Hits { get; private set; }

    /// <summary>
    /// The graphics driver the pictures are painted with now (any text naming it): only pictures
    /// painted with the same one are taken. Known once the window is open; until it is set nothing is
    /// taken, though files may be read already.
    /// </summary>
    public string? Driver
    {
        get => _driver;
        set
        {
            _driver = value;
            _driverHash = value != null ? Fnv(Encoding.UTF8.GetBytes(value)) : 0;
        }
    }

    private string? _driver;
    private ulong _driverHash;

    /// <summary>Seconds without a file written after which the exit stops waiting for the rest.</summary>
    private const int StallSeconds = 5;

    /// <summary>The store under <paramref name="root"/> for this build; null when the folder cannot be made, and the game paints.</summary>
    public static PictureStore? Open(string root, GameLog log)
    {
        string version = VersionOf();
        string pictures = Path.Combine(root, "pictures");
        string folder = Path.Combine(pictures, version);
        try
        {
            Directory.CreateDirectory(folder);
            // Its time says when this build last ran: the oldest folders go first.
            Directory.SetLastWriteTimeUtc(folder, DateTime.UtcNow);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            log.Info($"pictures are painted at every start: the cache folder {LogText.Quote(folder)} cannot be used ({ex.Message})");
            return null;
        }

        var store = new PictureStore(folder, version, log);
        store.Track(Task.Run(() => Prune(pictures, version)));
        return store;
    }

    /// <summary>The folder name of this build's pictures: the builds of the painting code and of the game's tables.</summary>
    public static string VersionOf()
    {
        var text = new StringBuilder();
        foreach (var assembly in new[] { typeof(PictureStore).Assembly, typeof(Zerlaq.Game.ClassicBoard).Assembly })
        {
            text.Append(assembly.ManifestModule.ModuleVersionId.ToString("N")).Append('|');
        }

        return Fnv(Encoding.UTF8.GetBytes(text.ToString())).ToString("x16");
    }

    /// <summary>
    /// Starts reading a picture's file, unless it is being read or was read already. Only its levels
    /// from <paramref name="first"/> on are kept (a picture drawn at a quarter of its size needs none
    /// of its two largest), so a screen full of pictures in flight holds little more than their textures will.
    /// </summary>
    public void Request(PictureId picture, int width, int height, int first = 0)
    {
        string name = picture.ToString();
        if (FileOf(picture, name, width, height) is not { } file)
        {
            return;
        }

        first = WholeLevel(width, height, first);
        string key = Key(name, width, height);
        lock (_reads)
        {
            if (!_reads.ContainsKey(key))
            {
                ulong identity = Identity(name, width, height);
                _reads[key] = Task.Run(() => Read(file, identity, width, height, first));
            }
        }
    }

    /// <summary>Whether a requested picture's file is still being read.</summary>
    public bool IsReading(PictureId picture, int width, int height)
    {
        string name = picture.ToString();
        lock (_reads)
        {
            return _reads.TryGetValue(Key(name, width, height), out var read) && !read.IsCompleted;
        }
    }

    /// <summary>
    /// Hands over a requested picture's pixels once read (waiting for the read when <paramref name="wait"/>),
    /// with its levels from <paramref name="first"/> on at least (read again now if it was asked for
    /// coarser); null when it was not requested, is still being read, or has no usable file. The caller disposes them.
    /// </summary>
    public Loaded? Take(PictureId picture, int width, int height, bool wait, int first = 0)
    {
        string name = picture.ToString();
        string key = Key(name, width, height);
        Task<Loaded?>? read;
        lock (_reads)
        {
            if (!_reads.TryGetValue(key, out read) || (!wait && !read.IsCompleted))
            {
                return null;
            }

            _reads.Remove(key);
        }

        var loaded = read.Result;
        if (loaded == null)
        {
            return null;
        }

        if (_driver == null || loaded.Driver != _driverHash)
        {
            // Painted by another driver, whose rounding may differ: painted again here.
            loaded.Dispose();
            return null;
        }

        first = WholeLevel(width, height, first);
        if (loaded.First > first)
        {
            // Drawn larger than it was asked for: its finer levels are made again from the file.
            loaded.Dispose();
            if (FileOf(picture, name, width, height) is not { } file || Read(file, Identity(name, width, height), width, height, first) is not { } finer || finer.Driver != _driverHash)
            {
                return null;
            }

            loaded = finer;
        }

        Hits++;
        return loaded;
    }

    /// <summary>A level no coarser than <paramref name="level"/> whose sides are whole halvings of the picture's.</summary>
    private static int WholeLevel(int width, int height, int level) => Math.Clamp(level, 0, Mipmaps.WholeHalvings(width, height));

    /// <summary>Keeps a newly painted picture's top level (copied now, written on the thread pool).</summary>
    public void Save(PictureId picture, int width, int height, ReadOnlySpan<byte> pixels)
    {
        string name = picture.ToString();
        if (_driver == null || FileOf(picture, name, width, height) is not { } file || pixels.Length != width * height * 4)
        {
            return;
        }

        lock (_written)
        {
            if (!_written.Add(Key(name, width, height)))
            {
                return;
            }
        }

        // Outside the managed heap, which would keep a screen's worth of copies until a full collection.
        var copy = new NativeBytes(pixels.Length);
        pixels.CopyTo(copy.Span);
        ulong driver = _driverHash;
        ulong identity = Identity(name, width, height);
        Track(Task.Run(() =>
        {
            using (copy)
            {
                Write(file, identity, width, height, driver, copy.Span);
            }
        }));
    }

    /// <summary>
    /// Waits for the files still being written, for as long as they get written: a stalled disk (no
    /// file done in five seconds) does not hold up the exit, while a busy machine that writes them
    /// slowly still keeps them all. What is not written is painted again next time.
    /// </summary>
    public void Dispose()
    {
        while (true)
        {
            Task[] pending;
            lock (_writes)
            {
                _writes.RemoveAll(t => t.IsCompleted);
                pending = [.. _writes];
            }

            if (pending.Length == 0 || Task.WaitAny(pending, StallSeconds * 1000) < 0)
            {
                break;
            }
        }

        Task<Loaded?>[] reads;
        lock (_reads)
        {
            reads = new Task<Loaded?>[_reads.Count];
            _reads.Values.CopyTo(reads, 0);
        }

        foreach (var read in reads)
        {
            if (read.IsCompletedSuccessfully)
            {
                read.Result?.Dispose();
            }
        }
    }

    private void Track(Task task)
    {
        lock (_writes)
        {
            _writes.RemoveAll(t => t.IsCompleted);
            _writes.Add(task);
        }
    }

    private static string Key(string name, int width, int height) => $"{name}@{width}x{height}";

    /// <summary>What a file's header says it holds: this picture at this size, painted by this build.</summary>
    private ulong Identity(string name, int width, int height) => Fnv(Encoding.UTF8.GetBytes($"{Key(name, width, height)}|{_version}"));

    /// <summary>The file of a picture the painter knows, named after its identifier's text (letters, digits and slashes only).</summary>
    private string? FileOf(PictureId picture, string name, int width, int height)
    {
        if (!ArtPainter.Knows(picture) || name.Length == 0 || name.Length > 64)
        {
            return null;
        }

        foreach (char c in name)
        {
            if (!char.IsAsciiLetterOrDigit(c) && c != '/')
            {
                return null;
            }
        }

        return Path.Combine(Folder, $"{name.Replace('/', '-')}-{width}x{height}.pic");
    }

    private static Loaded? Read(string file, ulong identity, int width, int height, int first)
    {
        long expected = (long)width * height * 4;
        Loaded? pixels = null;
        try
        {
            // Painted pictures pack well; one packed to more than its own size is not one of ours.
            using var handle = PlainFile.OpenRegular(file, HeaderBytes + expected + 4096, out _, out _);
            if (handle == null)
            {
                return null;
            }

            using var stream = new FileStream(handle, FileAccess.Read, 1);
            Span<byte> header = stackalloc byte[HeaderBytes];
            stream.ReadExactly(header);
            if (BinaryPrimitives.ReadUInt32LittleEndian(header) != Magic
                || BinaryPrimitives.ReadInt32LittleEndian(header[4..]) != width
                || BinaryPrimitives.ReadInt32LittleEndian(header[8..]) != height
                || BinaryPrimitives.ReadUInt64LittleEndian(header[20..]) != identity)
            {
                return null;
            }

            pixels = new Loaded(width, height, BinaryPrimitives.ReadUInt64LittleEndian(header[12..]));
            using (var unpacked = new ZLibStream(stream, CompressionMode.Decompress, leaveOpen: true))
            {
                // Exactly the picture's bytes, then the end of the packed stream.
                unpacked.ReadExactly(pixels.Span);
                Span<byte> more = stackalloc byte[1];
                if (unpacked.Read(more) != 0)
                {
                    pixels.Dispose();
                    return null;
                }
            }

            if (Fnv(pixels.Span) != BinaryPrimitives.ReadUInt64LittleEndian(header[(HeaderBytes - 8)..]))
            {
                pixels.Dispose();
                return null;
            }

            pixels.MakeLevels(first);
            return pixels;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            pixels?.Dispose();
            return null;
        }
    }

    private void Write(string file, ulong identity, int width, int height, ulong driver, ReadOnlySpan<byte> pixels)
    {
        string temporary = $"{file}.{Environment.ProcessId}.{Environment.CurrentManagedThreadId}.tmp";
        try
        {
            var header = new byte[HeaderBytes];
            BinaryPrimitives.WriteUInt32LittleEndian(header.AsSpan(), Magic);
            BinaryPrimitives.WriteInt32LittleEndian(header.AsSpan(4), width);
            BinaryPrimitives.WriteInt32LittleEndian(header.AsSpan(8), height);
            BinaryPrimitives.WriteUInt64LittleEndian(header.AsSpan(12), driver);
            BinaryPrimitives.WriteUInt64LittleEndian(header.AsSpan(20), identity);
            BinaryPrimitives.WriteUInt64LittleEndian(header.AsSpan(HeaderBytes - 8), Fnv(pixels));
            using (var stream = new FileStream(temporary, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                stream.Write(header);
                using var packed = new ZLibStream(stream, CompressionLevel.Fastest, leaveOpen: true);
                packed.Write(pixels);
            }

            // Whole or not at all: another game running at the same time reads the old file or the new one.
            File.Move(temporary, file, overwrite: true);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            try
            {
                File.Delete(temporary);
            }
            catch (IOException)
            {
            }
            catch (UnauthorizedAccessException)
            {
            }

            if (Interlocked.Increment(ref _writeFailures) == 1)
            {
                _log.Info($"a painted picture could not be kept in {LogText.Quote(Folder)} ({ex.Message}); it is painted again at the next start");
            }
        }
    }

    /// <summary>Removes the folders of all but the most recently used builds.</summary>
    private static void Prune(string pictures, string current)
    {
        try
        {
            var others = new List<DirectoryInfo>();
            foreach (var d in new DirectoryInfo(pictures).GetDirectories())
            {
                if (d.Name != current && IsBuildName(d.Name))
                {
                    others.Add(d);
                }
            }

            // The newest first; the current build's folder counts as one of those kept.
            others.Sort((a, b) => b.LastWriteTimeUtc.CompareTo(a.LastWriteTimeUtc));
            for (int i = KeptVersions - 1; i < others.Count; i++)
            {
                others[i].Delete(recursive: true);
            }
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // Another start is pruning too, or a file is in use: the next start tries again.
        }
    }

    /// <summary>Whether a folder's name is a build's: sixteen lower-case hexadecimal digits.</summary>
    private static bool IsBuildName(string name)
    {
        if (name.Length != 16)
        {
            return false;
        }

        foreach (char c in name)
        {
            if (!char.IsAsciiHexDigitLower(c))
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>64-bit FNV-1a over eight-byte words (then the last bytes): enough to tell a damaged file from a good one.</summary>
    private static ulong Fnv(ReadOnlySpan<byte> data)
    {
        ulong hash = 14695981039346656037;
        // Eight bytes at a time: a picture's checksum costs a fraction of a millisecond.
        var words = MemoryMarshal.Cast<byte, ulong>(data);
        foreach (ulong w in words)
        {
            hash = (hash ^ w) * 1099511628211;
        }

        for (int i = words.Length * 8; i < data.Length; i++)
        {
            hash = (hash ^ data[i]) * 1099511628211;
        }

        return hash;
    }

    /// <summary>
    /// A picture read from its file, outside the managed heap: its top level and, made on the thread
    /// that read it, its smaller levels (<see cref="Chain"/>), of which only those from <see cref="First"/> on may be kept.
    /// </summary>
    public sealed class Loaded : IDisposable
    {
        private NativeBytes _chain;

        public Loaded(int width, int height, ulong driver)
        {
            Width = width;
            Height = height;
            Driver = driver;
            _chain = NativeBytes.Chain(width, height, Raylib_cs.PixelFormat.UncompressedR8G8B8A8);
        }

        /// <summary>The chain from level <see cref="First"/> down, once <see cref="MakeLevels"/> has made it: the whole chain of a picture of <see cref="ChainWidth"/> by <see cref="ChainHeight"/>.</summary>
        public NativeBytes Chain => _chain;

        /// <summary>The largest level kept (0: the top level, as painted).</summary>
        public int First { get; private set; }

        public int ChainWidth => Width >> First;

        public int ChainHeight => Height >> First;

        /// <summary>Makes the smaller levels from the top one, then lets go of the levels above <paramref name="first"/> (a whole halving of both sides).</summary>
        public void MakeLevels(int first = 0)
        {
            Mipmaps.Build(Span, Width, Height, 4, _chain.Span);
            if (first <= 0)
            {
                return;
            }

            int whole = Mipmaps.ChainBytes(Width, Height, 4);
            int kept = Mipmaps.ChainBytes(Width >> first, Height >> first, 4);
            var trimmed = new NativeBytes(kept);
            _chain.Span[(whole - kept)..].CopyTo(trimmed.Span);
            _chain.Dispose();
            _chain = trimmed;
            First = first;
        }

        public int Width { get; }

        public int Height { get; }

        /// <summary>The hash of the driver that painted it.</summary>
        public ulong Driver { get; }

        /// <summary>The top level (only while it is kept).</summary>
        public Span<byte> Span => First == 0 ? _chain.Span[..(Width * Height * 4)] : throw new InvalidOperationException("the top level was let go");

        public void Dispose() => _chain.Dispose();
    }
}
