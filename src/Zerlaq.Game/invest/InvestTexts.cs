/*
 * Holds the wording of the Invest game as English/Arabic pairs, split over three static classes:
 * screen texts, notices and turn-log lines. Fixed wording is a static pair, while wording with a
 * number or a name is built by a method on each call, in both languages at once or in the one
 * asked for. Numbers pass through InvestTexts.N. For the font check, ArabicTexts joins the All
 * table, sample calls of the building methods, InvestLines.ArabicSamples (which also covers the
 * notices) and the text tables of other classes. New wording must be added to one of those lists,
 * or the check won't see its letters.
 */
using System.Globalization;
using System.Text;

namespace Zerlaq.Game;

/// <summary>Every English/Arabic text of the Invest screen.</summary>
public static class InvestTexts
{
    // Written when the screen opens.
    public static readonly TextPair Play = new("Play", "إلعب");
    public static readonly TextPair Sell = new("Sell", "بيع");
    public static readonly TextPair MustPay = new("You Need More Money", "أنت فى حاجة إلى المزيد من المال");
    /// <summary>
    /// The Arabic word means giving up, which is how InvestRules describes this choice: the player
    /// loses.
    /// </summary>
    public static readonly TextPair EndGame = new("End Game", "استسلام");
    public static readonly TextPair PayDebts = new("Pay Debets", "ادفع الديون");
    public static readonly TextPair WatchAd = new("Watch Ad to skip", "مشاهدة اعلان وتخطى");
    public static readonly TextPair SellSomething = new("Sell Something", "بيع أملاك");

    // The headings and the company dialog's captions.
    public static readonly TextPair Score = new("Score", "نقط");
    public static readonly TextPair HighScore = new("HighScore", "أعلى درجة");
    public static readonly TextPair Oil = new("Oil", "وفود");
    public static readonly TextPair AuctionHead = new("Auction", "مزاد");
    public static readonly TextPair PriceHead = new("Price", "السعر");
    public static readonly TextPair Aument = new("Aument", "إضافة");
    /// <summary>
    /// Has the same Arabic word as Back; the Distinct in ArabicTexts drops the repeat.
    /// </summary>
    public static readonly TextPair Close = new("Close", "عودة");
    public static readonly TextPair Pass = new("Pass", "تمرير");

    // The company dialog's bidder line.
    public static readonly TextPair NoOne = new("No one", "لا احد");
    /// <summary>
    /// The human's entry in the bidder line, where a computer player gets a numbered name from
    /// Bidder. The Arabic reads "our company".
    /// </summary>
    public static readonly TextPair Me = new("Me", "شركتنا");

    /// <summary>A computer bidder's name: the Arabic word takes the number without a space.</summary>
    public static string Bidder(bool arabic, int player) => (arabic ? "اللاعب" : "Player ") + N(player);

    // The exit panel.
    public static readonly TextPair ExitQuestion = new("Do you want to Exit ?", "هل تريد الخروج ؟");
    public static readonly TextPair Exit = new("Exit", "خروج");
    public static readonly TextPair SaveAndExit = new("Save and Exit", "حفظ اللعبة");
    /// <summary>
    /// Taken from ClassicTexts, so a change of wording there shows here too.
    /// </summary>
    public static readonly TextPair Saving = ClassicTexts.Saving;
    public static readonly TextPair Stay = new("Stay", "ابقى");

    // The holdings panel and the result panel.
    public static readonly TextPair Back = new("Back", "عودة");
    public static readonly TextPair WinResult = new("You Win!", "مبروك الفوز");
    public static readonly TextPair Restart = new("Restart", "اللعب مرة اخرى");

    // Captions of this screen's own layout.
    public static readonly TextPair Money = ClassicTexts.Money;
    /// <summary>
    /// This pair and the others read from ClassicTexts share their wording with that class. Give
    /// one its own TextPair here if the Invest screen must differ.
    /// </summary>
    public static readonly TextPair Assets = ClassicTexts.Assets;
    public static readonly TextPair You = ClassicTexts.You;
    public static readonly TextPair Player = ClassicTexts.Player;
    public static readonly TextPair Players = ClassicTexts.Players;
    public static readonly TextPair Recent = ClassicTexts.Recent;
    public static readonly TextPair Result = ClassicTexts.Result;
    public static readonly TextPair SaleValue = ClassicTexts.SaleValue;
    public static readonly TextPair Next = ClassicTexts.Next;
    public static readonly TextPair Holdings = new("Holdings", "ممتلكاتي");
    public static readonly TextPair SecondsLeft = new("seconds left", "ثانية متبقية");
    public static readonly TextPair HighestBid = new("Highest bid", "أعلى عرض");
    /// <summary>
    /// Labels the amount added to the current price, not the new total.
    /// </summary>
    public static readonly TextPair Raise = new("Raise by", "قيمة الإضافة");
    public static readonly TextPair Waiting = new("Get ready...", "استعد...");
    public static readonly TextPair TurnPlayer = ClassicTexts.TurnPlayer;
    public static readonly TextPair YourTurn = new("Your turn", "دورك");
    /// <summary>
    /// The three category captions are picked by CategoryName, which falls back to OtherCategory
    /// for a value that is neither oil nor copper. Oil above is a separate, shorter heading.
    /// </summary>
    public static readonly TextPair OilCategory = new("Oil company", "شركة نفط");
    public static readonly TextPair CopperCategory = new("Copper company", "شركة نحاس");
    public static readonly TextPair OtherCategory = new("Other company", "شركة أخرى");
    public static readonly TextPair StartSquare = new("Start", "البداية");
    public static readonly TextPair Companies = new("Companies", "الشركات");

    /// <summary>The category's caption in the company dialog.</summary>
    public static TextPair CategoryName(CompanyCategory category) => category switch
    {
        CompanyCategory.Oil => OilCategory,
        CompanyCategory.Copper => CopperCategory,
        _ => OtherCategory,
    };

    /// <summary>The holdings panel's first text: the human's money and the three counts, one a line.</summary>
    public static string HoldingsText(bool arabic, int money, int oil, int copper, int other) => arabic
        ? "بنكنا   أموال " + N(money) + "\n" + "شركات بترول " + N(oil) + "\n" + " شركات نحاس " + N(copper) + "\n" + " شركات اخرى " + N(other)
        : "Our Bank  > Money: " + N(money) + "\n" + " , Oil companies : " + N(oil) + "\n" + " , Copper companies: " + N(copper) + "\n" + " , Other companies: " + N(other);

    /// <summary>
    /// The loss text: a heading and a line per player. The English list starts with the human's own
    /// line; the Arabic one lists the computer players only.
    /// </summary>
    public static string LossText(bool arabic, int players, Func<int, (int Money, int Oil, int Copper, int Other)> of)
    {
        // The heading and each player line end with their own newline, so the finished text ends
        // with one too.
        var sb = new StringBuilder(arabic ? "لقد خسرت" : "You Lost!").Append('\n');
        // Index 0 is the human, which the Arabic list skips. With players = 2 the English has
        // lines for 0 and 1, the Arabic for 1 alone. ArabicTexts passes 2 for this reason: with 1
        // the Arabic loop wouldn't run and its labels would be missing from the font check.
        for (int i = arabic ? 1 : 0; i < players; i++)
        {
            // Asked once per listed player, in rising order; for Arabic it isn't called with 0.
            var (money, oil, copper, other) = of(i);
            if (arabic)
            {
                sb.Append("اللاعب ").Append(N(i)).Append(" أموال ").Append(N(money)).Append(" بترول ").Append(N(oil))
                    .Append(" نحاس ").Append(N(copper)).Append(" شركات اخرى ").Append(N(other)).Append('\n');
            }
            else
            {
                // The spaces belong to the labels. Player 1 with 500 money, 2 oil, 1 copper and no
                // other gives "Player 1 > Money: 500 , Oil : 2 , Copper : 1 , Other : 0".
                sb.Append("Player ").Append(N(i)).Append(" > Money: ").Append(N(money)).Append(" , Oil : ").Append(N(oil))
                    .Append(" , Copper : ").Append(N(copper)).Append(" , Other : ").Append(N(other)).Append('\n');
            }
        }

        return sb.ToString();
    }

    /// <summary>
    /// Must stay below the fields it lists: static initializers run in the order they are written,
    /// so a pair declared further down would still have its default value when this array is
    /// filled.
    /// </summary>
    private static readonly TextPair[] All =
    [
        Play, Sell, MustPay, EndGame, PayDebts, WatchAd, SellSomething, Score, HighScore, Oil, AuctionHead, PriceHead, Aument, Close,
        NoOne, Me, Pass, ExitQuestion, Exit, SaveAndExit, Saving, Stay, Back, WinResult, Restart,
        Money, Assets, You, Player, Players, Recent, Result, SaleValue, Next, Holdings, SecondsLeft, HighestBid, Raise, Waiting,
        TurnPlayer, YourTurn, OilCategory, CopperCategory, OtherCategory, StartSquare, Companies,
    ];

    /// <summary>Every Arabic text the Invest screen can draw (the font must cover them all).</summary>
    public static IEnumerable<string> ArabicTexts =>
        All.Select(p => p.Ar)
            .Append(InvestBoard.Howtoplayar)
            .Append(LossText(true, 2, _ => (0, 0, 0, 0)))
            .Append(HoldingsText(true, 0, 0, 0, 0))
            .Append(Bidder(true, 1))
            .Concat(InvestBoard.Countries.Select(c => c.NameAr))
            .Concat(InvestBoard.Companies.Select(c => c.NameAr))
            .Concat(BonusBreakTexts.All.Select(p => p.Ar))
            .Concat(PanelTexts.All.Select(p => p.Ar))
            .Concat(ResultTable.All.Select(p => p.Ar))
            .Concat(ExitConfirmTexts.All.Select(p => p.Ar))
            .Concat(StoryTexts.ArabicTexts)
            .Concat(EndTexts.All.Select(p => p.Ar))
            .Concat(InvestLines.ArabicSamples)
            .Distinct(StringComparer.Ordinal);

    /// <summary>
    /// Plain digits without group separators, 20000 as "20000", in both languages. The invariant
    /// culture keeps the minus sign of a negative amount the same on every machine. Internal
    /// because the notices, the log lines and ComputerBidder's log messages use it too.
    /// </summary>
    internal static string N(int n) => n.ToString(CultureInfo.InvariantCulture);
}

/// <summary>
/// The notices of the Invest game. The English texts are the designed ones (an English game shows
/// them as they stand); an Arabic game shows the Arabic beside each.
/// </summary>
public static class InvestNotices
{
    /// <summary>
    /// Kept apart from NotEnoughMoneyToPay because the Arabic differs: that one adds that the money
    /// is short for settling the debt. The fixed notices aren't in InvestTexts.All; they reach the
    /// font check through InvestLines.ArabicSamples.
    /// </summary>
    public static readonly TextPair NotEnoughMoney = new("Not Enough Money", "المال لا يكفي");
    public static readonly TextPair NotEnoughMoneyToPay = new("not enough money", "المال لا يكفي لسداد الدين");
    public static readonly TextPair NothingToSell = new("Nothing To Sell", "لا يوجد ما تبيعه");
    public static readonly TextPair NoMoreCities = new("No More Cities", "لا توجد شركات أخرى");

    /// <summary>
    /// For player 0 the Arabic changes to "you won the auction", while the English keeps the
    /// number: "Winner is Player number 0". ArabicSamples calls it with 0 and 1 to cover both
    /// Arabic forms.
    /// </summary>
    public static TextPair Winner(int player) =>
        new("Winner is Player number " + InvestTexts.N(player), player == 0 ? "لقد فزت بالمزاد" : "الفائز هو اللاعب رقم " + InvestTexts.N(player));

    /// <summary>
    /// Square and slot are printed as passed, with no offset: (1, 2, 3) gives "City number 1-2 is
    /// sold for 3".
    /// </summary>
    public static TextPair CompanySold(int square, int slot, int amount) =>
        new("City number " + InvestTexts.N(square) + "-" + InvestTexts.N(slot) + " is sold for " + InvestTexts.N(amount),
            "بعت الشركة " + InvestTexts.N(square) + "-" + InvestTexts.N(slot) + " مقابل " + InvestTexts.N(amount));
}

/// <summary>
/// The lines of the Invest turn log: what every player did, the human named "You", each company by
/// its name, in the screen's language.
/// </summary>
public static class InvestLines
{
    /// <summary>
    /// The same company string goes into both languages. In Arabic it stands inside the sentence,
    /// before the price, while the English leaves its placing to TurnLogTexts.WithName. Player 0 is
    /// addressed as "you".
    /// </summary>
    public static TextPair Bought(int player, string company, int price) => new(
        TurnLogTexts.WithName(TurnLogTexts.WhoEn(player) + " bought a company for " + N(price), company),
        (player == 0 ? "اشتريت " : TurnLogTexts.PlayerAr(player) + " اشترى ") + company + " بـ " + N(price));

    /// <summary>
    /// Takes no player because both sentences address the human; computer players never sell.
    /// </summary>
    public static TextPair Sold(string company, int amount) => new(
        TurnLogTexts.WithName("You sold a company for " + N(amount), company), "بعت " + company + " بـ " + N(amount));

    /// <summary>The human won an auction it cannot pay: nobody takes the company.</summary>
    public static TextPair Unpaid(string company, int price) => new(
        TurnLogTexts.WithName("You could not pay " + N(price) + ": not sold", company), "لم تستطع دفع " + N(price) + " ثمن " + company + ": لم تبع");

    /// <summary>
    /// Fixed lines like this one must be named in ArabicSamples by hand, since InvestTexts.All
    /// doesn't hold them.
    /// </summary>
    public static readonly TextPair LeftAuction = new("You left the auction", "انسحبت من المزاد");

    /// <summary>
    /// The plus sign is part of the text, so income is expected to be zero or more. Lap(1, 300)
    /// gives "Player 1 passed the start: +300 income"; player 0 gets the "You" form.
    /// </summary>
    public static TextPair Lap(int player, int income) => player == 0
        ? new("You passed the start: +" + N(income) + " income", "أكملت دورة: دخل +" + N(income))
        : new("Player " + N(player) + " passed the start: +" + N(income) + " income", TurnLogTexts.PlayerAr(player) + " أكمل دورة: دخل +" + N(income));

    public static readonly TextPair GaveUp = new("You gave up", "استسلمت");
    public static readonly TextPair Won = new("You have the companies to win", "لديك الشركات اللازمة للفوز");
    /// <summary>
    /// Speaks of the computer players together, as their companies are counted jointly towards a
    /// win.
    /// </summary>
    public static readonly TextPair Lost = new("The computer players have the companies to win", "لدى اللاعبين الآخرين الشركات اللازمة للفوز");

    /// <summary>Samples of every kind of line and notice, for the font-coverage check.</summary>
    internal static IEnumerable<string> ArabicSamples =>
    [
        Bought(0, "x", 1).Ar, Bought(1, "x", 1).Ar, Sold("x", 1).Ar, Unpaid("x", 1).Ar, LeftAuction.Ar, Lap(0, 1).Ar, Lap(1, 1).Ar,
        GaveUp.Ar, Won.Ar, Lost.Ar,
        InvestNotices.NotEnoughMoney.Ar, InvestNotices.NotEnoughMoneyToPay.Ar, InvestNotices.NothingToSell.Ar, InvestNotices.NoMoreCities.Ar,
        InvestNotices.Winner(0).Ar, InvestNotices.Winner(1).Ar, InvestNotices.CompanySold(1, 2, 3).Ar,
    ];

    private static string N(int n) => InvestTexts.N(n);
}
