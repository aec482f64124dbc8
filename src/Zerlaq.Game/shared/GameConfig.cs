using Zerlaq.Engine.Diagnostics;
using Zerlaq.Engine.Storage;

namespace Zerlaq.Game;

/// <summary>
/// Addresses and identifiers the game ships with, read from <c>game-config.json</c> beside the program.
/// Only http and https addresses are ever used.
/// </summary>
public sealed record GameConfig
{
    public const string FileName = "game-config.json";

    /// <summary>The game's store page (the rating panel's Rate button).</summary>
    public string StorePageUrl { get; init; } = string.Empty;

    /// <summary>The store page appended to the share message.</summary>
    public string ShareStorePageUrl { get; init; } = string.Empty;

    /// <summary>The plain-text privacy policy that the viewer fetches.</summary>
    public string PrivacyTextUrl { get; init; } = string.Empty;

    /// <summary>The privacy policy's web page.</summary>
    public string PrivacyPageUrl { get; init; } = string.Empty;

    /// <summary>The rewarded-video ad unit.</summary>
    public string RewardedAdUnitId { get; init; } = string.Empty;

    /// <summary>Reads the file; a missing or broken file is logged and gives empty addresses.</summary>
    public static GameConfig Load(string path, GameLog log)
    {
        try
        {
            if (!File.Exists(path))
            {
                log.Warning($"configuration {path} not found; web addresses are not set");
                return new GameConfig();
            }

            return Parse(File.ReadAllBytes(path));
        }
        catch (Exception ex) when (ex is IOException or FormatException or UnauthorizedAccessException)
        {
            log.Error($"configuration {path} cannot be read: {ex.Message}");
            return new GameConfig();
        }
    }

    /// <summary>
    /// The addresses of a configuration file's bytes: one JSON object (or <c>null</c>) whose names are
    /// matched without regard to case, with comments and trailing commas allowed and other names
    /// ignored; the last of a name counts.
    /// </summary>
    /// <exception cref="FormatException">The bytes are not one such object, an address is not a text, or a text is not valid UTF-8.</exception>
    internal static GameConfig Parse(ReadOnlySpan<byte> json)
    {
        ReadOnlySpan<byte> bom = [0xEF, 0xBB, 0xBF];
        if (json.StartsWith(bom))
        {
            json = json[bom.Length..];
        }

        var config = new GameConfig();
        foreach (var m in JsonText.ReadObject(json, lenient: true) ?? [])
        {
            int field = Array.FindIndex(Names, n => n.Equals(m.Name, StringComparison.OrdinalIgnoreCase));
            if (field < 0)
            {
                continue;
            }

            string value = m.Kind switch
            {
                JsonMemberKind.String => m.Text!,
                JsonMemberKind.Null => string.Empty,
                _ => throw new FormatException($"{m.Name} is not a text"),
            };
            config = field switch
            {
                0 => config with { StorePageUrl = value },
                1 => config with { ShareStorePageUrl = value },
                2 => config with { PrivacyTextUrl = value },
                3 => config with { PrivacyPageUrl = value },
                _ => config with { RewardedAdUnitId = value },
            };
        }

        return config;
    }

    // The names in the file, in the order of the switch above.
    private static readonly string[] Names = [nameof(StorePageUrl), nameof(ShareStorePageUrl), nameof(PrivacyTextUrl), nameof(PrivacyPageUrl), nameof(RewardedAdUnitId)];

    /// <summary>
    /// Whether an address may be handed to the browser: an absolute http or https address without control
    /// or invisible formatting characters (line breaks, direction overrides).
    /// </summary>
    public static bool IsWebAddress(string? url) =>
        url != null && !HasHiddenCharacters(url)
        && Uri.TryCreate(url, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps);

    private static bool HasHiddenCharacters(string text)
    {
        foreach (char c in text)
        {
            if (char.IsControl(c) || char.GetUnicodeCategory(c) == System.Globalization.UnicodeCategory.Format)
            {
                return true;
            }
        }

        return false;
    }
}
