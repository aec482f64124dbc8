using Zerlaq.Engine;

namespace Zerlaq.Desktop.Host;

/// <summary>The --press and --key inputs, handed out in the frame whose game time reaches theirs.</summary>
public sealed class InputScript
{
    // Game time is a sum of float frame durations; a press at 2.0 s must not slip a frame on rounding.
    private const double Slack = 1e-6;

    private readonly IReadOnlyList<ScriptedInput> _inputs;
    private int _next;

    /// <param name="inputs">Sorted by time.</param>
    public InputScript(IReadOnlyList<ScriptedInput> inputs)
    {
        _inputs = inputs;
    }

    public bool Done => _next >= _inputs.Count;

    /// <summary>Adds the inputs due by <paramref name="frameEndTime"/> (the game time the coming frame reaches).</summary>
    public void TakeDue(double frameEndTime, List<InputEvent> into)
    {
        while (_next < _inputs.Count && _inputs[_next].AtSeconds <= frameEndTime + Slack)
        {
            into.Add(_inputs[_next].Event);
            _next++;
        }
    }
}
