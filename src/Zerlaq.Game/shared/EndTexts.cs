using System.Globalization;
using System.Text;

namespace Zerlaq.Game;

/// <summary>The texts of the round display and of the games that end by a lock or a round limit, in both languages.</summary>
public static class EndTexts
{
    public static readonly TextPair Round = new("Round", "الدورة");
    public static readonly TextPair RoundLimitReached = new("The last round has been played.", "انتهت الدورة الأخيرة.");
    public static readonly TextPair Locked = new("Nobody can reach a winning count any more.", "لم يعد بإمكان أحد بلوغ عدد الفوز.");
    public static readonly TextPair RichestWins = new("The richest player wins (money and cities).", "يفوز الأغنى (المال والمدن).");
    public static readonly TextPair FurthestWins = new("The side nearest its winning count wins; a tie goes to the computer players.", "يفوز الأقرب إلى عدد الفوز، والتعادل لصالح اللاعبين الآليين.");
    public static readonly TextPair YouWin = new("You Win!", "مبروك الفوز");
    public static readonly TextPair YouLost = new("You Lost!", "لقد خسرت");
    public static readonly TextPair You = new("You", "أنت");
    public static readonly TextPair Computers = new("Computer players", "اللاعبون الآليون");
    public static readonly TextPair Player = new("Player", "اللاعب");
    public static readonly TextPair Oil = new("oil", "بترول");
    public static readonly TextPair Copper = new("copper", "نحاس");
    public static readonly TextPair Other = new("other", "شركات أخرى");

    /// <summary>The notice when Hard's bonus breaks of a game are used up.</summary>
    public static readonly TextPair NoMoreBonusBreaks = new("No more bonus breaks in this game", "لا مزيد من الاستراحات في هذه اللعبة");

    /// <summary>Every text pair of this table (the fonts must cover the Arabic ones).</summary>
    public static IReadOnlyList<TextPair> All { get; } =
        [Round, RoundLimitReached, Locked, RichestWins, FurthestWins, YouWin, YouLost, You, Computers, Player, Oil, Copper, Other, NoMoreBonusBreaks];

    /// <summary>The HUD's round: "Round 37", or "Round 37 / 100" under a round limit.</summary>
    public static string RoundText(bool arabic, int round, int limit) =>
        Round.In(arabic) + " " + N(round) + (limit > 0 ? " / " + N(limit) : string.Empty);

    /// <summary>A Classic game ended by its round limit: why, the outcome, and every player's worth.</summary>
    /// <param name="worth">Each player's worth (money and cities), the human's first; null for a player out.</param>
    public static string ClassicRoundLimit(bool arabic, bool won, IReadOnlyList<long?> worth)
    {
        var sb = new StringBuilder((won ? YouWin : YouLost).In(arabic)).Append('\n');
        sb.Append(RoundLimitReached.In(arabic)).Append(' ').Append(RichestWins.In(arabic)).Append('\n');
        for (int p = 0; p < worth.Count; p++)
        {
            if (worth[p] is long w)
            {
                sb.Append(p == 0 ? You.In(arabic) : Player.In(arabic) + " " + N(p)).Append(": ").Append(w.ToString(CultureInfo.InvariantCulture)).Append('\n');
            }
        }

        return sb.ToString().TrimEnd('\n');
    }

    /// <summary>An Invest game ended by a lock or its round limit: why, the outcome, and both sides' best progress.</summary>
    public static string InvestEnded(bool arabic, bool won, bool locked, Progress human, Progress computers)
    {
        var sb = new StringBuilder((won ? YouWin : YouLost).In(arabic)).Append('\n');
        sb.Append((locked ? Locked : RoundLimitReached).In(arabic)).Append(' ').Append(FurthestWins.In(arabic)).Append('\n');
        sb.Append(You.In(arabic)).Append(": ").Append(ProgressText(arabic, human)).Append('\n');
        sb.Append(Computers.In(arabic)).Append(": ").Append(ProgressText(arabic, computers));
        return sb.ToString();
    }

    /// <summary>"9 / 13 copper (69%)".</summary>
    public static string ProgressText(bool arabic, Progress p) =>
        N(p.Count) + " / " + N(p.WinCount) + " " + CategoryName(p.Category).In(arabic) + " (" + N(p.Percent) + "%)";

    private static TextPair CategoryName(CompanyCategory c) => c switch
    {
        CompanyCategory.Oil => Oil,
        CompanyCategory.Copper => Copper,
        _ => Other,
    };

    private static string N(int n) => n.ToString(CultureInfo.InvariantCulture);
}
