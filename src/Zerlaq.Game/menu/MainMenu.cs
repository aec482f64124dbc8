using Zerlaq.Engine;
using Zerlaq.Engine.Nodes;

namespace Zerlaq.Game;

/// <summary>The main menu (screen 0).</summary>
public sealed partial class MainMenu : Controller
{
    private readonly ZerlaqGame _game;

    public MainMenu(ZerlaqGame game)
    {
        _game = game;
    }

    public Label txttitle = null!;

    public override void BuildLayout(Node root)
    {
        Ui.Panel(root, "background", 0, 0, Canvas.Width, Canvas.Height, Theme.Background, roundness: 0);
        txttitle = Ui.Label(root, "txttitle", 0, 380, Canvas.Width, 160, 120, color: Theme.Gold, text: ZerlaqGame.Title, bold: true);
    }

    public override void Update()
    {
        if (Input.BackPressed)
        {
            Runtime.Quit();
        }
    }
}
