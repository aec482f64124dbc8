/*
 * Checks that the program's pictures can be drawn and told apart, and that the Arabic font found
 * on the system has the glyphs the text shaper puts out. The picture test lays the art out as a
 * grid, draws it through ArtCache into an off-screen texture, reads the pixels back and measures
 * them cell by cell. The grid is also saved as a PNG for a person to look at. The font test opens
 * no window and works from the font locator's answer.
 */
using Raylib_cs;
using Xunit.Abstractions;
using Zerlaq.Desktop.Drawing;
using Zerlaq.Desktop.Text;
using Zerlaq.Engine.Diagnostics;
using Zerlaq.Engine.Nodes;
using Zerlaq.Engine.Text;
using Zerlaq.Game;

namespace Zerlaq.Desktop.Tests;

/// <summary>The pictures and fonts as the window draws them (a hidden window in this process).</summary>
[Collection(RaylibInProcess.Name)]
public class ArtTests
{
    /// <summary>
    /// Side of a gallery cell in pixels; drawing, reading back and the painted-area limit all
    /// depend on it.
    /// </summary>
    private const int Cell = 112;
    private readonly ITestOutputHelper _output;

    public ArtTests(ITestOutputHelper output)
    {
        _output = output;
    }

    private static IEnumerable<PictureId> Cars => Enumerable.Range(0, Art.CarCount).Select(Art.Car);

    private static IEnumerable<PictureId> Dice => Enumerable.Range(1, 6).Select(Art.Die);

    /// <summary>
    /// Leaves out the squares that are not countries, so these take no part in the look-alike
    /// check, though the gallery draws all 26 squares.
    /// </summary>
    private static IEnumerable<PictureId> Cities(bool arab) =>
        Enumerable.Range(0, ClassicBoard.SquareCount).Where(s => ClassicBoard.KindOf(s) == SquareKind.Country).Select(s => Art.ClassicSquare(arab, s));

    private static IEnumerable<PictureId> Countries => Enumerable.Range(0, 28).Select(Art.InvestCountry);

    private static readonly PictureId[] Icons = [.. Enum.GetValues<Icon>().Select(PictureId.Of)];

    /// <summary>A picture no painter knows: a car beyond the seven.</summary>
    private static readonly PictureId Unknown = PictureId.Car(Art.CarCount);

    [SkippableFact]
    public unsafe void EveryArtNamePaintsItsOwnPicture_AndAnUnknownOneAPlaceholderWithOneWarning()
    {
        WindowRun.RequireDisplay();
        // One array is one row of the gallery. A picture's row and column here are also how its
        // pixels are found again after drawing. The player icons come twice, plain and tinted.
        var rows = new List<(PictureId Name, Color Tint)[]>
        {
            Cars.Select(n => (n, Color.White)).ToArray(),
            Dice.Concat(Enumerable.Range(0, 6).Select(Art.PlayerIcon)).Select(n => (n, Color.White)).ToArray(),
            Enumerable.Range(0, 6).Select(p => (Art.PlayerIcon(p), new Color(40 + (p * 40), 200 - (p * 30), 90 + (p * 25), 255))).Append((Art.Star, new Color(242, 193, 78, 255))).Append((Unknown, Color.White)).ToArray(),
            Enumerable.Range(0, 13).Select(s => (Art.ClassicSquare(true, s), Color.White)).ToArray(),
            Enumerable.Range(13, 13).Select(s => (Art.ClassicSquare(true, s), Color.White)).ToArray(),
            Enumerable.Range(0, 13).Select(s => (Art.ClassicSquare(false, s), Color.White)).ToArray(),
            Enumerable.Range(13, 13).Select(s => (Art.ClassicSquare(false, s), Color.White)).ToArray(),
            Countries.Take(14).Select(n => (n, Color.White)).ToArray(),
            Countries.Skip(14).Select(n => (n, Color.White)).ToArray(),
            Icons.Select(n => (n, Color.White)).ToArray(),
        };
        // The longest row sets the width; the unused cells of shorter rows stay background and are
        // not measured.
        int width = rows.Max(r => r.Length) * Cell, height = rows.Count * Cell;

        using var window = HiddenWindow.Open(320, 200, "art");
        Assert.True(Raylib.IsWindowReady());
        var log = new GameLog(echoToStandardError: false);
        // Declared after the window, so it is disposed before it, while the graphics context its
        // textures belong to still exists.
        using var art = new ArtCache(log);
        foreach (var row in rows)
        {
            foreach (var (name, tint) in row)
            {
                // Tinted pictures have a preparation of their own, so the choice must follow the
                // tint the cell is drawn with.
                if (ArtCache.Colours(tint))
                {
                    art.PrepareTinted(name);
                }
                else
                {
                    art.Prepare(name);
                }
            }
        }

        // The loop has already prepared this name once; asking again shows that the warning is
        // given once, not at every request.
        art.Prepare(Unknown);
        Assert.Single(log.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains(Unknown.ToString(), StringComparison.Ordinal));

        var rt = Raylib.LoadRenderTexture(width, height);
        Raylib.BeginTextureMode(rt);
        Raylib.ClearBackground(new Color(36, 56, 77, 255));
        for (int r = 0; r < rows.Count; r++)
        {
            for (int c = 0; c < rows[r].Length; c++)
            {
                // The 4-pixel inset leaves a picture 104 pixels of its 112 and an 8-pixel gap to
                // its neighbour, so slight overdrawing does not count for the next cell.
                art.Draw(rows[r][c].Name, (c * Cell) + 4, (r * Cell) + 4, Cell - 8, Cell - 8, rows[r][c].Tint);
            }
        }

        Raylib.EndTextureMode();
        var image = Raylib.LoadImageFromTexture(rt.Texture);
        // A render texture is read back bottom row first; without the flip the row arithmetic
        // below would measure the wrong cells.
        Raylib.ImageFlipVertical(ref image);
        Directory.CreateDirectory(WindowRun.ScreenshotDir);
        string png = Path.Combine(WindowRun.ScreenshotDir, "art-gallery.png");
        // Saved before the pixel checks, so the gallery is there to look at when one of them
        // fails.
        Assert.True(Raylib.ExportImage(image, png));
        _output.WriteLine($"art gallery kept at {png}");

        Color* px = Raylib.LoadImageColors(image);
        var cells = new Dictionary<string, float[]>();
        for (int r = 0; r < rows.Count; r++)
        {
            for (int c = 0; c < rows[r].Length; c++)
            {
                var lum = new float[Cell * Cell];
                int painted = 0;
                for (int y = 0; y < Cell; y++)
                {
                    for (int x = 0; x < Cell; x++)
                    {
                        var p = px[(((r * Cell) + y) * width) + (c * Cell) + x];
                        // Brightness from 0 to 1, weighted towards green as the eye is.
                        lum[(y * Cell) + x] = ((0.3f * p.R) + (0.59f * p.G) + (0.11f * p.B)) / 255;
                        // Anything but the exact clear colour counts as painted, so this must
                        // match the ClearBackground call.
                        if (p.R != 36 || p.G != 56 || p.B != 77)
                        {
                            painted++;
                        }
                    }
                }

                // An eighth of the cell's 12544 pixels: more than 1568 must be painted.
                Assert.True(painted > Cell * Cell / 8, $"{rows[r][c].Name} painted only {painted} pixels");
                // The suffix keeps a tinted icon apart from its plain twin. Pictures drawn in
                // white must get none, as the comparison below looks them up by bare name.
                cells.TryAdd(rows[r][c].Name.ToString() + (ArtCache.Colours(rows[r][c].Tint) ? "+tint" : string.Empty), lum);
            }
        }

        Raylib.UnloadImageColors(px);
        Raylib.UnloadImage(image);
        Raylib.UnloadRenderTexture(rt);

        // Pictures of the same kind must tell apart at a glance, not just in a few pixels.
        foreach (var group in new[] { Cars, Dice, Cities(true), Cities(false), Countries, Icons })
        {
            var names = group.ToArray();
            for (int i = 0; i < names.Length; i++)
            {
                for (int j = i + 1; j < names.Length; j++)
                {
                    // Mean brightness difference over the whole cell. Where pixels differ by 0.5,
                    // at least 251 of them must do so to pass 0.01. Pictures that differ in hue
                    // but not in brightness fail.
                    float d = cells[names[i].ToString()].Zip(cells[names[j].ToString()], (a, b) => Math.Abs(a - b)).Average();
                    Assert.True(d > 0.01f, $"{names[i]} and {names[j]} look alike (difference {d:0.000})");
                }
            }
        }
    }

    [SkippableFact]
    public void TheSystemsArabicFontHoldsEveryJoinedFormOfTheArabicLetters()
    {
        var log = new GameLog(echoToStandardError: false);
        var choice = new FontLocator(log).Locate(null, null);
        // With the variable set to 1 a missing font fails the test instead of skipping it.
        bool required = Environment.GetEnvironmentVariable("ZERLAQ_REQUIRE_WINDOW") == "1";
        if (choice.Arabic == null && !required)
        {
            Skip.If(true, "no Arabic font is installed (fonts-noto-core or fonts-dejavu-core)");
        }

        Assert.NotNull(choice.Arabic);
        _output.WriteLine($"Arabic font: {choice.Arabic.Path}");
        // Keeps the shaper's output within the joined presentation forms; its other codepoints are
        // not checked here.
        var forms = ArabicShaper.AllOutputCodepoints().Where(c => c is >= 0xFE70 and <= 0xFEFC).ToArray();
        // Assert.All passes on an empty list, so this keeps the next check from proving nothing.
        Assert.NotEmpty(forms);
        Assert.All(forms, c => Assert.True(choice.Arabic.Has(c), $"{Path.GetFileName(choice.Arabic.Path)} lacks U+{c:X4}"));
        // Digits may come from either font, unlike the letter forms, which the Arabic one must
        // hold itself.
        Assert.All("0123456789", c => Assert.True(choice.Latin!.Has(c) || choice.Arabic.Has(c)));
    }
}
