using System.Globalization;
using Zerlaq.Engine;
using Zerlaq.Engine.Nodes;
using Zerlaq.Engine.Sequences;

namespace Zerlaq.Game;

/// <summary>
/// The rewarded-video bonus of a game screen: offers the video from the force-pay panel and credits
/// the human player when it was watched to the end (250 in the Classic game, 5000 in the Invest game).
/// Only the open screen's copy listens to the service, so a reward is credited once.
/// </summary>
public sealed class z_Ads
{
    public const int ClassicBonus = 250;
    public const int InvestBonus = 5000;
    public const float NoticeSeconds = 4f;
    public const float FixBugSeconds = 25f;
    public const string NoVideoNow = "No Video Now";

    private readonly Controller _owner;
    private readonly GameManager _state;
    private readonly string _adUnitId;
    private readonly LabelWriter _writer;
    private BonusBreakView? _view;
    private bool _listening;

    public z_Ads(Controller owner, GameManager state, IRewardedVideoService service, string adUnitId, LabelWriter writer, Label money, Panel noticePanel, Label noticeText, z_fixBug fixbug)
    {
        _owner = owner;
        _state = state;
        _adUnitId = adUnitId;
        _writer = writer;
        rewardBasedVideo = service;
        txt_myMoney = money;
        logdiamondPanel = noticePanel;
        txtlogdiamond = noticeText;
        fixbug_obj = fixbug;
    }

    public Label txt_myMoney;
    public Panel logdiamondPanel;
    public Label txtlogdiamond;
    public z_fixBug fixbug_obj;
    public IRewardedVideoService rewardBasedVideo;

    /// <summary>
    /// The screen has opened: listen to the service and ask for a video. A screen that can draw the
    /// desktop's bonus break hands its view over.
    /// </summary>
    public void Start(BonusBreakView? view)
    {
        _view = view;
        if (view != null && rewardBasedVideo is LocalBonusBreak local)
        {
            local.Attach(view);
        }

        if (!_listening)
        {
            rewardBasedVideo.Closed += HandleRewardBasedVideoClosed;
            rewardBasedVideo.Rewarded += HandleRewardBasedVideoRewarded;
            _listening = true;
        }

        RequestRewardBasedVideo();
    }

    /// <summary>The screen is closing: stop listening, so a later reward reaches the next screen only.</summary>
    public void Unload()
    {
        if (_listening)
        {
            rewardBasedVideo.Closed -= HandleRewardBasedVideoClosed;
            rewardBasedVideo.Rewarded -= HandleRewardBasedVideoRewarded;
            _listening = false;
        }

        if (_view != null && rewardBasedVideo is LocalBonusBreak local)
        {
            local.Detach(_view);
        }
    }

    /// <summary>The force-pay panel's video button.</summary>
    public void Show_Video_Reward()
    {
        if (rewardBasedVideo.IsLoaded)
        {
            rewardBasedVideo.Show();
        }
        else
        {
            _owner.StartSequence(Show_No_Video_Now(), nameof(Show_No_Video_Now));
        }
    }

    public void HandleRewardBasedVideoRewarded(object? sender, RewardInfo reward)
    {
        int amount;
        if (_state.is_invest_activity)
        {
            amount = InvestBonus;
            _state.inv_PlayerMoney[0] += amount;
            _writer.set_nu(txt_myMoney, _state.inv_PlayerMoney[0]);
        }
        else
        {
            amount = ClassicBonus;
            _state.PlayerMoney[0] += amount;
            _writer.set_nu(txt_myMoney, _state.PlayerMoney[0]);
        }

        _owner.StartSequence(co_fixbug_obj(), nameof(co_fixbug_obj));
        _owner.StartSequence(Set_Nu_of_Diamonds("+" + amount.ToString(CultureInfo.InvariantCulture)), nameof(Set_Nu_of_Diamonds));
        Credited?.Invoke(amount);
    }

    /// <summary>Raised with the amount each time a reward has been credited to the human.</summary>
    public event Action<int>? Credited;

    public void HandleRewardBasedVideoClosed(object? sender, EventArgs args) => RequestRewardBasedVideo();

    public void RequestRewardBasedVideo() => rewardBasedVideo.Load(_adUnitId);

    public IEnumerator<Wait> Show_No_Video_Now() => Set_Nu_of_Diamonds(NoVideoNow);

    public IEnumerator<Wait> Set_Nu_of_Diamonds(string text)
    {
        _writer.WritePlain(txtlogdiamond, text);
        logdiamondPanel.Show();
        yield return Wait.Seconds(NoticeSeconds);
        logdiamondPanel.Hide();
    }

    public IEnumerator<Wait> co_fixbug_obj()
    {
        fixbug_obj.enabled = true;
        yield return Wait.Seconds(FixBugSeconds);
        fixbug_obj.enabled = false;
    }
}
