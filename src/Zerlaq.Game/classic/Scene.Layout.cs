using System.Numerics;
using Zerlaq.Engine;
using Zerlaq.Engine.Nodes;

namespace Zerlaq.Game;

// Every node of the Classic screen. The board fills the left of the canvas, the players' labels,
// the Play panel and the latest notices the right; dialogs open over the board's empty middle.
public sealed partial class Scene
{
    private const int Squares = ClassicBoard.SquareCount;
    /// <summary>
    /// Per-player arrays are sized for the largest game, and nodes are built for all of these
    /// players. The computer players' cars and rows start hidden, so a smaller game leaves the
    /// spare ones unseen.
    /// </summary>
    private const int Six = GameManager.MaxPlayers;

    // Board area on the canvas.
    private const float BoardX = 16;
    private const float BoardY = 16;
    private const float BoardW = 984;
    /// <summary>
    /// The tile rectangles in BuildTile are literal numbers made for a board of this size, while
    /// their centres come from BoardLocal, which scales with it. Changing the width or height alone
    /// would move the anchors away from the fixed columns and rows: the right column ends at 976 of
    /// 984, the bottom row at 966 of 968.
    /// </summary>
    private const float BoardH = 968;

    // Cars are drawn pointing up the board at this size.
    // Two deep on a column square's lane, with the badges clear of the neighbouring cars.
    private const float CarW = 24;
    private const float CarH = 40;

    // Dialogs stand over the middle of the board, between the rows of squares.
    private const float MiddleX = BoardX + 487;
    /// <summary>
    /// The board ends at 16 + 984 = 1000, which leaves a gap of 16 before the right-hand panels.
    /// This is a literal, so it has to be moved by hand if the board changes.
    /// </summary>
    private const float HudX = 1016;
    private const float HudW = 568;


    /// <summary>Where a computer player's row puts its icon, name, car, money and assets.</summary>
    private static readonly PlayerRowPlace PlayerRow = new(
        new RectF(10, 8, 38, 38), new RectF(54, 0, 134, 54), 24, new RectF(192, 4, 27, 46), new RectF(228, 14, 26, 26),
        new RectF(258, 0, 126, 54), 27, new RectF(392, 14, 26, 26), new RectF(422, 0, 122, 54), 27);
    private static readonly Rgba TileHeader = Rgba.FromHex(0xE6D9B8);
    private static readonly Rgba TileBorder = Rgba.FromHex(0x8A7A55);

    // ---- The board.
    public BoardArea BoardArea = null!;
    /// <summary>The square objects (one tile per square).</summary>
    public Panel[] imgs = new Panel[Squares];
    public Panel[] lbls = new Panel[Squares];
    public Picture[] lbl_images = new Picture[Squares];
    internal Panel[] lbl_bands = new Panel[Squares];
    /// <summary>The owner's tab on each square's inner edge: the owner's colour with "You" or the player's number.</summary>
    internal Panel[] lbl_tabs = new Panel[Squares];
    internal Label[] lbl_owner_texts = new Label[Squares];
    /// <summary>The square's number, which the notices name squares by.</summary>
    internal Label[] tile_numbers = new Label[Squares];
    internal Picture[] square_pictures = new Picture[Squares];
    internal Label[] tile_names = new Label[Squares];
    internal Label[] tile_prices = new Label[Squares];
    public Label txt_edition = null!;

    // ---- The human's labels.
    public Picture myhudcar = null!;

    // ---- The computer players' labels (element 0 is the human's).

    /// <summary>The cover of a lost player's figures: a dark red that hides them whole.</summary>
    private static readonly Rgba OutCover = Rgba.FromHex(0x6B2A26);

    /// <summary>Per computer player: the cover that says it is out of the game, over its car, money and assets.</summary>
    public Panel[] playerout = new Panel[Six];
    public Label[] txt_playerout = new Label[Six];

    // ---- Play, the dice and the wait panel.
    public Panel waitpanel = null!;
    public Label txt_roulo = null!;
    public Panel btn_imgmask_roulo = null!;
    public Picture dice_img_ruolo = null!;

    // ---- The latest notices.

    // ---- The country dialog.
    public Panel CountryDialogPanel = null!;
    public Label cou_txttitle = null!;
    public Picture countryimg = null!;
    public Label cou_txtheadprice = null!;
    public Label cou_txtprice = null!;
    public Label cou_txtheadrevenue = null!;
    public Label cou_txtrevenue = null!;
    /// <summary>
    /// Buy and Sell share one rectangle in the dialog, so at most one of them may be shown.
    /// open_country_dialog_action keeps to this: Sell for the player's own square, Buy for a free
    /// one, neither for a square owned by someone else.
    /// </summary>
    public Button cou_btnbuy = null!;
    public Label cou_txtbuy = null!;
    public Button cou_btnsell = null!;
    public Label cou_txtsell = null!;
    public Button cou_btnpassturn = null!;
    public Label cou_txtpassturn = null!;

    // ---- Luck, tax and prison.
    public Panel luckpanel = null!;
    public Picture luck_img = null!;
    public Label txt_luck_head = null!;
    public Label txt_luck_content = null!;
    public Button btn_closeluck = null!;
    public Label txt_closeluck = null!;
    public Panel prisonpanel = null!;
    public Label prisontxt = null!;
    public Button prisonbtnleave = null!;
    public Label txt_prisonleave = null!;
    /// <summary>The fine, on the pay button beside its caption.</summary>
    public Label txt_prisonfine = null!;
    public Button prisonbtnlose = null!;
    public Label txt_prisonlose = null!;

    private protected override GameScreenParts Build(Node root)
    {
        Ui.Panel(root, "background", 0, 0, Canvas.Width, Canvas.Height, Theme.Background, roundness: 0);
        BuildBoard(root);
        BuildHud(root);
        BuildCountryDialog(root);
        BuildLuckPanel(root);
        BuildPrisonPanel(root);

        // Above the board's dialogs, so a square can be looked up while one is open; below the debt panels.
        BuildSquareCard(root);
        var handlers = Handlers();
        var texts = new SharedPanelTexts(ClassicTexts.MustPay, ClassicTexts.PayDebts, ClassicTexts.SellSomething, ClassicTexts.WatchAd, ClassicTexts.EndGame, ClassicTexts.Sell, ClassicTexts.Next, ClassicTexts.Close, ClassicTexts.Restart, ClassicTexts.Exit,
            new(ClassicTexts.ExitQuestion, ClassicTexts.Saving, ClassicTexts.Exit, ClassicTexts.SaveAndExit, ClassicTexts.Stay));
        var (pay, result) = BuildSharedPanels(root, handlers, new SharedPanelPlace(BoardX + BoardW + 8, 240, 520, 146, HudX + 290), texts);
        BuildRules(root);
        var exit = BuildSharedExitPanel(root, handlers, texts);
        return SharedParts(pay, result, exit);
    }

    // The force-pay, sell, notice, result and exit panels and their fields are shared: see GameScreen.Panels.
    private protected override float MiddleOfBoard => MiddleX;

    /// <summary>
    /// Pairs each action of the shared panels with its own method name. Using nameof keeps the name
    /// in step when a method is renamed. Buttons built directly in this class don't need an entry,
    /// because they get their name and method in the Ui.Button call.
    /// </summary>
    private GameHandlers Handlers() => new(
        (nameof(exit_action), exit_action),
        (nameof(save_exit_action), save_exit_action),
        (nameof(stay_action), stay_action),
        (nameof(Restart), Restart),
        (nameof(force_pay_Action), force_pay_Action),
        (nameof(force_Sellsomething_Action), force_Sellsomething_Action),
        (nameof(force_watchAd_Action), force_watchAd_Action),
        (nameof(force_lose_Action), force_lose_Action),
        (nameof(sell_in_panel), sell_in_panel),
        (nameof(Next_in_sell_panel), Next_in_sell_panel),
        (nameof(close_sell_panel), close_sell_panel));

    private static Vector2 BoardLocal(Vector2 board)
    {
        var min = ClassicBoard.BoardMin;
        var max = ClassicBoard.BoardMax;
        return new Vector2((board.X - min.X) / (max.X - min.X) * BoardW, (max.Y - board.Y) / (max.Y - min.Y) * BoardH);
    }

    private void BuildBoard(Node root)
    {
        BoardArea = root.Add(new BoardArea("BoardArea")
        {
            BoardMin = ClassicBoard.BoardMin,
            BoardMax = ClassicBoard.BoardMax,
            Fill = Theme.BoardFelt,
            Border = Rgba.FromHex(0x1F4A37),
            BorderWidth = 4,
            Roundness = 0.03f,
        });
        BoardArea.At(BoardX, BoardY, BoardW, BoardH);

        // The middle leaves a lane round it for the owners' tabs on the squares' inner edges.
        const float MiddleW = 482;
        var middle = Ui.Panel(BoardArea, "boardmiddle", 246, 146, MiddleW, 678, Rgba.FromHex(0x285E45), roundness: 0.05f);
        Ui.Picture(middle, "boardlogo", (MiddleW / 2) - 120, 160, 240, 240, Art.Logo);
        Ui.Label(middle, "txtboardtitle", 0, 410, MiddleW, 80, 64, color: Theme.Gold, arabic: false, text: ZerlaqGame.Title, bold: true);
        txt_edition = Ui.Label(middle, "txt_edition", 0, 490, MiddleW, 50, 30, color: Rgba.FromHex(0xD8E8DC));

        for (int s = 0; s < Squares; s++)
        {
            BuildTile(s);
        }

        for (int i = Six - 1; i >= 0; i--)
        {
            var car = BoardArea.Add(new CarBody("car" + ClassicNotices.N(i), Art.PlayerCar(i, 0)) { Width = CarW, Height = CarH, Active = i == 0 });
            var start = ClassicBoard.Squares[0];
            car.Position = i == 0 ? start.HumanAnchor : start.ComputerAnchor;
            car.Offset = ParkingOffset(i, start.Rotation);
            BuildCarBadge(car, i);
            Players[i] = car;
        }

        playerrender = Players[0];
    }

    private void BuildTile(int s)
    {
        var square = ClassicBoard.Squares[s];
        var c = BoardLocal(square.HumanAnchor);
        var kind = square.Kind;

        // Tile rectangle (board-local), its header (name and price, on the board's outer side) and its
        // lane (the picture the cars park on, on the inner side).
        RectF tile;
        RectF header;
        RectF lane;
        RectF band;
        RectF tab;
        bool column;
        if (s <= 8)
        {
            tile = new RectF(4, c.Y - 41, 208, 82);
            header = new RectF(2, 2, 104, 78);
            lane = new RectF(108, 2, 98, 78);
            band = new RectF(198, 2, 8, 78);
            tab = new RectF(204, 27, 36, 28);
            column = true;
        }
        else if (s <= 12)
        {
            tile = new RectF(c.X - 79, 2, 158, 110);
            header = new RectF(2, 2, 154, 38);
            lane = new RectF(2, 42, 154, 66);
            band = new RectF(2, 100, 154, 8);
            tab = new RectF(RowTabX(c.X - 79, 158), 110, 48, 30);
            column = false;
        }
        else if (s <= 21)
        {
            tile = new RectF(762, c.Y - 41, 214, 82);
            header = new RectF(100, 2, 112, 78);
            lane = new RectF(2, 2, 96, 78);
            band = new RectF(2, 2, 8, 78);
            tab = new RectF(-32, 27, 36, 28);
            column = true;
        }
        else
        {
            tile = new RectF(c.X - 76, 858, 152, 108);
            header = new RectF(2, 72, 148, 34);
            lane = new RectF(2, 2, 148, 68);
            band = new RectF(2, 2, 148, 8);
            tab = new RectF(RowTabX(c.X - 76, 152), -30, 48, 30);
            column = false;
        }

        var (headerFill, textColor, icon) = kind switch
        {
            SquareKind.Start => (Theme.Start, Theme.TileText, Art.Flag),
            SquareKind.Luck => (Theme.Luck, Rgba.White, Art.Star),
            SquareKind.Tax => (Theme.Tax, Rgba.White, Art.Coin),
            SquareKind.Prison => (Theme.Prison, Rgba.White, Art.Lock),
            _ => (TileHeader, Theme.TileText, (PictureId?)null),
        };

        string n = ClassicNotices.N(s);
        var t = Ui.Panel(BoardArea, "square" + n, tile.X, tile.Y, tile.Width, tile.Height, Theme.Tile, roundness: 0.12f);
        t.Border = TileBorder;
        t.BorderWidth = 2;
        t.ClickThrough = true;
        imgs[s] = t;

        // The whole tile answers a click with the square's card; it lies beneath the tile's parts.
        var card = Ui.Button(t, "btn_square" + n, 0, 0, tile.Width, tile.Height, "square_card" + n, () => ToggleSquareCard(s), style: ButtonStyle.Plain);
        // 26 of them: the arrow keys reach a square, Tab goes between the HUD's buttons.
        card.TabStop = false;
        card.Roundness = 0.2f;
        square_buttons[s] = card;

        square_pictures[s] = Ui.Picture(t, "img_square" + n, lane.X, lane.Y, lane.Width, lane.Height);
        if (icon != null)
        {
            Ui.Picture(t, "img_kind" + n, lane.X + 4, lane.Y + 4, 26, 26, icon);
        }

        var number = Ui.Panel(t, "square_number" + n, lane.X + (icon != null ? 32 : 4), lane.Y + 4, 26, 20, Theme.SquareNumber, roundness: 0.5f);
        number.ClickThrough = true;
        tile_numbers[s] = Ui.Label(number, "txt_squarenumber" + n, 0, 0, 26, 20, 14, color: Rgba.White, arabic: false, text: n, bold: true);

        var h = Ui.Panel(t, "square_header" + n, header.X, header.Y, header.Width, header.Height, headerFill, roundness: 0.15f);
        h.ClickThrough = true;
        if (column)
        {
            tile_names[s] = Ui.Label(h, "txt_square" + n, 3, 2, header.Width - 6, 48, 19, color: textColor, bold: true);
            tile_prices[s] = Ui.Label(h, "txt_squareprice" + n, 3, 50, header.Width - 6, 26, 19, color: textColor);
        }
        else
        {
            tile_names[s] = Ui.Label(h, "txt_square" + n, 3, 0, header.Width - 58, header.Height, 19, color: textColor, bold: true);
            tile_prices[s] = Ui.Label(h, "txt_squareprice" + n, header.Width - 56, 0, 53, header.Height, 18, color: textColor);
        }

        tile_prices[s].Wrap = false;

        var owned = Ui.Panel(t, "lbl" + n, 0, 0, tile.Width, tile.Height, null, shown: false, roundness: 0.12f);
        owned.BorderWidth = 4;
        owned.ClickThrough = true;
        lbls[s] = owned;
        lbl_bands[s] = Ui.Panel(owned, "lbl_band" + n, band.X, band.Y, band.Width, band.Height, Rgba.White, roundness: 0.5f);
        lbl_bands[s].ClickThrough = true;
        lbl_images[s] = Ui.Picture(owned, "lbl_image" + n, lane.Right - 30, lane.Y + 4, 26, 26, Art.Ownership);

        // The owner's tab stands out of the tile's inner edge, where no car parks.
        lbl_tabs[s] = Ui.Panel(owned, "lbl_tab" + n, tab.X, tab.Y, tab.Width, tab.Height, Rgba.White, roundness: 0.35f);
        lbl_tabs[s].Border = Theme.BadgeRim;
        lbl_tabs[s].BorderWidth = 2;
        lbl_tabs[s].ClickThrough = true;
        lbl_owner_texts[s] = Ui.Label(lbl_tabs[s], "txt_owner" + n, 0, 0, tab.Width, tab.Height, 16, bold: true);
        lbl_owner_texts[s].Wrap = false;
    }

    /// <summary>
    /// Where a top or bottom square's tab stands along its tile (tile-local x): in the middle of the
    /// edge, moved inwards where the tile reaches over a column, so the tab never covers a column's square.
    /// </summary>
    private static float RowTabX(float tileX, float tileW)
    {
        const float TabW = 48;
        const float ColumnsInner = 214;   // right edge of the left column, with a little room
        const float ColumnsOuter = 760;   // left edge of the right column
        float x = tileX + ((tileW - TabW) / 2);
        // Clamps in board coordinates and then goes back to tile-local ones. For a top tile
        // starting at 121 and 158 wide, the centred tab would be at 121 + 55 = 176, which is over
        // the left column; it is moved to 214, and the result is 93. The upper limit is 760 - 48 =
        // 712, so that the tab's right edge stays clear too.
        return Math.Clamp(x, ColumnsInner, ColumnsOuter - TabW) - tileX;
    }

    private void BuildHud(Node root)
    {
        mypanel = Ui.Panel(root, "mypanel", HudX, 16, HudW, 252, Theme.Hud, roundness: 0.06f);
        imgs_of_players[0] = Ui.Picture(mypanel, "img_player0", 16, 14, 38, 38, Art.PlayerIcon(0), player0color);
        txt_myname = Ui.Label(mypanel, "txt_myname", 62, 8, 150, 50, 32, color: Theme.HudText, bold: true);
        myhudcar = Ui.Picture(mypanel, "img_mycar", 222, 6, 32, 52, Art.PlayerCar(0, 0));
        btn_sell = Ui.Button(mypanel, "btn_sell", 412, 10, 140, 48, nameof(open_sell_panel), open_sell_panel, "txtbtn_sell", ClassicTexts.Sell.En, ButtonStyle.Secondary, 26);
        txtbtn_sell = Ui.Caption(btn_sell);
        BuildRulesButton(mypanel, 262, 10, 142, 48);
        BuildMyFigures(290, 262, 262);
        TakeMyRow(myhudcar);
        BuildPlayerRows(root, new RectF(HudX, 282, HudW, 332), PlayerRow, (row, i) =>
        {
            // A player who has lost: its figures give way to "Out".
            string n = ClassicNotices.N(i);
            playerout[i] = Ui.Panel(row, "playerout" + n, 188, 6, HudW - 16 - 196, 42, OutCover, shown: false, roundness: 0.5f);
            playerout[i].ClickThrough = true;
            txt_playerout[i] = Ui.Label(playerout[i], "txt_playerout" + n, 0, 0, HudW - 16 - 196, 42, 24, color: Rgba.White, bold: true);
        });

        PlayPanel = Ui.Panel(root, "PlayPanel", HudX, 628, HudW, 150, Theme.Hud, roundness: 0.08f);
        BuildPlayButton(new RectF(16, 14, 372, 122), My_Play_Action);

        waitpanel = Ui.Panel(root, "waitpanel", HudX, 628, HudW, 150, Theme.Hud, shown: false, roundness: 0.08f);
        txt_roulo = Ui.Label(waitpanel, "txt_roulo", 16, 10, 376, 130, 34, color: Theme.HudText, bold: true);
        btn_imgmask_roulo = Ui.Panel(waitpanel, "btn_imgmask_roulo", 420, 15, 120, 120, shown: false);
        dice_img_ruolo = Ui.Picture(btn_imgmask_roulo, "dice_img_ruolo", 0, 0, 120, 120, Art.Die(1));

        BuildDie(root, HudX + 420, 628 + 15);
        BuildHistory(root, HudX, HudW);
    }
}
