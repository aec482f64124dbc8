namespace Zerlaq.Game;

/// <summary>What a rewarded video reports when it was watched to the end (the game ignores the amount).</summary>
public sealed record RewardInfo(string Type, double Amount);

/// <summary>A service that loads and shows rewarded videos and reports how they ended.</summary>
public interface IRewardedVideoService
{
    /// <summary>Whether a video is ready to be shown now.</summary>
    bool IsLoaded { get; }

    /// <summary>Asks for a video for an ad unit; <see cref="IsLoaded"/> tells when it is ready.</summary>
    void Load(string adUnitId);

    /// <summary>Shows the loaded video; does nothing when none is loaded.</summary>
    void Show();

    /// <summary>The video was closed, watched to the end or not.</summary>
    event EventHandler? Closed;

    /// <summary>The video was watched to the end; raised before <see cref="Closed"/>.</summary>
    event EventHandler<RewardInfo>? Rewarded;
}
