/*
 * Builds the bilingual captions and rules text for choosing game length and computer strength. The
 * static text pairs are the shared parts: the caption methods pick one language from them and join
 * them with figures from the settings tables. The rules section reads the same tables, so changing
 * a figure there changes both captions and rules. The Arabic caption list calls the very methods
 * that build single captions, so the two cannot drift apart.
 */
using System.Globalization;

namespace Zerlaq.Game;

/// <summary>The texts of the game length and strength choices on the setup panels.</summary>
public static class ChoiceTexts
{
    public static readonly TextPair Length = new("Length", "المدة");
    public static readonly TextPair UntilWin = new("Until someone wins", "حتى يفوز أحد");
    /// <summary>
    /// Follows the number and a space inside a caption, hence the lower case.
    /// </summary>
    public static readonly TextPair Rounds = new("rounds", "دورة");
    public static readonly TextPair InvestLimit = new("Under an hour", "أقل من ساعة");
    /// <summary>
    /// Inside this class the name hides the enum of the same name, which is why the code below
    /// writes Game.Strength.
    /// </summary>
    public static readonly TextPair Strength = new("Computer players", "اللاعبون الآليون");
    public static readonly TextPair Normal = new("Normal", "عادي");
    public static readonly TextPair Hard = new("Hard", "صعب");

    /// <summary>
    /// Static initializers run in textual order, so this must stay below the pairs it collects;
    /// placed above them it would gather unset values.
    /// </summary>
    public static IReadOnlyList<TextPair> All { get; } = [Length, UntilWin, Rounds, InvestLimit, Strength, Normal, Hard];

    /// <summary>The rules panels' section on length and strength, with the figures read from the tables.</summary>
    public static (TextPair Head, TextPair Body) RulesSection()
    {
        static string N(int n) => n.ToString(CultureInfo.InvariantCulture);
        // Entries 1 and 2 are read by position: the table needs at least three entries, and
        // reordering it changes the limits quoted.
        string limits = N(GameChoiceSettings.ClassicLengths[1]) + " / " + N(GameChoiceSettings.ClassicLengths[2]), budget = N(GameChoiceSettings.InvestRoundBudget);
        string hardMoney = N(ClassicComputer.HardStartMoney), hardInvest = N(InvestComputer.HardStartMoney), breaks = N(GameChoiceSettings.HardBonusBreaks);
        // The cast drops any fraction, so a ratio of 2.5 would read as 2.
        string ceiling = N((int)InvestComputer.HardCeilingRatio);
        return (new("Length and strength", "المدة والقوة"),
            new($"Both are chosen on the last setup step. Length: until someone wins, or a round limit (Classic {limits} rounds, Invest {budget} rounds divided by the number of players); after the last round the richest wins. Hard computer players are given: in Classic {hardMoney} to start and buying while any money is left; in Invest {hardInvest} to start, more answers and up to {ceiling}× the price. Hard allows {breaks} bonus breaks a game.",
                $"تختاران في آخر خطوة. المدة: حتى يفوز أحد، أو حد للدورات (الكلاسيكية {limits} دورة، الاستثمار {budget} دورة مقسومة على عدد اللاعبين)، وبعد آخر دورة يفوز الأغنى. ويُعطى اللاعب الآلي الصعب: في الكلاسيكية {hardMoney} في البداية والشراء ما بقي معه مال، وفي الاستثمار {hardInvest} في البداية وردودا أكثر وحتى {ceiling} أضعاف السعر. وفي الصعب تتاح الاستراحة {breaks} فقط في اللعبة."));
    }

    /// <summary>Every caption the four choice buttons can show in Arabic (the fonts must cover them).</summary>
    public static IEnumerable<string> ArabicCaptions()
    {
        // Walks the whole table, so a length added there is covered without a change here.
        foreach (int rounds in GameChoiceSettings.ClassicLengths)
        {
            yield return ClassicLength(true, rounds);
        }

        yield return InvestLength(true, true);
        yield return InvestLength(true, false);
        // Strengths are listed by hand; a further one needs a line here and a case in Level, which
        // captions everything but Hard as Normal.
        yield return Level(true, Game.Strength.Normal);
        yield return Level(true, Game.Strength.Hard);
    }

    /// <summary>"Length: 100 rounds", "Length: Until someone wins".</summary>
    public static string ClassicLength(bool arabic, int rounds) =>
        Length.In(arabic) + ": " + (rounds > 0 ? rounds.ToString(CultureInfo.InvariantCulture) + " " + Rounds.In(arabic) : UntilWin.In(arabic));

    /// <summary>"Length: Under an hour (240 / players)".</summary>
    public static string InvestLength(bool arabic, bool limited) =>
        Length.In(arabic) + ": " + (limited
            ? InvestLimit.In(arabic) + " (" + GameChoiceSettings.InvestRoundBudget.ToString(CultureInfo.InvariantCulture) + " / " + (arabic ? "عدد اللاعبين" : "players") + ")"
            : UntilWin.In(arabic));

    /// <summary>"Computer players: Hard".</summary>
    public static string Level(bool arabic, Game.Strength level) =>
        Strength.In(arabic) + ": " + (level == Game.Strength.Hard ? Hard : Normal).In(arabic);
}
