using System.Collections.ObjectModel;
using Zerlaq.Engine;
using Zerlaq.Engine.Nodes;
using Zerlaq.Engine.Sequences;

namespace Zerlaq.Game;

/// <summary>
/// The Invest game (screen 2): one human against one to five computer players on the 28-square board
/// of countries, whose companies are sold in timed auctions. The controller is split by topic over
/// the invest/Invest.*.cs files.
/// </summary>
public sealed partial class Invest : GameScreen
{
    private readonly Sequence?[] _glides = new Sequence?[GameManager.MaxPlayers];
    private Sequence? _die;

    public Invest(ZerlaqGame game)
        : base(game)
    {
    }

    // ---- The board's fixed tables, built from the one board table when the controller is created.
    public readonly ReadOnlyCollection<string> countryname_en = Table(InvestBoard.Countries.Select(c => c.NameEn));
    public readonly ReadOnlyCollection<string> countryname_ar = Table(InvestBoard.Countries.Select(c => c.NameAr));
    public readonly string[,] companyname_en = InvestBoard.Grid(c => c.NameEn);
    public readonly string[,] companyname_ar = InvestBoard.Grid(c => c.NameAr);

    /// <summary>The category code of every company cell: 100 oil, 222 copper, anything else other.</summary>
    public readonly int[,] company_category = InvestBoard.Grid(c => c.Code);

    /// <summary>The list prices, built once for the whole run and shared by every Invest screen.</summary>
    public static readonly int[,] companyprices = InvestBoard.Grid(c => c.Price);

    public readonly float moveTime = InvestBoard.moveTime;
    public readonly int Last_Country = InvestBoard.Last_Country;
    public readonly int neo_Money = InvestBoard.neo_Money;
    public readonly int neo_Assets = InvestBoard.neo_Assets;
    public readonly int neo_Oil = InvestBoard.neo_Oil;
    public readonly float revenue_assets_ratio = InvestBoard.revenue_assets_ratio;
    public readonly float return_country_ratio = InvestBoard.return_country_ratio;
    public readonly float Ai_MinAuctionAument_ratio = InvestBoard.Ai_MinAuctionAument_ratio;
    public readonly float Ai_MaxAuctionAument_ratio = InvestBoard.Ai_MaxAuctionAument_ratio;
    public readonly float Ai_AuctionLimit_ratio = InvestBoard.Ai_AuctionLimit_ratio;
    public readonly float resigned_from_auction_ratio = InvestBoard.resigned_from_auction_ratio;
    public readonly int No_one_won = InvestBoard.No_one_won;
    public readonly string Howtoplayen = InvestBoard.Howtoplayen;
    public readonly string Howtoplayar = InvestBoard.Howtoplayar;

    // ---- Pictures by name.
    public readonly ReadOnlyCollection<PictureId> adapters_Sprites = Table(Enumerable.Range(0, InvestBoard.SquareCount).Select(Art.InvestCountry));

    /// <summary>The car picture of each player index (the human's first), set when the screen opens.</summary>
    public readonly PictureId[] playerscars_Sprites = new PictureId[GameManager.MaxPlayers];

    // ---- State of this visit to the screen.
    public float inverseMoveTime;
    public int player_who_opened_Auction { get => Model.Opener; set => Model.Opener = value; }

    /// <summary>Number of players out of the game; nobody leaves an Invest game, it is kept for the saved game.</summary>
    public int Lost_players_nu_inv;
    public string dice_soundObj = InvestBoard.DiceSound;
    public AudioSource source_dice = null!;

    // ---- Components taken from the screen objects at start-up.
    public Picture image_rand = null!;
    public Picture imagecountrysell = null!;
    public CarBody[] Players_Rigid = new CarBody[GameManager.MaxPlayers];

    /// <summary>The few places that compare the code exactly as stored.</summary>
    private bool IsArabicAsStored => Language_Code == Language.Arabic;

    /// <summary>Players in play, the human included (2..6).</summary>
    internal override int PlayerCount => Model.Players;

    /// <summary>
    /// Which buttons can be used now. A debt stops the board and the auction's buttons; the result,
    /// exit and bonus panels stop everything beneath them.
    /// </summary>
    internal override void RefreshControls()
    {
        bool top = TopPanelUp;
        bool debt = DebtPanelUp;
        bool board = !top && !debt && !loadingpanel.Active;
        // The holdings panel covers the board: Space or Enter must not roll beneath it.
        btnplay.Interactable = board && !_gameOver && !panelmy_current_companies.Active;
        btn_sell.Interactable = board;
        btn_holdings.Interactable = board && !panelmy_current_companies.Active;
        btnclose_mypanel.Interactable = !top && !debt;
        Btnaument.Interactable = com_btnclose.Interactable = board;
        btnpass.Interactable = board && CanPass;
        foreach (var b in QuickButtons)
        {
            b.Interactable = board;
        }

        RefreshSharedControls();
    }

    // ---- Lookups in the tables.
    internal string country_name(int country) => IsArabic ? countryname_ar[country] : countryname_en[country];

    internal string company_name(int slot, int country) => IsArabic ? companyname_ar[slot, country] : companyname_en[slot, country];


    private static ReadOnlyCollection<T> Table<T>(IEnumerable<T> values) => Array.AsReadOnly(values.ToArray());
}
