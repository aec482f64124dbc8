/*
 * Checks how OptionsParser turns command-line arguments into HostOptions, an error text or a
 * request for help. Tests of valid input go through the Parse helper, which fails at once on an
 * error and returns the options. Tests of bad input and of help call OptionsParser.Parse directly,
 * because they look at the whole result.
 */
using Zerlaq.Engine;

namespace Zerlaq.Desktop.Tests;

public class OptionsParserTests
{
    [Fact]
    public void NoArguments_GivesTheDefaults()
    {
        var o = Parse();
        // Null stands for an option that was not given. Screen has no such state: its default is
        // 0, the first of the accepted values 0, 1 and 2.
        Assert.Null(o.DataDir);
        Assert.Equal(0, o.Screen);
        Assert.Null(o.Seed);
        Assert.Null(o.Frames);
        Assert.Null(o.PauseAt);
        Assert.Null(o.Screenshot);
        Assert.Empty(o.Script);
        Assert.False(o.RealTime);
        Assert.False(o.Stats);
        Assert.False(o.LogScreens);
    }

    /// <summary>
    /// The rows cover both ways of giving a value, "--size 1600x1000" and "--size=640X400". They
    /// also fix some finer rules: "-17" after --seed is a value and not an option, the X in a size
    /// and the .png ending may be in either case, and a value may contain a space.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--data-dir", "/tmp/z" }, "DataDir", "/tmp/z")]
    [InlineData(new[] { "--data-dir=/tmp/z y" }, "DataDir", "/tmp/z y")]
    [InlineData(new[] { "--cache-dir", "/tmp/c" }, "CacheDir", "/tmp/c")]
    [InlineData(new[] { "--screen", "2" }, "Screen", "2")]
    [InlineData(new[] { "--seed", "-17" }, "Seed", "-17")]
    [InlineData(new[] { "--frames", "90" }, "Frames", "90")]
    [InlineData(new[] { "--pause-at", "6.5" }, "PauseAt", "6.5")]
    [InlineData(new[] { "--screenshot", "out/menu.PNG" }, "Screenshot", "out/menu.PNG")]
    [InlineData(new[] { "--font", "a.ttf", "--arabic-font", "b.ttf" }, "Fonts", "a.ttf|b.ttf")]
    [InlineData(new[] { "--size", "1600x1000" }, "Size", "1600x1000")]
    [InlineData(new[] { "--size=640X400" }, "Size", "640x400")]
    [InlineData(new[] { "--write-icons", "out/icons" }, "IconsDir", "out/icons")]
    [InlineData(new[] { "--frames", "9", "--real-time" }, "Flags", "real-time")]
    [InlineData(new[] { "--stats", "--frames", "9" }, "Flags", "stats")]
    [InlineData(new[] { "--stats", "--real-time" }, "Flags", "real-time stats")]
    [InlineData(new[] { "--log-screens" }, "Flags", "log-screens")]
    public void GoodOptions_AreRead(string[] args, string field, string expected)
    {
        var o = Parse(args);
        // Each value becomes text so that one theory can cover options of different types. The
        // invariant culture keeps 6.5 from becoming "6,5" on some machines. Flags are joined in a
        // fixed order, so "--stats --real-time" reads "real-time stats". Any field name not
        // listed, such as "Size", gives the window size.
        string actual = field switch
        {
            "DataDir" => o.DataDir!,
            "CacheDir" => o.CacheDir!,
            "Screen" => o.Screen.ToString(System.Globalization.CultureInfo.InvariantCulture),
            "Seed" => o.Seed!.Value.ToString(System.Globalization.CultureInfo.InvariantCulture),
            "Frames" => o.Frames!.Value.ToString(System.Globalization.CultureInfo.InvariantCulture),
            "PauseAt" => o.PauseAt!.Value.ToString(System.Globalization.CultureInfo.InvariantCulture),
            "Screenshot" => o.Screenshot!,
            "Fonts" => o.FontPath + "|" + o.ArabicFontPath,
            "IconsDir" => o.IconsDir!,
            "Flags" => string.Join(' ', new[] { o.RealTime ? "real-time" : null, o.Stats ? "stats" : null, o.LogScreens ? "log-screens" : null }.OfType<string>()),
            _ => $"{o.WindowWidth}x{o.WindowHeight}",
        };
        Assert.Equal(expected, actual);
    }

    [Fact]
    public void ScriptedInputs_AreSortedByTime_KeepingTheOrderOfEqualTimes()
    {
        var o = Parse("--press", "B@2", "--key", "escape@0.5", "--press", "A@2", "--key", "Return@0", "--press", "Menu@Item@1.25");
        Assert.Equal(
            [(0.0, InputEvent.KeyDown(Key.Enter)), (0.5, InputEvent.KeyDown(Key.Escape)), (1.25, InputEvent.Press("Menu@Item")), (2.0, InputEvent.Press("B")), (2.0, InputEvent.Press("A"))],
            o.Script.Select(s => (s.AtSeconds, s.Event)));
    }

    /// <summary>
    /// Each row expects only a part of the message, so the wording around it may change. "3@1"
    /// matters because .NET's enum parsing accepts plain numbers, and a digit must not pass for a
    /// key. "--data-dir=" has a value, but an empty one, and gets a different message from an
    /// option with its value missing.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--bogus" }, "unknown option --bogus")]
    [InlineData(new[] { "stray" }, "unexpected argument stray")]
    [InlineData(new[] { "--frames" }, "--frames needs a value")]
    [InlineData(new[] { "--frames", "0" }, "--frames takes")]
    [InlineData(new[] { "--frames", "ten" }, "--frames takes")]
    [InlineData(new[] { "--pause-at", "soon" }, "--pause-at takes")]
    [InlineData(new[] { "--pause-at", "-1" }, "--pause-at takes")]
    [InlineData(new[] { "--screen", "3" }, "--screen takes 0, 1 or 2")]
    [InlineData(new[] { "--seed", "1.5" }, "--seed takes")]
    [InlineData(new[] { "--screenshot", "shot.jpg" }, "ending in .png")]
    [InlineData(new[] { "--press", "My_Play_Action" }, "NAME@SECONDS")]
    [InlineData(new[] { "--press", "@2" }, "NAME@SECONDS")]
    [InlineData(new[] { "--press", "A@-1" }, "NAME@SECONDS")]
    [InlineData(new[] { "--press", "A@soon" }, "NAME@SECONDS")]
    [InlineData(new[] { "--key", "Q@1" }, "--key takes KEY@SECONDS")]
    [InlineData(new[] { "--key", "F11@1" }, "--key takes KEY@SECONDS")]
    [InlineData(new[] { "--key", "3@1" }, "--key takes KEY@SECONDS")]
    [InlineData(new[] { "--size", "100x100" }, "--size takes")]
    [InlineData(new[] { "--size", "1280" }, "--size takes")]
    [InlineData(new[] { "--data-dir=" }, "--data-dir needs a folder")]
    [InlineData(new[] { "--cache-dir=" }, "--cache-dir needs a folder")]
    [InlineData(new[] { "--stats=yes" }, "--stats takes no value")]
    public void BadOptions_GiveAClearError(string[] args, string message)
    {
        var r = OptionsParser.Parse(args);
        // A failed parse gives no options at all, not even the valid ones, and does not count as a
        // request for help.
        Assert.Null(r.Options);
        Assert.False(r.ShowHelp);
        Assert.Contains(message, r.Error);
    }

    [Theory]
    [InlineData("--help")]
    [InlineData("-h")]
    public void Help_WinsOverEverythingElse(string flag)
    {
        // The flag stands after valid options and before an unknown one, so neither what precedes
        // it nor a later error may keep the help from showing.
        var r = OptionsParser.Parse(["--frames", "3", flag, "--bogus"]);
        Assert.True(r.ShowHelp);
        foreach (string option in (string[])["--data-dir", "--cache-dir", "--screen", "--seed", "--frames", "--pause-at", "--screenshot", "--press", "--key", "--font", "--arabic-font", "--size"])
        {
            Assert.Contains(option, OptionsParser.HelpText);
        }

        Assert.DoesNotContain("KEYS", OptionsParser.HelpText);
    }

    private static HostOptions Parse(params string[] args)
    {
        var r = OptionsParser.Parse(args);
        // Checked before the options are used, so a failing test shows the parser's message and
        // not a null reference.
        Assert.Null(r.Error);
        return r.Options!;
    }
}
