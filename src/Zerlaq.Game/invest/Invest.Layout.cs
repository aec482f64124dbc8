/*
 * Builds the Invest screen's node tree and keeps the nodes in fields through which the rest of the
 * class shows prices, counts, cars and bidders. Build is the entry point: it adds the background,
 * board, right-hand column, company dialog and holdings panel, then the shared panels, whose
 * buttons take their actions from Handlers. The node fields hold null until Build has run, so
 * nothing may touch them earlier. SquareCell fixes the order of the ring; BuildTile places tiles
 * from it in canvas units with y down, while Anchor turns the same cell into board units with y up
 * for the cars.
 */
using System.Numerics;
using Zerlaq.Engine;
using Zerlaq.Engine.Nodes;

namespace Zerlaq.Game;

// Every node of the Invest screen. The board of 28 squares fills the left of the canvas with the
// company dialog in its middle; the players, the Play panel and the latest notices stand on the right.
public sealed partial class Invest
{
    private const int Squares = InvestBoard.SquareCount;
    private const int Six = GameManager.MaxPlayers;
    /// <summary>
    /// A corner belongs to two sides, so the ring holds 4 x (8 - 1) = 28 squares. This has to agree
    /// with Squares, or SquareCell would leave cells empty or put two squares on one cell.
    /// </summary>
    private const int SquaresPerSide = 8;

    // Board area on the canvas: a square of 8 x 8 tiles, one board unit a tile (y up).
    private const float BoardX = 16;
    private const float BoardY = 16;
    private const float BoardSize = 968;
    /// <summary>
    /// 968 / 8 = 121 canvas units. One board unit spans the same length, which keeps the cars
    /// aligned with the tiles.
    /// </summary>
    private const float Tile = BoardSize / SquaresPerSide;
    private const float CarW = 24;
    private const float CarH = 40;
    /// <summary>
    /// The board ends at 16 + 968 = 984, which leaves a gap of 16 before this column.
    /// </summary>
    private const float HudX = 1000;
    private const float HudW = 584;
    private const float MiddleX = BoardX + (BoardSize / 2);

    /// <summary>Where a computer player's row puts its icon, name, car, money and assets (the counts follow).</summary>
    private static readonly PlayerRowPlace PlayerRow = new(
        new RectF(8, 9, 36, 36), new RectF(48, 0, 104, 54), 21, new RectF(152, 5, 26, 44), new RectF(184, 15, 24, 24),
        new RectF(210, 0, 84, 54), 23, new RectF(296, 15, 24, 24), new RectF(322, 0, 70, 54), 22);

    // ---- The board.
    public BoardArea BoardArea = null!;
    /// <summary>The anchor of every square (board units); a car's target is taken from it.</summary>
    public Vector2[] adapters_inv = new Vector2[Squares];
    public Panel[] imgs = new Panel[Squares];
    /// <summary>Each country's ownership label, shown while one player owns all five companies.</summary>
    public Panel[] lbls = new Panel[Squares];
    /// <summary>
    /// Entry 0 stays null here, as in lbls, because the start square has no owner.
    /// </summary>
    public Picture[] lbl_images = new Picture[Squares];
    internal Picture[] square_pictures = new Picture[Squares];
    internal Label[] tile_names = new Label[Squares];
    /// <summary>One mark per company slot and country: empty, or the owner's colour.</summary>
    internal Panel[,] company_marks = new Panel[InvestBoard.Slots, Squares];

    /// <summary>The owner's number on each company mark (blank on the human's own).</summary>
    internal Label[,] company_mark_texts = new Label[InvestBoard.Slots, Squares];

    /// <summary>The badge on each car: the player's colour with "You" or the player's number.</summary>
    internal readonly Panel[] car_badges = new Panel[Six];
    /// <summary>
    /// Filled together with car_badges in BuildBoard, one entry a player, the human at 0.
    /// </summary>
    internal readonly Label[] car_badge_texts = new Label[Six];

    /// <summary>
    /// Where each car is drawn on a square relative to its stopping point (canvas units): the cars
    /// stand three abreast in two rows, so the computer cars, which share one stopping point, all show.
    /// </summary>
    private static readonly Vector2[] Parking = [new(-13, -17), new(-26, -17), new(10, -17), new(-62, 17), new(-26, 17), new(10, 17)];
    internal Label txt_startsquare = null!;

    /// <summary>Beside the result text: every player's money and company counts.</summary>
    internal ResultTable result_table = null!;
    internal Label txt_boardgame = null!;

    // ---- The human's labels.
    public Button btn_holdings = null!;
    public Label txtbtn_holdings = null!;

    // ---- Every player's row (element 0 is the human's panel).
    public Label[] txt_oilcount = new Label[Six];
    public Label[] txt_coppercount = new Label[Six];
    public Label[] txt_othercount = new Label[Six];

    // ---- Play, whose turn it is, and the die.
    public Label txt_turn = null!;

    // ---- The latest notices.

    // ---- The company dialog.
    public Panel CompanyDialogPanel = null!;
    public Label com_txtAuctionHead = null!;
    public Picture com_countryimage = null!;
    public Label com_country_txttitle = null!;
    public Label com_company_txttitle = null!;
    public Picture com_imgcategory = null!;
    public Label com_txtcategory = null!;
    public Label com_txtpricehead = null!;
    public Label com_txtprice = null!;
    public Label com_txtsecondshead = null!;
    public Label com_txtauctiontime = null!;
    public Label com_txtbidderhead = null!;
    public Label com_txtAuctionwinner = null!;
    public Picture com_imgplayerlogo = null!;
    /// <summary>
    /// Its border carries the highest bidder's colour, set by show_bidder together with the car
    /// picture inside it.
    /// </summary>
    internal Panel com_bidderring = null!;
    public Label com_txtraisehead = null!;
    public TextField aumentinput = null!;
    public Button Btnaument = null!;
    public Label com_txtBtnaument = null!;
    public Button com_btnclose = null!;

    /// <summary>Pass: settles the auction at once while the human is not the highest bidder (the P key too).</summary>
    public Button btnpass = null!;
    public Label com_txtbtnpass = null!;
    public Label com_txtbtnclose = null!;
    /// <summary>
    /// Empty rather than null until BuildCompanyDialog runs, so a loop over it before then does
    /// nothing.
    /// </summary>
    internal Button[] QuickButtons = [];

    // ---- The holdings panel.
    public Panel panelmy_current_companies = null!;
    public Label Txtmy_current_companies = null!;
    public Label txthowtoplay = null!;
    public Button btnclose_mypanel = null!;
    public Label txtbtnclose_mypanel = null!;

    private protected override GameScreenParts Build(Node root)
    {
        // The background spans the whole canvas and is added first, so that the board and the
        // panels lie over it instead of being covered.
        Ui.Panel(root, "background", 0, 0, Canvas.Width, Canvas.Height, Theme.Background, roundness: 0);
        BuildBoard(root);
        BuildHud(root);
        BuildCompanyDialog(root);
        BuildHoldingsPanel(root);

        var handlers = Handlers();
        var texts = new SharedPanelTexts(InvestTexts.MustPay, InvestTexts.PayDebts, InvestTexts.SellSomething, InvestTexts.WatchAd, InvestTexts.EndGame, InvestTexts.Sell, InvestTexts.Next, InvestTexts.Close, InvestTexts.Restart, InvestTexts.Exit,
            new(InvestTexts.ExitQuestion, InvestTexts.Saving, InvestTexts.Exit, InvestTexts.SaveAndExit, InvestTexts.Stay));
        var (pay, result) = BuildSharedPanels(root, handlers, new SharedPanelPlace(BoardX + BoardSize + 8, 230, 600, 132, HudX + 300), texts);
        // The dialog is looked up by its node name inside the shared result panel. Renaming that
        // node breaks this line, as the exclamation mark only quiets the null warning and checks
        // nothing when the game runs.
        result_table = ResultTable.Build(result.Panel, (Panel)result.Panel.Find("resultdialog")!, color_of);
        var exit = BuildSharedExitPanel(root, handlers, texts);
        return SharedParts(pay, result, exit);
    }

    // The force-pay, sell, notice, result and exit panels and their fields are shared: see GameScreen.Panels.
    private protected override float MiddleOfBoard => MiddleX;

    /// <summary>
    /// Pairs each shared-panel action with its name. Both BuildSharedPanels and
    /// BuildSharedExitPanel receive this list. Using nameof keeps a name in step with its method
    /// when the method is renamed.
    /// </summary>
    private GameHandlers Handlers() => new(
        (nameof(exit_action), exit_action),
        (SaveHandlerName, SaveHandler),
        (nameof(stay_action), stay_action),
        (nameof(Restart), Restart),
        (nameof(force_pay_Action), force_pay_Action),
        (nameof(force_Sellsomething_Action), force_Sellsomething_Action),
        (nameof(force_watchAd_Action), force_watchAd_Action),
        (nameof(force_lose_Action), force_lose_Action),
        (nameof(sell_in_panel), sell_in_panel),
        (nameof(Next_in_sell_panel), Next_in_sell_panel),
        (nameof(close_sell_panel), close_sell_panel));

    /// <summary>Column and row of a square on the ring; squares run clockwise from the bottom-right corner.</summary>
    internal static (int Col, int Row) SquareCell(int square)
    {
        // Each side owns 7 squares, its first corner but not its last. Square 10 gives side 10 / 7
        // = 1 and step 10 % 7 = 3, so column 0, row 7 - 3 = 4, on the left edge. Rows count down
        // from the top.
        const int last = SquaresPerSide - 1;
        int side = square / last;
        int step = square % last;
        // The corners 0, 7, 14 and 21 come out as (7, 7), (0, 7), (0, 0) and (7, 0), and square 27
        // as (7, 6), directly above the start. The argument must be 0 to 27: the last arm takes
        // whatever is left, so 28 would give the cell of square 21.
        return side switch
        {
            0 => (last - step, last),
            1 => (0, last - step),
            2 => (step, 0),
            _ => (last, step),
        };
    }

    /// <summary>The anchor of a square: the middle of its tile, in board units (one unit a tile, y up).</summary>
    internal static Vector2 Anchor(int square)
    {
        var (col, row) = SquareCell(square);
        // The row is flipped because board units grow upwards. Square 0 in cell (7, 7) gives (7.5,
        // 0.5). In canvas units that is 907.5 from the left and from the top of the board, the
        // middle of a tile that starts at 849 and is 117 wide.
        return new Vector2(col + 0.5f, SquaresPerSide - row - 0.5f);
    }

    private void BuildBoard(Node root)
    {
        // BoardMin and BoardMax give the area its own 8 x 8 coordinates, in which the cars are
        // positioned. The tiles and the middle panel are placed on it in canvas units instead, so
        // the two kinds of number must not be mixed.
        BoardArea = root.Add(new BoardArea("BoardArea")
        {
            BoardMin = Vector2.Zero,
            BoardMax = new Vector2(SquaresPerSide, SquaresPerSide),
            Fill = Theme.BoardFelt,
            Border = Rgba.FromHex(0x1F4A37),
            BorderWidth = 4,
            Roundness = 0.03f,
        });
        BoardArea.At(BoardX, BoardY, BoardSize, BoardSize);

        // Fills the space inside the ring with a margin of 10 on each side: it starts at 131 and
        // is 968 - 242 - 20 = 706 wide.
        var middle = Ui.Panel(BoardArea, "boardmiddle", Tile + 10, Tile + 10, BoardSize - (2 * Tile) - 20, BoardSize - (2 * Tile) - 20, Rgba.FromHex(0x285E45), roundness: 0.05f);
        middle.ClickThrough = true;
        float mw = middle.Width;
        Ui.Picture(middle, "boardlogo", (mw / 2) - 120, 170, 240, 240, Art.Logo);
        Ui.Label(middle, "txtboardtitle", 0, 420, mw, 80, 64, color: Theme.Gold, arabic: false, text: ZerlaqGame.Title, bold: true);
        txt_boardgame = Ui.Label(middle, "txt_boardgame", 0, 500, mw, 50, 30, color: Rgba.FromHex(0xD8E8DC));

        // The anchors have to be filled before the cars are made below, since each car starts from
        // adapters_inv[0]. Before this loop that entry is (0, 0), the corner of the board.
        for (int s = 0; s < Squares; s++)
        {
            adapters_inv[s] = Anchor(s);
            BuildTile(s);
        }

        // Runs from the last player down to 0, so the human's car is added after the computer
        // players' cars.
        for (int i = Six - 1; i >= 0; i--)
        {
            // Only the human's car starts active; the computer players' cars are created for all
            // six places but stay inactive here.
            var car = BoardArea.Add(new CarBody("car" + InvestTexts.N(i), Art.PlayerCar(i, 0)) { Width = CarW, Height = CarH, Active = i == 0 });
            // Position is in board units and holds the stopping point. The computer players share
            // one, so it is Offset on the next line, in canvas units, that keeps their cars apart.
            car.Position = adapters_inv[0] + new Vector2(i == 0 ? HumanOffset : ComputerOffset, 0);
            car.Offset = Parking[i];
            (car_badges[i], car_badge_texts[i]) = GamePanels.CarBadge(car, i, color_of(i));
            Players[i] = car;
        }

        // Has to follow the loop, which fills Players[0] in its last pass.
        playerrender = Players[0];
    }

    private void BuildTile(int s)
    {
        string n = InvestTexts.N(s);
        var (col, row) = SquareCell(s);
        // Each tile is inset by 2 on every side, so neighbours stand 4 apart and a tile is 121 - 4
        // = 117 wide.
        var t = Ui.Panel(BoardArea, "square" + n, (col * Tile) + 2, (row * Tile) + 2, Tile - 4, Tile - 4, s == 0 ? Theme.Start : Theme.Tile, roundness: 0.1f);
        t.Border = Rgba.FromHex(0x8A7A55);
        t.BorderWidth = 2;
        t.ClickThrough = true;
        imgs[s] = t;
        float w = t.Width;

        // The start square is no country, so it gets a larger picture and a caption and returns
        // early. Its entries in company_marks, company_mark_texts, lbls and lbl_images stay null:
        // code that walks the countries through those arrays must begin at 1.
        if (s == 0)
        {
            square_pictures[s] = Ui.Picture(t, "img_square" + n, 14, 8, w - 28, w - 50, Art.InvestCountry(0));
            txt_startsquare = Ui.Label(t, "txt_startsquare", 4, w - 40, w - 8, 36, 24, color: Theme.TileText, bold: true);
            // The same label is reachable through both fields, so a text written through one
            // replaces what was written through the other.
            tile_names[s] = txt_startsquare;
            return;
        }

        // Room for a long name ("غرب الولايات المتحدة") on two lines at the smallest size a label shrinks to.
        tile_names[s] = Ui.Label(t, "txt_square" + n, 3, 1, w - 6, 31, 17, color: Theme.TileText, bold: true);
        square_pictures[s] = Ui.Picture(t, "img_square" + n, 6, 33, w - 12, 55, Art.InvestCountry(s));

        // Five marks, one per company slot: who owns what at a glance.
        const float mark = 17;
        // Shares out what five marks leave between margins of 4: (117 - 8 - 85) / 4 = 6. The marks
        // then start at 4, 27, 50, 73 and 96, and the last ends at 113. A wider mark or another
        // slot shrinks this gap, which turns negative once the marks no longer fit.
        float gap = (w - 8 - (InvestBoard.Slots * mark)) / (InvestBoard.Slots - 1);
        for (int r = 0; r < InvestBoard.Slots; r++)
        {
            var m = Ui.Panel(t, "mark" + n + "_" + InvestTexts.N(r), 4 + (r * (mark + gap)), 92, mark, mark, Theme.MarkEmpty, roundness: 0.3f);
            m.Border = Theme.MarkEmptyBorder;
            m.BorderWidth = 2;
            m.ClickThrough = true;
            // The slot comes first and the country second, the same order as companyprices.
            company_marks[r, s] = m;
            company_mark_texts[r, s] = Ui.Label(m, "txt_mark" + n + "_" + InvestTexts.N(r), 0, 0, mark, mark, 12, arabic: false, bold: true);
            company_mark_texts[r, s].Wrap = false;
        }

        // Covers the whole tile but has no fill, so the name, picture and marks stay visible
        // through it and only the border and the small icon are added. It starts hidden.
        var owned = Ui.Panel(t, "lbl" + n, 0, 0, w, w, null, shown: false, roundness: 0.1f);
        owned.BorderWidth = 5;
        owned.ClickThrough = true;
        lbls[s] = owned;
        lbl_images[s] = Ui.Picture(owned, "lbl_image" + n, w - 30, 30, 26, 26, Art.Ownership);
    }

    private void BuildHud(Node root)
    {
        mypanel = Ui.Panel(root, "mypanel", HudX, 16, HudW, 262, Theme.Hud, roundness: 0.06f);
        imgs_of_players[0] = Ui.Picture(mypanel, "img_player0", 16, 14, 38, 38, Art.PlayerIcon(0), player0color);
        txt_myname = Ui.Label(mypanel, "txt_myname", 60, 8, 110, 50, 30, color: Theme.HudText, bold: true);
        imgs_of_cars[0] = Ui.Picture(mypanel, "img_mycar", 172, 6, 30, 50, Art.PlayerCar(0, 0));
        btn_holdings = Ui.Button(mypanel, "btn_holdings", 252, 10, 176, 48, nameof(open_my_current_companies), open_my_current_companies, "txtbtn_holdings", InvestTexts.Holdings.En, ButtonStyle.Primary, 24);
        txtbtn_holdings = Ui.Caption(btn_holdings);
        btn_sell = Ui.Button(mypanel, "btn_sell", 436, 10, 132, 48, nameof(open_sell_panel), open_sell_panel, "txtbtn_sell", InvestTexts.Sell.En, ButtonStyle.Secondary, 24);
        txtbtn_sell = Ui.Caption(btn_sell);
        BuildMyFigures(296, 272, 164);
        var counts = Ui.Panel(mypanel, "mycounts", 188, 190, 380, 56, GamePanels.HudRow, roundness: 0.25f);
        // The cells start at 16, 90 and 164 (icon 28, number 40, gap 6), so the third number ends
        // at 234 of the panel's 380.
        CountCells(counts, 0, 16, 8, 40, 28);
        TakeMyRow(imgs_of_cars[0]);
        // In a computer player's row the counts start at 394, just past the assets label, which
        // ends at 322 + 70 = 392. Widening the figures in PlayerRow means moving this number too.
        BuildPlayerRows(root, new RectF(HudX, 290, HudW, 330), PlayerRow, (row, i) => CountCells(row, i, 394, 15, 24, 22));

        // Whose turn it is, under the Play button; the die stands on the right.
        var turn = Ui.Panel(root, "turnpanel", HudX, 632, HudW, 146, Theme.Hud, roundness: 0.08f);
        txt_turn = Ui.Label(turn, "txt_turn", 16, 8, 380, 130, 34, color: Theme.HudText, bold: true);
        // Starts at the same corner as the turn panel and is 404 wide, so it covers the turn text,
        // which ends at 396. The die starts at 436 and stays clear of it.
        PlayPanel = Ui.Panel(root, "PlayPanel", HudX, 632, 404, 146, Rgba.FromHex(0x13202D), roundness: 0.08f);
        BuildPlayButton(new RectF(14, 12, 376, 122), My_Play_Action);
        BuildDie(root, HudX + 436, 645);
        BuildHistory(root, HudX, HudW);
    }

    /// <summary>A player's three category counts, each behind its icon.</summary>
    private void CountCells(Node parent, int player, float x, float y, float step, float icon)
    {
        string n = InvestTexts.N(player);
        float w = icon + step;
        (PictureId Art, string Name)[] cells = [(Art.Oil, "txt_oilcount"), (Art.Copper, "txt_coppercount"), (Art.Company, "txt_othercount")];
        var labels = new Label[3];
        for (int k = 0; k < cells.Length; k++)
        {
            float cx = x + (k * (w + 6));
            Ui.Picture(parent, "img_" + cells[k].Name + n, cx, y, icon, icon, cells[k].Art);
            // The label begins 6 above the icon and is 12 taller, so both share one middle line
            // whatever the icon size.
            labels[k] = Ui.Label(parent, cells[k].Name + n, cx + icon + 2, y - 6, step, icon + 12, icon * 0.9f, TextAlign.Start, Theme.HudText, arabic: false, bold: true);
            // The number has only 24 units in a computer player's row; without this a long count
            // could break onto a second line.
            labels[k].Wrap = false;
        }

        (txt_oilcount[player], txt_coppercount[player], txt_othercount[player]) = (labels[0], labels[1], labels[2]);
    }

    private void BuildCompanyDialog(Node root)
    {
        const float W = 700;
        const float H = 700;
        CompanyDialogPanel = Ui.Dialog(root, "CompanyDialogPanel", W, H);
        // Centres the dialog on the board: 500 - 350 = 150 both across and down, so it spans 150
        // to 850. The ring's inner edge runs from 137 to 863, so every square stays visible during
        // an auction. A side above 726 would start to cover the tiles.
        CompanyDialogPanel.At(MiddleX - (W / 2), BoardY + (BoardSize / 2) - (H / 2), W, H);
        CompanyDialogPanel.Roundness = 0.05f;
        var d = CompanyDialogPanel;

        Ui.Picture(d, "img_gavel", 24, 14, 44, 44, Art.Gavel);
        com_txtAuctionHead = Ui.Label(d, "com_txtAuctionHead", 76, 10, 300, 52, 36, TextAlign.Start, Theme.DialogText, bold: true);

        com_countryimage = Ui.Picture(d, "com_countryimage", 24, 72, 250, 200);
        com_country_txttitle = Ui.Label(d, "com_country_txttitle", 294, 66, 382, 52, 36, bold: true);
        com_country_txttitle.Color = Rgba.FromHex(0x5B6573);
        com_company_txttitle = Ui.Label(d, "com_company_txttitle", 294, 118, 382, 96, 32, bold: true);
        var cat = Ui.Panel(d, "com_categorybox", 294, 218, 382, 54, Rgba.FromHex(0xF0E6CC), roundness: 0.4f);
        // The oil picture is only a first value; show_category replaces it, and the text beside
        // it, according to the company's category.
        com_imgcategory = Ui.Picture(cat, "com_imgcategory", 12, 5, 44, 44, Art.Oil);
        com_txtcategory = Ui.Label(cat, "com_txtcategory", 62, 0, 310, 54, 28, TextAlign.Start, bold: true);

        // Price and time left, side by side.
        var priceBox = Ui.Panel(d, "com_pricebox", 24, 290, 318, 150, Rgba.FromHex(0x13202D), roundness: 0.15f);
        com_txtpricehead = Ui.Label(priceBox, "com_txtpricehead", 12, 6, 294, 34, Theme.BodyTextSize, color: Theme.HudCaption, bold: true);
        Ui.Picture(priceBox, "img_com_coin", 16, 62, 48, 48, Art.Coin);
        com_txtprice = Ui.Label(priceBox, "com_txtprice", 70, 44, 236, 90, 62, color: Theme.Gold, arabic: false, bold: true);
        com_txtprice.Wrap = false;

        var timeBox = Ui.Panel(d, "com_timebox", 358, 290, 318, 150, Rgba.FromHex(0x13202D), roundness: 0.15f);
        Ui.Picture(timeBox, "img_com_clock", 16, 30, 60, 60, Art.Clock);
        com_txtauctiontime = Ui.Label(timeBox, "com_txtauctiontime", 80, 0, 150, 118, 96, color: Rgba.White, arabic: false, bold: true);
        com_txtauctiontime.Wrap = false;
        com_txtsecondshead = Ui.Label(timeBox, "com_txtsecondshead", 12, 110, 294, 34, Theme.BodyTextSize, color: Theme.HudCaption);

        // Who bids highest.
        var bidder = Ui.Panel(d, "com_bidderbox", 24, 454, 652, 70, Rgba.FromHex(0xF0E6CC), roundness: 0.35f);
        com_txtbidderhead = Ui.Label(bidder, "com_txtbidderhead", 16, 0, 200, 70, 26, TextAlign.Start, color: Rgba.FromHex(0x5B6573), bold: true);
        com_bidderring = Ui.Panel(bidder, "com_bidderring", 226, 6, 58, 58, Rgba.White, roundness: 1f);
        com_bidderring.BorderWidth = 4;
        // Centred in the ring of 58: 15 + 28 + 15 across and 4 + 50 + 4 down. The human's car is
        // only a first value, replaced by show_bidder.
        com_imgplayerlogo = Ui.Picture(com_bidderring, "com_imgplayerlogo", 15, 4, 28, 50, Art.PlayerCar(0, 0));
        com_txtAuctionwinner = Ui.Label(bidder, "com_txtAuctionwinner", 296, 0, 340, 70, 34, TextAlign.Start, bold: true);

        // The raise: the amount, quick amounts that only fill it, the raise and close buttons.
        com_txtraisehead = Ui.Label(d, "com_txtraisehead", 24, 536, 164, 64, 22, TextAlign.Start, bold: true);
        // Lets through what TryReadAmount can meet: three sets of digits, signs and spaces. A
        // minus can be typed but is refused on reading. Twelve digits exceed 32 bits, so
        // 999999999999 is read as 2147483647. Letters must stay out, because the P key passes even
        // while this field has the focus.
        aumentinput = d.Add(new TextField("aumentinput")
        {
            Placeholder = "0",
            MaxLength = 12,
            FontSize = 34,
            Accepts = c => char.IsAsciiDigit(c) || c is >= '\u0660' and <= '\u0669' or >= '\u06F0' and <= '\u06F9' or '-' or '+' or ' ',
            Submitted = submit_amount,
        });
        aumentinput.At(198, 536, 218, 64);
        (int Percent, string Handler, Action Run)[] quick = [(10, nameof(FillAmount10), FillAmount10), (25, nameof(FillAmount25), FillAmount25), (50, nameof(FillAmount50), FillAmount50)];
        QuickButtons = new Button[quick.Length];
        for (int k = 0; k < quick.Length; k++)
        {
            var (percent, handler, run) = quick[k];
            // The percent here only names the button and its caption; the share that is filled in
            // comes from the handler. At a price of 1500 the 25 % button writes 375, and fractions
            // are dropped. Changing a percentage means changing both.
            QuickButtons[k] = Ui.Button(d, "btn_quick" + InvestTexts.N(percent), 428 + (k * 84), 536, 78, 64, handler, run, null, "+" + InvestTexts.N(percent) + "%", ButtonStyle.Secondary, 22);
        }

        // Its visibility and interactability also decide whether Enter in the amount field raises,
        // since submit_amount checks them. Hiding the button therefore blocks both ways of
        // raising.
        Btnaument = Ui.Button(d, "Btnaument", 24, 612, 208, 72, nameof(Aument_Action_me), Aument_Action_me, "com_txtBtnaument", InvestTexts.Aument.En, ButtonStyle.Success, 34);
        com_txtBtnaument = Ui.Caption(Btnaument);
        // The P key works only while this button is visible and interactable; PassAuction checks
        // CanPass again in either case.
        btnpass = Ui.Button(d, "btnpass", 240, 612, 176, 72, nameof(PassAuction), PassAuction, "com_txtbtnpass", InvestTexts.Pass.En, ButtonStyle.Secondary, 32);
        com_txtbtnpass = Ui.Caption(btnpass);
        com_btnclose = Ui.Button(d, "com_btnclose", 428, 612, 248, 72, nameof(Close_Auction), Close_Auction, "com_txtbtnclose", InvestTexts.Close.En, ButtonStyle.Danger, 32);
        com_txtbtnclose = Ui.Caption(com_btnclose);
        // Closing cannot be taken back: Close_Auction stops the auction, lets player 1 try for the
        // company and passes the turn.
        com_btnclose.Irreversible = true;
    }

    private void BuildHoldingsPanel(Node root)
    {
        const float W = 760;
        panelmy_current_companies = Ui.Modal(root, "panelmy_current_companies");
        // The dialog is shown from the start inside its modal, so showing or hiding
        // panelmy_current_companies is enough for both.
        var d = Ui.Dialog(panelmy_current_companies, "holdingsdialog", W, 720, shown: true);
        Ui.Picture(d, "img_holdings", 30, 24, 64, 64, Art.Assets);
        Txtmy_current_companies = Ui.Label(d, "Txtmy_current_companies", 110, 20, W - 140, 200, 30, TextAlign.Start, bold: true);
        var rules = Ui.Panel(d, "howtoplaybox", 30, 236, W - 60, 360, Rgba.FromHex(0xF0E6CC), roundness: 0.08f);
        // The text is 760 - 92 = 668 wide, which leaves 16 on each side of the 700-wide box.
        txthowtoplay = Ui.Label(rules, "txthowtoplay", 16, 10, W - 92, 340, 26, TextAlign.Start);
        btnclose_mypanel = Ui.Button(d, "btnclose_mypanel", (W / 2) - 130, 618, 260, 76, nameof(close_my_current_companies), close_my_current_companies, "txtbtnclose_mypanel", InvestTexts.Back.En, ButtonStyle.Primary, 32);
        txtbtnclose_mypanel = Ui.Caption(btnclose_mypanel);
    }
}
