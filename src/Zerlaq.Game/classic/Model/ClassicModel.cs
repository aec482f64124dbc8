using Zerlaq.Engine;

namespace Zerlaq.Game;

/// <summary>What a player's landing left for the seat to do.</summary>
public enum Landing
{
    /// <summary>Nothing more (Start, its own square for a computer player, a computer player's whole landing).</summary>
    None,

    /// <summary>A person may buy or sell the square (or, after paying rent, only look at it).</summary>
    Offer,

    /// <summary>A person drew a luck or tax event and reads it.</summary>
    Luck,

    /// <summary>A person is held in prison: the turn passes at once.</summary>
    Prison,
}

/// <summary>
/// The rules of the Classic game, with no nodes and no drawing: the state (the game-wide record's
/// Classic part), a turn's roll, move and landing, rent, buying and selling back, luck and tax, the
/// prison, debts and elimination, the win, the loss and the round limit. A seat is played by a person
/// (who decides through the screen) or by a computer policy the rules ask. Every change is told on
/// <see cref="Events"/>, after the state changed. Nothing here waits: the screen paces what it shows.
/// </summary>
public sealed partial class ClassicModel
{
    private readonly GameRandom _random;

    public ClassicModel(GameManager state, GameRandom random)
    {
        State = state;
        _random = random;
    }

    /// <summary>The state the rules play on.</summary>
    public GameManager State { get; }

    /// <summary>What happened, in order.</summary>
    public EventSink<ClassicGameEvent> Events { get; } = new();

    /// <summary>Players in play, the person included (2..6).</summary>
    public int Players => Math.Clamp(State.number_of_players_1_6, 2, GameManager.MaxPlayers);

    /// <summary>Who plays each seat: today one person in the first and computer players in the others.</summary>
    public Seats Seats => _seats is { } s && s.Count == Players ? s : _seats = Seats.OnePerson(Players);

    private Seats? _seats;

    /// <summary>The computer players' policy (by default the strength chosen for the game).</summary>
    public IClassicPolicy? Computers { get; set; }

    /// <summary>The policy a computer seat is played by.</summary>
    public IClassicPolicy PolicyOf(int player) => Computers ?? ClassicComputerPolicy.Of(State.Choices.Level);

    /// <summary>Number of computer players out of the game so far.</summary>
    public int LostPlayers { get; set; }

    /// <summary>Whether the game has ended; <see cref="Won"/> says how.</summary>
    public bool IsOver { get; private set; }

    public bool Won { get; private set; }

    /// <summary>A square's price (both editions price their squares alike).</summary>
    public static int PriceOf(int square) => ClassicBoard.Squares[square].Price;

    public static bool IsLuck(int square) => Array.IndexOf(ClassicBoard.LuckSquares, square) >= 0;

    public static bool IsTax(int square) => Array.IndexOf(ClassicBoard.TaxSquares, square) >= 0;

    /// <summary>Whether a player's money is used up (0 or less): a person opens the debt panel, a computer player goes bankrupt.</summary>
    public bool InDebt(int player) => State.PlayerMoney[player] <= 0;

    /// <summary>Whether a person's debt is paid: the money is back at 0 or more.</summary>
    public bool DebtCovered(int player) => State.PlayerMoney[player] >= 0;

    /// <summary>Whether a seat's turn is passed over: a computer player out of the game (or a person held in prison).</summary>
    public bool Skips(int player) => State.player_in_prison[player];

    /// <summary>A new game: the start money and assets, no city owned, round 1.</summary>
    public void NewGame()
    {
        var s = State;
        s.Round = 1;
        s.BonusBreaks = 0;
        s.player_in_prison = new bool[GameManager.MaxPlayers];
        s.PlayerScore = new int[GameManager.MaxPlayers];
        s.player_pos = new int[GameManager.MaxPlayers];
        s.PlayerMoney = new int[GameManager.MaxPlayers];
        s.PlayerAssets = new int[GameManager.MaxPlayers];
        s.PlayerRotation = new int[GameManager.MaxPlayers];
        s.is_country_sold = new bool[GameManager.ClassicSquares];
        s.CountryOwner = new int[GameManager.ClassicSquares];
        s.PlayerMoney[0] = ClassicBoard.neo_Money;
        s.PlayerAssets[0] = ClassicBoard.neo_Assets;
        s.PlayerScore[0] = 0;
        s.Oil = ClassicBoard.neo_Oil;
        for (int i = 1; i < Players; i++)
        {
            s.PlayerMoney[i] = ClassicComputer.StartMoney(s.Choices.Level);
            s.PlayerAssets[i] = ClassicBoard.neo_Assets;
        }

        LostPlayers = 0;
        IsOver = false;
        Won = false;
    }

    /// <summary>A player rolls the die and moves: passing Start pays its assets as income and a lap's points.</summary>
    public int Roll(int player)
    {
        int d = _random.Range(1, 7);
        Events.Raise(new Rolled(player, d));
        var s = State;
        s.player_pos[player] += d;
        if (s.player_pos[player] > ClassicBoard.Last_Country)
        {
            s.player_pos[player] -= ClassicBoard.Last_Country + 1;
            s.PlayerMoney[player] += s.PlayerAssets[player];
            s.PlayerScore[player] += ClassicBoard.LapScore;
            Events.Raise(new Lapped(player, s.PlayerAssets[player]));
        }

        Events.Raise(new Moved(player, s.player_pos[player]));
        return d;
    }

    /// <summary>
    /// What the square a player landed on does. Another's city takes rent. A person on the prison is
    /// held; a computer player pays the fine and plays on. Luck and tax squares draw an event. A
    /// computer player buys an unowned city when its policy says so; a person is offered it.
    /// </summary>
    public Landing Land(int player)
    {
        var s = State;
        int b = s.player_pos[player];
        if (b == 0)
        {
            return Landing.None;
        }

        bool person = Seats.IsPerson(player);
        if (s.is_country_sold[b] && s.CountryOwner[b] != player)
        {
            PayRent(player, b);
            return person ? Landing.Offer : Landing.None;
        }

        if (s.is_country_sold[b])
        {
            return person ? Landing.Offer : Landing.None;
        }

        if (b == ClassicBoard.prison_index)
        {
            if (person)
            {
                s.player_in_prison[player] = true;
                Events.Raise(new Imprisoned(player, ClassicBoard.prison_fine));
                return Landing.Prison;
            }

            s.PlayerMoney[player] -= ClassicBoard.prison_fine;
            Events.Raise(new FinePaid(player, ClassicBoard.prison_fine));
            return Landing.None;
        }

        if (IsLuck(b) || IsTax(b))
        {
            Draw(player, b, IsTax(b));
            return person ? Landing.Luck : Landing.None;
        }

        if (person)
        {
            return Landing.Offer;
        }

        if (PolicyOf(player).Buys(this, player, b))
        {
            Buy(player, b);
        }

        return Landing.None;
    }

    /// <summary>A computer player's whole turn: roll, move and land.</summary>
    public void PlayComputer(int player)
    {
        Roll(player);
        Land(player);
    }

    /// <summary>A person's press of Buy on the square it stands on: uses one Oil, and buys when the money is enough.</summary>
    public bool PersonBuys(int player)
    {
        State.Oil -= 1;
        Events.Raise(new OilUsed(State.Oil));
        int s = State.player_pos[player];
        if (State.PlayerMoney[player] - PriceOf(s) < 0)
        {
            return false;
        }

        Buy(player, s);
        return true;
    }

    /// <summary>A person pays the fine and leaves the prison (the money may fall to 0 or below).</summary>
    public void LeavePrison(int player)
    {
        State.player_in_prison[player] = false;
        State.PlayerMoney[player] -= ClassicBoard.prison_fine;
        Events.Raise(new LeftPrison(player, ClassicBoard.prison_fine));
    }

    private void Buy(int player, int square)
    {
        var s = State;
        int price = PriceOf(square);
        s.PlayerMoney[player] -= price;
        s.PlayerAssets[player] += ClassicBoard.Ratio(price, ClassicBoard.revenue_assets_ratio);
        s.is_country_sold[square] = true;
        s.CountryOwner[square] = player;
        Events.Raise(new Bought(player, square, price));
    }

    private void PayRent(int player, int square)
    {
        var s = State;
        int owner = s.CountryOwner[square];
        int rent = ClassicBoard.Ratio(PriceOf(square), ClassicBoard.discount_ratio);
        s.PlayerMoney[player] -= rent;
        s.PlayerMoney[owner] += rent;
        Events.Raise(new RentPaid(player, owner, square, rent));
    }

    /// <summary>Draws a luck or tax event for a player on a square and applies it to its money.</summary>
    public void Draw(int player, int square, bool tax)
    {
        int k = _random.Range(0, ClassicBoard.Events.Count);
        var e = ClassicBoard.Events[k];
        int change = tax ? -e.Tax : e.Luck;
        State.PlayerMoney[player] += change;
        Events.Raise(new LuckDrawn(player, square, tax, k, change));
    }
}
