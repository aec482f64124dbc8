using Zerlaq.Engine;
using Zerlaq.Engine.Nodes;

namespace Zerlaq.Game;

/// <summary>The Invest screen's layout: the board of 28 squares with the notice inside, and the exit panel.</summary>
public sealed partial class Invest
{
    public Label txtinvesttitle = null!;
    public Label txtcomingsoon = null!;
    public Label txtcomingsoon_more = null!;
    public Label txtbtnback = null!;
    public Panel panelexit = null!;
    public Label txtexit = null!;
    public Label txtbtn_exit = null!;
    public Label txtbtnstayno_exit = null!;

    private const int SquaresPerSide = 8;

    public override void BuildLayout(Node root)
    {
        _writer = new LabelWriter(Log, () => IsArabic);

        Ui.Panel(root, "background", 0, 0, Canvas.Width, Canvas.Height, Theme.Background, roundness: 0);
        Ui.Panel(root, "table", 300, 40, 1000, 920, Theme.Table, roundness: 0.04f);

        // The board: a ring of 28 squares, eight to a side counting the corners, square 0 (the start) in the bottom-right corner.
        const float boardSize = 880;
        const float tile = boardSize / SquaresPerSide;
        var board = Ui.Panel(root, "board", 360, 60, boardSize, boardSize, Theme.BoardFelt, roundness: 0.02f);
        for (int square = 0; square < GameManager.InvestSquares; square++)
        {
            var (col, row) = SquareCell(square);
            var cell = Ui.Panel(board, "square" + square.ToString(System.Globalization.CultureInfo.InvariantCulture), (col * tile) + 3, (row * tile) + 3, tile - 6, tile - 6, square == 0 ? Theme.Start : Theme.Tile, roundness: 0.12f);
            cell.Border = Theme.DialogBorder;
        }

        txtinvesttitle = Ui.Label(board, "txtinvesttitle", tile + 20, tile + 40, boardSize - (2 * tile) - 40, 90, 60, color: Theme.Gold, bold: true);
        Ui.Picture(board, "imginvest", (boardSize - 150) / 2, tile + 150, 150, 150, Art.Oil);
        txtcomingsoon = Ui.Label(board, "txtcomingsoon", tile + 20, tile + 320, boardSize - (2 * tile) - 40, 90, 44, color: Theme.HudText, bold: true);
        txtcomingsoon_more = Ui.Label(board, "txtcomingsoon_more", tile + 20, tile + 410, boardSize - (2 * tile) - 40, 70, 30, color: Theme.HudText);
        txtbtnback = Ui.Caption(Ui.Button(board, "btn_back", (boardSize - 360) / 2, tile + 500, 360, 90, nameof(load_exit_panel), load_exit_panel, "txtbtnback", fontSize: 32));

        panelexit = Ui.Modal(root, "panelexit");
        var dialog = Ui.Dialog(panelexit, "exitdialog", 760, 380, shown: true);
        txtexit = Ui.Label(dialog, "txtexit", 40, 50, 680, 110, 44, bold: true);
        txtbtn_exit = Ui.Caption(Ui.Button(dialog, "btn_exit", 90, 230, 270, 100, nameof(exit_action), exit_action, "txtbtn_exit", style: ButtonStyle.Danger, fontSize: 34));
        txtbtnstayno_exit = Ui.Caption(Ui.Button(dialog, "btn_stay", 400, 230, 270, 100, nameof(stay_action), stay_action, "txtbtnstayno_exit", style: ButtonStyle.Secondary, fontSize: 34));
    }

    /// <summary>Column and row of a square on the ring; squares run clockwise from the bottom-right corner.</summary>
    private static (int Col, int Row) SquareCell(int square)
    {
        const int last = SquaresPerSide - 1;
        int side = square / last;
        int step = square % last;
        return side switch
        {
            0 => (last - step, last),
            1 => (0, last - step),
            2 => (step, 0),
            _ => (last, step),
        };
    }
}
