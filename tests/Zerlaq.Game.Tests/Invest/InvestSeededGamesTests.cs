using System.Globalization;
using System.Runtime.CompilerServices;
using Xunit.Abstractions;
using Zerlaq.Engine.Diagnostics;
using Zerlaq.Engine.Nodes;

namespace Zerlaq.Game.Tests.Investing;

/// <summary>Whole Invest games with a simple human, checked after every frame.</summary>
public class InvestSeededGamesTests
{
    private readonly ITestOutputHelper _output;

    public InvestSeededGamesTests(ITestOutputHelper output)
    {
        _output = output;
    }

    /// <summary>
    /// Twenty games of 2 to 6 players, in both languages, for 660 seconds of play each (or to the
    /// result): the odd seeds from the first roll, the even ones from a position where most companies
    /// are sold; every fourth the human is a copper company short of the win and bids for copper only.
    /// </summary>
    [Fact]
    public void Twenty_seeded_games_keep_counts_labels_and_the_turn_order_in_step_frame_by_frame()
    {
        // Each game has a host of its own, so they are played side by side.
        var played = Enumerable.Range(1, 20).AsParallel().AsOrdered().Select(seed =>
        {
            // Seeds 1 to 20 give four games of each size; seed 7, for example, plays with 2 + 7 %
            // 5 = 4 players.
            int players = 2 + (seed % 5);
            // A multiple of 4 is also even, so a leading human always starts from the position
            // that MidGame deals.
            bool leads = seed % 4 == 0;
            using var g = InvestGame.Open(players: players, arabic: seed % 3 == 0, seed: seed, car: seed % Art.CarCount);
            g.Host.FrameSeconds = 0.1f;
            if (seed % 2 == 0)
            {
                MidGame(g, new Random(-seed), leads);
            }

            // Built after MidGame because the constructor takes the ownership it finds as its
            // baseline; companies dealt later would be reported as sales outside an auction.
            var game = new SeededGame(g, seed, collector: leads);
            string outcome = game.Play(maxSeconds: 660);
            var m = g.State;
            string summary = $"{seed}: {players} players, {outcome}, {game.Sales} sales, {game.Raises} raises, {game.SellBacks} sold back, human {m.inv_petrol[0]}/{m.inv_copper[0]}/{m.inv_other[0]}";
            return (Outcome: outcome, Summary: summary, game.Raises, game.Sales, game.SellBacks);
        }).ToList();
        var outcomes = played.Select(p => p.Outcome).ToList();
        int raises = played.Sum(p => p.Raises), sales = played.Sum(p => p.Sales), sellBacks = played.Sum(p => p.SellBacks);

        // AsOrdered keeps the games in seed order, and the joined lines double as the message of
        // the assertion on the totals.
        string all = string.Join("\n", played.Select(p => p.Summary));
        _output.WriteLine(all);

        // The policy really played: it raised, companies were sold and sold back, games were won and lost.
        Assert.True(raises > 100 && sales > 200 && sellBacks > 10, all);
        Assert.Contains("won", outcomes);
        Assert.Contains("lost", outcomes);
    }

    /// <summary>
    /// Deals about half the companies to the players at random, so the game can reach its end; with
    /// <paramref name="humanLeads"/> the human first gets 12 of the 16 copper companies (one short of
    /// the win) and the other four stay on the market.
    /// </summary>
    private static void MidGame(InvestGame g, Random rng, bool humanLeads)
    {
        // Counts the copper companies met, whether given or not, so those past the first WinCopper
        // - 1 stay unsold: they enter the copper branch and never reach the random dealing.
        int copper = 0;
        for (int c = 1; c < InvestBoard.SquareCount; c++)
        {
            for (int r = 0; r < InvestBoard.Slots; r++)
            {
                if (humanLeads && Categories[r, c] == CompanyCategory.Copper)
                {
                    if (copper++ < InvestBoard.WinCopper - 1)
                    {
                        g.Give(r, c, 0);
                    }
                }
                else if (rng.NextDouble() < (humanLeads ? 0.4 : 0.7))
                {
                    g.Give(r, c, rng.Next(g.State.inv_number_of_players_1_6));
                }
            }
        }

        // The first Check compares counters and labels with a recount of the grids, so each player
        // in play is refreshed once the dealing is done.
        for (int p = 0; p < g.State.inv_number_of_players_1_6; p++)
        {
            g.Screen.refresh_counts(p);
        }
    }

    /// <summary>
    /// Indexed by slot, then square, like the game's sold and owner grids. The games running side
    /// by side share it and only read it.
    /// </summary>
    private static readonly CompanyCategory[,] Categories = InvestBoard.Grid(c => c.Category);

    /// <summary>
    /// Indexed by player, so an owner read from the grid gives the colour expected on marks and
    /// labels.
    /// </summary>
    private static readonly Rgba[] Colors = [.. Enumerable.Range(0, GameManager.MaxPlayers).Select(InvestBoard.PlayerColor)];

    /// <summary>One game: the human's policy and the checks.</summary>
    private sealed class SeededGame
    {
        private readonly InvestGame _g;
        private readonly Invest _s;
        private readonly GameManager _m;
        private readonly Random _rng;
        private readonly int _seed;
        private readonly int _players;

        // What the last check saw.
        private readonly bool[,] _sold = new bool[InvestBoard.Slots, InvestBoard.SquareCount];
        /// <summary>
        /// Needed for a company that has just been released, to tell whose it was before.
        /// </summary>
        private readonly int[,] _owner = new int[InvestBoard.Slots, InvestBoard.SquareCount];
        /// <summary>
        /// Starts at 0 for each car, the start square, and is moved on by CheckTurns, not by
        /// Snapshot.
        /// </summary>
        private readonly int[] _pos = new int[GameManager.MaxPlayers];
        /// <summary>
        /// The assets each player should have, built up from the sales seen and never copied from
        /// the game; seats not in play stay at 0.
        /// </summary>
        private readonly int[] _assets = new int[GameManager.MaxPlayers];
        /// <summary>
        /// Index of the first log line not yet examined.
        /// </summary>
        private int _logMark;
        /// <summary>
        /// The game-over flag as of the previous check, so a roll is judged by whether the game had
        /// already ended before it.
        /// </summary>
        private bool _wasOver;

        // The turn: who must land next, and how many landings opened a dialog.
        private int _nextToLand;
        private int _dialogLandings;
        /// <summary>
        /// Starts at -1 so that the first sale passes the "greater than" test even if the ended
        /// count were still 0.
        /// </summary>
        private int _endedAtLastSale = -1;

        // The policy.
        private int _sellPresses;
        /// <summary>
        /// How many companies to sell before closing the sell panel, set anew by whoever opens it.
        /// </summary>
        private int _sellBudget;
        /// <summary>
        /// Set once the human has had its one chance to raise money for this debt, not once it is
        /// paid; the next visit to the panel pays.
        /// </summary>
        private bool _debtSettled;
        private int _breaks;
        private int _raiseBudget;
        /// <summary>
        /// The landing count for which the raise budget was drawn; -1 matches no dialog, so the
        /// first one draws its own.
        /// </summary>
        private int _budgetFor = -1;
        private bool _copper;
        private readonly bool _collector;
        private int _frame;
        /// <summary>
        /// Set by Press, so that Play checks the effect of a press before a frame can add changes
        /// of its own.
        /// </summary>
        private bool _pressed;

        /// <param name="collector">The human bids only for copper companies.</param>
        public SeededGame(InvestGame g, int seed, bool collector)
        {
            _collector = collector;
            _g = g;
            _s = g.Screen;
            _m = g.State;
            _seed = seed;
            _rng = new Random(seed);
            _players = _m.inv_number_of_players_1_6;
            // Everyone starts from the same assets, even after MidGame, so the checks require that
            // dealt companies add nothing to the assets.
            for (int p = 0; p < _players; p++)
            {
                _assets[p] = InvestBoard.neo_Assets;
            }

            // Without this baseline, the first check would take each dealt company for a new sale.
            Snapshot();
        }

        public int Raises { get; private set; }

        public int Sales { get; private set; }

        public int SellBacks { get; private set; }

        private string Where => $"seed {_seed}, frame {_frame}";

        /// <summary>
        /// Returns "won" or "lost" from Result, or "unfinished" when the frames run out first. The
        /// opening Check verifies the starting position before anything is pressed.
        /// </summary>
        public string Play(double maxSeconds)
        {
            Check();
            // The frame length 0.1f is slightly more than 0.1 when widened to double, so 660
            // seconds truncate to 6599 frames.
            int frames = (int)(maxSeconds / _g.Host.FrameSeconds);
            for (_frame = 0; _frame < frames; _frame++)
            {
                if (_s.result_panel.IsVisible)
                {
                    return Result();
                }

                _pressed = false;
                Act();
                if (_pressed)
                {
                    Check();
                }

                _g.Host.Frames(1);
                Check();
            }

            return "unfinished";
        }

        /// <summary>The human: pays or sells when in debt, sometimes sells back before a roll, bids, closes or waits in a dialog, and rolls.</summary>
        private void Act()
        {
            int money = _m.inv_PlayerMoney[0];
            if (_g.Shows("bonusbreakpanel"))
            {
                return;
            }

            if (_s.Panelsell.IsVisible)
            {
                // The copper companies are kept: the panel pages past them, and closes at the end of the list.
                var shown = (_s.company_in_sellPanel[0], _s.company_in_sellPanel[1]);
                if (_sellBudget > 0 && Categories[shown.Item1, shown.Item2] == CompanyCategory.Copper)
                {
                    Press(nameof(Invest.Next_in_sell_panel));
                    if (_s.company_in_sellPanel[0] == shown.Item1 && _s.company_in_sellPanel[1] == shown.Item2)
                    {
                        That(_s.txttoast.Shown == InvestNotices.NoMoreCities.In(_s.IsArabic), $"{Where}: Next stayed on {shown} without a notice");
                        _sellBudget = 0;
                    }
                }
                else if (_sellBudget-- > 0)
                {
                    _sellPresses++;
                    Press(nameof(Invest.sell_in_panel));
                }
                else
                {
                    Press(nameof(Invest.close_sell_panel));
                }

                return;
            }

            if (_s.forcepayPanel.IsVisible)
            {
                That(money >= 0, $"{Where}: the human owes {money}");
                if (!_debtSettled)
                {
                    // First a way to get money (or none), then the payment.
                    _debtSettled = true;
                    double r = _rng.NextDouble();
                    if (r < 0.4)
                    {
                        _sellBudget = 1 + _rng.Next(2);
                        Press(nameof(Invest.force_Sellsomething_Action));
                    }
                    else if (r < 0.6 && _breaks < 2)
                    {
                        _breaks++;
                        Press(nameof(Invest.force_watchAd_Action));
                    }

                    return;
                }

                Press(nameof(Invest.force_pay_Action));
                That(!_s.forcepayPanel.IsVisible, $"{Where}: paying with {money} did not close the panel");
                _debtSettled = false;
                return;
            }

            if (_s.CompanyDialogPanel.IsVisible)
            {
                Bid(money);
                return;
            }

            if (_s.btnplay.IsVisible && _s.btnplay.Interactable)
            {
                if (money < 1500 && _rng.NextDouble() < 0.3)
                {
                    _sellBudget = 1;
                    Press("btn_sell");
                    return;
                }

                Press(nameof(Invest.My_Play_Action));
            }
        }

        /// <summary>
        /// Makes at most one move per frame in the open auction, and often none: it closes the
        /// dialog, raises, or lets the clock run.
        /// </summary>
        private void Bid(int money)
        {
            // Each landing off the start square adds one to the count, so the count identifies the
            // dialog.
            if (_budgetFor != _dialogLandings)
            {
                // A new dialog: this many raises at most.
                _budgetFor = _dialogLandings;
                _copper = Categories[_s.company_in_AuctionPanel[0], _s.company_in_AuctionPanel[1]] == CompanyCategory.Copper;
                // Up to 8 raises for copper, none for other companies when collecting copper, and
                // otherwise 0 to 3.
                _raiseBudget = _copper ? 8 : _collector ? 0 : _rng.Next(4);
            }

            // The button is hidden while the human holds the highest bid, so it does not bid
            // against itself.
            if (!_s.Btnaument.IsVisible || !_s.Btnaument.Interactable)
            {
                return;
            }

            double r = _rng.NextDouble();
            // The amount typed is added to the current price, so only the money above that price
            // can be offered.
            int afford = money - _s.Auctionprice;
            // Drawn every frame, so the odds are per tenth of a second: 0.3% to close, then 19.7%
            // to raise for copper or 2.7% for another company.
            if (r < 0.003)
            {
                Press(nameof(Invest.Close_Auction));
                That(!_s.CompanyDialogPanel.IsVisible, $"{Where}: the dialog stayed after Close");
            }
            else if (r < (_copper ? 0.2 : 0.03) && afford >= 0 && _raiseBudget > 0)
            {
                if (_rng.Next(4) == 0)
                {
                    // A quick-amount button fills the field; raise only when the sum can be paid.
                    Press("btn_quick10");
                    // Giving up here costs no raise from the budget; the text stays in the field
                    // until something else is entered.
                    if (!Invest.TryReadAmount(_s.aumentinput.Text, out int quick) || quick > afford)
                    {
                        return;
                    }
                }
                else
                {
                    // One in five raises adds nothing, one in five adds all the human can afford,
                    // and the rest add up to a third of the price. With a price of 900 and 500 to
                    // spare, the last case draws 0 to min(500, 300) = 300, both included.
                    int amount = _rng.Next(5) switch
                    {
                        0 => 0,
                        1 => afford,
                        _ => _rng.Next(Math.Min(afford, Math.Max(1, _s.Auctionprice / 3)) + 1),
                    };
                    string typed = amount.ToString(CultureInfo.InvariantCulture);
                    // One in four is typed with a leading space and Arabic-Indic digits; the
                    // assertion after the raise then proves that the game reads such input.
                    _s.aumentinput.Text = _rng.Next(4) == 0 ? " " + ArabicIndic(typed) : typed;
                }

                _raiseBudget--;
                Raises++;
                Press(nameof(Invest.Aument_Action_me));
                // Holds for a raise of 0 too: the human must lead at once and lose the button
                // until outbid.
                That(_s.AuctionWinnerindexplayer == 0 && !_s.Btnaument.IsVisible, $"{Where}: a raise the human could pay was not taken");
            }
        }

        /// <summary>
        /// Accepts a handler name or the name of a button. A press that the host refuses fails the
        /// game, so callers must first see that the control can be used.
        /// </summary>
        private void Press(string handler)
        {
            _pressed = true;
            var result = _g.Host.TryPress(handler);
            That(result.Pressed, $"{Where}: {result.Message}");
        }

        /// <summary>
        /// Shifts each digit by its distance from '0': '7' becomes U+0667. The input must hold
        /// ASCII digits only.
        /// </summary>
        private static string ArabicIndic(string digits) => new(digits.Select(c => (char)('\u0660' + (c - '0'))).ToArray());

        /// <summary>The end: the result agrees with the counts (the computer players together first).</summary>
        private string Result()
        {
            int co = 0, cc = 0, ct = 0;
            for (int p = 1; p < _players; p++)
            {
                co += _m.inv_petrol[p];
                cc += _m.inv_copper[p];
                ct += _m.inv_other[p];
            }

            bool computers = co >= InvestBoard.WinOil || cc >= InvestBoard.WinCopper || ct >= InvestBoard.ComputersWinOther;
            bool human = _m.inv_petrol[0] >= InvestBoard.WinOil || _m.inv_copper[0] >= InvestBoard.WinCopper || _m.inv_other[0] >= InvestBoard.HumanWinsOther;
            bool won = _s.txt_result.Shown.StartsWith(InvestTexts.WinResult.In(_s.IsArabic), StringComparison.Ordinal);

            // A game nobody can win by the counts any more ends too: the side nearest its win count wins.
            var mine = new CompanyCounts(_m.inv_petrol[0], _m.inv_copper[0], _m.inv_other[0]);
            var theirs = new CompanyCounts(co, cc, ct);
            bool locked = !human && !computers && InvestEnd.Locked(mine, theirs);
            bool expected = locked ? InvestEnd.HumanWins(mine, theirs) : human && !computers;
            That((locked || human || computers) && won == expected, $"{Where}: result {(won ? "won" : "lost")}, computers {co}/{cc}/{ct}, human {_m.inv_petrol[0]}/{_m.inv_copper[0]}/{_m.inv_other[0]}");
            Assert.Equal(_s.AuctionsEnded, _dialogLandings);

            // Nothing is played beneath the result panel.
            for (int i = 0; i < 600; i++)
            {
                _g.Host.Frames(1);
                Check();
            }

            return won ? "won" : "lost";
        }

        /// <summary>
        /// The order matters: CheckSales compares with the old snapshot, vets new owners before
        /// CheckBoard uses them as indexes, and updates the expected assets that the loop below
        /// reads. Snapshot must therefore come last.
        /// </summary>
        private void Check()
        {
            CheckLog();
            CheckTurns();
            CheckSales();
            CheckBoard();
            // Runs over the unused seats as well, whose assets must stay at 0; only players in
            // play have their labels compared.
            for (int p = 0; p < GameManager.MaxPlayers; p++)
            {
                That(_m.inv_PlayerMoney[p] >= 0, $"{Where}: player {p} has money {_m.inv_PlayerMoney[p]}");
                That(_m.inv_PlayerAssets[p] == _assets[p], $"{Where}: player {p} has assets {_m.inv_PlayerAssets[p]}, bought for {_assets[p]}");
                if (p < _players)
                {
                    That(
                        _s.txt_playersMoney[p].Shown == N(_m.inv_PlayerMoney[p]) && _s.txt_playersAssets[p].Shown == N(_m.inv_PlayerAssets[p])
                        && _s.txt_oilcount[p].Shown == N(_m.inv_petrol[p]) && _s.txt_coppercount[p].Shown == N(_m.inv_copper[p]) && _s.txt_othercount[p].Shown == N(_m.inv_other[p]),
                        $"{Where}: player {p}'s labels do not show its money, assets and counts");
                }
            }

            Snapshot();
        }

        private void CheckLog()
        {
            var lines = _g.Host.Log.Lines;
            // Goes on from the last line examined, so a line is judged once, in the frame that
            // wrote it.
            for (; _logMark < lines.Count; _logMark++)
            {
                var line = lines[_logMark];
                That(line.Level != LogLevel.Error, $"{Where}: {line.Message}");
            }
        }

        /// <summary>
        /// Every roll moves one car, and only the player whose turn it is: the next after the last
        /// dialog's opener once that dialog has ended, or the same player again after a landing on
        /// the start. No turn is played once the game is over.
        /// </summary>
        private void CheckTurns()
        {
            int ended = _s.AuctionsEnded;
            for (int p = 0; p < GameManager.MaxPlayers; p++)
            {
                int now = _m.inv_player_pos[p];
                if (now == _pos[p])
                {
                    continue;
                }

                That(p == _nextToLand, $"{Where}: player {p} rolled, player {_nextToLand} was to roll");
                That(ended >= _dialogLandings, $"{Where}: player {p} rolled while a dialog was still open");
                That(!_wasOver, $"{Where}: player {p} rolled after the game ended");
                // Adding the square count keeps the distance positive across the start: from
                // SquareCount - 2 to square 1 is 3 squares.
                int d = ((now - _pos[p]) + InvestBoard.SquareCount) % InvestBoard.SquareCount;
                That(d is >= 1 and <= 6, $"{Where}: player {p} moved {d} squares");
                _pos[p] = now;
                // The start square opens no dialog, so neither the count nor the turn moves on and
                // the same player rolls again.
                if (now != 0)
                {
                    _dialogLandings++;
                    _nextToLand = (p + 1) % _players;
                }
            }

            // A landing on a country whose five companies are all sold ends its dialog at once.
            That(ended <= _dialogLandings, $"{Where}: {ended} dialogs ended after {_dialogLandings} landings");
            // With the check above, at most one dialog is open: the ended count equals the
            // landings or is one behind.
            That(ended >= _dialogLandings - 1, $"{Where}: {_dialogLandings - ended} dialogs open at once");
            if (_s.PlayPanel.IsVisible)
            {
                That(_nextToLand == 0 && ended == _dialogLandings, $"{Where}: Play shows with player {_nextToLand} to roll and {_dialogLandings - ended} dialogs open");
            }
        }

        /// <summary>A company changes hands only at the end of its own auction (once), or when the human sells it back.</summary>
        private void CheckSales()
        {
            // Compares the live grids with the snapshot company by company: newly sold, newly
            // released, or unchanged, in which case the owner must be the same too.
            int soldNow = 0, released = 0;
            bool[,] grid = _m.is_CompanyInv_sold;
            int[,] owners = _m.CompanyInvOwner;
            for (int c = 1; c < InvestBoard.SquareCount; c++)
            {
                for (int r = 0; r < InvestBoard.Slots; r++)
                {
                    bool sold = grid[r, c];
                    if (sold && !_sold[r, c])
                    {
                        soldNow++;
                        int owner = owners[r, c];
                        That(owner >= 0 && owner < _players, $"{Where}: company {c}-{r} sold to {owner}");
                        That(_s.company_in_AuctionPanel.SequenceEqual([r, c]), $"{Where}: company {c}-{r} sold during the auction of {_s.company_in_AuctionPanel[1]}-{_s.company_in_AuctionPanel[0]}");
                        // The gain comes from the company's price on the board, not from the
                        // winning bid. Nothing is taken off in the release branch below, so
                        // selling back must leave the assets as they are.
                        _assets[owner] += InvestBoard.Ratio(InvestBoard.At(r, c).Price, InvestBoard.revenue_assets_ratio);
                    }
                    else if (!sold && _sold[r, c])
                    {
                        released++;
                        That(_owner[r, c] == 0, $"{Where}: company {c}-{r} of player {_owner[r, c]} released");
                    }
                    else
                    {
                        That(!sold || _owner[r, c] == owners[r, c], $"{Where}: company {c}-{r} went from player {_owner[r, c]} to {_m.CompanyInvOwner[r, c]}");
                    }
                }
            }

            That(soldNow <= 1, $"{Where}: {soldNow} companies sold at once");
            if (soldNow == 1)
            {
                // The ended count must have grown since the last sale, which ties each sale to an
                // auction of its own.
                That(_s.AuctionsEnded > _endedAtLastSale, $"{Where}: a second sale in one auction");
                _endedAtLastSale = _s.AuctionsEnded;
                Sales++;
            }

            That(released == _sellPresses, $"{Where}: {released} companies released by {_sellPresses} presses of Sell");
            SellBacks += released;
            // Cleared after the comparison, so the next check expects releases only for new
            // presses.
            _sellPresses = 0;
        }

        /// <summary>The counters equal a recount of the grids; labels and marks show the ownership.</summary>
        private void CheckBoard()
        {
            var counts = new int[GameManager.MaxPlayers, 3];
            bool[,] grid = _m.is_CompanyInv_sold;
            int[,] owners = _m.CompanyInvOwner;
            for (int c = 0; c < InvestBoard.SquareCount; c++)
            {
                // -1 before the first slot, -2 once a slot is unsold or the owners differ,
                // otherwise the one owner so far. Owners 1, 1, 2 give 1, 1, -2, and no later owner
                // can equal -2, so the country stays divided.
                int fullOwner = -1;
                for (int r = 0; r < InvestBoard.Slots; r++)
                {
                    bool sold = grid[r, c];
                    int owner = owners[r, c];
                    if (sold)
                    {
                        That(c > 0, $"{Where}: the start square sold");
                        counts[owner, (int)Categories[r, c]]++;
                        fullOwner = r == 0 ? owner : fullOwner == owner ? owner : -2;
                    }
                    else
                    {
                        fullOwner = -2;
                    }

                    if (c > 0)
                    {
                        var fill = _s.company_marks[r, c].Fill;
                        That(fill == (sold ? Colors[owner] : Theme.MarkEmpty), $"{Where}: mark {c}-{r} in the wrong colour");
                    }
                }

                if (c == 0)
                {
                    continue;
                }

                bool full = fullOwner >= 0;
                // Checked both ways: a missing label on a whole country fails, and so does a label
                // left behind after a company is sold back.
                That(full == _s.lbls[c].Active, $"{Where}: country {c} owned whole: {full}, label shown: {_s.lbls[c].Active}");
                if (full)
                {
                    var color = Colors[fullOwner];
                    That(_s.lbl_images[c].Tint == color && _s.lbls[c].Border == color, $"{Where}: country {c} not in player {fullOwner}'s colour");
                }
            }

            for (int p = 0; p < GameManager.MaxPlayers; p++)
            {
                var kept = (_m.inv_petrol[p], _m.inv_copper[p], _m.inv_other[p]);
                var recount = (counts[p, (int)CompanyCategory.Oil], counts[p, (int)CompanyCategory.Copper], counts[p, (int)CompanyCategory.Other]);
                That(kept == recount, $"{Where}: player {p} counts {kept}, owns {recount}");
            }
        }

        /// <summary>
        /// Copies the elements because the live arrays change in place. The private arrays need the
        /// same slot-by-square shape, since Array.Copy runs through them as one sequence. Positions
        /// and assets are absent because the checks keep those themselves.
        /// </summary>
        private void Snapshot()
        {
            _wasOver = _s.IsGameOver;
            Array.Copy(_m.is_CompanyInv_sold, _sold, _sold.Length);
            Array.Copy(_m.CompanyInvOwner, _owner, _owner.Length);
        }

        /// <summary>
        /// Labels must show plain digits whatever the language of the game or the culture of the
        /// machine.
        /// </summary>
        private static string N(int n) => n.ToString(CultureInfo.InvariantCulture);

        /// <summary>Fails with the message, which is only written when it fails (the checks run twice a frame).</summary>
        private static void That(bool ok, [InterpolatedStringHandlerArgument(nameof(ok))] ref Why why)
        {
            if (!ok)
            {
                Assert.Fail(why.Text());
            }
        }
    }

    /// <summary>A failure message whose parts are only formatted when the check failed.</summary>
    [InterpolatedStringHandler]
    private ref struct Why
    {
        /// <summary>
        /// Left at default when the check holds; nothing is appended to it or read from it then.
        /// </summary>
        private DefaultInterpolatedStringHandler _text;

        public Why(int literalLength, int formattedCount, bool ok, out bool write)
        {
            // When this is false, C# skips the Append calls and does not even evaluate the
            // expressions in the braces, so Where and the array reads in a message cost nothing
            // while the checks hold.
            write = !ok;
            _text = write ? new DefaultInterpolatedStringHandler(literalLength, formattedCount, CultureInfo.InvariantCulture) : default;
        }

        public void AppendLiteral(string s) => _text.AppendLiteral(s);

        public void AppendFormatted<T>(T value) => _text.AppendFormatted(value);

        /// <summary>
        /// Ends the use of the buffer, so it may be called once only; That does so just before
        /// failing.
        /// </summary>
        public string Text() => _text.ToStringAndClear();
    }
}
