namespace Zerlaq.Game;

/// <summary>What the Classic rules ask the player of a computer seat.</summary>
public interface IClassicPolicy
{
    /// <summary>Whether the player buys the unowned city it landed on.</summary>
    bool Buys(ClassicModel game, int player, int square);

    /// <summary>The square the player in debt sells next, or -1 when it owns none.</summary>
    int SquareToSell(ClassicModel game, int player);
}

/// <summary>The computer players of this game at a strength (see <see cref="ClassicComputer"/>).</summary>
public sealed class ClassicComputerPolicy : IClassicPolicy
{
    private static readonly ClassicComputerPolicy NormalPolicy = new(Strength.Normal);
    private static readonly ClassicComputerPolicy HardPolicy = new(Strength.Hard);

    private ClassicComputerPolicy(Strength level)
    {
        Level = level;
    }

    public Strength Level { get; }

    public static ClassicComputerPolicy Of(Strength level) => level == Strength.Hard ? HardPolicy : NormalPolicy;

    public bool Buys(ClassicModel game, int player, int square) =>
        ClassicComputer.Buys(Level, game.State.PlayerMoney[player], ClassicModel.PriceOf(square));

    public int SquareToSell(ClassicModel game, int player)
    {
        var s = game.State;
        return ClassicComputer.SquareToSell(Level, player, s.PlayerMoney[player], s.is_country_sold, s.CountryOwner, ClassicModel.PriceOf);
    }
}
