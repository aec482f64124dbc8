using Zerlaq.Engine.Nodes;

namespace Zerlaq.Game;

public sealed partial class MainMenu
{
    /// <summary>How to play the Classic game, opened from the Classic setup's first step.</summary>
    public ClassicRules rules = null!;

    public Label txtbtnrules = null!;

    public void OpenRules() => rules.Show(_writer);

    public void CloseRules() => rules.Hide();

    private void BuildRulesButton(Node parent, float x, float y, float w, float h)
    {
        var b = Ui.Button(parent, "btn_rules", x, y, w, h, nameof(OpenRules), OpenRules, "txtbtnrules", ClassicRules.Title.En, ButtonStyle.Secondary, 26);
        b.Icon = Art.Rules;
        txtbtnrules = Ui.Caption(b);
        txtbtnrules.At(58, 4, w - 64, h - 8);
    }

    private void BuildRules(Node root)
    {
        rules = ClassicRules.Build(root, nameof(CloseRules), CloseRules);
        ClosedByBack(rules.Panel, CloseRules);
    }
}
