using Zerlaq.Engine;
using Zerlaq.Engine.Nodes;

namespace Zerlaq.Game;

/// <summary>One player's line of the result table: money and company counts.</summary>
public readonly record struct ResultRow(int Money, int Oil, int Copper, int Other);

/// <summary>
/// Beside the result panel's text (which stays as the game writes it): a table of every player's
/// money and company counts, a row a player with the player's colour, the human's row first. The
/// dialog moves aside to make room while the table shows.
/// </summary>
public sealed class ResultTable
{
    public static readonly TextPair Heading = new("Where everyone stands", "أين يقف كل لاعب");
    public static readonly TextPair OilHead = new("Oil", "نفط");
    public static readonly TextPair CopperHead = new("Copper", "نحاس");
    public static readonly TextPair OtherHead = new("Other", "أخرى");

    public static readonly TextPair[] All = [Heading, OilHead, CopperHead, OtherHead];

    private const float W = 700;
    private const float Gap = 40;
    private const float RowH = 70;
    private static readonly float[] ColumnX = [20, 250, 410, 500, 590];
    private static readonly float[] ColumnW = [230, 150, 86, 86, 90];

    private readonly Panel _dialog;
    private readonly float _dialogX;
    private readonly Label _heading;
    private readonly Label[] _heads;
    private readonly Panel[] _rows;
    private readonly Label[,] _cells;

    private ResultTable(Panel panel, Panel dialog, Label heading, Label[] heads, Panel[] rows, Label[,] cells)
    {
        Panel = panel;
        _dialog = dialog;
        _dialogX = dialog.X;
        _heading = heading;
        _heads = heads;
        _rows = rows;
        _cells = cells;
    }

    /// <summary>The table (hidden at first), beside the result dialog.</summary>
    public Panel Panel { get; }

    /// <summary>Builds the table in the result panel, beside <paramref name="dialog"/>, with each row in its player's colour.</summary>
    public static ResultTable Build(Panel resultPanel, Panel dialog, Func<int, Rgba> colour)
    {
        float left = (Canvas.Width - (dialog.Width + Gap + W)) / 2;
        var panel = Ui.Panel(resultPanel, "resulttable", left + dialog.Width + Gap, dialog.Y, W, dialog.Height, Theme.Dialog, shown: false, roundness: 0.06f);
        panel.Border = Theme.DialogBorder;
        panel.BorderWidth = 4;
        panel.Shadow = true;
        var heading = Ui.Label(panel, "txtresulttablehead", 20, 16, W - 40, 48, 32, bold: true);

        // The headings stand over their columns: the names from the start side, the figures to the end.
        var heads = new Label[ColumnX.Length];
        for (int c = 0; c < ColumnX.Length; c++)
        {
            heads[c] = Ui.Label(panel, "txtresulthead" + N(c), ColumnX[c], 70, ColumnW[c], 38, 22, c == 0 ? TextAlign.Start : TextAlign.End, Theme.DialogCaption, bold: true);
            heads[c].Wrap = false;
        }

        int players = GameManager.MaxPlayers;
        var rows = new Panel[players];
        var cells = new Label[players, ColumnX.Length];
        for (int p = 0; p < players; p++)
        {
            var row = Ui.Panel(panel, "resultrow" + N(p), 12, 116 + (p * RowH), W - 24, RowH - 8, GamePanels.HudRow, roundness: 0.25f);
            Ui.Picture(row, "img_resultrow" + N(p), 8, 13, 36, 36, Art.PlayerIcon(p), colour(p));
            rows[p] = row;
            for (int c = 0; c < ColumnX.Length; c++)
            {
                float x = c == 0 ? 52 : ColumnX[c] - 12;
                float w = c == 0 ? ColumnW[0] - 40 : ColumnW[c];
                var cell = Ui.Label(row, "txt_resultcell" + N(p) + "_" + N(c), x, 0, w, RowH - 8, c == 0 ? 26 : 28, c == 0 ? TextAlign.Start : TextAlign.End, Theme.HudText, bold: c == 0);
                cell.Wrap = false;
                cells[p, c] = cell;
            }
        }

        return new ResultTable(panel, dialog, heading, heads, rows, cells);
    }

    /// <summary>Fills the table for the players in the game and shows it, the dialog moved aside.</summary>
    public void Show(LabelWriter writer, int players, Func<int, ResultRow> of)
    {
        bool ar = writer.IsArabic;
        writer.Update_UI(_heading, Heading.In(ar));
        TextPair[] heads = [ClassicTexts.Players, StoryTexts.Money, OilHead, CopperHead, OtherHead];
        for (int c = 0; c < heads.Length; c++)
        {
            writer.Update_UI(_heads[c], heads[c].In(ar));
        }

        for (int p = 0; p < _rows.Length; p++)
        {
            _rows[p].Active = p < players;
            if (p >= players)
            {
                continue;
            }

            var r = of(p);
            writer.Update_UI(_cells[p, 0], StoryTexts.Name(p, ar));
            int[] values = [r.Money, r.Oil, r.Copper, r.Other];
            for (int c = 0; c < values.Length; c++)
            {
                writer.set_nu(_cells[p, c + 1], values[c]);
            }
        }

        _dialog.X = Panel.X - Gap - _dialog.Width;
        Panel.Show();
    }

    /// <summary>Hides the table and puts the dialog back in the middle.</summary>
    public void Hide()
    {
        Panel.Hide();
        _dialog.X = _dialogX;
    }

    private static string N(int n) => n.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
