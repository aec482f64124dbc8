/*
 * Connects the two setups' rules buttons with the two rules panels. The setups create the buttons
 * through BuildRulesButton and BuildInvestRulesButton, and BuildRules creates the panels
 * afterwards. That order works because OpenRules and OpenInvestRules read the panel field only
 * when pressed.
 */
using Zerlaq.Engine.Nodes;

namespace Zerlaq.Game;

public sealed partial class MainMenu
{
    /// <summary>How to play the Classic game, opened from the Classic setup's first step.</summary>
    public RulesPanel rules = null!;

    public Label txtbtnrules = null!;

    /// <summary>
    /// Passes the shared writer, so BuildLayout must have created it first.
    /// </summary>
    public void OpenRules() => rules.Show(_writer);

    public void CloseRules() => rules.Hide();

    /// <summary>How to play the Invest game, opened from the Invest setup's first step.</summary>
    public RulesPanel inv_rules = null!;

    public Label txtbtninvrules = null!;

    public void OpenInvestRules() => inv_rules.Show(_writer);

    public void CloseInvestRules() => inv_rules.Hide();

    private void BuildRulesButton(Node parent, float x, float y, float w, float h) =>
        txtbtnrules = RulesButton(parent, "btn_rules", "txtbtnrules", nameof(OpenRules), OpenRules, x, y, w, h);

    private void BuildInvestRulesButton(Node parent, float x, float y, float w, float h) =>
        txtbtninvrules = RulesButton(parent, "btn_invrules", "txtbtninvrules", nameof(OpenInvestRules), OpenInvestRules, x, y, w, h);

    private static Label RulesButton(Node parent, string name, string captionName, string handler, Action open, float x, float y, float w, float h)
    {
        // The English title is only the starting caption; TranslateLayout replaces it.
        var b = Ui.Button(parent, name, x, y, w, h, handler, open, captionName, RulesPanel.Title.En, ButtonStyle.Secondary, 26);
        b.Icon = Art.Rules;
        var caption = Ui.Caption(b);
        // Leaves room for the icon at the left: with w = 230 the caption runs from 58 to 224.
        caption.At(58, 4, w - 64, h - 8);
        return caption;
    }

    private void BuildRules(Node root)
    {
        // The panel's own close button and the back action share one handler.
        rules = ClassicRules.Build(root, nameof(CloseRules), CloseRules);
        ClosedByBack(rules.Panel, CloseRules);
        inv_rules = InvestRules.Build(root, nameof(CloseInvestRules), CloseInvestRules);
        ClosedByBack(inv_rules.Panel, CloseInvestRules);
    }
}
