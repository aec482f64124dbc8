using Zerlaq.Engine.Sequences;

namespace Zerlaq.Game;

public sealed partial class Scene
{
    /// <summary>A notice addressed to the player for the usual two seconds; the turn log tells <paramref name="line"/> when given, else the notice.</summary>
    internal void toast(TextPair text, TextPair? line = null) => toast(text, ClassicTimings.Notice, line);

    private protected override Timing NoticeReading => ClassicTimings.NoticeReading;

    /// <summary>
    /// A square's name as the turn log writes it: the edition's name, but in an English game of the
    /// Arab World edition its English name, so the line reads in one direction.
    /// </summary>
    private string log_name(int square) => gm.is_arab_mode && !IsArabic ? ClassicBoard.Squares[square].NameArEn : name_of(square);
}
