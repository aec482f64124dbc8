using Zerlaq.Game.Tests.Classic;
using Zerlaq.Game.Tests.Investing;

namespace Zerlaq.Game.Tests.Shared;

/// <summary>The turn log tells the whole game, every player's moves and the human's own, in the game's language.</summary>
public class TurnLogTests
{
    /// <summary>
    /// A short Classic game: the human buys, a computer player pays it rent, another loses all on a
    /// luck square and is out, the human sells and has luck, the last computer player is fined out of
    /// the game and the human wins.
    /// </summary>
    private static ClassicGame ShortGame(bool arabic)
    {
        var g = ClassicGame.Open(players: 3, arabic: arabic, arabEdition: false);
        g.Roll(2);
        g.Host.Press(nameof(Scene.Buy_country_Action));
        g.PassTurn(2, 3, 6);

        g.Host.Press("btn_sell");
        g.Host.Press(nameof(Scene.sell_in_panel));
        g.Host.Random.Force(1, 2);
        g.Host.Press(nameof(Scene.My_Play_Action));
        g.Host.Random.Force(6, 6);
        g.Host.Press(nameof(Scene.close_luck));
        Assert.True(g.Host.RunUntil(() => g.Shows("result_panel"), 30));
        return g;
    }

    [Theory]
    [InlineData(false, new[]
    {
        "You bought City number 2 for 50 (canberra)",
        "Player 1 paid 12 rent to You (canberra)",
        "Luck for Player 2: -300",
        "Player 2 is out of the game",
        "You sold City number 2 for 37 (canberra)",
        "Luck: You inherited from your uncle who emigrated to Brazil (+150)",
        "Tax for Player 1: -300",
        "Player 1 is out of the game",
        "Every computer player is out: you win",
    })]
    [InlineData(true, new[]
    {
        "اشتريت canberra بـ 50",
        "اللاعب 1 دفع لك 12 إيجار canberra",
        "حظ اللاعب 2: -300",
        "اللاعب 2 خرج من اللعبة",
        "بعت canberra بـ 37",
        "حظك: ورثت عمك المهاجر الى البرازيل (+150)",
        "محاكمة اللاعب 1: -300",
        "اللاعب 1 خرج من اللعبة",
        "خرج كل اللاعبين الآخرين: لقد ربحت",
    })]
    public void A_classic_log_tells_every_players_moves_the_humans_own_too_in_the_games_language(bool arabic, string[] told)
    {
        using var g = ShortGame(arabic);

        Assert.Equal(told.Reverse(), g.Scene.TurnLog.Lines);
        Assert.Equal(2, g.Scene.TurnLog.Cycle);

        // The rows show it through the screen's own writing: Arabic shaped from the right, English plainly.
        g.Scene.TurnLog.Scroll(-100);
        var rows = g.Scene.txt_history.Where(l => l.Shown.Length > 0).ToList();
        Assert.Equal(arabic ? "الدورة 2" : "Round 2", rows[0].Shown);
        Assert.Equal(told[^1], rows[1].Shown);
        Assert.All(rows, r => Assert.Equal(arabic, r.ShowsArabic));

        // The notices keep the designed English text in an English game, and read Arabic in an Arabic one.
        Assert.Contains(arabic ? "اللاعب 1 دفع لك 12 إيجارا" : "Player : 1 Pays 12 to Owner Player 0", g.Scene.NoticeHistory);
        Assert.Empty(g.Errors);
    }

    [Theory]
    [InlineData(false, "Not Enough Money (x3)")]
    [InlineData(true, "المال لا يكفي (x3)")]
    public void A_refusal_repeated_is_one_row_with_its_count(bool arabic, string row)
    {
        using var g = ClassicGame.Open(players: 2, arabic: arabic);
        g.State.PlayerMoney[0] = 10;
        g.Roll(1);
        for (int i = 0; i < 3; i++)
        {
            g.Host.Press(nameof(Scene.Buy_country_Action));
            g.Host.Seconds(0.5);
        }

        Assert.Equal([NoticeHistory.Heading(1, arabic), row], g.Scene.TurnLog.Rows.Select(r => r.Shown ?? NoticeHistory.Heading(r.Cycle, arabic)));
        Assert.Equal(3, g.Scene.TurnLog.Lines.Count);

        // Another line between two refusals keeps them apart.
        g.Host.Press("btn_sell");
        g.Host.Press(nameof(Scene.Buy_country_Action));
        Assert.Equal(4, g.Scene.TurnLog.Rows.Count);
    }

    [Theory]
    [InlineData(false, "You bought a company for 300 (Isola Del Tourismo)", "Winner is Player number 0")]
    [InlineData(true, "اشتريت ", "لقد فزت بالمزاد")]
    public void An_invest_log_tells_the_humans_auction_win_and_the_notice_names_the_winner_in_the_games_language(bool arabic, string line, string notice)
    {
        using var g = InvestGame.Open(players: 2, arabic: arabic);
        g.LeaveOnly(9, 1, 0);
        g.State.inv_player_pos[0] = 3;
        g.Roll(6, 0, 6);
        g.WaitForDialog();
        g.Host.Type("0");
        g.Host.Press(nameof(Invest.Aument_Action_me));
        Assert.True(g.Host.RunUntil(() => g.Screen.AuctionsEnded == 1, 15));

        Assert.StartsWith(line, g.Screen.TurnLog.Lines.First(l => l.Contains(arabic ? "اشتريت" : "bought", StringComparison.Ordinal)));
        Assert.Contains(notice, g.Screen.NoticeHistory);
    }
}
