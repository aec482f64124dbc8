using System.Globalization;

namespace Zerlaq.Game;

/// <summary>Every English/Arabic text of the Classic screen, and its notices (English only).</summary>
public static class ClassicTexts
{
    // Buttons and headings written when the screen opens.
    public static readonly TextPair Play = new("Play", "إلعب");
    public static readonly TextPair Buy = new("Buy", "شراء");
    public static readonly TextPair Sell = new("Sell", "بيع");
    public static readonly TextPair Done = new("Done", "تم");
    public static readonly TextPair RevenuePerMonth = new("Revenue Per Month", "عائد الشهرى");
    public static readonly TextPair MustPay = new("You Must Pay", "عليك دفع الديون");
    public static readonly TextPair EndGame = new("End Game", "استسلام");
    public static readonly TextPair PayDebts = new("Pay Debets", "ادفع الديون");
    public static readonly TextPair WatchAd = new("Watch Ad to skip", "مشاهدة اعلان وتخطى");
    public static readonly TextPair SellSomething = new("Sell Something", "بيع أملاك");
    public static readonly TextPair Score = new("Score", "نقط");
    public static readonly TextPair HighScore = new("HighScore", "أعلى درجة");
    public static readonly TextPair Oil = new("Oil", "وفود");

    // Luck, tax and prison.
    public static readonly TextPair Tax = new("Tax", "محاكمة");
    public static readonly TextPair Luck = new("Luck", "حظك");
    public static readonly TextPair YouWin = new("You win", "لقد ربحت");
    public static readonly TextPair YouLost = new("You lost", "لقد خسرت");
    public static readonly TextPair InPrison = new("You are in prison", "أنت فى السجن");
    public static readonly TextPair LeavePrison = new("Exit prison and Pay", "إدفع الغرامة واخرج من السجن");
    public static readonly TextPair StayAndLose = new("Stay and Lose", "اخرج من اللعبة");

    // The end of a game and the exit panel.
    public static readonly TextPair LostResult = new("You Lost!\n", "لقد خسرت\n");
    public static readonly TextPair WinResult = new("You Win!", "مبروك الفوز");
    public static readonly TextPair Restart = new("Restart", "اللعب مرة اخرى");
    public static readonly TextPair Exit = new("Exit", "خروج");
    public static readonly TextPair ExitQuestion = new("Do you want to Exit ?", "هل تريد الخروج ؟");
    public static readonly TextPair SaveAndExit = new("Save and Exit", "حفظ اللعبة");
    public static readonly TextPair Saving = new("Saving...", "جاري حفظ اللعبة...");
    public static readonly TextPair Stay = new("Stay", "ابقى");

    /// <summary>The wait panel's line; the player's number follows the text.</summary>
    public static readonly TextPair TurnPlayer = new("Turn Player ", " دور اللاعب رقم");

    /// <summary>The wait panel's line when the turn has come back to a human held in prison.</summary>
    public static readonly TextPair YourTurn = new("Your turn", "دورك");

    // Captions of this screen's own layout.
    public static readonly TextPair Money = new("Money", "المال");
    public static readonly TextPair Assets = new("Assets", "الأصول");
    public static readonly TextPair You = new("You", "أنت");
    public static readonly TextPair Player = new("Player ", "اللاعب ");
    public static readonly TextPair Players = new("Players", "اللاعبون");
    public static readonly TextPair Recent = new("Recent", "آخر الأحداث");
    public static readonly TextPair Price = new("Price", "السعر");
    public static readonly TextPair SaleValue = new("Sale value", "قيمة البيع");
    public static readonly TextPair Next = new("Next", "التالي");
    public static readonly TextPair Close = new("Close", "إغلاق");
    public static readonly TextPair ArabWorld = new("Arab World", "العالم العربي");
    public static readonly TextPair International = new("International", "دولي");
    public static readonly TextPair Result = new("Result", "النتيجة");

    /// <summary>Stands in a lost player's row of the players' list.</summary>
    public static readonly TextPair Out = new("Out", "خرج من اللعبة");

    // The square card.
    public static readonly TextPair Rent = new("Rent", "الإيجار");
    public static readonly TextPair Owner = new("Owner", "المالك");
    public static readonly TextPair ForSale = new("For sale", "للبيع");
    public static readonly TextPair StartInfo = new("Every lap pays your assets as income, and 1000 points", "كل دورة تدفع لك أصولك دخلا و1000 نقطة");
    public static readonly TextPair LuckInfo = new("A luck event: you win or lose money", "حدث حظ: تربح مالا أو تخسره");
    public static readonly TextPair TaxInfo = new("A trial: you pay a fine", "محاكمة: تدفع غرامة");

    /// <summary>The prison's line on the square card; the fine follows the text.</summary>
    public static readonly TextPair PrisonInfo = new("The turn ends here; to leave, pay the fine", "ينتهي الدور هنا، وللخروج ادفع الغرامة");

    /// <summary>The prison square's name on the board, by edition.</summary>
    public static readonly TextPair PrisonSquare = new("Prison", "السجن");

    /// <summary>The texts of this screen's pairs, for the font-coverage check.</summary>
    private static readonly TextPair[] All =
    [
        Play, Buy, Sell, Done, RevenuePerMonth, MustPay, EndGame, PayDebts, WatchAd, SellSomething, Score, HighScore, Oil,
        Tax, Luck, YouWin, YouLost, InPrison, LeavePrison, StayAndLose,
        LostResult, WinResult, Restart, Exit, ExitQuestion, SaveAndExit, Saving, Stay, TurnPlayer, YourTurn,
        Money, Assets, You, Player, Players, Recent, Price, SaleValue, Next, Close, ArabWorld, International, Result, PrisonSquare, Out,
        Rent, Owner, ForSale, StartInfo, LuckInfo, TaxInfo, PrisonInfo,
    ];

    /// <summary>Every Arabic text the Classic screen and board can show.</summary>
    public static IEnumerable<string> ArabicTexts =>
        All.Select(p => p.Ar)
            .Concat(ClassicBoard.Squares.Select(s => s.NameAr))
            .Concat(ClassicBoard.Events.SelectMany(e => new[] { e.LuckAr, e.TaxAr }))
            .Concat(BonusBreakTexts.All.Select(p => p.Ar))
            .Concat(PanelTexts.All.Select(p => p.Ar))
            .Concat(ExitConfirmTexts.All.Select(p => p.Ar))
            .Concat(ClassicRules.ArabicTexts)
            .Concat(StoryTexts.ArabicTexts)
            .Concat(EndTexts.All.Select(p => p.Ar))
            .Distinct(StringComparer.Ordinal);
}

/// <summary>The notices of the Classic game: English in both languages.</summary>
public static class ClassicNotices
{
    public const string NotEnoughMoney = "Not Enough Money";
    public const string NotEnoughMoneyToPay = "not enough money";
    public const string NothingToSell = "Nothing To Sell";
    public const string NoMoreCities = "No More Cities";

    public static string YouPayRent(int rent, int owner) => "*You Pay " + N(rent) + " to Owner Player " + N(owner);

    public static string CitySold(int square, int value) => "City number " + N(square) + " is sold for " + N(value);

    public static string ComputerPaysRent(int player, int rent, int owner) => "Player : " + N(player) + " Pays " + N(rent) + " to Owner Player " + N(owner);

    public static string ComputerInPrison(int player) => "Player : " + N(player) + " in Prison";

    /// <summary>The human has landed in prison: the turn passes, and the fine is due on the next one.</summary>
    public static string YouInPrison(int fine) => "*You are in Prison: pay " + N(fine) + " to leave";

    public static string ComputerLuck(int player, int amount) => "Luck Player " + N(player) + " Got:" + N(amount);

    public static string ComputerTax(int player, int amount) => "Tax Player " + N(player) + " fined:" + N(amount);

    public static string ComputerBuys(int square, int player) => "City number " + N(square) + " sold to Player " + N(player);

    public static string ComputerSells(int player, int square, int value) => "Player " + N(player) + " Sold City number " + N(square) + " for " + N(value);

    public static string ComputerSellsLog(int player, int square) => "Player " + N(player) + " Sold City number " + N(square);

    public static string ComputerLost(int player) => "Player " + N(player) + " Lost";

    /// <summary>One line of the loss list.</summary>
    public static string LossLine(int player, int money) => "Player " + N(player) + " : " + N(money) + "\n";

    internal static string N(int n) => n.ToString(CultureInfo.InvariantCulture);
}
