/*
 * Checks how a reward reaches a player in debt: through the game's own timed break when the test
 * passes no video service, or through the events of a scripted service. InDebt opens a game, sets
 * the money and rolls, so most tests start with the force-pay panel open. They then press the
 * watch button or raise the service's events, move simulated time on with Seconds, and read money,
 * labels and panels. Checks on time sit just before and just after a limit, so a changed duration
 * breaks them.
 */
using Zerlaq.Engine.Hosting;
using Zerlaq.Game.Tests.Classic;

namespace Zerlaq.Game.Tests.Rewards;

public class RewardedBonusTests
{
    /// <summary>A rewarded-video service that does what the test tells it.</summary>
    private sealed class ScriptedVideo : IRewardedVideoService
    {
        /// <summary>
        /// Keeps the unit ids in the order they were asked for, so a test can compare the ids as
        /// well as the count.
        /// </summary>
        public List<string> Loads { get; } = [];

        public int Shows { get; private set; }

        public bool IsLoaded { get; set; } = true;

        public event EventHandler? Closed;

        public event EventHandler<RewardInfo>? Rewarded;

        public void Load(string adUnitId) => Loads.Add(adUnitId);

        public void Show() => Shows++;

        /// <summary>
        /// Raises the reward before the close. The reward says 99 coins, yet the tests expect 250
        /// or 5000, so the amount credited must come from the game and not from the service.
        /// </summary>
        public void Finish()
        {
            Rewarded?.Invoke(this, new RewardInfo("coins", 99));
            Closed?.Invoke(this, EventArgs.Empty);
        }
    }

    /// <summary>The Classic screen with the human in debt, so the force-pay panel is open.</summary>
    private static ClassicGame InDebt(int money, IRewardedVideoService? video = null)
    {
        // The money goes in before the roll because the roll is what brings up the panel. The
        // assert stops a test here if the debt did not open it.
        var g = ClassicGame.Open(players: 2, video: video);
        g.State.PlayerMoney[0] = money;
        g.Roll(2);
        Assert.True(g.Shows("forcepayPanel"));
        return g;
    }

    [Fact]
    public void Staying_to_the_end_of_the_bonus_break_credits_250_and_the_debt_panel_stays_open()
    {
        using var g = InDebt(-100);

        g.Host.Press(nameof(Scene.force_watchAd_Action));

        Assert.True(g.Shows("bonusbreakpanel"));
        Assert.Equal("5", g.Text("txtbreakcount"));
        // TryPress reports the outcome, so the refusal can be checked: the debt cannot be paid
        // while the break covers it.
        Assert.False(g.Host.TryPress(nameof(Scene.force_pay_Action)).Pressed);
        // At 4.9 of 5 seconds the count shows 1 and nothing is credited. Another 0.15 makes 5.05,
        // past the end, and -100 + 250 = 150.
        g.Host.Seconds(4.9);
        Assert.Equal(-100, g.State.PlayerMoney[0]);
        Assert.Equal("1", g.Text("txtbreakcount"));
        g.Host.Seconds(0.15);

        Assert.False(g.Shows("bonusbreakpanel"));
        Assert.Equal(150, g.State.PlayerMoney[0]);
        Assert.Equal("150", g.Text("txt_mymoney"));
        Assert.True(g.Shows("logdiamondPanel"));
        Assert.Equal("+250", g.Text("txtlogdiamond"));
        Assert.Equal("*Bonus break: +250 credited", g.Scene.TurnLog.Lines[0]);
        Assert.True(g.Shows("forcepayPanel"));
        // The notice has gone after four seconds. With 150 in hand, the pay button now closes the
        // debt panel.
        g.Host.Seconds(4);
        Assert.False(g.Shows("logdiamondPanel"));
        g.Host.Press(nameof(Scene.force_pay_Action));
        Assert.False(g.Shows("forcepayPanel"));
        Assert.Empty(g.Errors);
    }

    [Fact]
    public void Closing_the_break_early_credits_nothing_and_another_break_is_ready_at_once()
    {
        using var g = InDebt(-100);
        g.Host.Press(nameof(Scene.force_watchAd_Action));
        g.Host.Seconds(3);

        // Closed after 3 seconds, then 3 more pass. That makes 6, beyond the 5 a full break takes,
        // so a timer left running would show up as a credit.
        g.Host.Press(BonusBreakView.CloseHandler);
        g.Host.Seconds(3);

        Assert.False(g.Shows("bonusbreakpanel"));
        Assert.Equal(-100, g.State.PlayerMoney[0]);
        g.Host.Press(nameof(Scene.force_watchAd_Action));
        Assert.True(g.Shows("bonusbreakpanel"));
        g.Host.Seconds(5.1);
        Assert.Equal(150, g.State.PlayerMoney[0]);
    }

    [Fact]
    public void A_reward_after_the_screen_was_opened_again_is_credited_once()
    {
        var video = new ScriptedVideo();
        using var g = InDebt(-100, video);
        // With the first opening this makes four screens on one service. If the earlier ones still
        // listened, one reward would be credited up to four times: -100 + 4 * 250 = 900 and not
        // 150.
        for (int i = 0; i < 3; i++)
        {
            g.Host.Runtime.LoadScreen(ZerlaqGame.ClassicScreen);
            g.Host.Seconds(0.2);
        }

        g.State.PlayerMoney[0] = -100;
        video.Finish();

        Assert.Equal(150, g.State.PlayerMoney[0]);
        Assert.Equal("150", g.Text("txt_mymoney"));
    }

    [Fact]
    public void The_real_break_is_credited_once_after_the_screen_was_opened_again()
    {
        using var g = ClassicGame.Open(players: 2);
        // Leaves through the exit panel each time and comes back, with the game's own break in
        // place of a scripted service.
        for (int i = 0; i < 2; i++)
        {
            g.Host.Key(Zerlaq.Engine.Key.Escape);
            g.Host.Press("btn_exit");
            g.Host.Frames(1);
            g.Host.Runtime.LoadScreen(ZerlaqGame.ClassicScreen);
            g.Host.Seconds(0.2);
        }

        // The debt is set on the last screen opened, so the roll there opens the panel whose
        // button is pressed next.
        g.State.PlayerMoney[0] = -100;
        g.Roll(2);
        g.Host.Press(nameof(Scene.force_watchAd_Action));
        g.Host.Seconds(5.1);

        Assert.Equal(150, g.State.PlayerMoney[0]);
    }

    [Fact]
    public void Without_a_video_the_notice_says_so_for_four_seconds_and_nothing_is_asked_for()
    {
        var video = new ScriptedVideo { IsLoaded = false };
        using var g = InDebt(-100, video);
        // Opening the screen already asks for a video, so the count is taken here and the later
        // comparison covers the button press alone.
        int loads = video.Loads.Count;

        g.Host.Press(nameof(Scene.force_watchAd_Action));

        Assert.Equal("No Video Now", g.Text("txtlogdiamond"));
        Assert.True(g.Shows("logdiamondPanel"));
        Assert.Equal((0, loads), (video.Shows, video.Loads.Count));
        g.Host.Seconds(3.95);
        Assert.True(g.Shows("logdiamondPanel"));
        g.Host.Seconds(0.1);
        Assert.False(g.Shows("logdiamondPanel"));
        Assert.Equal(-100, g.State.PlayerMoney[0]);
    }

    [Fact]
    public void A_video_is_asked_for_the_configured_unit_when_the_screen_opens_and_after_each_close()
    {
        var video = new ScriptedVideo();
        // The host is built directly so that the test can pass its own configuration with a known
        // unit id.
        using var host = new HeadlessHost(ZerlaqGame.Installer(new GameConfig { RewardedAdUnitId = "unit-7" }, video));
        host.Open(ZerlaqGame.ClassicScreen);
        Assert.Equal(["unit-7"], video.Loads);

        video.Finish();

        Assert.Equal(["unit-7", "unit-7"], video.Loads);
    }

    [Fact]
    public void For_25_seconds_after_a_reward_the_money_label_follows_the_money_and_a_second_reward_does_not_extend_it()
    {
        var video = new ScriptedVideo();
        using var g = InDebt(-100, video);
        // Two rewards ten seconds apart: -100 + 250 + 250 = 400.
        video.Finish();
        g.Host.Seconds(10);
        video.Finish();
        Assert.Equal(400, g.State.PlayerMoney[0]);

        g.State.PlayerMoney[0] = 999;
        g.Host.Frames(1);
        Assert.Equal("999", g.Text("txt_mymoney"));
        // Now a little over 25 seconds since the first reward but about 15 since the second. The
        // label keeps 999 although the money is 111, so the time runs from the first reward.
        g.Host.Seconds(15.1);
        g.State.PlayerMoney[0] = 111;
        g.Host.Frames(1);

        Assert.Equal("999", g.Text("txt_mymoney"));
        Assert.False(g.Scene.fixbug_obj.enabled);
    }

    [Fact]
    public void On_the_invest_side_the_reward_is_5000_of_invest_money_and_the_classic_money_is_untouched()
    {
        var video = new ScriptedVideo();
        using var g = InDebt(-100, video);
        // The flag is switched after the Classic screen is open, so it is the flag and not the
        // screen that picks the money: -300 + 5000 = 4700.
        g.State.is_invest_activity = true;
        g.State.inv_PlayerMoney[0] = -300;

        video.Finish();

        Assert.Equal(4700, g.State.inv_PlayerMoney[0]);
        Assert.Equal(-100, g.State.PlayerMoney[0]);
        Assert.Equal("+5000", g.Text("txtlogdiamond"));
    }
}
