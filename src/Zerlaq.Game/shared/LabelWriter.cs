using System.Globalization;
using Zerlaq.Engine.Diagnostics;
using Zerlaq.Engine.Nodes;
using Zerlaq.Engine.Sequences;

namespace Zerlaq.Game;

/// <summary>
/// The one implementation of the label writer, the number writer and the notice that every screen's
/// controller exposes as <c>Update_UI</c>, <c>set_nu</c> and <c>co_toast</c>.
/// </summary>
public sealed class LabelWriter
{
    private readonly GameLog _log;
    private readonly Func<bool> _isArabic;

    /// <param name="isArabic">Whether the screen's language is Arabic (read when the screen opened).</param>
    public LabelWriter(GameLog log, Func<bool> isArabic)
    {
        _log = log;
        _isArabic = isArabic;
    }

    public bool IsArabic => _isArabic();

    /// <summary>Writes a text into a label in the screen's language. A missing text counts as empty.</summary>
    public void Update_UI(Label obj, string? txt_to_set)
    {
        string text = txt_to_set ?? string.Empty;
        if (_isArabic())
        {
            WriteArabic(obj, text);
            return;
        }

        WritePlain(obj, text);
    }

    /// <summary>Writes a whole number in plain decimal; numbers never pass through the shaping part.</summary>
    public void set_nu(Label gb, int nu)
    {
        if (gb.Arabic != null)
        {
            gb.Arabic.Enabled = false;
        }

        gb.Text = nu.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// The notice: shows <paramref name="txt_to_set"/> on the shared notice panel for <paramref name="time"/>
    /// seconds. Notices are not queued: a later one replaces the text at once, and each hides the panel
    /// when its own time is up. <paramref name="is_eng"/> asks for plain text even in Arabic.
    /// </summary>
    public IEnumerator<Wait> co_toast(Panel taostpanel, Label txttoast, string? txt_to_set, float time, bool is_eng)
    {
        string text = txt_to_set ?? string.Empty;
        if (_isArabic() && !is_eng)
        {
            WriteArabic(txttoast, text);
        }
        else
        {
            WritePlain(txttoast, text);
        }

        taostpanel.Show();
        yield return Wait.Seconds(time);
        taostpanel.Hide();
    }

    /// <summary>Writes a notice's text into its label: through the shaping part in an Arabic screen, plainly in an English one.</summary>
    public void WriteNotice(Label txttoast, string text)
    {
        if (_isArabic())
        {
            WriteArabic(txttoast, text);
        }
        else
        {
            WritePlain(txttoast, text);
        }
    }

    private void WriteArabic(Label obj, string text)
    {
        if (obj.Arabic == null)
        {
            _log.Error("no Arab scrpt:" + obj.Name + "||parent" + obj.ParentName);
            return;
        }

        obj.Arabic.Enabled = true;
        obj.Arabic.Text = text;
    }

    /// <summary>Writes a text into a label's plain display whatever the language (numbers, English-only notices).</summary>
    public void WritePlain(Label obj, string? text)
    {
        text ??= string.Empty;
        if (!obj.HasPlainText)
        {
            _log.Error("no Text Object:" + obj.Name + "||parent" + obj.ParentName);
            return;
        }

        if (obj.Arabic != null)
        {
            obj.Arabic.Enabled = false;
        }

        obj.Text = text;
    }
}
