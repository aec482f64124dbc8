using System.Globalization;
using System.Text;
using Zerlaq.Engine;

namespace Zerlaq.Desktop;

/// <summary>
/// A scripted input: at a game time, a button press by name or a key. A class: the framework's code
/// for lists and sorting of classes is compiled ahead, and a start need not compile it for this type.
/// </summary>
public sealed record ScriptedInput(double AtSeconds, InputEvent Event);

/// <summary>The desktop program's command-line options.</summary>
public sealed record HostOptions
{
    public string? DataDir { get; init; }

    /// <summary>Folder for pictures painted at an earlier start (the user's cache folder when null).</summary>
    public string? CacheDir { get; init; }

    public int Screen { get; init; }

    public int? Seed { get; init; }

    /// <summary>Stop after this many frames (frames then last exactly 1/60 s of game time).</summary>
    public int? Frames { get; init; }

    public string? Screenshot { get; init; }

    /// <summary>Where to save what the window itself shows (as the X server has it) before the last frame is drawn.</summary>
    public string? WindowShot { get; init; }

    public IReadOnlyList<ScriptedInput> Script { get; init; } = [];

    public string? FontPath { get; init; }

    public string? ArabicFontPath { get; init; }

    public int? WindowWidth { get; init; }

    public int? WindowHeight { get; init; }

    /// <summary>Write the program's icon files into this folder and exit, instead of playing.</summary>
    public string? IconsDir { get; init; }

    /// <summary>With --frames, still wait for the wall clock between frames (as a player's window does).</summary>
    public bool RealTime { get; init; }

    /// <summary>
    /// At this game time the game stands still until the window is closed: nothing more happens in it
    /// and the window keeps showing that moment (to look at it, or kill it there, from outside).
    /// </summary>
    public double? PauseAt { get; init; }

    /// <summary>Measure start-up, frame times, CPU and memory, and report them at exit.</summary>
    public bool Stats { get; init; }

    /// <summary>Write each screen and dialog to the log as it opens (for a player driving the window from outside).</summary>
    public bool LogScreens { get; init; }
}

/// <summary>
/// How large the window may be: never larger than the screen it opens on, and never more than
/// <see cref="MaxSide"/> pixels a side when the screen's size is not known (a 16384x16384 window
/// alone takes gigabytes of video memory and seconds a frame).
/// </summary>
public static class WindowLimit
{
    public const int MaxSide = 8192;

    /// <summary>The size a window asked for gets, each side limited on its own, and whether it was limited.</summary>
    /// <param name="screenWidth">The screen's width in pixels, or 0 or less when unknown.</param>
    public static (int Width, int Height, bool Limited) Apply(int width, int height, int screenWidth, int screenHeight)
    {
        int maxW = screenWidth > 0 ? Math.Min(screenWidth, MaxSide) : MaxSide;
        int maxH = screenHeight > 0 ? Math.Min(screenHeight, MaxSide) : MaxSide;
        int w = Math.Min(width, maxW), h = Math.Min(height, maxH);
        return (w, h, w != width || h != height);
    }

    /// <summary>The one line that says a window was made smaller than asked.</summary>
    public static string Describe(int width, int height, int limitedWidth, int limitedHeight, int screenWidth, int screenHeight) =>
        screenWidth > 0 && screenHeight > 0
            ? $"--size {width}x{height} is larger than the screen ({screenWidth}x{screenHeight}): the window is {limitedWidth}x{limitedHeight}"
            : $"--size {width}x{height} is larger than {MaxSide} pixels a side: the window is {limitedWidth}x{limitedHeight}";
}

/// <summary>What the command line asked for: a run, the help text, or an error.</summary>
public sealed record ParseResult(HostOptions? Options, bool ShowHelp, string? Error)
{
    public static ParseResult Ok(HostOptions o) => new(o, false, null);

    public static ParseResult Help() => new(null, true, null);

    public static ParseResult Fail(string message) => new(null, false, message);
}

public static class OptionsParser
{
    public const string Usage = """
        Usage: zerlaq [options]

        Zerlaq: one player against one to five computer players, in Arabic or English.

        Options:
          --data-dir DIR        folder for settings.json and game.log
                                (default: the user's data folder, e.g. ~/.local/share/zerlaq)
          --cache-dir DIR       folder for the pictures painted at earlier starts, so later
                                starts need not paint them again (default: the user's cache
                                folder, e.g. ~/.cache/zerlaq)
          --screen N            first screen: 0 menu, 1 Classic game, 2 Invest game (default 0)
          --seed N              seed of the random numbers (default: a new one each run)
          --frames N            stop after N frames; every frame then lasts exactly 1/60 s of
                                game time, and the frames follow each other without waiting
          --real-time           with --frames, pace the frames by the clock as a played game does
          --pause-at SECONDS    at that game time stop the game where it is (the log says so)
                                and keep showing that moment until the window is closed
          --stats               report start-up phases, frame times, CPU and memory at exit
          --log-screens         write each screen and dialog to the log as it opens
          --screenshot FILE.png save the window's picture after the last frame
          --window-shot FILE.png
                                save what the window shows on the screen before the last frame
                                (X11 with a software renderer, where the window is shown a
                                changed part at a time)
          --press NAME@SECONDS  at that game time press the visible button whose node name or
                                handler name is NAME (repeatable)
          --key KEY@SECONDS     at that game time press a key (repeatable); KEY is one of
                                KEYS
          --font PATH           font file for Latin text (default: the fonts that come with the
                                game, else the system's through fontconfig)
          --arabic-font PATH    font file for Arabic text (default: as for --font)
          --size WxH            window size in pixels (default: 1280x800, or smaller to fit the screen;
                                never larger than the screen)
          --write-icons DIR     write the program's icon at 64, 128 and 256 pixels as PNG files
                                into DIR and exit
          -h, --help            show this help and exit

        Keys in the window: F11 toggles full screen, Escape goes back.
        """;

    /// <summary>The keys a script may press (F11 belongs to the window, not to the game).</summary>
    private static string ScriptKeys => string.Join(", ", Enum.GetNames<Key>().Where(k => k != nameof(Key.F11)));

    public static string HelpText => Usage.Replace("KEYS", ScriptKeys, StringComparison.Ordinal);

    public static ParseResult Parse(IReadOnlyList<string> args)
    {
        var o = new HostOptions();
        var script = new List<ScriptedInput>();
        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i];
            string name = arg;
            string? inline = null;
            int eq = arg.IndexOf('=', StringComparison.Ordinal);
            if (arg.StartsWith("--", StringComparison.Ordinal) && eq > 2)
            {
                name = arg[..eq];
                inline = arg[(eq + 1)..];
            }

            if (name is "-h" or "--help")
            {
                return ParseResult.Help();
            }

            if (IsFlag(name))
            {
                if (inline != null)
                {
                    return ParseResult.Fail($"{name} takes no value");
                }

                o = name switch
                {
                    "--stats" => o with { Stats = true },
                    "--log-screens" => o with { LogScreens = true },
                    _ => o with { RealTime = true },
                };
                continue;
            }

            if (!Takes(name))
            {
                return ParseResult.Fail(arg.StartsWith('-') ? $"unknown option {arg}" : $"unexpected argument {arg}");
            }

            string? value = inline;
            if (value == null)
            {
                if (i + 1 >= args.Count)
                {
                    return ParseResult.Fail($"{name} needs a value");
                }

                value = args[++i];
            }

            string? error = null;
            switch (name)
            {
                case "--data-dir":
                    if (value.Length == 0)
                    {
                        error = "--data-dir needs a folder";
                    }

                    o = o with { DataDir = value };
                    break;
                case "--cache-dir":
                    if (value.Length == 0)
                    {
                        error = "--cache-dir needs a folder";
                    }

                    o = o with { CacheDir = value };
                    break;
                case "--screen":
                    if (TryInt(value, 0, 2, out int screen))
                    {
                        o = o with { Screen = screen };
                    }
                    else
                    {
                        error = $"--screen takes 0, 1 or 2, not '{value}'";
                    }

                    break;
                case "--seed":
                    if (TryInt(value, int.MinValue, int.MaxValue, out int seed))
                    {
                        o = o with { Seed = seed };
                    }
                    else
                    {
                        error = $"--seed takes a whole number, not '{value}'";
                    }

                    break;
                case "--frames":
                    if (TryInt(value, 1, int.MaxValue, out int frames))
                    {
                        o = o with { Frames = frames };
                    }
                    else
                    {
                        error = $"--frames takes a number of frames of at least 1, not '{value}'";
                    }

                    break;
                case "--pause-at":
                    if (double.TryParse(value, NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out double pause) && double.IsFinite(pause))
                    {
                        o = o with { PauseAt = pause };
                    }
                    else
                    {
                        error = $"--pause-at takes a game time in seconds (e.g. 6.5), not '{value}'";
                    }

                    break;
                case "--screenshot" or "--window-shot":
                    if (!value.EndsWith(".png", StringComparison.OrdinalIgnoreCase) || value.Length <= 4)
                    {
                        error = $"{name} takes a file name ending in .png, not '{value}'";
                    }

                    o = name == "--screenshot" ? o with { Screenshot = value } : o with { WindowShot = value };
                    break;
                case "--press":
                    if (TrySplitTimed(value, out string button, out double at) && button.Length > 0)
                    {
                        script.Add(new ScriptedInput(at, InputEvent.Press(button)));
                    }
                    else
                    {
                        error = $"--press takes NAME@SECONDS (e.g. My_Play_Action@2.5), not '{value}'";
                    }

                    break;
                case "--key":
                    if (TrySplitTimed(value, out string keyName, out double keyAt) && TryKey(keyName, out Key key))
                    {
                        script.Add(new ScriptedInput(keyAt, InputEvent.KeyDown(key)));
                    }
                    else
                    {
                        error = $"--key takes KEY@SECONDS with KEY one of {ScriptKeys}, not '{value}'";
                    }

                    break;
                case "--font":
                    o = o with { FontPath = value };
                    break;
                case "--arabic-font":
                    o = o with { ArabicFontPath = value };
                    break;
                case "--write-icons":
                    o = o with { IconsDir = value };
                    break;
                case "--size":
                    if (TrySize(value, out int w, out int h))
                    {
                        o = o with { WindowWidth = w, WindowHeight = h };
                    }
                    else
                    {
                        error = $"--size takes WIDTHxHEIGHT between 320x200 and 16384x16384 (e.g. 1280x800), not '{value}'";
                    }

                    break;
            }

            if (error != null)
            {
                return ParseResult.Fail(error);
            }
        }

        // Stable: inputs scheduled for the same moment keep their command-line order.
        var ordered = new List<ScriptedInput>(script.Count);
        foreach (var input in script)
        {
            int at = ordered.Count;
            while (at > 0 && ordered[at - 1].AtSeconds > input.AtSeconds)
            {
                at--;
            }

            ordered.Insert(at, input);
        }

        return ParseResult.Ok(o with { Script = ordered });
    }

    private static bool IsFlag(string name) => name is "--real-time" or "--stats" or "--log-screens";

    private static bool Takes(string name) => name is "--data-dir" or "--cache-dir" or "--screen" or "--seed" or "--frames" or "--pause-at" or "--screenshot" or "--window-shot"
        or "--press" or "--key" or "--font" or "--arabic-font" or "--size" or "--write-icons";

    private static bool TryInt(string s, int min, int max, out int value) =>
        int.TryParse(s, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out value) && value >= min && value <= max;

    private static bool TrySplitTimed(string s, out string name, out double seconds)
    {
        name = string.Empty;
        seconds = 0;
        int at = s.LastIndexOf('@');
        if (at < 0)
        {
            return false;
        }

        name = s[..at];
        return double.TryParse(s[(at + 1)..], NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out seconds)
            && double.IsFinite(seconds);
    }

    private static bool TryKey(string s, out Key key)
    {
        key = default;
        if (s.Length == 0 || char.IsDigit(s[0]) || s[0] == '-')
        {
            return false;
        }

        // "Return" and "Esc" are the names people type as often as "Enter" and "Escape".
        string canonical = s.ToLowerInvariant() switch
        {
            "return" => nameof(Key.Enter),
            "esc" => nameof(Key.Escape),
            "back" => nameof(Key.Escape),
            _ => s,
        };
        return Enum.TryParse(canonical, ignoreCase: true, out key) && Enum.IsDefined(key) && key != Key.F11;
    }

    private static bool TrySize(string s, out int w, out int h)
    {
        w = h = 0;
        int x = s.IndexOfAny(['x', 'X']);
        return x > 0 && TryInt(s[..x], 320, 16384, out w) && TryInt(s[(x + 1)..], 200, 16384, out h);
    }

    internal static string Describe(HostOptions o)
    {
        var sb = new StringBuilder();
        sb.Append(CultureInfo.InvariantCulture, $"screen {o.Screen}");
        if (o.Frames is int f)
        {
            sb.Append(CultureInfo.InvariantCulture, $", {f} frames");
        }

        if (o.RealTime)
        {
            sb.Append(", in real time");
        }

        if (o.Script.Count > 0)
        {
            sb.Append(CultureInfo.InvariantCulture, $", {o.Script.Count} scripted inputs");
        }

        return sb.ToString();
    }
}
