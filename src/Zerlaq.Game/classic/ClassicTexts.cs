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
    /// <summary>
    /// Part of the luck, tax and prison group, as is YouLost. The end of a game has its own pairs,
    /// WinResult and LostResult, so a change to one wording does not reach the other.
    /// </summary>
    public static readonly TextPair YouWin = new("You win", "لقد ربحت");
    public static readonly TextPair YouLost = new("You lost", "لقد خسرت");
    public static readonly TextPair InPrison = new("You are in prison", "أنت فى السجن");
    public static readonly TextPair LeavePrison = new("Exit prison and Pay", "إدفع الغرامة واخرج من السجن");
    /// <summary>
    /// The Arabic speaks of leaving the game where the English speaks of staying. Both name the
    /// same choice, giving up instead of paying the fine, so neither is a literal translation of
    /// the other.
    /// </summary>
    public static readonly TextPair StayAndLose = new("Stay and Lose", "اخرج من اللعبة");

    // The end of a game and the exit panel.
    public static readonly TextPair LostResult = new("You Lost!\n", "لقد خسرت\n");
    /// <summary>
    /// Has no line break at its end, unlike LostResult, so text appended to this one would continue
    /// on the same line.
    /// </summary>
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
    /// <summary>
    /// The square card uses this for owner 0, the human; the other owners are named by Player and
    /// their number.
    /// </summary>
    public static readonly TextPair You = new("You", "أنت");
    /// <summary>
    /// Ends with a space in both languages because the number is joined on directly: owner 3 reads
    /// "Player 3".
    /// </summary>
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
    /// <summary>
    /// The square card writes this in the owner row when a city is unsold, and also when its
    /// recorded owner is outside the range of player numbers.
    /// </summary>
    public static readonly TextPair ForSale = new("For sale", "للبيع");
    /// <summary>
    /// The 1000 is plain text in both languages and is not read from ClassicBoard.LapScore, so a
    /// change to the lap points has to be made here too. The rules panel takes its figure from the
    /// board.
    /// </summary>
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
            .Concat(ClassicLines.ArabicSamples)
            .Distinct(StringComparer.Ordinal);
}

/// <summary>
/// The notices of the Classic game. The English texts are the designed ones (an English game shows
/// them as they stand); an Arabic game shows the Arabic beside each.
/// </summary>
public static class ClassicNotices
{
    public static readonly TextPair NotEnoughMoney = new("Not Enough Money", "المال لا يكفي");
    public static readonly TextPair NotEnoughMoneyToPay = new("not enough money", "المال لا يكفي لسداد الدين");
    public static readonly TextPair NothingToSell = new("Nothing To Sell", "لا يوجد ما تبيعه");
    public static readonly TextPair NoMoreCities = new("No More Cities", "لا توجد مدن أخرى");

    public static TextPair YouPayRent(int rent, int owner) =>
        new("*You Pay " + N(rent) + " to Owner Player " + N(owner), "دفعت " + N(rent) + " إيجارا للاعب " + N(owner));

    public static TextPair CitySold(int square, int value) =>
        new("City number " + N(square) + " is sold for " + N(value), "بعت المدينة رقم " + N(square) + " مقابل " + N(value));

    public static TextPair ComputerPaysRent(int player, int rent, int owner) =>
        new("Player : " + N(player) + " Pays " + N(rent) + " to Owner Player " + N(owner),
            owner == 0 ? "اللاعب " + N(player) + " دفع لك " + N(rent) + " إيجارا" : "اللاعب " + N(player) + " دفع " + N(rent) + " إيجارا للاعب " + N(owner));

    public static TextPair ComputerInPrison(int player) => new("Player : " + N(player) + " in Prison", "اللاعب " + N(player) + " في السجن");

    /// <summary>The human has landed in prison: the turn passes, and the fine is due on the next one.</summary>
    public static TextPair YouInPrison(int fine) => new("*You are in Prison: pay " + N(fine) + " to leave", "أنت في السجن: ادفع " + N(fine) + " لتخرج");

    public static TextPair ComputerLuck(int player, int amount) => new("Luck Player " + N(player) + " Got:" + N(amount), "حظ اللاعب " + N(player) + ": " + TurnLogTexts.WithSign(amount));

    public static TextPair ComputerTax(int player, int amount) => new("Tax Player " + N(player) + " fined:" + N(amount), "غرامة على اللاعب " + N(player) + ": " + N(amount));

    public static TextPair ComputerBuys(int square, int player) => new("City number " + N(square) + " sold to Player " + N(player), "المدينة رقم " + N(square) + " بيعت للاعب " + N(player));

    public static TextPair ComputerSells(int player, int square, int value) =>
        new("Player " + N(player) + " Sold City number " + N(square) + " for " + N(value), "اللاعب " + N(player) + " باع المدينة رقم " + N(square) + " مقابل " + N(value));

    /// <summary>The warning written to game.log when a computer player sells (English, whatever the language).</summary>
    public static string ComputerSellsLog(int player, int square) => "Player " + N(player) + " Sold City number " + N(square);

    public static TextPair ComputerLost(int player) => new("Player " + N(player) + " Lost", "اللاعب " + N(player) + " خرج من اللعبة");

    /// <summary>One line of the loss list, in the game's language.</summary>
    public static string LossLine(int player, int money, bool arabic = false) => (arabic ? "اللاعب " : "Player ") + N(player) + " : " + N(money) + "\n";

    /// <summary>
    /// The invariant culture keeps the minus sign independent of the machine's regional settings.
    /// It is internal because the square card also formats its numbers with it.
    /// </summary>
    internal static string N(int n) => n.ToString(CultureInfo.InvariantCulture);
}

/// <summary>
/// The lines of the Classic turn log: what every player did, the human named "You", each square by
/// its name, in the screen's language.
/// </summary>
public static class ClassicLines
{
    public static TextPair Bought(int player, int square, string name, int price) => new(
        TurnLogTexts.WithName(TurnLogTexts.WhoEn(player) + " bought City number " + N(square) + " for " + N(price), name),
        (player == 0 ? "اشتريت " : TurnLogTexts.PlayerAr(player) + " اشترى ") + name + " بـ " + N(price));

    public static TextPair Sold(int player, int square, string name, int value) => new(
        TurnLogTexts.WithName(TurnLogTexts.WhoEn(player) + " sold City number " + N(square) + " for " + N(value), name),
        (player == 0 ? "بعت " : TurnLogTexts.PlayerAr(player) + " باع ") + name + " بـ " + N(value));

    public static TextPair Rent(int payer, int owner, string name, int rent) => new(
        TurnLogTexts.WithName(TurnLogTexts.WhoEn(payer) + " paid " + N(rent) + " rent to " + TurnLogTexts.WhoEn(owner), name),
        payer == 0 ? "دفعت " + N(rent) + " إيجار " + name + " للاعب " + N(owner)
        : owner == 0 ? TurnLogTexts.PlayerAr(payer) + " دفع لك " + N(rent) + " إيجار " + name
        : TurnLogTexts.PlayerAr(payer) + " دفع " + N(rent) + " إيجار " + name + " للاعب " + N(owner));

    /// <summary>A luck event: the human reads what happened to it, a computer player only the amount.</summary>
    public static TextPair Luck(int player, int amount, TextPair happened) => player == 0
        ? new("Luck: " + happened.En + " (" + TurnLogTexts.WithSign(amount) + ")", "حظك: " + happened.Ar + " (" + TurnLogTexts.WithSign(amount) + ")")
        : new("Luck for Player " + N(player) + ": " + TurnLogTexts.WithSign(amount), "حظ " + TurnLogTexts.PlayerAr(player) + ": " + TurnLogTexts.WithSign(amount));

    public static TextPair Tax(int player, int fine, TextPair happened) => player == 0
        ? new("Tax: " + happened.En + " (" + TurnLogTexts.WithSign(-fine) + ")", "محاكمة: " + happened.Ar + " (" + TurnLogTexts.WithSign(-fine) + ")")
        : new("Tax for Player " + N(player) + ": " + TurnLogTexts.WithSign(-fine), "محاكمة " + TurnLogTexts.PlayerAr(player) + ": " + TurnLogTexts.WithSign(-fine));

    /// <summary>A computer player on the prison: it pays the fine and plays on.</summary>
    public static TextPair PrisonFine(int player, int fine) =>
        new("Player " + N(player) + " paid the prison fine of " + N(fine), TurnLogTexts.PlayerAr(player) + " دفع غرامة السجن " + N(fine));

    public static TextPair InPrison(int fine) => new("You are in prison: the fine to leave is " + N(fine), "أنت في السجن: غرامة الخروج " + N(fine));

    public static TextPair LeftPrison(int fine) => new("You paid " + N(fine) + " and left prison", "دفعت " + N(fine) + " وخرجت من السجن");

    /// <summary>A lap completed: the player's assets paid as income.</summary>
    public static TextPair Lap(int player, int income) => player == 0
        ? new("You passed the start: +" + N(income) + " income", "أكملت دورة: دخل +" + N(income))
        : new("Player " + N(player) + " passed the start: +" + N(income) + " income", TurnLogTexts.PlayerAr(player) + " أكمل دورة: دخل +" + N(income));

    public static TextPair Out(int player) => new("Player " + N(player) + " is out of the game", TurnLogTexts.PlayerAr(player) + " خرج من اللعبة");

    public static readonly TextPair GaveUp = new("You gave up", "استسلمت");

    public static readonly TextPair Won = new("Every computer player is out: you win", "خرج كل اللاعبين الآخرين: لقد ربحت");

    /// <summary>Samples of every kind of line, for the font-coverage check.</summary>
    internal static IEnumerable<string> ArabicSamples =>
    [
        Bought(1, 1, "القدس", 150).Ar, Bought(0, 1, "القدس", 150).Ar, Sold(0, 1, "x", 1).Ar, Sold(2, 1, "x", 1).Ar,
        Rent(0, 1, "x", 1).Ar, Rent(1, 0, "x", 1).Ar, Rent(1, 2, "x", 1).Ar,
        Luck(0, 1, new("", "")).Ar, Luck(1, 1, new("", "")).Ar, Tax(0, 1, new("", "")).Ar, Tax(1, 1, new("", "")).Ar,
        PrisonFine(1, 200).Ar, InPrison(200).Ar, LeftPrison(200).Ar, Lap(0, 1).Ar, Lap(1, 1).Ar, Out(1).Ar, GaveUp.Ar, Won.Ar,
        ClassicNotices.NotEnoughMoney.Ar, ClassicNotices.NotEnoughMoneyToPay.Ar, ClassicNotices.NothingToSell.Ar, ClassicNotices.NoMoreCities.Ar,
        ClassicNotices.YouPayRent(1, 2).Ar, ClassicNotices.CitySold(1, 2).Ar, ClassicNotices.ComputerPaysRent(1, 2, 0).Ar,
        ClassicNotices.ComputerPaysRent(1, 2, 3).Ar, ClassicNotices.ComputerInPrison(1).Ar, ClassicNotices.YouInPrison(1).Ar,
        ClassicNotices.ComputerLuck(1, 1).Ar, ClassicNotices.ComputerTax(1, 1).Ar, ClassicNotices.ComputerBuys(1, 1).Ar,
        ClassicNotices.ComputerSells(1, 1, 1).Ar, ClassicNotices.ComputerLost(1).Ar, ClassicNotices.LossLine(1, -1, true),
    ];

    private static string N(int n) => ClassicNotices.N(n);
}
