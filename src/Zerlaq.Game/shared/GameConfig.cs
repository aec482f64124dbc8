using System.Text.Json;
using Zerlaq.Engine.Diagnostics;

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

    private static readonly JsonSerializerOptions Options = new() { PropertyNameCaseInsensitive = true, ReadCommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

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

            return JsonSerializer.Deserialize<GameConfig>(File.ReadAllText(path), Options) ?? new GameConfig();
        }
        catch (Exception ex) when (ex is IOException or JsonException or UnauthorizedAccessException)
        {
            log.Error($"configuration {path} cannot be read: {ex.Message}");
            return new GameConfig();
        }
    }

    /// <summary>
    /// Whether an address may be handed to the browser: an absolute http or https address without control
    /// or invisible formatting characters (line breaks, direction overrides).
    /// </summary>
    public static bool IsWebAddress(string? url) =>
        url != null && !url.Any(c => char.IsControl(c) || char.GetUnicodeCategory(c) == System.Globalization.UnicodeCategory.Format)
        && Uri.TryCreate(url, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps);
}
