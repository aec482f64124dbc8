using Zerlaq.Engine;
using Zerlaq.Engine.Nodes;

namespace Zerlaq.Game;

/// <summary>Where a computer player's row puts its parts (row-local), and the size of its texts.</summary>
internal sealed record PlayerRowPlace(RectF Icon, RectF Name, float NameSize, RectF Car, RectF Coin, RectF Money, float MoneySize, RectF AssetsIcon, RectF Assets, float AssetsSize);

/// <summary>
/// The HUD both games show on the right of the board: the human's panel with its figures, a row per
/// computer player, Play and the die, and the latest notices. Each game places them with its own
/// numbers and adds its own parts.
/// </summary>
public abstract partial class GameScreen
{
    // ---- The cars on the board.
    public CarBody[] Players = new CarBody[GameManager.MaxPlayers];
    public Picture playerrender = null!;

    // ---- The human's labels.
    public Panel mypanel = null!;
    public Label txt_myname = null!;
    public Label txtheadmoney = null!;
    public Label txt_mymoney = null!;
    public Label txtheadassets = null!;
    public Label txt_myassets = null!;
    public Label txtheadscore = null!;
    public Label txt_myscore = null!;
    public Label txtheadhighscore = null!;
    public Label txt_highscore = null!;
    public Label txtheadoil = null!;
    public Label txtOil = null!;
    public Button btn_sell = null!;
    public Label txtbtn_sell = null!;

    // ---- Every player's row (element 0 is the human's panel).
    public Label txtheadplayers = null!;
    public Panel[] playerrows = new Panel[GameManager.MaxPlayers];
    public Label[] txt_playername = new Label[GameManager.MaxPlayers];
    public Picture[] imgs_of_players = new Picture[GameManager.MaxPlayers];
    public Picture[] imgs_of_cars = new Picture[GameManager.MaxPlayers];
    public Label[] txt_playersMoney = new Label[GameManager.MaxPlayers];
    public Label[] txt_playersAssets = new Label[GameManager.MaxPlayers];

    // ---- Play and the die.
    public Panel PlayPanel = null!;
    public Button btnplay = null!;
    public Label txtbtnplay = null!;
    public Panel img_mask_rand = null!;
    public Picture img_showrand = null!;

    // ---- The latest notices.
    public Label txthistoryhead = null!;
    public Label[] txt_history = new Label[HistoryLength];
    public Button btn_history_newer = null!;
    public Button btn_history_older = null!;
    private protected HistoryPanelParts _historyParts = null!;

    /// <summary>
    /// The human's five figures in the human's panel, two to a line (the second at <paramref name="right"/>),
    /// and the panel as the human's row.
    /// </summary>
    private protected void BuildMyFigures(float right, float width, float oilWidth)
    {
        (txtheadmoney, txt_mymoney) = GamePanels.StatCell(mypanel, "money", "txtheadmoney", "txt_mymoney", 16, 66, Art.Coin, width);
        (txtheadassets, txt_myassets) = GamePanels.StatCell(mypanel, "assets", "txtheadassets", "txt_myassets", right, 66, Art.Assets, width);
        (txtheadscore, txt_myscore) = GamePanels.StatCell(mypanel, "score", "txtheadscore", "txt_myscore", 16, 128, Art.Star, width);
        (txtheadhighscore, txt_highscore) = GamePanels.StatCell(mypanel, "highscore", "txtheadhighscore", "txt_highscore", right, 128, Art.Trophy, width);
        (txtheadoil, txtOil) = GamePanels.StatCell(mypanel, "oil", "txtheadoil", "txtOil", 16, 190, Art.Oil, oilWidth);
    }

    /// <summary>The human's panel stands as row 0 of the players' rows.</summary>
    private protected void TakeMyRow(Picture car)
    {
        playerrows[0] = mypanel;
        txt_playername[0] = txt_myname;
        imgs_of_cars[0] = car;
        txt_playersMoney[0] = txt_mymoney;
        txt_playersAssets[0] = txt_myassets;
    }

    /// <summary>The players' panel: its heading, the round, and a hidden row per computer player; <paramref name="more"/> adds the game's own parts to a row.</summary>
    private protected void BuildPlayerRows(Node root, RectF panel, PlayerRowPlace place, Action<Panel, int> more)
    {
        float w = panel.Width;
        var players = Ui.Panel(root, "playerspanel", panel.X, panel.Y, w, panel.Height, Theme.Hud, roundness: 0.06f);
        txtheadplayers = Ui.Label(players, "txtheadplayers", 16, 2, w - 32, 34, Theme.BodyTextSize, color: Theme.HudCaption, bold: true);
        txt_round = GamePanels.RoundLabel(players, w);
        for (int i = 1; i < GameManager.MaxPlayers; i++)
        {
            string n = ClassicNotices.N(i);
            var row = Ui.Panel(players, "playerrow" + n, 8, 38 + ((i - 1) * 58), w - 16, 54, GamePanels.HudRow, shown: false, roundness: 0.25f);
            row.BorderWidth = 3;
            playerrows[i] = row;
            imgs_of_players[i] = Ui.Picture(row, "img_player" + n, place.Icon.X, place.Icon.Y, place.Icon.Width, place.Icon.Height, Art.PlayerIcon(i), color_of(i));
            txt_playername[i] = Ui.Label(row, "txt_playername" + n, place.Name.X, place.Name.Y, place.Name.Width, place.Name.Height, place.NameSize, color: Theme.HudText, bold: true);
            imgs_of_cars[i] = Ui.Picture(row, "img_car" + n, place.Car.X, place.Car.Y, place.Car.Width, place.Car.Height, Art.PlayerCar(i, 0));
            Ui.Picture(row, "img_coin" + n, place.Coin.X, place.Coin.Y, place.Coin.Width, place.Coin.Height, Art.Coin);
            txt_playersMoney[i] = Ui.Label(row, "txt_playersMoney" + n, place.Money.X, place.Money.Y, place.Money.Width, place.Money.Height, place.MoneySize, TextAlign.Start, Theme.HudText, bold: true);
            Ui.Picture(row, "img_assets" + n, place.AssetsIcon.X, place.AssetsIcon.Y, place.AssetsIcon.Width, place.AssetsIcon.Height, Art.Assets);
            txt_playersAssets[i] = Ui.Label(row, "txt_playersAssets" + n, place.Assets.X, place.Assets.Y, place.Assets.Width, place.Assets.Height, place.AssetsSize, TextAlign.Start, Theme.HudText);
            more(row, i);
        }
    }

    /// <summary>Play, the default button (Space and Enter press it too).</summary>
    private protected void BuildPlayButton(RectF at, Action play)
    {
        btnplay = Ui.Button(PlayPanel, "btnplay", at.X, at.Y, at.Width, at.Height, "My_Play_Action", play, "txtbtnplay", ClassicTexts.Play.En, ButtonStyle.Success, 50);
        btnplay.Shortcuts.Add(Key.Space);
        btnplay.Shortcuts.Add(Key.Enter);
        btnplay.IsDefault = true;
        txtbtnplay = Ui.Caption(btnplay);
    }

    /// <summary>The human's die, hidden until a throw.</summary>
    private protected void BuildDie(Node root, float x, float y)
    {
        img_mask_rand = Ui.Panel(root, "img_mask_rand", x, y, 120, 120, shown: false);
        img_showrand = Ui.Picture(img_mask_rand, "img_showrand", 0, 0, 120, 120, Art.Die(1));
    }

    /// <summary>The latest notices, under the HUD.</summary>
    private protected void BuildHistory(Node root, float x, float width)
    {
        var history = Game.NoticeHistory.BuildPanel(root, x, 792, width, 192, HistoryLength, ScrollHistory);
        (txthistoryhead, txt_history, btn_history_newer, btn_history_older) = (history.Head, history.Rows, history.Newer, history.Older);
        _historyParts = history;
    }

    /// <summary>Shows a computer player's row, labels, icon and car.</summary>
    internal void show_player(int p)
    {
        playerrows[p].Show();
        txt_playersMoney[p].Show();
        txt_playersAssets[p].Show();
        imgs_of_players[p].Show();
        Players[p].Show();
    }

    /// <summary>
    /// Writes where the players stand as a game starts or resumes: the best score, the human's figures
    /// and every other player's money and assets, each computer player's row shown.
    /// </summary>
    private protected void show_figures(string bestKey, int players, int[] money, int[] assets, int score, int oil)
    {
        set_nu(txt_highscore, HighScores.Shown(Store, bestKey));
        set_nu(txt_mymoney, money[0]);
        set_nu(txt_myassets, assets[0]);
        set_nu(txt_myscore, score);
        set_nu(txtOil, oil);
        for (int p = 1; p < players; p++)
        {
            set_nu(txt_playersMoney[p], money[p]);
            set_nu(txt_playersAssets[p], assets[p]);
            show_player(p);
        }
    }

    /// <summary>The HUD's captions both games write alike.</summary>
    private protected void write_hud_captions()
    {
        write(txt_myname, ClassicTexts.You);
        write(txtheadmoney, ClassicTexts.Money);
        write(txtheadassets, ClassicTexts.Assets);
        write(txtheadplayers, ClassicTexts.Players);
        write(txthistoryhead, ClassicTexts.Recent);
        for (int i = 1; i < GameManager.MaxPlayers; i++)
        {
            Update_UI(txt_playername[i], ClassicTexts.Player.In(IsArabic) + ClassicNotices.N(i));
        }
    }
}
