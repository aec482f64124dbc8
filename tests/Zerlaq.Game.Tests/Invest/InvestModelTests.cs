using Zerlaq.Engine;
using Zerlaq.Engine.Diagnostics;
using Zerlaq.Engine.Sequences;
using Zerlaq.Engine.Storage;

namespace Zerlaq.Game.Tests.Investing;

/// <summary>The Invest rules played with no screen at all: a bare scheduler, a record of the events, scripted computer players.</summary>
public sealed class InvestModelTests
{
    private sealed class Table : IBidPolicy
    {
        public readonly List<string> Events = [];
        public readonly Queue<int?> Bids = new();
        public Scheduler Clock = null!;

        public void Record(InvestGameEvent e) => Events.Add(FormattableString.Invariant($"{Clock.Now:0.0} ") + e switch
        {
            InvestGameEvent.AuctionOpened => "opened",
            InvestGameEvent.CountdownShown c => "shows " + c.Second,
            InvestGameEvent.Raised r => "raised " + r.Player,
            InvestGameEvent.PauseChanged p => p.Paused ? "paused" : "resumed",
            InvestGameEvent.Paid p => "paid " + p.Player,
            InvestGameEvent.Rolled r => $"rolled {r.Player} {r.Die}",
            InvestGameEvent.Lapped l => "lapped " + l.Player,
            InvestGameEvent.Moved m => $"moved {m.Player} {m.Square}",
            InvestGameEvent.MustPay m => "must pay " + m.Player,
            InvestGameEvent.RollAgain r => "again " + r.Player,
            InvestGameEvent.Offered => "offered",
            InvestGameEvent.Bought b => $"bought {b.Player} {b.Slot}/{b.Country} {b.Price} {b.How}",
            InvestGameEvent.Unpaid u => "unpaid " + u.Player,
            InvestGameEvent.Counted c => "counted " + c.Player,
            InvestGameEvent.Sold s => $"sold {s.Slot}/{s.Country} {s.Amount}",
            InvestGameEvent.AuctionClosed c => "closed " + c.First,
            InvestGameEvent.Ended e2 => "ended " + e2.How,
            InvestGameEvent.TurnPassed t => "turn " + t.Player,
            InvestGameEvent.CycleEnded => "cycle",
            InvestGameEvent.RoundBegun r => "round " + r.Round,
            _ => e.ToString(),
        });

        public bool Answers(InvestAuction auction, int player) => Bids.Count > 0;

        public int? Raise(InvestAuction auction, int player) => Bids.Dequeue();
    }

    private static (InvestModel Model, Table Table, GameManager State, GameRandom Random) NewGame(int players = 2)
    {
        var log = new GameLog(echoToStandardError: false);
        var state = new GameManager(new SettingsStore(null, log)) { inv_number_of_players_1_6 = players };
        for (int p = 0; p < players; p++)
        {
            state.inv_PlayerMoney[p] = InvestBoard.neo_Money;
        }

        var table = new Table { Clock = new Scheduler() };
        var random = new GameRandom(1);
        var model = new InvestModel(table.Clock, random, log, state, table);
        model.Events.Listen(table.Record);
        return (model, table, state, random);
    }

    /// <summary>Steps the clock a sixtieth of a second at a time, as the frames do.</summary>
    private static void Run(Scheduler clock, double seconds)
    {
        long frames = (long)Math.Round(seconds * 60);
        for (long i = 0; i < frames; i++)
        {
            clock.Step(clock.Now + (1.0 / 60), clock.Frame + 1);
        }
    }

    /// <summary>
    /// Nobody bids: bids are taken 2 s after the landing, the countdown shows 7 to 0 a second apart,
    /// and a second after 0 computer player 1 pays the list price, takes the company and its counts
    /// and assets follow; the dialog closes once.
    /// </summary>
    [Fact]
    public void An_auction_nobody_bids_in_goes_to_computer_player_1_at_its_list_price()
    {
        var (model, table, state, random) = NewGame();
        table.Events.Clear();
        random.Force(2, 6);
        Assert.True(model.Auction.Offer(country: 1, players: 2));
        Run(table.Clock, 11);

        int price = InvestBoard.At(2, 1).Price;
        Assert.Equal(
            ["2.0 opened", "2.0 shows 7", "3.0 shows 6", "4.0 shows 5", "5.0 shows 4", "6.0 shows 3", "7.0 shows 2", "8.0 shows 1", "9.0 shows 0", "10.0 paid 1", "10.0 counted 1", $"10.0 bought 1 2/1 {price} Won", "10.0 closed True"],
            table.Events);
        Assert.Equal((InvestBoard.neo_Money - price, 1, true), (state.inv_PlayerMoney[1], state.CompanyInvOwner[2, 1], state.is_CompanyInv_sold[2, 1]));
        Assert.Equal(InvestBoard.Ratio(price, InvestBoard.revenue_assets_ratio), state.inv_PlayerAssets[1]);
        Assert.Equal(1, model.Auction.Ended);
    }

    /// <summary>The count after a cycle: the computer players' win comes first, the human's next, the round limit last; a game still open goes on.</summary>
    [Theory]
    [InlineData(0, 0, InvestBoard.ComputersWinOther, false, "ended ComputersWon")]
    [InlineData(InvestBoard.WinOil, 0, InvestBoard.ComputersWinOther, false, "ended ComputersWon")]
    [InlineData(InvestBoard.WinOil, 0, 0, false, "ended HumanWon")]
    [InlineData(0, InvestBoard.WinCopper, InvestBoard.ComputersWinOther - 1, false, "ended HumanWon")]
    [InlineData(3, 2, 5, false, null)]
    [InlineData(3, 2, 5, true, "ended RoundLimit")]
    public void The_count_after_a_cycle_ends_the_game_as_the_counts_say(int humanOil, int humanCopper, int computersOther, bool lastRound, string? ended)
    {
        var (model, table, state, _) = NewGame(players: 3);
        state.inv_petrol[0] = humanOil;
        state.inv_copper[0] = humanCopper;
        state.inv_other[1] = computersOther / 2;
        state.inv_other[2] = computersOther - (computersOther / 2);
        model.CheckResult(lastRound);
        Assert.Equal(ended is null ? [] : ["0.0 " + ended], table.Events);
    }

    /// <summary>
    /// A raise by the human stops the countdown; 1.2 s later a fresh one starts, and at its answer
    /// second the computer player's raise is taken; it pays its own bid when that countdown runs out.
    /// </summary>
    [Fact]
    public void A_raise_restarts_the_countdown_and_the_last_bidder_pays_its_bid()
    {
        var (model, table, state, random) = NewGame();
        random.Force(0, 6);
        model.Auction.Offer(country: 1, players: 2);
        Run(table.Clock, 3);
        Assert.True(model.Auction.CanRaise(100, state.inv_PlayerMoney[0], out int total));
        random.Force(6);
        table.Bids.Enqueue(total + 200);
        table.Events.Clear();
        model.Auction.Bid(0, total);
        Run(table.Clock, 14);

        Assert.Equal(
            ["3.0 raised 0", "3.0 paused", "4.2 resumed", "4.2 shows 7", "5.2 shows 6", "6.2 raised 1", "6.2 paused", "7.4 resumed"],
            table.Events.Take(8));
        Assert.Equal(InvestBoard.neo_Money - (total + 200), state.inv_PlayerMoney[1]);
        Assert.Equal((1, 0), (state.CompanyInvOwner[0, 1], state.inv_PlayerMoney[0] - InvestBoard.neo_Money));
    }

    /// <summary>A roll, the move and the landing: passing the start pays the assets and the lap's points; the start itself is another turn; a person with no money must pay first.</summary>
    [Theory]
    [InlineData(0, 3, 2, 500, "rolled 0 2|moved 0 5|offered")]
    [InlineData(0, 26, 4, 500, "rolled 0 4|lapped 0|moved 0 2|offered")]
    [InlineData(1, 24, 4, 500, "rolled 1 4|lapped 1|moved 1 0|again 1")]
    [InlineData(0, 3, 2, 0, "rolled 0 2|moved 0 5|must pay 0|offered")]
    [InlineData(1, 3, 2, 0, "rolled 1 2|moved 1 5|offered")]
    public void A_roll_moves_laps_and_lands(int player, int from, int face, int money, string events)
    {
        var (model, table, state, random) = NewGame();
        state.inv_player_pos[player] = from;
        state.inv_PlayerMoney[player] = money;
        state.inv_PlayerAssets[player] = 1000;
        random.Force(face, 0);
        model.Roll(player);
        model.Land(player);
        Assert.Equal(events.Split('|').Select(e => "0.0 " + e), table.Events);
        bool lap = from + face > InvestBoard.Last_Country;
        Assert.Equal((money + (lap ? 1000 : 0), lap ? InvestBoard.LapScore : 0), (state.inv_PlayerMoney[player], state.inv_PlayerScore[player]));
        Assert.Equal(events.EndsWith("offered", StringComparison.Ordinal) ? player : 0, model.Opener);
    }

    /// <summary>The turn goes on from the opener; after the last seat the cycle is counted, the round goes up unless the count ended the game, and the person rolls; an ended game plays no more turns.</summary>
    [Theory]
    [InlineData(0, 0, false, "turn 1")]
    [InlineData(2, 0, false, "cycle|round 2|turn 0")]
    [InlineData(2, 1, false, "cycle|ended RoundLimit|turn 0")]
    [InlineData(2, 2, false, "cycle|round 2|turn 0")]
    [InlineData(1, 0, true, "")]
    public void The_turn_passes_round_the_table_and_the_cycle_is_counted(int opener, int roundLimit, bool over, string events)
    {
        var (model, table, state, _) = NewGame(players: 3);
        state.inv_Choices = new GameChoices(roundLimit, Strength.Normal);
        state.inv_Round = 1;
        model.Opener = opener;
        if (over)
        {
            model.End();
        }

        model.PassTurn();
        Assert.Equal(events.Length == 0 ? [] : events.Split('|').Select(e => "0.0 " + e), table.Events);
        Assert.Equal(events.Contains("round 2", StringComparison.Ordinal) ? 2 : 1, state.inv_Round);
    }

    /// <summary>Giving up ends the game once: a second press, or one after the count ended it, changes nothing.</summary>
    [Fact]
    public void Giving_up_ends_the_game_once()
    {
        var (model, table, _, _) = NewGame();
        model.GiveUp();
        model.GiveUp();
        model.PassTurn();
        Assert.Equal(["0.0 ended GaveUp"], table.Events);
        Assert.True(model.IsOver);
    }
}
