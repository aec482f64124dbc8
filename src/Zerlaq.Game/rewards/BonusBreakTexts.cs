/*
 * Pairs the break's English wordings with their Arabic ones, so the view can pick by language when
 * a break starts.
 */
namespace Zerlaq.Game;

/// <summary>The texts of the bonus break.</summary>
public static class BonusBreakTexts
{
    public static readonly TextPair Title = new("Bonus break", "استراحة المكافأة");
    public static readonly TextPair Info = new("Stay to the end to collect your bonus", "ابق حتى النهاية لتحصل على المكافأة");
    public static readonly TextPair Close = new("Close", "إغلاق");

    /// <summary>
    /// Static fields initialise in textual order, so this must stay below the three pairs it lists.
    /// </summary>
    public static readonly TextPair[] All = [Title, Info, Close, Credited(250)];

    /// <summary>The turn log's line for a credited bonus.</summary>
    public static TextPair Credited(int amount)
    {
        string n = amount.ToString(System.Globalization.CultureInfo.InvariantCulture);
        return new("*Bonus break: +" + n + " credited", "استراحة المكافأة: أضيف +" + n);
    }
}
