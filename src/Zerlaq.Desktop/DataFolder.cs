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
    public static string Cache(HostOs os, Func<string, string?> env, string home, string localAppData) => os switch
    {
        HostOs.Windows => Path.Combine(localAppData.Length > 0 ? localAppData : home, "Zerlaq", "Cache"),
        HostOs.MacOs => Path.Combine(home, "Library", "Caches", "Zerlaq"),
        _ => Xdg(env("XDG_CACHE_HOME"), home, ".cache"),
    };

    /// <summary>
    /// Linux and other Unix desktops: $XDG_DATA_HOME/zerlaq when that is an absolute path, else
    /// ~/.local/share/zerlaq. Windows: %APPDATA%\Zerlaq. macOS: ~/Library/Application Support/Zerlaq.
    /// </summary>
    public static string Default(HostOs os, Func<string, string?> env, string home, string appData) => os switch
    {
        HostOs.Windows => Path.Combine(appData.Length > 0 ? appData : home, "Zerlaq"),
        HostOs.MacOs => Path.Combine(home, "Library", "Application Support", "Zerlaq"),
        _ => Xdg(env("XDG_DATA_HOME"), home, ".local", "share"),
    };

    /// <summary>The game's folder under an XDG base folder, or under its default in the home folder.</summary>
    private static string Xdg(string? variable, string home, params string[] fallback)
    {
        // The XDG rules say a relative base folder is invalid and must be ignored.
        if (!string.IsNullOrEmpty(variable) && variable.StartsWith('/'))
        {
            return Path.Combine(variable, AppName);
        }

        return Path.Combine([home.Length > 0 ? home : "/tmp", .. fallback, AppName]);
    }
}
