using System.Globalization;
using Zerlaq.Engine;
using Zerlaq.Engine.Nodes;

namespace Zerlaq.Game;

/// <summary>The texts of the game's summary, in both languages.</summary>
public static class StoryTexts
{
    public static readonly TextPair Summary = new("Summary", "ملخص اللعبة");

    /// <summary>The result panel's button that opens the summary.</summary>
    public static readonly TextPair SummaryButton = new("Summary", "الملخص");
    public static readonly TextPair Money = new("Money", "المال");
    public static readonly TextPair Assets = new("Assets", "الأصول");
    public static readonly TextPair Back = new("Back", "رجوع");
    public static readonly TextPair You = new("You", "أنت");
    public static readonly TextPair Player = new("Player ", "اللاعب ");
    public static readonly TextPair Rounds = new("Rounds of turns", "دورات اللعب");
    public static readonly TextPair Laps = new("Laps", "اللفات");
    public static readonly TextPair SquaresBought = new("Cities bought", "مدن مشتراة");
    public static readonly TextPair CompaniesBought = new("Companies bought", "شركات مشتراة");
    public static readonly TextPair RentPaid = new("Rent paid", "إيجار مدفوع");
    public static readonly TextPair RentReceived = new("Rent received", "إيجار مقبوض");
    public static readonly TextPair Companies = new("Oil / copper / other", "نفط / نحاس / أخرى");
    public static readonly TextPair HighestFortune = new("Highest fortune", "أعلى ثروة");
    public static readonly TextPair BestOfGame = new("Highest fortune of the game (money and assets): ", "أعلى ثروة في اللعبة (المال والأصول): ");
    public static readonly TextPair InRound = new(" in round ", " في الدورة ");
    public static readonly TextPair AtStart = new(" at the start", " في البداية");

    /// <summary>Every Arabic text of the summary and the turn log (the fonts must cover them).</summary>
    public static IEnumerable<string> ArabicTexts =>
        new[] { Summary, SummaryButton, Money, Assets, Back, You, Player, Rounds, Laps, SquaresBought, CompaniesBought, RentPaid, RentReceived, Companies, HighestFortune, BestOfGame, InRound, AtStart }
            .Select(t => t.Ar).Append(NoticeHistory.Heading(1, true));

    /// <summary>"You" for the human, "Player n" for a computer player.</summary>
    public static string Name(int player, bool arabic) =>
        player == 0 ? You.In(arabic) : Player.In(arabic) + player.ToString(CultureInfo.InvariantCulture);
}

/// <summary>
/// The result panel's Summary view: a line chart of every player's money (or assets) over the cycles
/// of turns, in the players' colours with a legend, and a table of what each player did. Built once
/// with the screen, filled from the game's story whenever it opens.
/// </summary>
public sealed class SummaryView
{
    public const float W = 1400;
    public const float H = 940;
    private const float ChartX = 120, ChartY = 150, ChartW = 820, ChartH = 400;
    private const int GridLines = 4;

    private readonly LabelWriter _writer;
    private readonly Func<GameStory> _story;
    private readonly Func<int, Rgba> _colour;
    private readonly Label _head;
    private readonly Label _best;
    private readonly Label _rounds;
    private readonly Label[] _yLabels = new Label[GridLines + 1];
    private readonly Label[] _xLabels = new Label[3];
    private readonly Polyline[] _lines = new Polyline[GameManager.MaxPlayers];
    private readonly Polyline[] _halos = new Polyline[GameManager.MaxPlayers];
    private readonly Panel[] _legendRows = new Panel[GameManager.MaxPlayers];
    private readonly Label[] _legendNames = new Label[GameManager.MaxPlayers];
    private readonly Label[] _legendValues = new Label[GameManager.MaxPlayers];
    private readonly Label[] _columnHeads = new Label[6];
    private readonly Panel[] _tableRows = new Panel[GameManager.MaxPlayers];
    private readonly Label[,] _cells = new Label[GameManager.MaxPlayers, 6];
    private bool _assets;

    private SummaryView(LabelWriter writer, Func<GameStory> story, Func<int, Rgba> colour, Panel panel, Button open, Label head, Label best, Label rounds, Button money, Button assets, Button back)
    {
        _writer = writer;
        _story = story;
        _colour = colour;
        Panel = panel;
        Open = open;
        _head = head;
        _best = best;
        _rounds = rounds;
        MoneyButton = money;
        AssetsButton = assets;
        Back = back;
    }

    /// <summary>The view itself (a dialog over the result panel).</summary>
    public Panel Panel { get; }

    /// <summary>The result panel's Summary button.</summary>
    public Button Open { get; }

    public Button MoneyButton { get; }

    public Button AssetsButton { get; }

    public Button Back { get; }

    /// <summary>Whether the chart shows assets rather than money.</summary>
    public bool ShowsAssets => _assets;

    /// <summary>The chart's lines, by player (only the players of the game are shown).</summary>
    public IReadOnlyList<Polyline> Lines => _lines;

    /// <summary>The table's cell texts of a player, in column order (the player's name first).</summary>
    public IEnumerable<string> Row(int player)
    {
        for (int c = 0; c < _columnHeads.Length; c++)
        {
            yield return _cells[player, c].Shown;
        }
    }

    /// <summary>
    /// Builds the Summary button into the result panel's dialog and the view over it.
    /// <paramref name="onChange"/> runs after the view opens or closes (the screen refreshes its controls).
    /// </summary>
    public static SummaryView Build(Panel resultPanel, LabelWriter writer, Func<GameStory> story, Func<int, Rgba> colour, Action onChange)
    {
        var resultDialog = resultPanel.Find<Panel>("resultdialog") ?? throw new InvalidOperationException("the result panel has no dialog");
        SummaryView? view = null;
        var open = Ui.Button(resultDialog, "btn_summary", resultDialog.Width - 206, 24, 182, 60, "open_summary", () => view!.Show(onChange), "txtbtn_summary", StoryTexts.Summary.En, ButtonStyle.Primary, 26);
        open.Icon = Art.Chart;
        Ui.Caption(open).At(48, 4, 182 - 56, 52);

        var panel = Ui.Dialog(resultPanel, "summarydialog", W, H);
        var head = Ui.Label(panel, "txtsummaryhead", 40, 18, 640, 64, 42, TextAlign.Start, bold: true);
        var money = Ui.Button(panel, "btn_summary_money", W - 500, 26, 220, 60, "summary_money", () => view!.Choose(false), "txtsummary_money", StoryTexts.Money.En, ButtonStyle.Primary, 28);
        var assets = Ui.Button(panel, "btn_summary_assets", W - 264, 26, 220, 60, "summary_assets", () => view!.Choose(true), "txtsummary_assets", StoryTexts.Assets.En, ButtonStyle.Secondary, 28);
        var back = Ui.Button(panel, "btn_summary_back", (W / 2) - 130, H - 80, 260, 64, "close_summary", () => view!.Hide(onChange), "txtsummary_back", StoryTexts.Back.En, ButtonStyle.Secondary, 30);
        back.IsDefault = true;

        var best = Ui.Label(panel, "txtsummarybest", 40, 88, 860, 52, 24, TextAlign.Start, Theme.DialogText);
        // The chart reads left to right in both languages (time runs that way on it); in Arabic the
        // whole of it stands on the right, the legend on the left.
        var area = panel.Add(new BoardArea("summarychartarea"));
        area.At(0, 0, ChartX + ChartW + 10, ChartY + ChartH + 70);
        var rounds = Ui.Label(area, "txtsummaryrounds", ChartX, ChartY + ChartH + 34, ChartW, 30, 22, color: Theme.DialogText);
        view = new SummaryView(writer, story, colour, panel, open, head, best, rounds, money, assets, back);
        view.BuildChart(area);
        view.BuildLegend(panel);
        view.BuildTable(panel);
        return view;
    }

    private void BuildChart(Node panel)
    {
        var frame = Ui.Panel(panel, "summarychart", ChartX, ChartY, ChartW, ChartH, Rgba.FromHex(0x13202D), roundness: 0.03f);
        for (int g = 0; g <= GridLines; g++)
        {
            float y = ChartH * g / GridLines;
            Ui.Panel(frame, "summarygrid" + N(g), 0, Math.Min(y, ChartH - 2), ChartW, 2, Rgba.FromHex(0x2F4256), roundness: 0);
            _yLabels[g] = Ui.Label(panel, "txtsummary_y" + N(g), 10, ChartY + y - 16, ChartX - 20, 32, 20, TextAlign.End, Theme.DialogText, arabic: false);
        }

        for (int k = 0; k < _xLabels.Length; k++)
        {
            float x = ChartW * k / (_xLabels.Length - 1);
            _xLabels[k] = Ui.Label(panel, "txtsummary_x" + N(k), ChartX + x - 60, ChartY + ChartH + 4, 120, 30, 20, color: Theme.DialogText, arabic: false);
        }

        // The lines stand inside the frame, clear of its edges.
        var plot = frame.Add(new Node("summaryplot"));
        plot.At(14, 14, ChartW - 28, ChartH - 28);
        // Each line on a pale halo, so the dark colours (blue, purple) read on the dark chart too.
        for (int i = 0; i < _lines.Length; i++)
        {
            _halos[i] = plot.Add(new Polyline("summaryhalo" + N(i)) { Color = Rgba.White.WithAlpha(0.55f), Thickness = i == 0 ? 10 : 8 });
            _halos[i].At(0, 0, plot.Width, plot.Height);
        }

        for (int i = 0; i < _lines.Length; i++)
        {
            _lines[i] = plot.Add(new Polyline("summaryline" + N(i)) { Color = _colour(i), Thickness = i == 0 ? 6 : 4 });
            _lines[i].At(0, 0, plot.Width, plot.Height);
        }
    }

    private void BuildLegend(Panel panel)
    {
        const float x = ChartX + ChartW + 30, w = W - x - 40;
        for (int i = 0; i < _legendRows.Length; i++)
        {
            var row = Ui.Panel(panel, "summarylegend" + N(i), x, ChartY + (i * 66), w, 58, Rgba.FromHex(0xF0E6CC), roundness: 0.3f);
            Ui.Panel(row, "summaryswatch" + N(i), 12, 14, 44, 30, _colour(i), roundness: 0.4f);
            _legendNames[i] = Ui.Label(row, "txtsummaryname" + N(i), 66, 4, 180, 50, 26, TextAlign.Start, bold: true);
            _legendValues[i] = Ui.Label(row, "txtsummaryvalue" + N(i), 250, 4, w - 262, 50, 26, TextAlign.End, arabic: false);
            _legendRows[i] = row;

            // A number reads left to right in both languages (a minus sign stays in front).
            _legendValues[i].Direction = LayoutDirection.LeftToRight;
        }
    }

    private void BuildTable(Panel panel)
    {
        const float y0 = ChartY + ChartH + 76, rowH = 36, x0 = 40, nameW = 240;
        float colW = (W - 80 - nameW) / (_columnHeads.Length - 1);
        for (int c = 0; c < _columnHeads.Length; c++)
        {
            float x = c == 0 ? x0 : x0 + nameW + ((c - 1) * colW);
            _columnHeads[c] = Ui.Label(panel, "txtsummarycol" + N(c), x, y0, c == 0 ? nameW : colW, rowH, 21, c == 0 ? TextAlign.Start : TextAlign.Center, Theme.DialogCaption, bold: true);
        }

        for (int i = 0; i < _tableRows.Length; i++)
        {
            var row = Ui.Panel(panel, "summaryrow" + N(i), x0 - 10, y0 + rowH + (i * rowH), W - 60, rowH - 2, i % 2 == 0 ? Rgba.FromHex(0xF0E6CC) : Rgba.FromHex(0xF7F1E1), roundness: 0.2f);
            _tableRows[i] = row;
            for (int c = 0; c < _columnHeads.Length; c++)
            {
                float x = c == 0 ? 10 : 10 + nameW + ((c - 1) * colW);
                var cell = _cells[i, c] = Ui.Label(row, "txtsummarycell" + N(i) + "_" + N(c), x, 0, c == 0 ? nameW : colW, rowH - 2, 22, c == 0 ? TextAlign.Start : TextAlign.Center, c == 0 ? _colour(i).Lerp(Theme.DialogText, 0.55f) : Theme.DialogText, arabic: c == 0, bold: c == 0);
                if (c > 0)
                {
                    cell.Direction = LayoutDirection.LeftToRight;
                }
            }
        }
    }

    /// <summary>Writes the result panel's Summary button in the screen's language.</summary>
    public void WriteButton() => Write(Ui.Caption(Open), StoryTexts.SummaryButton.In(_writer.IsArabic));

    /// <summary>Opens the view with the story as it stands.</summary>
    public void Show(Action onChange)
    {
        Fill();
        Panel.Show();
        onChange();
    }

    public void Hide(Action onChange)
    {
        Panel.Hide();
        onChange();
    }

    /// <summary>Shows money (false) or assets (true) on the chart.</summary>
    public void Choose(bool assets)
    {
        _assets = assets;
        MoneyButton.Style = assets ? ButtonStyle.Secondary : ButtonStyle.Primary;
        AssetsButton.Style = assets ? ButtonStyle.Primary : ButtonStyle.Secondary;
        Fill();
    }

    /// <summary>Writes the story into the view: the chart's scale and lines, the legend and the table.</summary>
    public void Fill()
    {
        var story = _story();
        bool arabic = _writer.IsArabic;
        int players = story.Players;
        var points = story.Points;
        Write(_head, StoryTexts.Summary.In(arabic));
        Write(Ui.Caption(MoneyButton), StoryTexts.Money.In(arabic));
        Write(Ui.Caption(AssetsButton), StoryTexts.Assets.In(arabic));
        Write(Ui.Caption(Back), StoryTexts.Back.In(arabic));
        Write(_rounds, StoryTexts.Rounds.In(arabic));

        int Value(StoryPoint p, int i) => _assets ? p.Assets[i] : p.Money[i];

        // The scale: from 0 (or the lowest value, when below) to a round number over the highest.
        int lo = 0, hi = 100;
        foreach (var p in points)
        {
            for (int i = 0; i < players; i++)
            {
                lo = Math.Min(lo, Value(p, i));
                hi = Math.Max(hi, Value(p, i));
            }
        }

        int step = NiceStep((hi - lo) / (float)GridLines);
        lo = (int)Math.Floor(lo / (double)step) * step;
        hi = Math.Max(lo + (step * GridLines), (int)Math.Ceiling(hi / (double)step) * step);
        step = (hi - lo) / GridLines;
        for (int g = 0; g <= GridLines; g++)
        {
            _writer.WritePlain(_yLabels[g], N(hi - (g * step)));
        }

        int first = points.Count > 0 ? points[0].Cycle : 0;
        int last = points.Count > 0 ? points[^1].Cycle : 0;
        _writer.WritePlain(_xLabels[0], N(first));
        _writer.WritePlain(_xLabels[1], points.Count > 2 ? N(points[points.Count / 2].Cycle) : string.Empty);
        _writer.WritePlain(_xLabels[2], points.Count > 1 ? N(last) : string.Empty);

        for (int i = 0; i < _lines.Length; i++)
        {
            bool plays = i < players;
            _lines[i].Active = plays;
            _halos[i].Active = plays;
            _legendRows[i].Active = plays;
            _tableRows[i].Active = plays;
            if (!plays)
            {
                continue;
            }

            int n = points.Count;
            _lines[i].SetPoints(points.Select((p, k) => (n == 1 ? 0.5f : k / (float)(n - 1), 1f - ((Value(p, i) - lo) / (float)(hi - lo)))));
            _halos[i].SetPoints(_lines[i].Points);
            Write(_legendNames[i], StoryTexts.Name(i, arabic));

            // The number keeps left-to-right order; it stands at the row's far end either way.
            _legendValues[i].Align = arabic ? TextAlign.Start : TextAlign.End;
            _writer.WritePlain(_legendValues[i], n > 0 ? N(Value(points[^1], i)) : string.Empty);
        }

        FillTable(story, arabic);
        var best = story.Best();
        Write(_best, best.Player < 0 ? string.Empty
            : StoryTexts.BestOfGame.In(arabic) + StoryTexts.Name(best.Player, arabic) + (arabic ? "، " : ", ") + N(best.Fortune) + (best.Cycle == 0 ? StoryTexts.AtStart.In(arabic) : StoryTexts.InRound.In(arabic) + N(best.Cycle)));
    }

    private void FillTable(GameStory story, bool arabic)
    {
        bool invest = story.Points.Count > 0 && story.Points[^1].Companies != null;
        TextPair[] heads = invest
            ? [StoryTexts.Player, StoryTexts.Laps, StoryTexts.CompaniesBought, StoryTexts.Companies, StoryTexts.HighestFortune, StoryTexts.Money]
            : [StoryTexts.Player, StoryTexts.Laps, StoryTexts.SquaresBought, StoryTexts.RentPaid, StoryTexts.RentReceived, StoryTexts.HighestFortune];
        for (int c = 0; c < heads.Length; c++)
        {
            Write(_columnHeads[c], c == 0 ? string.Empty : heads[c].In(arabic));
        }

        for (int i = 0; i < story.Players; i++)
        {
            var now = story.Points.Count > 0 ? story.Points[^1] : null;
            string companies = now?.Companies is { } cs ? N(cs[i].Oil) + " / " + N(cs[i].Copper) + " / " + N(cs[i].Other) : string.Empty;
            string[] cells = invest
                ? [N(story.Laps(i)), N(story.Bought(i)), companies, N(story.HighestFortune(i)), now == null ? string.Empty : N(now.Money[i])]
                : [N(story.Laps(i)), N(story.Bought(i)), N(story.RentPaid(i)), N(story.RentReceived(i)), N(story.HighestFortune(i))];
            Write(_cells[i, 0], StoryTexts.Name(i, arabic));
            for (int c = 0; c < cells.Length; c++)
            {
                _writer.WritePlain(_cells[i, c + 1], cells[c]);
            }
        }
    }

    private void Write(Label label, string text) => _writer.Update_UI(label, text);

    /// <summary>A round step for a scale: 1, 2 or 5 times a power of ten, at least <paramref name="rough"/>.</summary>
    public static int NiceStep(float rough)
    {
        if (rough <= 1)
        {
            return 1;
        }

        double power = Math.Pow(10, Math.Floor(Math.Log10(rough)));
        foreach (int m in new[] { 1, 2, 5, 10 })
        {
            if (m * power >= rough)
            {
                return (int)(m * power);
            }
        }

        return (int)(10 * power);
    }

    private static string N(int n) => n.ToString(CultureInfo.InvariantCulture);
}
