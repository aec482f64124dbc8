using Zerlaq.Engine.Nodes;

namespace Zerlaq.Game;

/// <summary>The latest notices of a game screen, newest first, written into a column of labels.</summary>
public sealed class NoticeHistory
{
    private readonly List<string> _lines = [];
    private readonly Label[] _labels;

    public NoticeHistory(Label[] labels)
    {
        _labels = labels;
    }

    /// <summary>The latest notices, newest first.</summary>
    public IReadOnlyList<string> Lines => _lines;

    public void Add(string text)
    {
        _lines.Insert(0, text);
        if (_lines.Count > _labels.Length)
        {
            _lines.RemoveAt(_lines.Count - 1);
        }

        for (int i = 0; i < _labels.Length; i++)
        {
            _labels[i].Text = i < _lines.Count ? _lines[i] : string.Empty;
        }
    }
}
