using System.Diagnostics;
using Raylib_cs;
using Zerlaq.Engine;
using Zerlaq.Engine.Diagnostics;
using Zerlaq.Game;

namespace Zerlaq.Desktop;

/// <summary>Opens web addresses in the user's browser, never through a shell.</summary>
public sealed class UrlOpener
{
    private readonly GameLog _log;
    private readonly Func<ProcessStartInfo, bool> _start;

    /// <param name="start">Starts a process; replaced in tests.</param>
    public UrlOpener(GameLog log, HostOs os, Func<ProcessStartInfo, bool>? start = null)
    {
        _log = log;
        Os = os;
        _start = start ?? StartProcess;
    }

    public HostOs Os { get; }

    /// <summary>The command that opens an address on this system; null for an address that must not be opened.</summary>
    public static ProcessStartInfo? LaunchFor(string url, HostOs os)
    {
        if (!GameConfig.IsWebAddress(url))
        {
            return null;
        }

        // Hand over the normalised form: no raw spaces or quotes reach the other program.
        string address = new Uri(url, UriKind.Absolute).AbsoluteUri;
        return os switch
        {
            HostOs.Windows => new ProcessStartInfo(address) { UseShellExecute = true },
            HostOs.MacOs => new ProcessStartInfo("open") { ArgumentList = { address }, UseShellExecute = false },
            _ => new ProcessStartInfo("xdg-open") { ArgumentList = { address }, UseShellExecute = false },
        };
    }

    public bool Open(string url)
    {
        var psi = LaunchFor(url, Os);
        if (psi == null)
        {
            _log.Warning($"not opening {LogText.Quote(url)}: only absolute http and https addresses are opened");
            return false;
        }

        try
        {
            if (_start(psi))
            {
                _log.Info($"opened {LogText.Quote(psi.ArgumentList.FirstOrDefault() ?? psi.FileName)}");
                return true;
            }

            _log.Warning($"could not open {LogText.Quote(url)}");
            return false;
        }
        catch (Exception ex) when (ex is System.ComponentModel.Win32Exception or InvalidOperationException or PlatformNotSupportedException)
        {
            _log.Warning($"could not open {LogText.Quote(url)}: {ex.Message}");
            return false;
        }
    }

    private static bool StartProcess(ProcessStartInfo psi)
    {
        psi.RedirectStandardOutput = false;
        psi.RedirectStandardError = false;
        using var p = Process.Start(psi);
        return p != null || psi.UseShellExecute;
    }
}

/// <summary>The operating system's services as the game sees them, inside the window.</summary>
public sealed class DesktopPlatform : IPlatform
{
    // Made on the first address opened: its process types live in an assembly the start need not load.
    private UrlOpener? _urls;
    private readonly GameLog _log;
    private readonly Func<float> _loudness;

    /// <param name="loudness">How loud sounds play now, 0 (muted) to 1, read from the player's settings.</param>
    public DesktopPlatform(GameLog log, SoundBank? sounds, Func<float>? loudness = null)
    {
        _log = log;
        Sounds = sounds;
        _loudness = loudness ?? (() => 1f);
    }

    public SoundBank? Sounds { get; set; }

    public bool OpenUrl(string url) => (_urls ??= new UrlOpener(_log, DataFolder.CurrentOs)).Open(url);

    public bool SetClipboardText(string text)
    {
        try
        {
            Raylib.SetClipboardText(text ?? string.Empty);
            return true;
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
            _log.Warning($"the clipboard is not available: {ex.Message}");
            return false;
        }
    }

    public void PlaySound(string sound) => Sounds?.Play(sound, _loudness());
}
