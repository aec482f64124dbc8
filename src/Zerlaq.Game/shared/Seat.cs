namespace Zerlaq.Game;

/// <summary>Who plays a seat at the table: a person at the screen, or a computer player's policy.</summary>
public enum SeatKind
{
    Person,
    Computer,
}

/// <summary>
/// The seats of a table, in turn order. Today's games seat one person first and computer players in
/// every other seat; the rules ask a seat's kind, never its number, whether a person decides.
/// </summary>
public sealed class Seats
{
    private readonly SeatKind[] _kinds;

    public Seats(params SeatKind[] kinds)
    {
        _kinds = (SeatKind[])kinds.Clone();
    }

    /// <summary>One person in the first seat and computer players in the other <paramref name="count"/> - 1.</summary>
    public static Seats OnePerson(int count)
    {
        var kinds = new SeatKind[count];
        for (int i = 1; i < count; i++)
        {
            kinds[i] = SeatKind.Computer;
        }

        return new Seats(kinds);
    }

    public int Count => _kinds.Length;

    public SeatKind this[int seat] => _kinds[seat];

    /// <summary>Whether a person plays the seat (a seat past the table counts as a computer player's).</summary>
    public bool IsPerson(int seat) => seat >= 0 && seat < _kinds.Length && _kinds[seat] == SeatKind.Person;
}
