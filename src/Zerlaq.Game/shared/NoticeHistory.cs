using Zerlaq.Engine;
using Zerlaq.Engine.Nodes;
using Zerlaq.Engine.Text;

namespace Zerlaq.Game;

/// <summary>The history panel's nodes: its heading, the row labels and the two scroll buttons.</summary>
public sealed record HistoryPanelParts(Panel Panel, Label Head, Label[] Rows, Button Newer, Button Older);

/// <summary>
/// The turn log of a game screen: every line of the game, newest first, grouped under the cycle of
/// turns it came in ("Round 3"), shown a few rows at a time in a column of labels. The same line
/// again right after itself (a refusal clicked four times) is one row with its count. The log scrolls
/// by rows (the wheel over the panel, the Up and Down keys, its two buttons); while the player looks
/// at older rows, new lines do not move the rows shown.
/// </summary>
public sealed class NoticeHistory
{
    private static readonly TextPair Round = new("Round ", "الدورة ");

    private readonly List<string> _lines = [];
    private readonly List<Row> _rows = [];
    private readonly Label[] _labels;
    private readonly LabelWriter? _writer;
    private int _cycle = 1;

    /// <param name="labels">The rows shown, top first.</param>
    /// <param name="writer">Writes the round headings in the screen's language; without it they are English.</param>
    public NoticeHistory(Label[] labels, LabelWriter? writer = null)
    {
        _labels = labels;
        _writer = writer;
    }

    /// <summary>One row of the log: a line (<paramref name="Count"/> times in a row), or the heading of the round below it.</summary>
    public readonly record struct Row(int Cycle, string? Notice, int Count = 1)
    {
        public bool IsHeading => Notice == null;

        /// <summary>What the row shows: the line, with its count when it came more than once.</summary>
        public string? Shown => Notice == null ? null : TurnLogTexts.Folded(Notice, Count);
    }

    /// <summary>Every line of the game, newest first, each as often as it came.</summary>
    public IReadOnlyList<string> Lines => _lines;

    /// <summary>The whole log as shown when scrolled through, newest first: round headings and notices.</summary>
    public IReadOnlyList<Row> Rows => _rows;

    /// <summary>The round the next notices belong to (1 for the first cycle of turns).</summary>
    public int Cycle => _cycle;

    /// <summary>How many rows the view is scrolled down from the newest.</summary>
    public int Offset { get; private set; }

    /// <summary>The furthest the view can be scrolled.</summary>
    public int MaxOffset => Math.Max(0, _rows.Count - _labels.Length);

    /// <summary>The heading of a round in a language.</summary>
    public static string Heading(int cycle, bool arabic) => Round.In(arabic) + cycle.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>Builds the panel: heading, row labels and the newer/older buttons, which <paramref name="scroll"/> serves.</summary>
    public static HistoryPanelParts BuildPanel(Node root, float x, float y, float w, float h, int rows, Action<int> scroll)
    {
        var panel = Ui.Panel(root, "historypanel", x, y, w, h, Theme.Hud, roundness: 0.08f);
        var head = Ui.Label(panel, "txthistoryhead", 16, 3, w - 128, 32, Theme.BodyTextSize, color: Theme.HudCaption, bold: true);
        var labels = new Label[rows];
        for (int k = 0; k < rows; k++)
        {
            labels[k] = Ui.Label(panel, "txt_history" + k.ToString(System.Globalization.CultureInfo.InvariantCulture), 16, 36 + (k * 30), w - 32, 30, 21, TextAlign.Start, k == 0 ? Rgba.White : Theme.HudDim);
            labels[k].Wrap = false;
        }

        var newer = Ui.Button(panel, "btn_history_newer", w - 108, 5, 44, 28, "scroll_history_newer", () => scroll(-1), style: ButtonStyle.Secondary);
        newer.Icon = Art.ArrowUp;
        newer.Shortcuts.Add(Key.Up);
        var older = Ui.Button(panel, "btn_history_older", w - 58, 5, 44, 28, "scroll_history_older", () => scroll(1), style: ButtonStyle.Secondary);
        older.Icon = Art.ArrowDown;
        older.Shortcuts.Add(Key.Down);
        return new HistoryPanelParts(panel, head, labels, newer, older);
    }

    public void Add(string text)
    {
        _lines.Insert(0, text);
        int added;
        if (_rows.Count > 1 && _rows[0].Cycle == _cycle && _rows[1].Notice == text)
        {
            _rows[1] = _rows[1] with { Count = _rows[1].Count + 1 };
            added = 0;
        }
        else if (_rows.Count > 0 && _rows[0].Cycle == _cycle)
        {
            _rows.Insert(1, new Row(_cycle, text));
            added = 1;
        }
        else
        {
            _rows.Insert(0, new Row(_cycle, text));
            _rows.Insert(0, new Row(_cycle, null));
            added = 2;
        }

        // Someone reading older rows keeps them in view.
        if (Offset > 0)
        {
            Offset = Math.Min(Offset + added, MaxOffset);
        }

        Show();
    }

    /// <summary>A cycle of turns is complete: the next notices open a new round.</summary>
    public void NewCycle() => _cycle++;

    /// <summary>The next notices belong to this round (a resumed game goes on from its saved round).</summary>
    public void StartAt(int round) => _cycle = Math.Max(1, round);

    /// <summary>Scrolls by rows: positive towards older ones, negative back towards the newest.</summary>
    public void Scroll(int rows)
    {
        int offset = Math.Clamp(Offset + rows, 0, MaxOffset);
        if (offset != Offset)
        {
            Offset = offset;
            Show();
        }
    }

    /// <summary>Writes the rows in view into the labels.</summary>
    public void Show()
    {
        bool newestShown = false;
        for (int i = 0; i < _labels.Length; i++)
        {
            var label = _labels[i];
            int r = Offset + i;
            if (r >= _rows.Count)
            {
                Plain(label, string.Empty);
                continue;
            }

            var row = _rows[r];
            if (row.IsHeading)
            {
                label.Color = Theme.Gold;
                label.Bold = true;
                label.Align = TextAlign.Start;
                if (_writer != null)
                {
                    _writer.Update_UI(label, Heading(row.Cycle, _writer.IsArabic));
                }
                else
                {
                    label.Text = Heading(row.Cycle, false);
                }

                continue;
            }

            // The newest notice stands out; older ones are dimmer.
            bool newest = r == 1 && !newestShown;
            newestShown |= newest;
            label.Color = newest ? Rgba.White : Theme.HudDim;
            label.Bold = false;
            Write(label, row.Shown!);
        }
    }

    /// <summary>A line in the screen's language: through the shaping part on an Arabic screen, plainly on an English one.</summary>
    private void Write(Label label, string text)
    {
        // An English line that names an Arabic square is laid out right to left; on a left-to-right
        // screen its far end is the left, where the other lines start.
        label.Align = ArabicShaper.ContainsArabic(text) && !label.IsRightToLeft ? TextAlign.End : TextAlign.Start;
        if (_writer != null)
        {
            _writer.Update_UI(label, text);
        }
        else
        {
            label.Text = text;
        }
    }

    private void Plain(Label label, string text)
    {
        if (_writer != null)
        {
            _writer.WritePlain(label, text);
        }
        else
        {
            label.Text = text;
        }
    }
}
