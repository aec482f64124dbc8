using Zerlaq.Engine.Nodes;
using Zerlaq.Engine.Sequences;

namespace Zerlaq.Game;

public sealed partial class Invest
{
    /// <summary>How many notices the on-screen history keeps.</summary>
    public const int HistoryLength = 5;

    private NoticeHistory? _history;

    /// <summary>The latest notices, newest first.</summary>
    public IReadOnlyList<string> NoticeHistory => _history?.Lines ?? [];

    /// <summary>Writes a text into a label in the screen's language.</summary>
    public void Update_UI(Label obj, string? txt_to_set) => _writer.Update_UI(obj, txt_to_set);

    /// <summary>Writes a whole number into a label, as plain decimal.</summary>
    public void set_nu(Label gb, int nu) => _writer.set_nu(gb, nu);

    /// <summary>The notice: shows a text on the notice panel for a time, then hides the panel.</summary>
    public IEnumerator<Wait> co_toast(string? txt_to_set, float time, bool is_eng) =>
        _writer.co_toast(taostpanel, txttoast, txt_to_set, time, is_eng);

    /// <summary>Starts a notice; every notice of this game is plain English.</summary>
    internal Sequence toast(string text, float time) => StartSequence(co_toast(text, time, true), nameof(co_toast));

    /// <summary>Writes one of the screen's text pairs in the screen's language.</summary>
    internal void write(Label label, TextPair text) => Update_UI(label, text.In(IsArabic));

    /// <summary>A player's three category counts beside its money.</summary>
    internal void refresh_counts(int player)
    {
        set_nu(txt_oilcount[player], gm.inv_petrol[player]);
        set_nu(txt_coppercount[player], gm.inv_copper[player]);
        set_nu(txt_othercount[player], gm.inv_other[player]);
    }

    private void remember_notice(string text) => (_history ??= new NoticeHistory(txt_history)).Add(text);
}
