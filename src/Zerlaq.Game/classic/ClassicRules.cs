/*
 * Turns the Classic board's figures into the bilingual sections of the rules panel. SectionTable
 * reads the constants and tables, formats them and builds each heading and body in English and
 * Arabic; Sections has RulesPanel pick one language from it. Build hands RulesPanel the Sections
 * method itself along with the fixed Heights, so the panel can ask for the text in either
 * language. ArabicTexts draws on the same table and feeds ClassicTexts.ArabicTexts, which keeps
 * the font check in step with the wording. The table is not cached here: each call composes it
 * again.
 */
using Zerlaq.Engine.Nodes;

namespace Zerlaq.Game;

/// <summary>
/// How to play the Classic game: short sections written from the game's own rules and tables (so a
/// changed price ratio or fine changes the text with it), in both languages, for a <see cref="RulesPanel"/>.
/// </summary>
public static class ClassicRules
{
    /// <summary>The caption of the board's small button that opens the rules.</summary>
    public static readonly TextPair ButtonCaption = new("Rules", "القواعد");

    /// <summary>
    /// One entry for each row SectionTable returns, eight of each, the last for the ChoiceTexts
    /// section. Adding, removing or moving a section means changing this array too, and a longer
    /// text may need a larger value.
    /// </summary>
    private static readonly float[] Heights = [160, 190, 150, 170, 150, 230, 140, 270];

    /// <summary>Every Arabic text of the rules panel and its buttons (the fonts must cover them).</summary>
    public static IEnumerable<string> ArabicTexts => RulesPanel.ArabicTexts(SectionTable()).Append(ButtonCaption.Ar);

    /// <summary>The sections in order: heading and text, in one language.</summary>
    public static IReadOnlyList<(string Head, string Body)> Sections(bool arabic) => RulesPanel.InLanguage(SectionTable(), arabic);

    /// <summary>Builds the Classic game's panel under <paramref name="root"/>; its Close button runs <paramref name="close"/>.</summary>
    public static RulesPanel Build(Node root, string handler, Action close) => RulesPanel.Build(root, string.Empty, handler, close, Heights, Sections);

    /// <summary>
    /// Figures enter the sentences as finished strings, so the interpolation itself applies no
    /// culture formatting to them.
    /// </summary>
    private static string N(int n) => RulesPanel.N(n);

    /// <summary>
    /// The sentences put no percent sign after these figures, so the returned string has to carry
    /// its own.
    /// </summary>
    private static string Percent(float ratio) => RulesPanel.Percent(ratio);

    /// <summary>The rules, section by section, with the figures read from the board's tables.</summary>
    private static IReadOnlyList<(TextPair Head, TextPair Body)> SectionTable()
    {
        // Each minimum starts at the largest int and each maximum at the smallest, so the first
        // event replaces all four. The ranges therefore rely on Events holding at least one entry.
        int luckMin = int.MaxValue, luckMax = int.MinValue, taxMin = int.MaxValue, taxMax = int.MinValue;
        // Every event carries both a luck and a tax amount, so one pass yields both ranges. Luck
        // amounts of -50 and 120, for example, would leave luckMin at -50 and luckMax at 120.
        foreach (var e in ClassicBoard.Events)
        {
            (luckMin, luckMax) = (Math.Min(luckMin, e.Luck), Math.Max(luckMax, e.Luck));
            (taxMin, taxMax) = (Math.Min(taxMin, e.Tax), Math.Max(taxMax, e.Tax));
        }

        string rent = Percent(ClassicBoard.discount_ratio);
        string revenue = Percent(ClassicBoard.revenue_assets_ratio);
        // SquareToSell applies this same ratio when it works out whether a sale covers a debt.
        string back = Percent(ClassicBoard.return_country_ratio);
        string money = N(ClassicBoard.neo_Money), assets = N(ClassicBoard.neo_Assets), lap = N(ClassicBoard.LapScore);
        // The reserve is the limit ClassicComputer.Buys applies at Normal strength with a strict
        // comparison, hence "more than" in the text: keeping exactly the reserve is not enough to
        // buy.
        string fine = N(ClassicBoard.prison_fine), bonus = N(z_Ads.ClassicBonus), reserve = N(ClassicBoard.minimum_ai_money);
        string squares = N(ClassicBoard.SquareCount);
        // Only the English sentence prints the tax count; the Arabic one uses the dual noun, which
        // fits exactly two squares.
        string lucks = N(ClassicBoard.LuckSquares.Length), taxes = N(ClassicBoard.TaxSquares.Length);
        // The lowest luck is a loss and is negated because the sentence already says "losing": -50
        // reads as 50. Fines are stored as positive amounts and need no change of sign.
        string worstLuck = N(-luckMin), bestLuck = N(luckMax), leastTax = N(taxMin), mostTax = N(taxMax);

        // Row order is the reading order and must match Heights. Button names inside the bodies
        // are typed out, so relabelling a button in ClassicTexts does not change them here.
        return
        [
            (new("A turn", "الدور"),
             new($"Press Play (or Space) to roll the die: your car moves that many of the {squares} squares. Buy the city you land on or press Done, and the computer players take their turns one after another.",
                 $"اضغط إلعب (أو المسافة) لترمي النرد فتتقدم سيارتك بعدد نقاطه على المربعات الـ {squares}. اشتر المدينة التي تقف عليها أو اضغط تم، ثم يلعب اللاعبون الآخرون واحدا بعد الآخر.")),
            (new("A lap", "اللفة"),
             new($"You start with {money} money and {assets} assets. Each time your car passes or lands on Start you receive your assets as income, and {lap} points. Landing on Start itself lets you roll again.",
                 $"تبدأ بـ {money} من المال و{assets} من الأصول. كلما مرت سيارتك بالبداية أو وقفت عليها تقبض أصولك دخلا وتنال {lap} نقطة. وإذا وقفت على البداية نفسها ترمي النرد مرة أخرى.")),
            (new("Cities and rent", "المدن والإيجار"),
             new($"A city costs its price; it adds {revenue} of its price to your assets. A player who lands on another's city pays the owner {rent} of its price as rent. Sold back, a city returns {back} of its price.",
                 $"ثمن المدينة هو سعرها، ويضيف امتلاكها {revenue} من سعرها إلى أصولك. من يقف على مدينة يملكها غيره يدفع لمالكها {rent} من سعرها إيجارا. وإذا بعت مدينة استرددت {back} من سعرها.")),
            (new("Luck and tax", "الحظ والمحاكمة"),
             new($"The {lucks} luck squares bring a chance event: anything from losing {worstLuck} to winning {bestLuck}. The {taxes} tax squares fine you between {leastTax} and {mostTax}.",
                 $"مربعات الحظ الـ {lucks} تأتي بحدث عشوائي: من خسارة {worstLuck} إلى ربح {bestLuck}. ومربعا المحاكمة يغرمانك ما بين {leastTax} و{mostTax}.")),
            (new("Prison", "السجن"),
             new($"Landing on the prison ends your turn at once. When your turn comes back, pay the fine of {fine} to leave and roll, or give up and lose. A computer player pays the fine at once and plays on.",
                 $"الوقوف على السجن ينهي دورك فورا. وحين يعود دورك ادفع الغرامة {fine} لتخرج وترمي النرد، أو استسلم فتخسر. أما اللاعب الآلي فيدفع الغرامة فورا ويتابع اللعب.")),
            (new("When the money runs out", "حين ينفد المال"),
             new($"With 0 money or less after a roll, the debt panel opens: Pay Debts once your money is back at 0 or more; Sell Something sells your cities back at {back}; Watch Ad gives you {bonus}; End Game gives up. A computer player that runs out sells its cities, lowest square first, and is out of the game when that is not enough. Computer players buy a city whenever they keep more than {reserve} after buying.",
                 $"إذا صار مالك صفرا أو أقل بعد رمية تفتح لوحة الديون: ادفع الديون حين يعود مالك إلى صفر أو أكثر، بيع أملاك يبيع مدنك بـ {back} من سعرها، مشاهدة إعلان تمنحك {bonus}، واستسلام ينهي اللعبة. واللاعب الآلي الذي ينفد ماله يبيع مدنه بدءا من أصغر مربع، ويخرج من اللعبة إن لم يكف ذلك. ويشتري اللاعب الآلي المدينة متى بقي معه أكثر من {reserve} بعد الشراء.")),
            (new("How you win", "كيف تفوز"),
             new($"You win when every computer player is out of the game, and lose when you give up. Your score is {lap} points a lap; the best score is kept.",
                 $"تفوز حين يخرج كل اللاعبين الآليين من اللعبة، وتخسر إذا استسلمت. نقاطك {lap} عن كل لفة، وتحفظ أعلى درجة.")),
            ChoiceTexts.RulesSection(),
        ];
    }
}
