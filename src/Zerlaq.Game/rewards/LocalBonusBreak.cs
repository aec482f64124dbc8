namespace Zerlaq.Game;

/// <summary>
/// The desktop's rewarded "video": a short bonus break drawn by the open game screen. Staying until
/// the countdown ends earns the reward; closing it early earns nothing. The break is ready as soon
/// as a screen that can draw it has asked for one.
/// </summary>
public sealed class LocalBonusBreak : IRewardedVideoService
{
    public const float BreakSeconds = 5f;

    private BonusBreakView? _view;
    private bool _loaded;

    public event EventHandler? Closed;

    public event EventHandler<RewardInfo>? Rewarded;

    public bool IsLoaded => _loaded && _view is { IsShowing: false };

    /// <summary>The ad unit last asked for (there is no network to send it to).</summary>
    public string? AdUnitId { get; private set; }

    public void Load(string adUnitId)
    {
        AdUnitId = adUnitId;
        _loaded = true;
    }

    public void Show()
    {
        if (!IsLoaded)
        {
            return;
        }

        _loaded = false;
        _view!.Play(BreakSeconds, OnWatched, OnClosedEarly);
    }

    /// <summary>The open screen offers its nodes to draw the break.</summary>
    public void Attach(BonusBreakView view)
    {
        if (_view != null && _view != view)
        {
            _view.Stop();
        }

        _view = view;
    }

    /// <summary>The screen is closing: a break still running ends without any report.</summary>
    public void Detach(BonusBreakView view)
    {
        if (_view == view)
        {
            view.Stop();
            _view = null;
        }
    }

    private void OnWatched()
    {
        Rewarded?.Invoke(this, new RewardInfo("bonus", 1));
        Closed?.Invoke(this, EventArgs.Empty);
    }

    private void OnClosedEarly() => Closed?.Invoke(this, EventArgs.Empty);
}
