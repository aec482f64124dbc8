/*
 * Checks that a reward earned on a screen reaches the right purse exactly once. One test takes the
 * built-in bonus break from the debt panel and lets its time run; the other injects a scripted
 * video service and raises its events by hand. Both first open several screens in turn, because a
 * controller left behind that still reacted to the reward would credit it again or to the other
 * game. The Invest and Classic games keep separate money, so both balances are compared.
 */
using Zerlaq.Engine.Hosting;

namespace Zerlaq.Game.Tests.Investing;

public class InvestBonusTests
{
    /// <summary>A rewarded-video service that rewards when the test says so.</summary>
    private sealed class ScriptedVideo : IRewardedVideoService
    {
        public bool IsLoaded => true;

        public event EventHandler? Closed;

        public event EventHandler<RewardInfo>? Rewarded;

        public void Load(string adUnitId)
        {
        }

        public void Show()
        {
        }

        /// <summary>
        /// Raises the reward before the close. The 99 coins match neither expected gain, which
        /// shows that the credited sum is the game's own and not the service's.
        /// </summary>
        public void Finish()
        {
            Rewarded?.Invoke(this, new RewardInfo("coins", 99));
            Closed?.Invoke(this, EventArgs.Empty);
        }
    }

    /// <summary>Leaves the open game screen for the menu through the exit panel.</summary>
    private static void Leave(HeadlessHost host)
    {
        host.Key(Zerlaq.Engine.Key.Escape);
        host.Press("btn_exit");
        host.Frames(1);
    }

    [Fact]
    public void The_bonus_break_on_the_invest_screen_credits_5000_invest_money_once_and_the_debt_panel_stays()
    {
        using var g = InvestGame.Open(players: 2);
        // Three leaves and reopenings put earlier Invest controllers behind the current one; a
        // repeated credit would show as more than 5000.
        for (int i = 0; i < 3; i++)
        {
            Leave(g.Host);
            g.Host.Runtime.LoadScreen(ZerlaqGame.InvestScreen);
            g.Host.Seconds(0.2);
        }

        // The Classic balance gets a value of its own, so a credit to the wrong game is noticed.
        g.State.PlayerMoney[0] = 777;
        g.State.inv_PlayerMoney[0] = -300;
        g.Roll(1, 0);
        Assert.True(g.Shows("forcepayPanel"));

        g.Host.Press(nameof(Invest.force_watchAd_Action));
        Assert.True(g.Shows("bonusbreakpanel"));
        // Paying must not be possible while the break covers the debt panel.
        Assert.False(g.Host.TryPress(nameof(Invest.force_pay_Action)).Pressed);
        // The credit falls due at five seconds: nothing has changed after 4.9, and it is there
        // after 5.1.
        g.Host.Seconds(4.9);
        Assert.Equal(-300, g.State.inv_PlayerMoney[0]);
        g.Host.Seconds(0.2);

        // -300 + 5000 = 4700.
        Assert.Equal(4700, g.State.inv_PlayerMoney[0]);
        Assert.Equal(777, g.State.PlayerMoney[0]);
        Assert.Equal("4700", g.Text("txt_mymoney"));
        Assert.True(g.Shows("logdiamondPanel"));
        Assert.Equal("+5000", g.Text("txtlogdiamond"));
        Assert.True(g.Shows("forcepayPanel"));
        // Another five seconds would let a break that was still running pay a second time.
        g.Host.Seconds(5);
        Assert.Equal(4700, g.State.inv_PlayerMoney[0]);
        // The debt panel outlives the reward and closes on this press, now that the balance is
        // above zero.
        g.Host.Press(nameof(Invest.force_pay_Action));
        Assert.False(g.Shows("forcepayPanel"));
        Assert.Empty(g.Errors);
    }

    /// <summary>Screens opened one after the other (the last stays open) before a reward arrives.</summary>
    public static TheoryData<int[], int, int> Visits => new()
    {
        { [ZerlaqGame.InvestScreen], 5000, 0 },
        { [ZerlaqGame.InvestScreen, ZerlaqGame.InvestScreen, ZerlaqGame.InvestScreen, ZerlaqGame.InvestScreen], 5000, 0 },
        { [ZerlaqGame.ClassicScreen, ZerlaqGame.InvestScreen, ZerlaqGame.ClassicScreen, ZerlaqGame.InvestScreen], 5000, 0 },
        { [ZerlaqGame.InvestScreen, ZerlaqGame.ClassicScreen], 0, 250 },
        { [ZerlaqGame.InvestScreen, ZerlaqGame.MenuScreen, ZerlaqGame.InvestScreen, ZerlaqGame.ClassicScreen], 0, 250 },
    };

    /// <summary>
    /// The last screen in the list is the open one and decides which gain is not zero. With Invest
    /// last the balances go from (100, 100) to (5100, 100), with Classic last to (100, 350).
    /// </summary>
    [Theory]
    [MemberData(nameof(Visits))]
    public void Only_the_open_screens_controller_is_credited_and_only_once(int[] screens, int investGain, int classicGain)
    {
        var video = new ScriptedVideo();
        using var host = GameHost.Create(video: video);
        host.State().inv_number_of_players_1_6 = 2;
        host.State().number_of_players_1_6 = 2;
        foreach (int screen in screens)
        {
            host.Runtime.LoadScreen(screen);
            host.Seconds(0.2);
        }

        // Set after the last screen has loaded, so nothing done during start-up can shift the
        // amounts compared below.
        host.State().inv_PlayerMoney[0] = 100;
        host.State().PlayerMoney[0] = 100;

        video.Finish();

        Assert.Equal((100 + investGain, 100 + classicGain), (host.State().inv_PlayerMoney[0], host.State().PlayerMoney[0]));
        // One of the two gains is 0 in every row, so their sum is the amount the open screen must
        // show.
        Assert.Equal("+" + (investGain + classicGain).ToString(System.Globalization.CultureInfo.InvariantCulture), host.Text("txtlogdiamond"));
        Assert.Equal((100 + investGain + classicGain).ToString(System.Globalization.CultureInfo.InvariantCulture), host.Text("txt_mymoney"));
        Assert.Empty(host.Errors);
    }
}
