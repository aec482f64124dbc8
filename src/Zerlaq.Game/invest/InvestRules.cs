/*
 * Turns the Invest constants of InvestBoard, InvestTimings and z_Ads into seven rule sections,
 * each an English/Arabic pair of heading and body. SectionTable formats the figures once as
 * strings and puts the same strings into both languages, so the two texts can't disagree on a
 * formatted number. Sections picks one language from that table and ArabicTexts takes its Arabic
 * side, while Build hands RulesPanel the Sections method itself together with Heights. No state is
 * kept: the table is put together again on each call.
 */
using Zerlaq.Engine.Nodes;

namespace Zerlaq.Game;

/// <summary>
/// How to play the Invest game, for the menu's Invest setup: short sections written from the game's
/// own tables and timings (so a changed ratio or countdown changes the text with it), in both languages.
/// The Holdings panel on the board keeps the game's own how-to-play text.
/// </summary>
public static class InvestRules
{
    /// <summary>
    /// Matched to the sections by position, so the seven entries follow the order of SectionTable:
    /// 250 goes with "The auction" and the closing 270 with the section from ChoiceTexts. Adding,
    /// removing or moving a section needs the same change here, and a much longer text may need a
    /// larger entry.
    /// </summary>
    private static readonly float[] Heights = [180, 250, 150, 150, 190, 160, 270];

    /// <summary>Every Arabic text of the panel (the fonts must cover them).</summary>
    public static IEnumerable<string> ArabicTexts => RulesPanel.ArabicTexts(SectionTable());

    /// <summary>The sections in order: heading and text, in one language.</summary>
    public static IReadOnlyList<(string Head, string Body)> Sections(bool arabic) => RulesPanel.InLanguage(SectionTable(), arabic);

    /// <summary>Builds the panel under <paramref name="root"/>, its nodes named "inv_rulespanel" and so on.</summary>
    public static RulesPanel Build(Node root, string handler, Action close) => RulesPanel.Build(root, "inv_", handler, close, Heights, Sections);

    /// <summary>
    /// In each pair the English comes first and the Arabic second. The raise buttons' +10 %, +25 %
    /// and +50 %, and the mentions of computer player 1, are typed into the sentences, so they must
    /// be edited by hand if the game changes.
    /// </summary>
    private static IReadOnlyList<(TextPair Head, TextPair Body)> SectionTable()
    {
        static string N(int n) => RulesPanel.N(n);
        static string Percent(float ratio) => RulesPanel.Percent(ratio);
        string squares = N(InvestBoard.SquareCount), slots = N(InvestBoard.Slots);
        // The opening delay is rounded to a whole second for the text: 2 s reads "2", and since a
        // half rounds to the even number, 2.5 s would read "2" as well. The countdown is a whole
        // number already.
        string opening = N((int)MathF.Round((float)InvestTimings.AuctionOpening.Seconds)), count = N(InvestTimings.AuctionSeconds);
        string resign = Percent(InvestBoard.resigned_from_auction_ratio), revenue = Percent(InvestBoard.revenue_assets_ratio);
        // Used in both "Companies" and "When the money runs out", so the two sections quote the
        // same sale ratio.
        string back = Percent(InvestBoard.return_country_ratio);
        string money = N(InvestBoard.neo_Money), assets = N(InvestBoard.neo_Assets), lap = N(InvestBoard.LapScore);
        string oil = N(InvestBoard.WinOil), copper = N(InvestBoard.WinCopper);
        // The "other" category needs two figures because its win count differs between the sides;
        // oil and copper have one count for both, as in InvestEnd.WinCount.
        string theirOther = N(InvestBoard.ComputersWinOther), yourOther = N(InvestBoard.HumanWinsOther), bonus = N(z_Ads.InvestBonus);

        return
        [
            (new("A turn", "الدور"),
             new($"Press Play (or Space) to roll the die: your car moves round the {squares} squares. Each country holds {slots} companies; landing on one puts an unsold company up for auction. Landing exactly on Start lets you roll again.",
                 $"اضغط إلعب (أو المسافة) لترمي النرد فتتقدم سيارتك على المربعات الـ {squares}. في كل دولة {slots} شركات، والوقوف على دولة يعرض إحدى شركاتها غير المباعة في مزاد. وإذا وقفت على البداية نفسها ترمي النرد مرة أخرى.")),
            (new("The auction", "المزاد"),
             new($"The auction opens {opening} s after the landing and counts down from {count}. Type an amount (or press +10 %, +25 % or +50 %) and press Aument or Enter to add it to the price; the computer players answer while you bid highest. When the count ends the highest bidder pays and takes the company; with no bid it goes to computer player 1 at its price. Close gives it up to computer player 1 at {resign} of its price.",
                 $"يفتح المزاد بعد {opening} ثانية من الوقوف ويعد تنازليا من {count}. اكتب مبلغا (أو اضغط أحد أزرار النسب) واضغط إضافة أو الإدخال ليضاف إلى السعر، ويرد اللاعبون الآليون ما دمت صاحب أعلى عرض. وحين ينتهي العد يدفع صاحب أعلى عرض ويأخذ الشركة، وإن لم يزايد أحد ذهبت إلى اللاعب الآلي 1 بسعرها. وزر الإغلاق يتركها للاعب الآلي 1 بـ {resign} من سعرها.")),
            (new("A lap", "اللفة"),
             new($"You start with {money} money and {assets} assets. Each time your car passes Start you receive your assets as income, and {lap} points.",
                 $"تبدأ بـ {money} من المال و{assets} من الأصول. كلما مرت سيارتك بالبداية تقبض أصولك دخلا وتنال {lap} نقطة.")),
            (new("Companies", "الشركات"),
             new($"A company adds {revenue} of its price to its owner's assets. Holdings shows your companies; Sell sells one back for {back} of its price.",
                 $"تضيف الشركة {revenue} من سعرها إلى أصول مالكها. تعرض ممتلكاتي شركاتك، وزر البيع يبيع إحداها بـ {back} من سعرها.")),
            (new("How you win", "كيف تفوز"),
             new($"After every full cycle of turns the companies are counted: the computer players together win with {oil} oil, {copper} copper or {theirOther} other companies; otherwise you win with {oil} oil, {copper} copper or {yourOther} other companies.",
                 $"بعد كل دورة كاملة تعد الشركات: يفوز اللاعبون الآليون معا بـ {oil} شركة نفط أو {copper} شركة نحاس أو {theirOther} من الشركات الأخرى، وإلا فتفوز أنت بـ {oil} شركة نفط أو {copper} شركة نحاس أو {yourOther} من الشركات الأخرى.")),
            (new("When the money runs out", "حين ينفد المال"),
             new($"With 0 money or less, the debt panel opens: sell companies back for {back} of their price, watch an ad for {bonus}, or give up and lose.",
                 $"إذا صار مالك صفرا أو أقل تفتح لوحة الديون: بع شركات بـ {back} من سعرها، أو شاهد إعلانا مقابل {bonus}، أو استسلم فتخسر.")),
            ChoiceTexts.RulesSection(),
        ];
    }
}
