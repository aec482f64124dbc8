using Zerlaq.Engine;
using Zerlaq.Engine.Diagnostics;
using Zerlaq.Engine.Sequences;

namespace Zerlaq.Game;

/// <summary>How a computer player answers an auction the human leads.</summary>
public interface IBidPolicy
{
    /// <summary>Whether the player, asked at the answer second, tries a raise.</summary>
    bool Answers(InvestAuction auction, int player);

    /// <summary>The price the player bids in its try, or nothing.</summary>
    int? Raise(InvestAuction auction, int player);
}

/// <summary>
/// The timed auction of one company, on the scheduler's virtual time and with no nodes. Two rules hold
/// whatever is pressed and when: at most one countdown is live (every raise supersedes it, and only
/// the latest pause starts a fresh one), and an auction is settled or given up once.
/// </summary>
public sealed class InvestAuction
{
    // The timed sequences' names, as the log and the tests know them.
    public const string OpeningName = "co_open_company_dialog_action";
    public const string CountdownName = "Auction";
    public const string PauseName = "co_breakAuction";
    public const string AnswerName = "All_Ai_auction";

    private readonly Scheduler _scheduler;
    private readonly GameRandom _random;
    private readonly GameLog _log;
    private readonly EventSink<InvestGameEvent> _events;
    private readonly IBidPolicy _computers;
    private readonly GameManager _state;
    private readonly List<int> _unsold = new(InvestBoard.Slots);

    // Every raise and every opening makes the live countdown stale; a pause starts a countdown only
    // while it is the latest one.
    private int _countdown;
    private int _pause;

    // One number per company dialog; the auction closes once per number.
    private int _auction;
    private int _closedAuction;

    private readonly Action _ranOut;

    /// <param name="ranOut">Settles the sale when the countdown runs out.</param>
    public InvestAuction(Scheduler scheduler, GameRandom random, GameLog log, GameManager state, EventSink<InvestGameEvent> events, IBidPolicy computers, Action ranOut)
    {
        _ranOut = ranOut;
        _scheduler = scheduler;
        _state = state;
        _random = random;
        _log = log;
        _events = events;
        _computers = computers;
    }

    /// <summary>The company on offer: entry 0 the slot (0..4), entry 1 the country (1..27).</summary>
    public int[] Company { get; set; } = new int[2];

    public int Price { get; set; }

    /// <summary>The highest bidder, or <see cref="InvestBoard.No_one_won"/>.</summary>
    public int Winner { get; set; } = InvestBoard.No_one_won;

    /// <summary>Whether bids are taken (from the dialog's opening to its close).</summary>
    public bool Started { get; set; }

    /// <summary>Whether the pause after a raise is running.</summary>
    public bool Paused { get; set; }

    /// <summary>The second at which the computer players may answer, and the seconds left.</summary>
    public int AnswerSecond { get; set; }

    public int SecondsLeft { get; set; }

    /// <summary>The players at the table (the human included).</summary>
    public int Players { get; private set; } = 2;

    /// <summary>The list price of the company on offer.</summary>
    public int ListPrice => InvestBoard.At(Company[0], Company[1]).Price;

    /// <summary>How many auctions were settled or given up.</summary>
    public int Ended { get; private set; }

    /// <summary>Whether the human can pass: bids are taken and the human is not the highest bidder.</summary>
    public bool CanPass => Started && Winner != 0;

    /// <summary>
    /// A landing on a country: one of its unsold companies, drawn at random, is put up at its list
    /// price, and bids are taken after the opening wait. False when the country has none left.
    /// </summary>
    public bool Offer(int country, int players)
    {
        _auction++;
        _countdown++;
        _pause++;
        _unsold.Clear();
        for (int r = 0; r < InvestBoard.Slots; r++)
        {
            if (!_state.is_CompanyInv_sold[r, country])
            {
                _unsold.Add(r);
            }
        }

        if (_unsold.Count == 0)
        {
            return false;
        }

        int slot = _unsold[_random.Range(0, _unsold.Count)];
        Players = players;
        Company = [slot, country];
        Price = ListPrice;
        Winner = InvestBoard.No_one_won;
        _scheduler.Start(Opening(_auction), OpeningName);
        return true;
    }

    /// <summary>Two seconds after the landing: bids are taken and the countdown starts.</summary>
    public IEnumerator<Wait> Opening(int auction)
    {
        yield return Wait.Seconds(InvestTimings.AuctionOpening);
        if (auction != _auction || _closedAuction == auction)
        {
            yield break;
        }

        Paused = false;
        Started = true;
        _events.Raise(new InvestGameEvent.AuctionOpened());
        yield return Wait.For(_scheduler.Start(Countdown(), CountdownName));
    }

    /// <summary>The countdown: 7, 6, … 0 a second apart, the computer players' chance at the answer second, the sale after 0.</summary>
    public IEnumerator<Wait> Countdown()
    {
        int mine = ++_countdown;
        AnswerSecond = _random.Range(InvestTimings.AnswerFirst, InvestTimings.AnswerLast + 1);
        _log.Info("Auction rnd" + InvestTexts.N(AnswerSecond));
        SecondsLeft = InvestTimings.AuctionSeconds;
        while (true)
        {
            if (!Started || mine != _countdown)
            {
                yield break;
            }

            _events.Raise(new InvestGameEvent.CountdownShown(SecondsLeft));
            yield return Wait.Seconds(InvestTimings.AuctionTick);
            if (!Started || mine != _countdown)
            {
                yield break;
            }

            if (SecondsLeft == AnswerSecond && Winner == 0)
            {
                yield return Wait.For(_scheduler.Start(ComputersAnswer(mine), AnswerName));
                SecondsLeft--;
            }
            else if (SecondsLeft == 0)
            {
                _ranOut();
                yield break;
            }
            else
            {
                SecondsLeft--;
            }
        }
    }

    /// <summary>
    /// One answering pass, a frame after it starts: each computer player in turn is asked, and the
    /// pass ends at the first raise. A pass whose countdown was superseded, or whose auction was
    /// closed, asks nobody.
    /// </summary>
    public IEnumerator<Wait> ComputersAnswer(int countdown)
    {
        yield return Wait.Seconds(0);
        if (!Started || countdown != _countdown)
        {
            yield break;
        }

        for (int p = 1; p < Players; p++)
        {
            if (Winner != 0)
            {
                break;
            }

            if (_computers.Answers(this, p))
            {
                Ask(p);
            }
        }
    }

    /// <summary>One computer player's try: its bid is taken, if it makes one.</summary>
    public void Ask(int player)
    {
        if (_computers.Raise(this, player) is int bid)
        {
            Bid(player, bid);
        }
    }

    /// <summary>
    /// A raise by <paramref name="amount"/>: refused (false) when the sum does not fit in 32 bits or
    /// is more than <paramref name="cash"/>.
    /// </summary>
    public bool CanRaise(int amount, int cash, out int total)
    {
        long sum = (long)Price + amount;
        total = sum > int.MaxValue ? int.MaxValue : (int)sum;
        return sum <= int.MaxValue && cash >= sum;
    }

    /// <summary>A player bids <paramref name="price"/>: it leads, and the pause after a raise begins.</summary>
    public void Bid(int player, int price)
    {
        Price = price;
        Winner = player;
        _events.Raise(new InvestGameEvent.Raised(player, price));
        _scheduler.Start(Pause(), PauseName);
    }

    /// <summary>The pause after a raise; then a fresh countdown, if this pause is the latest.</summary>
    public IEnumerator<Wait> Pause()
    {
        int mine = ++_pause;
        _countdown++;
        Paused = true;
        _events.Raise(new InvestGameEvent.PauseChanged(true));
        yield return Wait.Seconds(InvestTimings.RaisePause);
        if (mine != _pause || !Started)
        {
            yield break;
        }

        Paused = false;
        _events.Raise(new InvestGameEvent.PauseChanged(false));
        yield return Wait.For(_scheduler.Start(Countdown(), CountdownName));
    }

    /// <summary>
    /// Pass: the countdown and any pause stop. During the pause after a raise the second the fresh
    /// countdown would have drawn is drawn all the same, so every later draw is what waiting gives.
    /// </summary>
    public void Pass()
    {
        if (Paused)
        {
            int skipped = _random.Range(InvestTimings.AnswerFirst, InvestTimings.AnswerLast + 1);
            _log.Info("Auction rnd" + InvestTexts.N(skipped));
        }

        _log.Info("pass");
        _countdown++;
        _pause++;
    }

    /// <summary>Bids are no longer taken.</summary>
    public void Stop()
    {
        Started = false;
        Paused = false;
    }

    /// <summary>Closes this company dialog; true the first time only (the turn then passes once).</summary>
    public bool Close()
    {
        Stop();
        if (_closedAuction == _auction)
        {
            return false;
        }

        _closedAuction = _auction;
        Ended++;
        return true;
    }

    /// <summary>The game is over: the auction ends where it stands, and nothing of it runs on.</summary>
    public void Abandon()
    {
        Stop();
        _countdown++;
        _pause++;
        _closedAuction = _auction;
    }
}
