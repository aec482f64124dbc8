using Zerlaq.Engine.Nodes;

namespace Zerlaq.Engine;

/// <summary>
/// Keyboard play on one screen: which button (or text field) has the keyboard focus, and whether its
/// ring shows.
/// <list type="bullet">
/// <item>The focus moves over the buttons that can be used now in the topmost layer: the last shown
/// dialog or page (<see cref="Panel.Layer"/>) and whatever is drawn above it; with no layer shown,
/// every usable button of the screen. Text fields are stops too; a field that has the focus takes
/// the typed text and Enter.</item>
/// <item>Tab goes to the next stop in the order the screen was built, Shift+Tab back; an arrow key
/// goes to the nearest stop in its direction, or to the next or previous one when there is none
/// that way. The first such key only shows the ring where the focus already is.</item>
/// <item>Enter or Space presses the focused button while its ring shows. Without the ring both keep
/// their own meaning (Space or Enter rolls when Play shows). A button's own shortcut for a key wins
/// over moving the focus with that key.</item>
/// <item>Enter and Space do nothing on a dialog's button for <see cref="SettleSeconds"/> after the
/// dialog came up: a key pressed twice to roll never buys the city the roll landed on.</item>
/// <item>Enter and Space do nothing at all for <see cref="ClosedSeconds"/> after a dialog closed over
/// what lies beneath: a key meant for the dialog (a bid typed as its countdown ran out, a second
/// press on its button) never rolls or presses a button the player has not yet seen come back.</item>
/// <item>A click hides the ring until the next Tab or arrow key, and the clicked button keeps the focus.</item>
/// <item>A layer that appears gives the focus to its default button, else to its first one (unless a
/// field in it has the focus already); when it goes, the layer beneath gets back the focus it had.</item>
/// </list>
/// </summary>
public sealed class KeyboardFocus
{
    private readonly Screen _screen;
    private readonly List<Node> _stops = [];
    private readonly Dictionary<Node, Node> _remembered = [];
    private readonly List<Node> _forget = [];
    private Node? _layer;
    private Node? _at;
    private Button? _ringed;
    private Node? _shownLayer;
    private double _arrivedAt = double.NegativeInfinity;
    private double _uncoveredAt = double.NegativeInfinity;
    private string _closedName = string.Empty;

    /// <summary>How long a newly shown dialog's buttons ignore Enter and Space.</summary>
    public const double SettleSeconds = 0.3;

    /// <summary>How long Enter and Space do nothing after a dialog closed and uncovered what lay beneath it.</summary>
    public const double ClosedSeconds = 0.5;

    internal KeyboardFocus(Screen screen)
    {
        _screen = screen;
    }

    /// <summary>Whether the ring shows (the player moves the focus with the keyboard).</summary>
    public bool RingShown { get; private set; }

    /// <summary>The topmost layer as of the last look: a dialog, a page, or the screen's root.</summary>
    public Node? Layer => _layer;

    /// <summary>Where the focus stands: the focused text field, else the focused button (which may be hidden for now).</summary>
    public Node? Focused => _screen.FocusedField ?? _at;

    /// <summary>The button that the ring is around, or null.</summary>
    public Button? Ringed => _ringed;

    /// <summary>The stops the focus can move over now, in order.</summary>
    public IReadOnlyList<Node> Stops
    {
        get
        {
            Collect();
            return _stops;
        }
    }

    /// <summary>
    /// A key went down with no field taking it (or Tab from a field). True when the focus used it:
    /// moved, showed its ring, or pressed the focused button.
    /// </summary>
    internal bool OnKey(Key key)
    {
        switch (key)
        {
            case Key.Tab or Key.BackTab or Key.Left or Key.Right or Key.Up or Key.Down:
                Collect();
                if (_screen.FocusedField == null && HasShortcut(key))
                {
                    return false;
                }

                Move(key);
                return true;
            case Key.Space or Key.Enter:
                // Looks first: a dialog closed by an earlier input of this frame counts at once.
                Refresh();
                double sinceClosed = _screen.Runtime.Time - _uncoveredAt;
                if (sinceClosed < ClosedSeconds)
                {
                    _screen.Runtime.Log.Info($"key {key} held back: the dialog {_closedName} closed {sinceClosed:0.000} s ago");
                    return true;
                }

                if (RingShown && _at is Button b && _stops.Contains(b))
                {
                    if (_screen.Runtime.Time - _arrivedAt < SettleSeconds)
                    {
                        // Too soon after the dialog came up to be meant for it.
                        return true;
                    }

                    _screen.Invoke(b);
                    Refresh();
                    return true;
                }

                return false;
            default:
                return false;
        }
    }

    /// <summary>The first usable button of the topmost layer with this key as a shortcut, or null.</summary>
    internal Button? Shortcut(Key key)
    {
        Collect();
        Button? found = null;
        foreach (var stop in _stops)
        {
            if (stop is Button b && b.Shortcuts.Contains(key))
            {
                // Topmost (drawn last) first.
                found = b;
            }
        }

        return found;
    }

    /// <summary>A mouse click reached a node (or nothing): the ring hides and the clicked stop keeps the focus.</summary>
    internal void OnClick(Node? hit)
    {
        RingShown = false;
        if (hit is Button or TextField)
        {
            _at = hit;
        }

        Refresh();
    }

    /// <summary>Looks at the screen again: a layer that came or went moves the focus; the ring follows. Once per frame.</summary>
    public void Refresh()
    {
        Collect();
        var top = _layer;
        if (!ReferenceEquals(top, _shownLayer))
        {
            if (_shownLayer != null && _shownLayer.IsVisible && _at != null)
            {
                // Covered, not closed: its focus comes back when the layer above goes.
                _remembered[_shownLayer] = _at;
            }

            if (top is Panel { Layer: true } && _screen.Runtime.LogScreens && !_remembered.ContainsKey(top))
            {
                _screen.Runtime.Log.Info($"dialog {top.Name} opened");
            }

            var closed = _shownLayer is Panel { Layer: true } && !_shownLayer.IsVisible ? _shownLayer : null;
            _shownLayer = top;
            _arrivedAt = double.NegativeInfinity;
            var field = _screen.FocusedField;
            if (field != null && _stops.Contains(field))
            {
                _at = field;
            }
            else if (top != null && _remembered.Remove(top, out var back))
            {
                _at = back;
            }
            else
            {
                _at = DefaultStop();
                if (top is Panel { Layer: true })
                {
                    // A new dialog: keys are for it now (after its own settling time).
                    _arrivedAt = _screen.Runtime.Time;
                    _uncoveredAt = double.NegativeInfinity;
                }
            }

            if (closed != null && _arrivedAt == double.NegativeInfinity)
            {
                // Closed, and what it covered is back on top.
                _uncoveredAt = _screen.Runtime.Time;
                _closedName = closed.Name;
            }

            Forget();
        }

        var ring = RingShown && _screen.FocusedField == null && _at is Button b && _stops.Contains(b) ? b : null;
        if (!ReferenceEquals(ring, _ringed))
        {
            if (_ringed != null)
            {
                _ringed.HasFocusRing = false;
            }

            _ringed = ring;
            if (ring != null)
            {
                ring.HasFocusRing = true;
            }
        }
    }

    private void Move(Key key)
    {
        var field = _screen.FocusedField;
        var from = field ?? _at;
        int index = from == null ? -1 : _stops.IndexOf(from);
        if (!RingShown && field == null && index >= 0)
        {
            // The first key only shows where the focus is.
            RingShown = true;
            Refresh();
            return;
        }

        RingShown = true;
        if (_stops.Count == 0)
        {
            Refresh();
            return;
        }

        Node next;
        if (index < 0)
        {
            next = DefaultStop() ?? _stops[0];
        }
        else
        {
            next = key switch
            {
                Key.Tab => NextTabStop(index, 1),
                Key.BackTab => NextTabStop(index, -1),
                _ => Nearest(from!, key) ?? _stops[key is Key.Right or Key.Down ? (index + 1) % _stops.Count : (index - 1 + _stops.Count) % _stops.Count],
            };
        }

        Go(next);
    }

    /// <summary>The next stop from <paramref name="index"/> that Tab stops at, going round; the one after it when none does.</summary>
    private Node NextTabStop(int index, int step)
    {
        int n = _stops.Count;
        for (int i = 1; i <= n; i++)
        {
            var stop = _stops[(((index + (step * i)) % n) + n) % n];
            if (stop is not Button { TabStop: false })
            {
                return stop;
            }
        }

        return _stops[(((index + step) % n) + n) % n];
    }

    private void Go(Node stop)
    {
        _at = stop;
        _screen.Focus(stop as TextField);
        Refresh();
    }

    /// <summary>The stop nearest to <paramref name="from"/> in the arrow's direction, or null when none lies that way.</summary>
    private Node? Nearest(Node from, Key key)
    {
        var a = from.Bounds;
        (float dx, float dy) = key switch
        {
            Key.Left => (-1f, 0f),
            Key.Right => (1f, 0f),
            Key.Up => (0f, -1f),
            _ => (0f, 1f),
        };
        Node? best = null;
        float bestScore = float.MaxValue;
        foreach (var stop in _stops)
        {
            if (ReferenceEquals(stop, from))
            {
                continue;
            }

            var b = stop.Bounds;
            float vx = b.CenterX - a.CenterX, vy = b.CenterY - a.CenterY;
            float along = (vx * dx) + (vy * dy);
            if (along <= 1f)
            {
                continue;
            }

            // Straight ahead beats nearer but off to the side.
            float across = MathF.Abs((vx * dy) - (vy * dx));
            float score = along + (2 * across);
            if (score < bestScore)
            {
                bestScore = score;
                best = stop;
            }
        }

        return best;
    }

    private Node? DefaultStop()
    {
        foreach (var stop in _stops)
        {
            if (stop is Button { IsDefault: true })
            {
                return stop;
            }
        }

        foreach (var stop in _stops)
        {
            if (stop is Button)
            {
                return stop;
            }
        }

        return _stops.Count > 0 ? _stops[0] : null;
    }

    private bool HasShortcut(Key key)
    {
        foreach (var stop in _stops)
        {
            if (stop is Button b && b.Shortcuts.Contains(key))
            {
                return true;
            }
        }

        return false;
    }

    private void Forget()
    {
        _forget.Clear();
        foreach (var layer in _remembered.Keys)
        {
            if (!layer.IsVisible)
            {
                _forget.Add(layer);
            }
        }

        foreach (var layer in _forget)
        {
            _remembered.Remove(layer);
        }
    }

    /// <summary>Finds the topmost layer and the stops above it, walking the tree in drawing order.</summary>
    private void Collect()
    {
        _stops.Clear();
        _layer = _screen.Root;
        Walk(_screen.Root);
    }

    private void Walk(Node node)
    {
        var children = node.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i];
            if (!child.Active)
            {
                continue;
            }

            switch (child)
            {
                case Panel panel when IsLayer(panel):
                    // Everything found so far lies beneath it.
                    _stops.Clear();
                    _layer = panel;
                    break;
                case Button { Interactable: true } button:
                    _stops.Add(button);
                    break;
                case TextField field:
                    _stops.Add(field);
                    break;
            }

            Walk(child);
        }
    }

    private static bool IsLayer(Panel panel) =>
        panel.Layer || (panel.BlocksInput && panel.X <= 0 && panel.Y <= 0 && panel.Width >= Canvas.Width && panel.Height >= Canvas.Height && panel.Parent?.Parent == null);
}
