using System.Globalization;
using Zerlaq.Engine.Nodes;

namespace Zerlaq.Game;

/// <summary>
/// How to play the Classic game: a panel of short sections written from the game's own rules and
/// tables (so a changed price ratio or fine changes the text with it), in both languages. The menu
/// and the Classic board each build one.
/// </summary>
public sealed class ClassicRules
{
    public static readonly TextPair Title = new("How to play", "طريقة اللعب");
    public static readonly TextPair Close = new("Close", "إغلاق");

    /// <summary>The caption of the board's small button that opens the rules.</summary>
    public static readonly TextPair ButtonCaption = new("Rules", "القواعد");

    private readonly Label _title;
    private readonly Label[] _heads;
    private readonly Label[] _bodies;
    private readonly Label _close;

    private ClassicRules(Panel panel, Label title, Label[] heads, Label[] bodies, Button closeButton)
    {
        Panel = panel;
        _title = title;
        _heads = heads;
        _bodies = bodies;
        CloseButton = closeButton;
        _close = Ui.Caption(closeButton);
    }

    /// <summary>The panel (a dimming layer with the rules dialog), hidden at first.</summary>
    public Panel Panel { get; }

    public Button CloseButton { get; }

    /// <summary>Every Arabic text of the rules panel and its buttons (the fonts must cover them).</summary>
    public static IEnumerable<string> ArabicTexts =>
        new[] { Title.Ar, Close.Ar, ButtonCaption.Ar }.Concat(SectionTable().SelectMany(t => new[] { t.Head.Ar, t.Body.Ar }));

    /// <summary>The sections in order: heading and text, in one language.</summary>
    public static IReadOnlyList<(string Head, string Body)> Sections(bool arabic)
    {
        var table = SectionTable();
        var sections = new (string Head, string Body)[table.Count];
        for (int i = 0; i < sections.Length; i++)
        {
            sections[i] = (table[i].Head.In(arabic), table[i].Body.In(arabic));
        }

        return sections;
    }

    /// <summary>Builds the panel under <paramref name="root"/>; its Close button runs <paramref name="close"/>.</summary>
    public static ClassicRules Build(Node root, string handler, Action close)
    {
        const float W = 1480, H = 920, colW = (W - 120) / 2;
        var panel = Ui.Modal(root, "rulespanel");
        var d = Ui.Dialog(panel, "rulesdialog", W, H, shown: true);
        var title = Ui.Label(d, "txtrulestitle", 40, 16, W - 80, 60, 42, bold: true);
        // A box for each section, of the height its text needs: the first four sections in the
        // first column, the rest in the second. The texts are written when the panel is shown.
        float[] heights = [160, 190, 150, 170, 150, 230, 140];
        int count = heights.Length;
        var heads = new Label[count];
        var bodies = new Label[count];

        float y0 = 88;
        float y = y0;
        for (int i = 0; i < count; i++)
        {
            int column = i < 4 ? 0 : 1;
            if (i == 4)
            {
                y = y0;
            }

            float x = 40 + (column * (colW + 40));
            float h = heights[i];
            var box = Ui.Panel(d, "rulesbox" + N(i), x, y, colW, h - 10, Rgba.FromHex(0xF0E6CC), roundness: 0.06f);
            heads[i] = Ui.Label(box, "txtruleshead" + N(i), 16, 6, colW - 32, 34, 26, TextAlign.Start, Theme.DialogBorder.Lerp(Theme.DialogText, 0.5f), bold: true);
            bodies[i] = Ui.Label(box, "txtrules" + N(i), 16, 40, colW - 32, h - 56, 22, TextAlign.Start);
            bodies[i].VAlign = VerticalAlign.Top;
            y += h;
        }

        var closeButton = Ui.Button(d, "btn_closerules", (W / 2) - 140, H - 92, 280, 72, handler, close, "txtbtnclose_rules", Close.En, ButtonStyle.Secondary, 32);
        closeButton.IsDefault = true;
        return new ClassicRules(panel, title, heads, bodies, closeButton);
    }

    /// <summary>Writes the rules in the screen's language and shows the panel.</summary>
    public void Show(LabelWriter writer)
    {
        bool arabic = writer.IsArabic;
        writer.Update_UI(_title, Title.In(arabic));
        writer.Update_UI(_close, Close.In(arabic));
        var sections = Sections(arabic);
        for (int i = 0; i < sections.Count; i++)
        {
            writer.Update_UI(_heads[i], sections[i].Head);
            writer.Update_UI(_bodies[i], sections[i].Body);
        }

        Panel.Show();
    }

    public void Hide() => Panel.Hide();

    private static string N(int n) => n.ToString(CultureInfo.InvariantCulture);

    private static string Percent(float ratio) => N((int)MathF.Round(ratio * 100)) + "%";

    /// <summary>The rules, section by section, with the figures read from the board's tables.</summary>
    private static IReadOnlyList<(TextPair Head, TextPair Body)> SectionTable()
    {
        int luckMin = int.MaxValue, luckMax = int.MinValue, taxMin = int.MaxValue, taxMax = int.MinValue;
        foreach (var e in ClassicBoard.Events)
        {
            (luckMin, luckMax) = (Math.Min(luckMin, e.Luck), Math.Max(luckMax, e.Luck));
            (taxMin, taxMax) = (Math.Min(taxMin, e.Tax), Math.Max(taxMax, e.Tax));
        }

        string rent = Percent(ClassicBoard.discount_ratio);
        string revenue = Percent(ClassicBoard.revenue_assets_ratio);
        string back = Percent(ClassicBoard.return_country_ratio);
        string money = N(ClassicBoard.neo_Money), assets = N(ClassicBoard.neo_Assets), lap = N(ClassicBoard.LapScore);
        string fine = N(ClassicBoard.prison_fine), bonus = N(z_Ads.ClassicBonus), reserve = N(ClassicBoard.minimum_ai_money);
        string squares = N(ClassicBoard.SquareCount);
        string lucks = N(ClassicBoard.LuckSquares.Length), taxes = N(ClassicBoard.TaxSquares.Length);
        string worstLuck = N(-luckMin), bestLuck = N(luckMax), leastTax = N(taxMin), mostTax = N(taxMax);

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
        ];
    }
}
