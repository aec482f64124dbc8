using System.Runtime.InteropServices;

namespace Zerlaq.Desktop.Host.Platform;

/// <summary>
/// fontconfig asked through its library, inside the game's own process: its configuration and font
/// lists are loaded once and then answer every pattern (what fc-match answers, without a process
/// for each). Unavailable (null) where the library is not installed, as on Windows and macOS.
/// </summary>
internal sealed partial class Fontconfig : IDisposable
{
    private const string Library = "libfontconfig.so.1";
    private const int MatchPattern = 0;
    private const int ResultMatch = 0;

    private IntPtr _config;

    private Fontconfig(IntPtr config)
    {
        _config = config;
    }

    /// <summary>Loads fontconfig's configuration and fonts; null when there is no fontconfig here.</summary>
    public static Fontconfig? Open()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD())
        {
            return null;
        }

        try
        {
            var config = FcInitLoadConfigAndFonts();
            return config == IntPtr.Zero ? null : new Fontconfig(config);
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            return null;
        }
    }

    /// <summary>The best font for a pattern such as "Noto Sans Arabic:bold", as "file|family,family..."; null when none.</summary>
    public string? Match(string pattern)
    {
        if (_config == IntPtr.Zero)
        {
            return null;
        }

        var wanted = FcNameParse(pattern);
        if (wanted == IntPtr.Zero)
        {
            return null;
        }

        try
        {
            _ = FcConfigSubstitute(_config, wanted, MatchPattern);
            FcDefaultSubstitute(wanted);
            var found = FcFontMatch(_config, wanted, out _);
            if (found == IntPtr.Zero)
            {
                return null;
            }

            try
            {
                if (FcPatternGetString(found, "file", 0, out var file) != ResultMatch || file == IntPtr.Zero)
                {
                    return null;
                }

                var families = new List<string>();
                for (int n = 0; FcPatternGetString(found, "family", n, out var family) == ResultMatch && family != IntPtr.Zero; n++)
                {
                    families.Add(Marshal.PtrToStringUTF8(family) ?? string.Empty);
                }

                return Marshal.PtrToStringUTF8(file) + "|" + string.Join(',', families);
            }
            finally
            {
                FcPatternDestroy(found);
            }
        }
        finally
        {
            FcPatternDestroy(wanted);
        }
    }

    public void Dispose()
    {
        if (_config != IntPtr.Zero)
        {
            FcConfigDestroy(_config);
            _config = IntPtr.Zero;
        }
    }

    [LibraryImport(Library)]
    private static partial IntPtr FcInitLoadConfigAndFonts();

    [LibraryImport(Library, StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr FcNameParse(string name);

    [LibraryImport(Library)]
    private static partial int FcConfigSubstitute(IntPtr config, IntPtr pattern, int kind);

    [LibraryImport(Library)]
    private static partial void FcDefaultSubstitute(IntPtr pattern);

    [LibraryImport(Library)]
    private static partial IntPtr FcFontMatch(IntPtr config, IntPtr pattern, out int result);

    [LibraryImport(Library, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int FcPatternGetString(IntPtr pattern, string name, int n, out IntPtr value);

    [LibraryImport(Library)]
    private static partial void FcPatternDestroy(IntPtr pattern);

    [LibraryImport(Library)]
    private static partial void FcConfigDestroy(IntPtr config);
}
