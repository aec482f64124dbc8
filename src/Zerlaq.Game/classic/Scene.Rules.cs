using Zerlaq.Engine.Nodes;

namespace Zerlaq.Game;

public sealed partial class Scene
{
    /// <summary>How to play, opened from the board's Rules button.</summary>
    public RulesPanel rules = null!;

    public Button btn_rules = null!;

    /// <summary>The board's Rules button: the rules over the board (the game waits beneath).</summary>
    public void OpenRules() => rules.Show(_writer);

    public void CloseRules() => rules.Hide();

    private void BuildRulesButton(Node parent, float x, float y, float w, float h)
    {
        btn_rules = Ui.Button(parent, "btn_rules", x, y, w, h, nameof(OpenRules), OpenRules, "txtbtn_rules", ClassicRules.ButtonCaption.En, ButtonStyle.Secondary, 24);
        btn_rules.Icon = Art.Rules;
        Ui.Caption(btn_rules).At(38, 2, w - 44, h - 4);
    }

    private void BuildRules(Node root) => rules = ClassicRules.Build(root, nameof(CloseRules), CloseRules);
}
