namespace Zerlaq.Desktop;

public enum HostOs
{
    Linux,
    Windows,
    MacOs,
}

/// <summary>Where the game keeps settings.json and game.log when --data-dir is not given.</summary>
public static class DataFolder
{
    public const string AppName = "zerlaq";

    public static HostOs CurrentOs =>
        OperatingSystem.IsWindows() ? HostOs.Windows : OperatingSystem.IsMacOS() ? HostOs.MacOs : HostOs.Linux;

    public static string Default() => Default(
        CurrentOs,
        Environment.GetEnvironmentVariable,
        Environment.GetFolderPath(Environment.SpecialFolder.UserProfile),
        Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData));

    /// <summary>Where the game keeps what it can make again (pictures painted at earlier starts).</summary>
    public static string Cache() => Cache(
        CurrentOs,
        Environment.GetEnvironmentVariable,
        Environment.GetFolderPath(Environment.SpecialFolder.UserProfile),
        Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData));

    /// <summary>
    /// Linux and other Unix desktops: $XDG_CACHE_HOME/zerlaq when that is an absolute path, else
    /// ~/.cache/zerlaq. Windows: %LOCALAPPDATA%\Zerlaq\Cache. macOS: ~/Library/Caches/Zerlaq.
    /// </summary>
    public static string Cache(HostOs os, Func<string, string?> env, string home, string localAppData)
    {
        switch (os)
        {
            case HostOs.Windows:
                return Path.Combine(localAppData.Length > 0 ? localAppData : home, "Zerlaq", "Cache");
            case HostOs.MacOs:
                return Path.Combine(home, "Library", "Caches", "Zerlaq");
            default:
                string? xdg = env("XDG_CACHE_HOME");
                if (!string.IsNullOrEmpty(xdg) && xdg.StartsWith('/'))
                {
                    return Path.Combine(xdg, AppName);
                }

                return Path.Combine(home.Length > 0 ? home : "/tmp", ".cache", AppName);
        }
    }

    /// <summary>
    /// Linux and other Unix desktops: $XDG_DATA_HOME/zerlaq when that is an absolute path, else
    /// ~/.local/share/zerlaq. Windows: %APPDATA%\Zerlaq. macOS: ~/Library/Application Support/Zerlaq.
    /// </summary>
    public static string Default(HostOs os, Func<string, string?> env, string home, string appData)
    {
        switch (os)
        {
            case HostOs.Windows:
                return Path.Combine(appData.Length > 0 ? appData : home, "Zerlaq");
            case HostOs.MacOs:
                return Path.Combine(home, "Library", "Application Support", "Zerlaq");
            default:
                // The XDG rules say a relative XDG_DATA_HOME is invalid and must be ignored.
                string? xdg = env("XDG_DATA_HOME");
                if (!string.IsNullOrEmpty(xdg) && xdg.StartsWith('/'))
                {
                    return Path.Combine(xdg, AppName);
                }

                return Path.Combine(home.Length > 0 ? home : "/tmp", ".local", "share", AppName);
        }
    }
}
