using System.Globalization;
using Zerlaq.Engine.Nodes;

namespace Zerlaq.Game;

/// <summary>
/// A how-to-play panel: a dialog of short sections in two columns, each a heading and its text, in
/// the screen's language. Each game gives its own sections (written from its own tables); the menu
/// and the Classic board build one each.
/// </summary>
public sealed class RulesPanel
{
    public static readonly TextPair Title = new("How to play", "طريقة اللعب");
    public static readonly TextPair Close = new("Close", "إغلاق");

    private readonly Label _title;
    private readonly Label[] _heads;
    private readonly Label[] _bodies;
    private readonly Label _close;
    private readonly Func<bool, IReadOnlyList<(string Head, string Body)>> _sections;

    private RulesPanel(Panel panel, Label title, Label[] heads, Label[] bodies, Button closeButton, Func<bool, IReadOnlyList<(string Head, string Body)>> sections)
    {
        Panel = panel;
        _title = title;
        _heads = heads;
        _bodies = bodies;
        CloseButton = closeButton;
        _close = Ui.Caption(closeButton);
        _sections = sections;
    }

    /// <summary>The panel (a dimming layer with the rules dialog), hidden at first.</summary>
    public Panel Panel { get; }

    public Button CloseButton { get; }

    /// <summary>
    /// Builds the panel under <paramref name="root"/>, its nodes named with <paramref name="prefix"/>
    /// ("rulespanel", "btn_closerules" ...); its Close button runs <paramref name="close"/>. A box for
    /// each section, of the height its text needs (<paramref name="heights"/>): the first half in the
    /// first column, the rest in the second. The texts are written when the panel is shown.
    /// </summary>
    public static RulesPanel Build(Node root, string prefix, string handler, Action close, float[] heights, Func<bool, IReadOnlyList<(string Head, string Body)>> sections)
    {
        const float W = 1480, H = 980, colW = (W - 120) / 2;
        var panel = Ui.Modal(root, prefix + "rulespanel");
        var d = Ui.Dialog(panel, prefix + "rulesdialog", W, H, shown: true);
        var title = Ui.Label(d, prefix + "txtrulestitle", 40, 16, W - 80, 60, 42, bold: true);
        int count = heights.Length;
        int firstColumn = (count + 1) / 2;
        var heads = new Label[count];
        var bodies = new Label[count];

        float y0 = 88;
        float y = y0;
        for (int i = 0; i < count; i++)
        {
            int column = i < firstColumn ? 0 : 1;
            if (i == firstColumn)
            {
                y = y0;
            }

            float x = 40 + (column * (colW + 40));
            float h = heights[i];
            var box = Ui.Panel(d, prefix + "rulesbox" + N(i), x, y, colW, h - 10, Rgba.FromHex(0xF0E6CC), roundness: 0.06f);
            heads[i] = Ui.Label(box, prefix + "txtruleshead" + N(i), 16, 6, colW - 32, 34, 26, TextAlign.Start, Theme.DialogBorder.Lerp(Theme.DialogText, 0.5f), bold: true);
            bodies[i] = Ui.Label(box, prefix + "txtrules" + N(i), 16, 40, colW - 32, h - 56, 22, TextAlign.Start);
            bodies[i].VAlign = VerticalAlign.Top;
            y += h;
        }

        var closeButton = Ui.Button(d, prefix + "btn_closerules", (W / 2) - 140, H - 92, 280, 72, handler, close, prefix + "txtbtnclose_rules", Close.En, ButtonStyle.Secondary, 32);
        closeButton.IsDefault = true;
        return new RulesPanel(panel, title, heads, bodies, closeButton, sections);
    }

    /// <summary>Writes the rules in the screen's language and shows the panel.</summary>
    public void Show(LabelWriter writer)
    {
        bool arabic = writer.IsArabic;
        writer.Update_UI(_title, Title.In(arabic));
        writer.Update_UI(_close, Close.In(arabic));
        var sections = _sections(arabic);
        for (int i = 0; i < sections.Count && i < _heads.Length; i++)
        {
            writer.Update_UI(_heads[i], sections[i].Head);
            writer.Update_UI(_bodies[i], sections[i].Body);
        }

        Panel.Show();
    }

    public void Hide() => Panel.Hide();

    /// <summary>The sections of a table in one language.</summary>
    public static IReadOnlyList<(string Head, string Body)> InLanguage(IReadOnlyList<(TextPair Head, TextPair Body)> table, bool arabic)
    {
        var sections = new (string Head, string Body)[table.Count];
        for (int i = 0; i < sections.Length; i++)
        {
            sections[i] = (table[i].Head.In(arabic), table[i].Body.In(arabic));
        }

        return sections;
    }

    /// <summary>Every Arabic text of a section table and of the panel's own captions (the fonts must cover them).</summary>
    public static IEnumerable<string> ArabicTexts(IReadOnlyList<(TextPair Head, TextPair Body)> table) =>
        new[] { Title.Ar, Close.Ar }.Concat(table.SelectMany(t => new[] { t.Head.Ar, t.Body.Ar }));

    /// <summary>A whole number as the rules write it.</summary>
    public static string N(int n) => n.ToString(CultureInfo.InvariantCulture);

    /// <summary>A ratio as a whole percentage ("25%").</summary>
    public static string Percent(float ratio) => N((int)MathF.Round(ratio * 100)) + "%";
}
