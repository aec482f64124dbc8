using System.Collections.ObjectModel;
using Zerlaq.Engine;
using Zerlaq.Engine.Nodes;
using Zerlaq.Engine.Sequences;

namespace Zerlaq.Game;

/// <summary>
/// The Classic game (screen 1): one human against one to five computer players on the 26-square
/// board of cities. The controller is split by topic over the classic/Scene.*.cs files.
/// </summary>
public sealed partial class Scene : GameScreen
{
    private readonly Sequence?[] _glides = new Sequence?[GameManager.MaxPlayers];
    private readonly Sequence?[] _bankruptcies = new Sequence?[GameManager.MaxPlayers];
    private Sequence? _humanDie;

    /// <summary>
    /// The field initialisers below run before the base constructor, as C# orders them, so the
    /// tables are already filled when GameScreen's constructor starts.
    /// </summary>
    public Scene(ZerlaqGame game)
        : base(game)
    {
    }

    // ---- The board's fixed tables, built from the one board table when the controller is created.
    public readonly ReadOnlyCollection<int> countryprices_ar = Table(ClassicBoard.Squares, s => s.Price);
    public readonly ReadOnlyCollection<int> countryprices_inter = Table(ClassicBoard.Squares, s => s.Price);
    public readonly ReadOnlyCollection<string> countryname_ar = Table(ClassicBoard.Squares, s => s.NameAr);
    public readonly ReadOnlyCollection<string> countryname_inter = Table(ClassicBoard.Squares, s => s.NameInter);
    public readonly ReadOnlyCollection<int> indexesof_luck_countries = Table(ClassicBoard.LuckSquares);
    public readonly ReadOnlyCollection<int> indexesof_tax_countries = Table(ClassicBoard.TaxSquares);
    public readonly ReadOnlyCollection<int> luck_arr = Table(ClassicBoard.Events, e => e.Luck);
    public readonly ReadOnlyCollection<string> luck_arr_tar = Table(ClassicBoard.Events, e => e.LuckAr);
    public readonly ReadOnlyCollection<string> luck_arr_ten = Table(ClassicBoard.Events, e => e.LuckEn);
    public readonly ReadOnlyCollection<int> tax_arr = Table(ClassicBoard.Events, e => e.Tax);
    public readonly ReadOnlyCollection<string> tax_arr_tar = Table(ClassicBoard.Events, e => e.TaxAr);
    public readonly ReadOnlyCollection<string> tax_arr_ten = Table(ClassicBoard.Events, e => e.TaxEn);
    public readonly float moveTime = ClassicBoard.moveTime;
    public readonly int Last_Country = ClassicBoard.Last_Country;
    public readonly float discount_ratio = ClassicBoard.discount_ratio;
    public readonly float revenue_assets_ratio = ClassicBoard.revenue_assets_ratio;
    public readonly float return_country_ratio = ClassicBoard.return_country_ratio;
    public readonly int neo_Money = ClassicBoard.neo_Money;
    public readonly int neo_Assets = ClassicBoard.neo_Assets;
    public readonly int neo_Oil = ClassicBoard.neo_Oil;
    public readonly int prison_index = ClassicBoard.prison_index;
    public readonly int prison_fine = ClassicBoard.prison_fine;
    public readonly int minimum_ai_money = ClassicBoard.minimum_ai_money;

    // ---- Pictures by name.
    public readonly ReadOnlyCollection<PictureId> arab_country_Sprites = Table(0, ClassicBoard.SquareCount, s => Art.ClassicSquare(true, s));
    public readonly ReadOnlyCollection<PictureId> inter_country_Sprites = Table(0, ClassicBoard.SquareCount, s => Art.ClassicSquare(false, s));

    // ---- State of this visit to the screen.
    public float inverseMoveTime;
    /// <summary>The square the sell panel shows.</summary>
    public int country_in_sellPanel;
    /// <summary>The name of the dice sound.</summary>
    public string dice_soundObj = ClassicBoard.DiceSound;
    public AudioSource source_dice = null!;

    // ---- Components taken from the screen objects at start-up.
    public Picture image_rand = null!;
    public Picture countryiamge = null!;
    public Picture dice_image_ruolo = null!;
    public Picture luck_image = null!;
    public Picture imagecountrysell = null!;
    /// <summary>
    /// The array exists from construction, but its entries are null until the screen's pictures are
    /// assigned.
    /// </summary>
    public Picture[] images = new Picture[ClassicBoard.SquareCount];
    public CarBody[] Players_Rigid = new CarBody[GameManager.MaxPlayers];

    /// <summary>Players in play, the human included (2..6).</summary>
    internal override int PlayerCount => Model.Players;

    /// <summary>
    /// Which buttons can be used now. A dialog stops the roll, a debt stops the dialogs, and the
    /// result, exit and bonus panels stop everything beneath them.
    /// </summary>
    internal override void RefreshControls()
    {
        // The three flags are read once, so all the buttons are judged against the same state of
        // the panels.
        bool top = TopPanelUp;
        bool debt = DebtPanelUp;
        bool dialog = CountryDialogPanel.Active || luckpanel.Active || prisonpanel.Active;
        // Rolling has the strictest test: any open dialog blocks it, since the current landing
        // must be finished before the next roll.
        btnplay.Interactable = !top && !debt && !dialog && !loadingpanel.Active;
        // An open city, luck or prison dialog does not block selling, so the human can raise money
        // while deciding.
        btn_sell.Interactable = !top && !debt && !loadingpanel.Active;
        cou_btnbuy.Interactable = cou_btnsell.Interactable = cou_btnpassturn.Interactable = !top && !debt;
        btn_closeluck.Interactable = !top && !debt;
        prisonbtnleave.Interactable = prisonbtnlose.Interactable = !top && !debt;
        RefreshSharedControls();
    }

    // ---- Lookups in the edition's tables.
    internal int price_of(int square) => gm.is_arab_mode ? countryprices_ar[square] : countryprices_inter[square];

    /// <summary>
    /// The square must be a valid table index (0 to SquareCount - 1); anything else throws, as in
    /// the two lookups beside it.
    /// </summary>
    internal string name_of(int square) => gm.is_arab_mode ? countryname_ar[square] : countryname_inter[square];

    /// <summary>
    /// A square's name as the board, its card and the dialogs show it: the prison as the prison; in an
    /// English game of the Arab World edition the Arabic name with its English one under it (on two
    /// lines) or after it. Only what is shown: the edition's names stay as they are everywhere else.
    /// </summary>
    internal string title_of(int square, bool twoLines = false)
    {
        string name = ClassicBoard.KindOf(square) == SquareKind.Prison ? ClassicTexts.PrisonSquare.In(gm.is_arab_mode) : name_of(square);
        if (!gm.is_arab_mode || IsArabic)
        {
            return name;
        }

        string english = ClassicBoard.Squares[square].NameArEn;
        // Without brackets, which a line with Arabic in it would turn round.
        return twoLines ? name + "\n" + english : name + " · " + english;
    }

    internal PictureId sprite_of(int square) => gm.is_arab_mode ? arab_country_Sprites[square] : inter_country_Sprites[square];


    internal bool is_luck(int square) => indexesof_luck_countries.Contains(square);

    internal bool is_tax(int square) => indexesof_tax_countries.Contains(square);

    /// <summary>
    /// Array.AsReadOnly only wraps the array it is given, so the clone is what keeps later writes
    /// to the source from showing through the table.
    /// </summary>
    private static ReadOnlyCollection<T> Table<T>(T[] values) => Array.AsReadOnly((T[])values.Clone());

    /// <summary>
    /// Projects one column of the rows, keeping their order. The array is new and no reference to
    /// it escapes, so it needs no clone.
    /// </summary>
    private static ReadOnlyCollection<T> Table<TRow, T>(IReadOnlyList<TRow> rows, Func<TRow, T> column)
    {
        var values = new T[rows.Count];
        for (int i = 0; i < values.Length; i++)
        {
            values[i] = column(rows[i]);
        }

        return Array.AsReadOnly(values);
    }

    /// <summary>
    /// Fills entry i with of(first + i): first 1 and count 6 call of(1) to of(6) and store the
    /// results at 0 to 5.
    /// </summary>
    private static ReadOnlyCollection<T> Table<T>(int first, int count, Func<int, T> of)
    {
        var values = new T[count];
        for (int i = 0; i < count; i++)
        {
            values[i] = of(first + i);
        }

        return Array.AsReadOnly(values);
    }
}

/// <summary>A sound the screen can play, by name.</summary>
public sealed class AudioSource
{
    private readonly IPlatform _platform;

    /// <summary>
    /// The clip name is fixed here, so another sound needs another AudioSource.
    /// </summary>
    public AudioSource(IPlatform platform, string clip)
    {
        _platform = platform;
        this.clip = clip;
    }

    public string clip { get; }

    public void Play() => _platform.PlaySound(clip);
}
