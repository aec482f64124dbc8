/*
 * Checks a disk cache of painted pictures by writing with one PictureStore and reading with a
 * later one on the same folder, as two starts of the game would. Keep opens a store, saves one
 * picture and closes it; Open then stands for the next start, and Fetch asks that store for the
 * picture and waits for the answer. Pictures that are damaged, swapped, unknown to the painter or
 * saved under another driver must come back as null. xUnit builds a new instance for each test
 * case, so each has its own temporary folder and log, and Dispose removes the folder.
 */
using Zerlaq.Game;
using Zerlaq.Engine.Nodes;
using Zerlaq.Desktop.Drawing;
using Zerlaq.Engine.Diagnostics;

namespace Zerlaq.Desktop.Tests;

/// <summary>Pictures kept from an earlier start: given back exactly, and never when they cannot be trusted.</summary>
public sealed class PictureStoreTests : IDisposable
{
    private static readonly PictureId Name = Art.ClassicSquare(true, 3);
    /// <summary>
    /// Keep and a plain Open share this text, so a picture saved by one can be taken by the other;
    /// the driver test passes a different text to break that match.
    /// </summary>
    private const string Driver = "Mesa | llvmpipe | 4.5";
    private readonly string _root = Directory.CreateTempSubdirectory("zerlaq-pictures-").FullName;
    private readonly GameLog _log = new(echoToStandardError: false);

    public void Dispose() => Directory.Delete(_root, recursive: true);

    /// <summary>
    /// Four bytes a pixel, so 32 by 48 gives 6144 bytes. A fixed seed gives the same bytes each
    /// time, and different seeds keep two pictures distinguishable.
    /// </summary>
    private static byte[] Pixels(int w, int h, int seed)
    {
        var px = new byte[w * h * 4];
        new Random(seed).NextBytes(px);
        return px;
    }

    /// <summary>
    /// Open gives null when its folder cannot be made; throwing here ends the test at its setup.
    /// The driver is set after opening, since a store without one neither gives nor keeps pictures.
    /// </summary>
    private PictureStore Open(string driver = Driver)
    {
        var store = PictureStore.Open(_root, _log) ?? throw new InvalidOperationException("no store");
        store.Driver = driver;
        return store;
    }

    /// <summary>
    /// The store is closed before this returns, because callers look for the file, spoil it or open
    /// another store straight afterwards.
    /// </summary>
    private void Keep(PictureId name, int w, int h, byte[] pixels)
    {
        using var store = Open();
        store.Save(name, w, h, pixels);
    }

    /// <summary>
    /// Request comes before Take, which waits for the result. The pixels are copied out because the
    /// loaded picture is disposed on return; null means the store had nothing to give.
    /// </summary>
    private static byte[]? Fetch(PictureStore store, PictureId name, int w, int h)
    {
        store.Request(name, w, h);
        using var loaded = store.Take(name, w, h, wait: true);
        return loaded?.Span.ToArray();
    }

    /// <summary>
    /// The size is part of the file name, so a 16x16 picture ends in "-16x16.pic". Single throws
    /// unless exactly one file matches, which also proves that Keep wrote it.
    /// </summary>
    private string FileOf(PictureId name, int w, int h) =>
        Directory.GetFiles(Path.Combine(_root, "pictures", PictureStore.VersionOf()), $"{name.ToString().Replace('/', '-')}-{w}x{h}.pic").Single();

    [Fact]
    public void A_kept_picture_comes_back_byte_for_byte_at_the_next_start_and_counts_as_taken()
    {
        var pixels = Pixels(32, 48, 1);
        Keep(Name, 32, 48, pixels);

        using var next = Open();
        Assert.Equal(pixels, Fetch(next, Name, 32, 48));
        Assert.Equal(1, next.Hits);

        // Another size of the same picture is another file.
        Assert.Null(Fetch(next, Name, 48, 32));
    }

    /// <summary>
    /// Each case pairs a label, used in failure messages, with an action that spoils the file at
    /// the given path. The single-byte cases use XOR with a non-zero value, so the byte changes
    /// whatever it held before.
    /// </summary>
    public static TheoryData<string, Action<string>> Damages => new()
    {
        { "cut short", f => { var b = File.ReadAllBytes(f); File.WriteAllBytes(f, b[..(b.Length / 2)]); } },
        { "a packed byte changed", f => { var b = File.ReadAllBytes(f); b[b.Length / 2] ^= 0x40; File.WriteAllBytes(f, b); } },
        { "the checksum changed", f => { var b = File.ReadAllBytes(f); b[35] ^= 1; File.WriteAllBytes(f, b); } },
        { "the picture it names changed", f => { var b = File.ReadAllBytes(f); b[27] ^= 1; File.WriteAllBytes(f, b); } },
        { "a named pipe in its place", f => { File.Delete(f); MakeFifo(f); } },
        { "a link to a named pipe", f => { File.Delete(f); MakeFifo(f + ".fifo"); File.CreateSymbolicLink(f, f + ".fifo"); } },
        { "grown past any picture's size", f => { using var s = new FileStream(f, FileMode.Open); s.SetLength(1L << 30); } },
        { "the size in the header changed", f => { var b = File.ReadAllBytes(f); b[4] ^= 1; File.WriteAllBytes(f, b); } },
        { "not a picture file", f => File.WriteAllBytes(f, new byte[File.ReadAllBytes(f).Length]) },
        { "emptied", f => File.WriteAllBytes(f, []) },
        { "a folder in its place", f => { File.Delete(f); Directory.CreateDirectory(f); } },
    };

    /// <summary>A named pipe at <paramref name="path"/> (Linux; elsewhere the case has nothing to show).</summary>
    private static void MakeFifo(string path)
    {
        // The skip is thrown as an exception from inside the spoiling action, so a test that runs
        // these cases must be a SkippableTheory.
        Skip.IfNot(OperatingSystem.IsLinux(), "named pipes are made with mkfifo");
        using var mkfifo = System.Diagnostics.Process.Start("mkfifo", [path]);
        mkfifo.WaitForExit();
        Assert.Equal(0, mkfifo.ExitCode);
    }

    [SkippableTheory]
    [MemberData(nameof(Damages))]
    public void A_damaged_file_is_ignored_and_the_picture_is_painted_and_kept_again(string damage, Action<string> spoil)
    {
        var pixels = Pixels(16, 16, 2);
        Keep(Name, 16, 16, pixels);
        string file = FileOf(Name, 16, 16);
        spoil(file);

        using (var next = Open())
        {
            // A pipe would hold the read for ever: the read must end by itself.
            var fetch = Task.Run(() => Fetch(next, Name, 16, 16));
            Assert.True(fetch.Wait(TimeSpan.FromSeconds(30)), $"{damage}: the read did not end");
            Assert.True(fetch.Result == null, damage);
            Assert.Equal(0, next.Hits);
            // A folder at the file's path stays there, so saving and reading again are tried only
            // in the other cases.
            if (!Directory.Exists(file))
            {
                next.Save(Name, 16, 16, pixels);
            }
        }

        // The saving store is closed by now, so this one can only get the picture from disk.
        if (!Directory.Exists(file))
        {
            using var after = Open();
            Assert.Equal(pixels, Fetch(after, Name, 16, 16));
        }
    }

    [Fact]
    public void Two_files_swapped_in_the_cache_show_neither_picture_and_both_are_painted_again()
    {
        // Both pictures have the same size, so after the swap only the identity stored inside each
        // file disagrees with its name.
        Keep(Art.Car(1), 24, 24, Pixels(24, 24, 3));
        Keep(Art.Car(2), 24, 24, Pixels(24, 24, 4));
        string one = FileOf(Art.Car(1), 24, 24), two = FileOf(Art.Car(2), 24, 24);
        // The move goes through a third name because File.Move throws when the target exists.
        File.Move(one, one + ".swap");
        File.Move(two, one);
        File.Move(one + ".swap", two);

        using var next = Open();
        Assert.Null(Fetch(next, Art.Car(1), 24, 24));
        Assert.Null(Fetch(next, Art.Car(2), 24, 24));
        Assert.Equal(0, next.Hits);
    }

    [Fact]
    public void Pictures_painted_by_another_driver_or_before_the_driver_is_known_are_not_taken()
    {
        Keep(Name, 8, 8, Pixels(8, 8, 3));

        using var other = Open("NVIDIA | GeForce | 4.6");
        Assert.Null(Fetch(other, Name, 8, 8));

        // Opened without the helper, so Driver stays unset.
        using var unknown = PictureStore.Open(_root, _log)!;
        unknown.Request(Name, 8, 8);
        Assert.Null(unknown.Take(Name, 8, 8, wait: true));
        // Nor is anything kept while it is unknown.
        unknown.Save(Art.Die(4), 8, 8, Pixels(8, 8, 4));
        // Closed before the folder is listed, so a save still under way could not be missed. The
        // using closes it a second time, which Dispose must allow.
        unknown.Dispose();
        Assert.Empty(Directory.GetFiles(Path.Combine(_root, "pictures", PictureStore.VersionOf()), "dice-*"));
    }

    public static TheoryData<PictureId> Unknown => new()
    {
        Art.Car(9),
        new PictureId(PictureKind.Die, 7),
        new PictureId(PictureKind.ClassicSquare, 3, 2),
        new PictureId(PictureKind.Icon, 200),
        default,
    };

    [Theory]
    [MemberData(nameof(Unknown))]
    public void Only_pictures_the_painter_knows_are_kept(PictureId name)
    {
        // The store is closed before the search below, which covers the whole root so that a file
        // in an unexpected folder is found too.
        using (var store = Open())
        {
            store.Save(name, 4, 4, Pixels(4, 4, 5));
            store.Request(name, 4, 4);
            Assert.Null(store.Take(name, 4, 4, wait: true));
        }

        Assert.Empty(Directory.GetFiles(_root, "*", SearchOption.AllDirectories));
    }

    [Fact]
    public void Only_the_most_recently_used_builds_keep_their_folders()
    {
        string pictures = Path.Combine(_root, "pictures");
        var ages = new[] { 1, 2, 3, 4, 5 };
        foreach (int days in ages)
        {
            string old = Path.Combine(pictures, $"{days:x16}");
            Directory.CreateDirectory(old);
            File.WriteAllBytes(Path.Combine(old, "car-1-4x4.pic"), [1]);
            // Set last, because writing the file into the folder would move its time back to now.
            Directory.SetLastWriteTimeUtc(old, DateTime.UtcNow.AddDays(-days));
        }

        // Something else in the folder is not the game's to remove.
        Directory.CreateDirectory(Path.Combine(pictures, "mine"));
        // Opening a store is what clears old folders: of the five aged 1 to 5 days, those of 3, 4
        // and 5 days must go.
        Open().Dispose();

        var left = Directory.GetDirectories(pictures).Select(Path.GetFileName).Order().ToArray();
        string[] expected = [$"{1:x16}", $"{2:x16}", PictureStore.VersionOf(), "mine"];
        Assert.Equal(expected.Order(), left);
    }

    [Fact]
    public void A_cache_folder_that_cannot_be_made_leaves_the_game_painting()
    {
        // An ordinary file stands where a parent folder is needed, so creating the cache folder
        // below it must fail.
        string blocker = Path.Combine(_root, "file");
        File.WriteAllBytes(blocker, [0]);
        Assert.Null(PictureStore.Open(Path.Combine(blocker, "cache"), _log));
        Assert.Contains("pictures are painted at every start", _log.Lines.Single().Message, StringComparison.Ordinal);
    }
}
