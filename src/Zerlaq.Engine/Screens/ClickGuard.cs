using Zerlaq.Engine.Nodes;

namespace Zerlaq.Engine;

/// <summary>
/// Keeps a pointer click from landing on a button the player has not had time to see. A button that
/// comes up soon after a pointer click (the Sell that takes Buy's place, the next panel's button under
/// a double-click) takes no pointer click until it has been showing for <see cref="SettleSeconds"/>.
/// An <see cref="Button.Irreversible"/> button waits that long whatever made it appear, and again after
/// every click it took, so a double-click never gives up twice or sells two cities.
/// <para>Only pointer clicks are held back: presses by name and keyboard shortcuts go through at once.
/// Times are game seconds, so headless runs test it with virtual time.</para>
/// </summary>
public sealed class ClickGuard
{
    /// <summary>How long a newly shown button ignores pointer clicks.</summary>
    public const double SettleSeconds = 0.25;

    private readonly Stack<Node> _walk = new();
    private Dictionary<Button, Shown> _shown = [];
    private Dictionary<Button, Shown> _next = [];
    private Node? _root;
    private int _seenVersion;
    private double _lastClick = double.NegativeInfinity;

    /// <summary>
    /// Notes which buttons are showing (visible and pressable) in the tree under <paramref name="root"/>;
    /// a button that was not showing at the last look starts settling at <paramref name="time"/>.
    /// Cheap when nothing was shown or hidden since the last look.
    /// </summary>
    public void Observe(Node root, double time)
    {
        int version = root.ShownVersion;
        if (ReferenceEquals(root, _root) && version == _seenVersion)
        {
            return;
        }

        if (!ReferenceEquals(root, _root))
        {
            _root = root;
            _shown.Clear();
        }

        _seenVersion = version;
        _next.Clear();
        bool afterClick = time - _lastClick < SettleSeconds;
        _walk.Clear();
        _walk.Push(root);
        while (_walk.Count > 0)
        {
            var node = _walk.Pop();
            if (!node.Active)
            {
                continue;
            }

            if (node is Button { Interactable: true } b)
            {
                _next[b] = _shown.TryGetValue(b, out var since) ? since : new Shown(time, afterClick);
            }

            var children = node.Children;
            for (int i = 0; i < children.Count; i++)
            {
                _walk.Push(children[i]);
            }
        }

        (_shown, _next) = (_next, _shown);
    }

    /// <summary>
    /// Whether a pointer click at <paramref name="time"/> may press <paramref name="button"/>; when not,
    /// <paramref name="shownFor"/> says how long it has been showing. Call <see cref="Observe"/> first.
    /// </summary>
    public bool Admits(Button button, double time, out double shownFor)
    {
        shownFor = double.PositiveInfinity;
        if (!_shown.TryGetValue(button, out var shown))
        {
            return true;
        }

        shownFor = time - shown.Since;
        return shownFor >= SettleSeconds || !(shown.AfterClick || button.Irreversible);
    }

    /// <summary>A pointer click arrived at <paramref name="time"/> (taken or not).</summary>
    public void Clicked(double time) => _lastClick = Math.Max(_lastClick, time);

    /// <summary>A pointer click pressed <paramref name="button"/>: an irreversible one settles again before the next.</summary>
    public void Took(Button button, double time)
    {
        if (button.Irreversible && _shown.ContainsKey(button))
        {
            _shown[button] = new Shown(time, AfterClick: true);
        }
    }

    private readonly record struct Shown(double Since, bool AfterClick);
}
