namespace Zerlaq.Game;

/// <summary>Something that happened in a Classic game, raised by <see cref="ClassicModel"/> after the state changed.</summary>
public abstract record ClassicGameEvent;

/// <summary>A player rolled the die.</summary>
public sealed record Rolled(int Player, int Die) : ClassicGameEvent;

/// <summary>A player passed or reached Start: its assets were paid to it as income, and a lap's points.</summary>
public sealed record Lapped(int Player, int Income) : ClassicGameEvent;

/// <summary>A player's car moved to a square.</summary>
public sealed record Moved(int Player, int Square) : ClassicGameEvent;

/// <summary>A player paid rent to a square's owner.</summary>
public sealed record RentPaid(int Player, int Owner, int Square, int Rent) : ClassicGameEvent;

/// <summary>A computer player paid the prison's fine on landing and plays on.</summary>
public sealed record FinePaid(int Player, int Fine) : ClassicGameEvent;

/// <summary>A person landed on the prison and is held there.</summary>
public sealed record Imprisoned(int Player, int Fine) : ClassicGameEvent;

/// <summary>A person paid the fine and left the prison.</summary>
public sealed record LeftPrison(int Player, int Fine) : ClassicGameEvent;

/// <summary>A luck or tax event was drawn for a player on a square: row <paramref name="Row"/> of the events table, changing its money by <paramref name="Change"/>.</summary>
public sealed record LuckDrawn(int Player, int Square, bool Tax, int Row, int Change) : ClassicGameEvent;

/// <summary>A person's press of Buy used one Oil.</summary>
public sealed record OilUsed(int Left) : ClassicGameEvent;

/// <summary>A player bought a square.</summary>
public sealed record Bought(int Player, int Square, int Price) : ClassicGameEvent;

/// <summary>A square was sold back by its owner for <paramref name="Value"/>.</summary>
public sealed record Sold(int Player, int Square, int Value) : ClassicGameEvent;

/// <summary>A computer player is out of the game.</summary>
public sealed record Eliminated(int Player) : ClassicGameEvent;

/// <summary>A round of turns was completed (counted) and the game goes on or ends at its limit.</summary>
public sealed record Counted(int Round) : ClassicGameEvent;

/// <summary>The next round begins.</summary>
public sealed record RoundBegun(int Round) : ClassicGameEvent;

/// <summary>How a Classic game ended.</summary>
public enum ClassicEnding
{
    /// <summary>Every computer player is out.</summary>
    AllOut,

    /// <summary>The person gave up.</summary>
    GaveUp,

    /// <summary>The round limit was reached; the richest won.</summary>
    RoundLimit,
}

/// <summary>The game ended. At the round limit, <paramref name="Worth"/> holds each player's worth (null for one out of the game).</summary>
public sealed record Ended(bool Won, ClassicEnding How, IReadOnlyList<long?>? Worth = null) : ClassicGameEvent;
