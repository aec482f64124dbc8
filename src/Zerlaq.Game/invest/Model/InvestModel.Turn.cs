namespace Zerlaq.Game;

// A turn: the roll, the move round the board and the landing; then who plays next.
public sealed partial class InvestModel
{
    /// <summary>
    /// A new game on the record: every car on the start, nothing sold, the designed money and assets
    /// (a Hard computer player starts with more), round 1.
    /// </summary>
    public void NewGame()
    {
        State.inv_Round = 1;
        State.inv_BonusBreaks = 0;
        State.inv_PlayerScore = new int[GameManager.MaxPlayers];
        State.inv_player_pos = new int[GameManager.MaxPlayers];
        State.inv_PlayerMoney = new int[GameManager.MaxPlayers];
        State.inv_PlayerAssets = new int[GameManager.MaxPlayers];
        State.is_CompanyInv_sold = new bool[InvestBoard.Slots, InvestBoard.SquareCount];
        State.CompanyInvOwner = new int[InvestBoard.Slots, InvestBoard.SquareCount];
        State.inv_PlayerMoney[0] = InvestBoard.neo_Money;
        State.inv_PlayerAssets[0] = InvestBoard.neo_Assets;
        State.inv_Oil = InvestBoard.neo_Oil;
        for (int p = 1; p < Players; p++)
        {
            State.inv_PlayerMoney[p] = InvestComputer.StartMoney(State.inv_Choices.Level);
            State.inv_PlayerAssets[p] = InvestBoard.neo_Assets;
        }
    }

    /// <summary>The player whose landing opened the last company dialog; the turn goes on from it.</summary>
    public int Opener { get; set; }

    /// <summary>A player's roll: the die, then the move; passing the start pays the player's assets and the lap's points.</summary>
    public void Roll(int player)
    {
        int d = _random.Range(1, 7);
        Events.Raise(new InvestGameEvent.Rolled(player, d));
        State.inv_player_pos[player] += d;
        if (State.inv_player_pos[player] > InvestBoard.Last_Country)
        {
            State.inv_player_pos[player] -= InvestBoard.Last_Country + 1;
            State.inv_PlayerMoney[player] += State.inv_PlayerAssets[player];
            State.inv_PlayerScore[player] += InvestBoard.LapScore;
            Events.Raise(new InvestGameEvent.Lapped(player));
        }

        Events.Raise(new InvestGameEvent.Moved(player, State.inv_player_pos[player]));
    }

    /// <summary>
    /// The landing: a person left with no money must pay first; a country puts one of its companies
    /// up, and the start itself gives the same player another turn.
    /// </summary>
    public void Land(int player)
    {
        int square = State.inv_player_pos[player];
        if (Seats.IsPerson(player) && State.inv_PlayerMoney[player] <= 0)
        {
            Events.Raise(new InvestGameEvent.MustPay(player));
        }

        if (square != 0)
        {
            Offer(player, square);
        }
        else
        {
            Events.Raise(new InvestGameEvent.RollAgain(player));
        }
    }

    /// <summary>A company of the country goes up for auction; a country with none left closes the dialog at once.</summary>
    public void Offer(int player, int country)
    {
        Opener = player;
        if (!Auction.Offer(country, Players))
        {
            CloseAuction();
            return;
        }

        Events.Raise(new InvestGameEvent.Offered(Auction.Company[0], country));
    }

    /// <summary>The seat that plays after the opener, or none when the cycle of turns is over.</summary>
    public int? NextSeat()
    {
        int next = Opener + 1;
        return next < Players ? next : null;
    }

    /// <summary>Whether the game has ended (by the count, or the person giving up); no more turns are played.</summary>
    public bool IsOver { get; private set; }

    /// <summary>Whether the round just completed was the last one the round limit allows.</summary>
    public bool LastRoundPlayed => State.inv_Choices.IsLastRound(State.inv_Round);

    /// <summary>
    /// The turn passes on from the opener: to the next computer seat, or after the last one the cycle
    /// is counted, the next round begins (unless that ended the game) and the person rolls again.
    /// </summary>
    public void PassTurn()
    {
        if (IsOver)
        {
            return;
        }

        if (NextSeat() is int next)
        {
            Events.Raise(new InvestGameEvent.TurnPassed(next));
            return;
        }

        Events.Raise(new InvestGameEvent.CycleEnded());
        CheckResult(LastRoundPlayed);
        if (!IsOver)
        {
            State.inv_Round++;
            Events.Raise(new InvestGameEvent.RoundBegun(State.inv_Round));
        }

        Events.Raise(new InvestGameEvent.TurnPassed(0));
    }

    /// <summary>The game is over: an auction still open ends where it stands, unsold, and nothing more is played.</summary>
    public void End()
    {
        IsOver = true;
        Auction.Abandon();
    }

    /// <summary>Whether the person's debt is paid (money no longer negative).</summary>
    public bool DebtPaid(int player) => State.inv_PlayerMoney[player] >= 0;
}
