using Zerlaq.Engine;
using Zerlaq.Engine.Nodes;
using Zerlaq.Engine.Sequences;

namespace Zerlaq.Game;

/// <summary>
/// The notice panel of a game screen, shared by every notice. Notices wait their turn instead of
/// replacing one another: each shows for its own time, then the next one comes; the panel hides
/// after the last. A notice of what the player did (a designed timing) answers a click, so it shows
/// at once: it replaces another of the player's own, and a computer player's notice it interrupts
/// comes back after it for what was left of its time (at least the reading time). The same text
/// again, while it shows or waits last, is not shown twice: a showing one starts its time again.
/// </summary>
public sealed class NoticeQueue
{
    // Game time is summed from float frame durations; the scheduler allows the same.
    private const double TimeEpsilon = 1e-6;

    private readonly Controller _screen;
    private readonly LabelWriter _writer;
    private readonly Panel _panel;
    private readonly Label _text;
    private readonly Timing _reading;
    private readonly List<Entry> _waiting = [];
    private Entry? _showing;
    private double _until;
    private Sequence? _runner;

    /// <param name="reading">The least time a computer player's notice comes back for after the player's own interrupted it.</param>
    public NoticeQueue(Controller screen, LabelWriter writer, Panel panel, Label text, Timing reading)
    {
        _screen = screen;
        _writer = writer;
        _panel = panel;
        _text = text;
        _reading = reading;
    }

    /// <param name="Seconds">How long it shows, at the game speed of the moment it came.</param>
    /// <param name="Own">A notice of what the player did.</param>
    private readonly record struct Entry(string Text, double Seconds, bool Own);

    /// <summary>Notices waiting behind the one shown.</summary>
    public int Waiting => _waiting.Count;

    /// <summary>The text on the panel now, or null when it is hidden.</summary>
    public string? Showing => _showing?.Text;

    public void Add(string text, Timing time)
    {
        var entry = new Entry(text, SecondsOf(time), time.Pace == Pace.Designed);
        if (_showing is Entry shown && shown.Text == text && _waiting.Count == 0)
        {
            _showing = entry;
            _until = Now + entry.Seconds;
            return;
        }

        if (_waiting.Count > 0 && _waiting[^1].Text == text)
        {
            return;
        }

        if (_showing is not Entry current)
        {
            Present(entry);
        }
        else if (entry.Own)
        {
            if (!current.Own)
            {
                _waiting.Insert(0, current with { Seconds = Math.Max(_until - Now, SecondsOf(_reading)) });
            }

            Present(entry);
        }
        else
        {
            _waiting.Add(entry);
        }

        if (_runner is not { IsRunning: true })
        {
            _runner = _screen.StartSequence(Run(), "co_toast");
        }
    }

    private double Now => _screen.Screen.Scheduler.Now;

    private double SecondsOf(Timing time) => time.Pace == Pace.Watched ? time.Seconds / _screen.Screen.Scheduler.Rate : time.Seconds;

    private void Present(Entry entry)
    {
        _showing = entry;
        _until = Now + entry.Seconds;
        _writer.WriteNotice(_text, entry.Text);
        _panel.Show();
    }

    private IEnumerator<Wait> Run()
    {
        while (true)
        {
            yield return Wait.Until(() => Now + TimeEpsilon >= _until);
            if (_waiting.Count == 0)
            {
                _showing = null;
                _panel.Hide();
                yield break;
            }

            var next = _waiting[0];
            _waiting.RemoveAt(0);
            Present(next);
        }
    }
}
