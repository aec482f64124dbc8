namespace Zerlaq.Game;

/// <summary>The texts of the bonus break.</summary>
public static class BonusBreakTexts
{
    public static readonly TextPair Title = new("Bonus break", "استراحة المكافأة");
    public static readonly TextPair Info = new("Stay to the end to collect your bonus", "ابق حتى النهاية لتحصل على المكافأة");
    public static readonly TextPair Close = new("Close", "إغلاق");

    public static readonly TextPair[] All = [Title, Info, Close];

    /// <summary>The history's line for a credited bonus (English, as every notice).</summary>
    public static string Credited(int amount) => "*Bonus break: +" + amount.ToString(System.Globalization.CultureInfo.InvariantCulture) + " credited";
}
