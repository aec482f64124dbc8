using System.Runtime.CompilerServices;
using Zerlaq.Engine;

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

/// <summary>
/// The one rewarded-video service of a run of the program. On the desktop there is no ad network,
/// so it is the game's own <see cref="LocalBonusBreak"/> unless something else was installed.
/// </summary>
public static class RewardedVideo
{
    private static readonly ConditionalWeakTable<Runtime, IRewardedVideoService> Services = [];

    public static IRewardedVideoService For(Runtime runtime) => Services.GetValue(runtime, _ => new LocalBonusBreak());

    /// <summary>Installs a service for a run (before the first game screen opens).</summary>
    public static void Use(Runtime runtime, IRewardedVideoService service) => Services.AddOrUpdate(runtime, service);
}
