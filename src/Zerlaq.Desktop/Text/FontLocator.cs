using Zerlaq.Desktop.Host.Platform;
using Zerlaq.Engine.Diagnostics;

namespace Zerlaq.Desktop.Text;

/// <summary>The font files chosen for the four faces the labels use; null where none was found.</summary>
public sealed record FontChoice(FontFile? Latin, FontFile? LatinBold, FontFile? Arabic, FontFile? ArabicBold)
{
    public bool Any => Latin != null || Arabic != null;
}

/// <summary>
/// Finds the fonts on this system: command-line files first, then fontconfig (Noto Sans and DejaVu
/// Sans for Latin; Noto Sans Arabic, Noto Naskh Arabic, then DejaVu Sans for Arabic), asked through
/// its library once for all the faces, then a few well-known paths on systems without fontconfig.
/// </summary>
public sealed class FontLocator
{
    public static readonly string[] LatinFamilies = ["Noto Sans", "DejaVu Sans", "Liberation Sans", "Arial", "Segoe UI"];
    public static readonly string[] ArabicFamilies = ["Noto Sans Arabic", "Noto Naskh Arabic", "DejaVu Sans", "Arial", "Segoe UI"];

    // Characters a face must have to be used for its script at all.
    private static readonly int[] LatinProbe = ['A', 'z', '0', '9', '?'];
    private static readonly int[] ArabicProbe = [0x0627, 0x0644, 0xFE8D, 0xFEDF, 0xFEFB];

    private readonly Func<string, string?> _match;
    private readonly Func<IEnumerable<string>> _knownPaths;
    private readonly GameLog _log;
    private readonly Func<string, FontFile?> _read;

    /// <param name="read">Reads a font file; null when it is missing or unusable.</param>
    /// <param name="match">fontconfig: a pattern such as "Noto Sans Arabic:bold" to "file|family", or null
    /// (by default fontconfig's library, loaded on the first question and kept for the others).</param>
    /// <param name="knownPaths">Font files to try when fontconfig finds nothing.</param>
    public FontLocator(GameLog log, Func<string, string?>? match = null, Func<IEnumerable<string>>? knownPaths = null, Func<string, FontFile?>? read = null)
    {
        _log = log;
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
        var latin = Override(latinOverride, "--font", LatinProbe) ?? Find(LatinFamilies, bold: false, LatinProbe);
        var latinBold = latinOverride != null && latin?.Path == Full(latinOverride) ? latin : Find(LatinFamilies, bold: true, LatinProbe) ?? latin;
        var arabic = Override(arabicOverride, "--arabic-font", ArabicProbe) ?? Find(ArabicFamilies, bold: false, ArabicProbe);
        var arabicBold = arabicOverride != null && arabic?.Path == Full(arabicOverride) ? arabic : Find(ArabicFamilies, bold: true, ArabicProbe) ?? arabic;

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
