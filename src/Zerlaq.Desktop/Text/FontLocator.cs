using Zerlaq.Desktop.Host.Platform;
using Zerlaq.Engine.Diagnostics;

namespace Zerlaq.Desktop.Text;

/// <summary>The font files chosen for the four faces the labels use; null where none was found.</summary>
public sealed record FontChoice(FontFile? Latin, FontFile? LatinBold, FontFile? Arabic, FontFile? ArabicBold)
{
    public bool Any => Latin != null || Arabic != null;
}

/// <summary>
/// Finds the fonts for the game's text: command-line files first, then the fonts a release carries in
/// the folder beside its executable (<see cref="BundledFolder"/>), then the system's: fontconfig (Noto
/// Sans and DejaVu Sans for Latin; Noto Sans Arabic, Noto Naskh Arabic, then DejaVu Sans for Arabic),
/// asked through its library once for all the faces, then a few well-known paths on systems without
/// fontconfig. A build run from the source tree has no such folder and uses the system's fonts.
/// </summary>
public sealed class FontLocator
{
    /// <summary>The folder, beside the executable, that holds the fonts a release carries.</summary>
    public const string BundledFolderName = "fonts";

    /// <summary>The files a release carries there, one per face.</summary>
    public static readonly (string Latin, string LatinBold, string Arabic, string ArabicBold) BundledFiles =
        ("NotoSans-Regular.ttf", "NotoSans-Bold.ttf", "NotoSansArabic-Regular.ttf", "NotoSansArabic-Bold.ttf");

    /// <summary>The release's font folder: beside the executable, whichever way the program was started.</summary>
    public static string BundledFolder => System.IO.Path.Combine(AppContext.BaseDirectory, BundledFolderName);

    public static readonly string[] LatinFamilies = ["Noto Sans", "DejaVu Sans", "Liberation Sans", "Arial", "Segoe UI"];
    public static readonly string[] ArabicFamilies = ["Noto Sans Arabic", "Noto Naskh Arabic", "DejaVu Sans", "Arial", "Segoe UI"];

    // Characters a face must have to be used for its script at all.
    private static readonly int[] LatinProbe = ['A', 'z', '0', '9', '?'];
    private static readonly int[] ArabicProbe = [0x0627, 0x0644, 0xFE8D, 0xFEDF, 0xFEFB];

    private readonly Func<string, string?> _match;
    private readonly Func<IEnumerable<string>> _knownPaths;
    private readonly GameLog _log;
    private readonly Func<string, FontFile?> _read;
    private readonly string? _bundled;

    /// <param name="read">Reads a font file; null when it is missing or unusable.</param>
    /// <param name="match">fontconfig: a pattern such as "Noto Sans Arabic:bold" to "file|family", or null
    /// (by default fontconfig's library, loaded on the first question and kept for the others).</param>
    /// <param name="knownPaths">Font files to try when fontconfig finds nothing.</param>
    /// <param name="bundled">The folder of the fonts that came with the game (by default
    /// <see cref="BundledFolder"/> where that folder exists; an empty string for none).</param>
    public FontLocator(GameLog log, Func<string, string?>? match = null, Func<IEnumerable<string>>? knownPaths = null, Func<string, FontFile?>? read = null, string? bundled = null)
    {
        _log = log;
        bundled ??= Directory.Exists(BundledFolder) ? BundledFolder : string.Empty;
        _bundled = bundled.Length > 0 ? bundled : null;
        _read = read ?? ReadFile;
        _match = match ?? AskFontconfig;
        _knownPaths = knownPaths ?? KnownPaths;
    }

    public FontChoice Locate(string? latinOverride, string? arabicOverride)
    {
        try
        {
            return LocateFaces(latinOverride, arabicOverride);
        }
        finally
        {
            _fontconfig?.Dispose();
            _fontconfig = null;
        }
    }

    private Fontconfig? _fontconfig;
    private bool _fontconfigTried;

    private string? AskFontconfig(string pattern)
    {
        if (!_fontconfigTried)
        {
            _fontconfigTried = true;
            _fontconfig = Fontconfig.Open();
        }

        return _fontconfig?.Match(pattern);
    }

    private FontChoice LocateFaces(string? latinOverride, string? arabicOverride)
    {
        var latin = Override(latinOverride, "--font", LatinProbe) ?? Bundled(BundledFiles.Latin, LatinProbe) ?? Find(LatinFamilies, bold: false, LatinProbe);
        var latinBold = latinOverride != null && latin?.Path == Full(latinOverride)
            ? latin
            : Bundled(BundledFiles.LatinBold, LatinProbe) ?? Find(LatinFamilies, bold: true, LatinProbe) ?? latin;
        var arabic = Override(arabicOverride, "--arabic-font", ArabicProbe) ?? Bundled(BundledFiles.Arabic, ArabicProbe) ?? Find(ArabicFamilies, bold: false, ArabicProbe);
        var arabicBold = arabicOverride != null && arabic?.Path == Full(arabicOverride)
            ? arabic
            : Bundled(BundledFiles.ArabicBold, ArabicProbe) ?? Find(ArabicFamilies, bold: true, ArabicProbe) ?? arabic;
        ReportBundled([latin, latinBold, arabic, arabicBold]);

        // A Latin face that also carries Arabic (DejaVu Sans) can stand in for a missing Arabic one.
        if (arabic == null && latin != null && Covers(latin, ArabicProbe))
        {
            arabic = latin;
            arabicBold = latinBold;
        }

        // With no font at all the renderer gives the one warning; this one is for Arabic alone.
        if (arabic == null && latin != null)
        {
            _log.Warning("no font with Arabic letters was found (install fonts-noto-core or fonts-dejavu-core, or pass --arabic-font)");
        }

        return new FontChoice(latin, latinBold, arabic, arabicBold);
    }

    private static string Full(string path) => System.IO.Path.GetFullPath(path);

    /// <summary>A face from the fonts that came with the game; null when there are none or it is unusable.</summary>
    private FontFile? Bundled(string file, int[] probe)
    {
        if (_bundled == null)
        {
            return null;
        }

        // The release's folder is there, so each of its files should be: one missing is said, and the
        // system's font takes its place (a damaged one is said by the check that refused it).
        string path = System.IO.Path.Combine(_bundled, file);
        var f = Usable(path, probe);
        if (f == null && _damageReported.Add(path))
        {
            _log.Warning($"the game's own font {path} is missing or lacks its letters; the system's font is used instead");
        }

        return f;
    }

    /// <summary>Says which faces come from the game's own fonts, so a release's log shows it found them.</summary>
    private void ReportBundled(FontFile?[] chosen)
    {
        if (_bundled == null)
        {
            return;
        }

        var names = new List<string>(chosen.Length);
        foreach (var f in chosen)
        {
            string? name = f == null ? null : System.IO.Path.GetFileName(f.Path);
            if (name != null && f!.Path == System.IO.Path.Combine(_bundled, name) && !names.Contains(name))
            {
                names.Add(name);
            }
        }

        if (names.Count > 0)
        {
            _log.Info($"fonts: the game's own {string.Join(", ", names)} from {_bundled}");
        }
    }


    private FontFile? Override(string? path, string option, int[] probe)
    {
        if (path == null)
        {
            return null;
        }

        var f = _read(Full(path));
        if (f == null)
        {
            _damageReported.Add(Full(path));
            _log.Warning($"{option} {path} cannot be used: {_lastProblem ?? "it is not a font file"}");
            return null;
        }

        if (!Covers(f, probe))
        {
            _log.Warning($"{option} {path} lacks the letters it is meant for; using it anyway");
        }

        return f;
    }

    private FontFile? Find(string[] families, bool bold, int[] probe)
    {
        foreach (string family in families)
        {
            string? answer = _match(family + (bold ? ":bold" : string.Empty));
            if (answer == null)
            {
                continue;
            }

            int bar = answer.IndexOf('|', StringComparison.Ordinal);
            string file = bar >= 0 ? answer[..bar] : answer;
            string answered = bar >= 0 ? answer[(bar + 1)..] : string.Empty;

            // fontconfig always answers with its best guess; only take the family that was asked for.
            if (!Names(answered, family))
            {
                continue;
            }

            var f = Usable(file, probe);
            if (f != null)
            {
                return f;
            }
        }

        foreach (string file in _knownPaths())
        {
            var f = Usable(file, probe);
            if (f != null)
            {
                return f;
            }
        }

        return null;
    }

    private string? _lastProblem;
    private bool _lastDamaged;
    private readonly HashSet<string> _damageReported = new(StringComparer.Ordinal);

    private FontFile? ReadFile(string file)
    {
        _lastProblem = null;
        _lastDamaged = false;
        if (file.Length == 0 || !File.Exists(file))
        {
            _lastProblem = "no such file";
            return null;
        }

        return FontFile.TryRead(file, out _lastProblem, out _lastDamaged);
    }

    private FontFile? Usable(string file, int[] probe)
    {
        var f = _read(file);

        // A damaged system font is passed over for the next one, and said once.
        if (f == null && _lastDamaged && _damageReported.Add(file))
        {
            _log.Warning($"the font {file} cannot be used: {_lastProblem}; trying the next font");
        }

        return f != null && Covers(f, probe) ? f : null;
    }

    private static bool Covers(FontFile f, int[] probe)
    {
        foreach (int c in probe)
        {
            if (!f.Has(c))
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>Whether fontconfig's comma-separated family list names <paramref name="family"/>.</summary>
    private static bool Names(string answered, string family)
    {
        foreach (var range in answered.AsSpan().Split(','))
        {
            if (answered.AsSpan()[range].Trim().Equals(family, StringComparison.OrdinalIgnoreCase))
            {
                return true;
            }
        }

        return false;
    }

    private static IEnumerable<string> KnownPaths()
    {
        if (OperatingSystem.IsWindows())
        {
            string fonts = Environment.GetFolderPath(Environment.SpecialFolder.Fonts);
            return [System.IO.Path.Combine(fonts, "segoeui.ttf"), System.IO.Path.Combine(fonts, "arial.ttf"), System.IO.Path.Combine(fonts, "tahoma.ttf")];
        }

        if (OperatingSystem.IsMacOS())
        {
            return ["/System/Library/Fonts/Supplemental/Arial.ttf", "/Library/Fonts/Arial.ttf", "/System/Library/Fonts/Supplemental/Tahoma.ttf"];
        }

        return
        [
            "/usr/share/fonts/truetype/noto/NotoSans-Regular.ttf",
            "/usr/share/fonts/truetype/noto/NotoSansArabic-Regular.ttf",
            "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf",
            "/usr/share/fonts/TTF/DejaVuSans.ttf",
            "/usr/share/fonts/dejavu/DejaVuSans.ttf",
        ];
    }
}
