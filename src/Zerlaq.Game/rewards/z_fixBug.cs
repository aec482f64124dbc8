using System.Globalization;
using Zerlaq.Engine.Nodes;

namespace Zerlaq.Game;

/// <summary>
/// While switched on, keeps the human player's money label in step with the open game's money every
/// frame, so the label always shows a reward credited between frames.
/// </summary>
public sealed class z_fixBug
{
    private readonly GameManager _state;
    private readonly LabelWriter _writer;

    public z_fixBug(GameManager state, LabelWriter writer, Label money)
    {
        _state = state;
        _writer = writer;
        txt_myMoney = money;
    }

    public Label txt_myMoney;

    /// <summary>Switched on only by the reward's refresher sequence.</summary>
    public bool enabled;

    /// <summary>The screen's per-frame call.</summary>
    public void Update()
    {
        if (!enabled)
        {
            return;
        }

        int money = _state.is_invest_activity ? _state.inv_PlayerMoney[0] : _state.PlayerMoney[0];

        // Most frames the label already shows the money: comparing on the stack costs nothing, a new text would.
        Span<char> digits = stackalloc char[11];
        if (!txt_myMoney.ShowsArabic
            && money.TryFormat(digits, out int length, default, CultureInfo.InvariantCulture)
            && txt_myMoney.Text.AsSpan().SequenceEqual(digits[..length]))
        {
            return;
        }

        _writer.set_nu(txt_myMoney, money);
    }
}
