using System.Numerics;
using Zerlaq.Engine.Nodes;

namespace Zerlaq.Game;

/// <summary>What a Classic square is.</summary>
public enum SquareKind
{
    Start,
    Country,
    Luck,
    Tax,
    Prison,
}

/// <summary>
/// One square of the Classic board: its names in both editions, its price (the same in both), where
/// the human's car and the computer cars stand on it, and which way the cars face there.
/// </summary>
/// <param name="NameArEn">The Arab World edition's name in English, shown beside the Arabic one in an English game.</param>
/// <param name="Rotation">Facing index: 0, 1, 2, 3 for 0, 270, 180 and 90 degrees.</param>
public readonly record struct ClassicSquare(
    int Index,
    SquareKind Kind,
    string NameAr,
    string NameInter,
    string NameArEn,
    int Price,
    Vector2 HumanAnchor,
    Vector2 ComputerAnchor,
    int Rotation);

/// <summary>One luck event and the tax event of the same number.</summary>
/// <param name="Luck">Signed: positive is paid to the player, negative taken from it.</param>
/// <param name="Tax">Always taken from the player.</param>
public readonly record struct ClassicEvent(int Index, int Luck, string LuckAr, string LuckEn, int Tax, string TaxAr, string TaxEn);

/// <summary>Every fixed table and constant of the Classic game, in one place.</summary>
public static class ClassicBoard
{
    public const int SquareCount = 26;
    public const int Last_Country = 25;
    public const int prison_index = 19;
    public const int prison_fine = 200;
    public const int minimum_ai_money = 100;
    public const int neo_Money = 300;
    public const int neo_Assets = 100;
    public const int neo_Oil = 10;
    public const float moveTime = 0.1f;
    public const float discount_ratio = 0.25f;
    public const float revenue_assets_ratio = 0.25f;
    public const float return_country_ratio = 0.75f;

    /// <summary>Lap income is the player's assets; a lap also gives this many points.</summary>
    public const int LapScore = 1000;

    /// <summary>The sound of a rolled die.</summary>
    public const string DiceSound = "dice";

    public static readonly int[] LuckSquares = [3, 13, 22];
    public static readonly int[] TaxSquares = [8, 18];

    /// <summary>The board rectangle the anchors live in (board units, y up).</summary>
    public static readonly Vector2 BoardMin = new(-2.45f, -4.75f);
    public static readonly Vector2 BoardMax = new(2.45f, 3.75f);

    private const float LeftX = -1.81f;
    private const float TopY = 3.24f;
    private const float RightX = 1.76f;
    private const float BottomY = -4.28f;

    // The computer cars' side coordinates, 0.3 nearer the middle.
    private const float LeftAiX = -1.51f;
    private const float TopAiY = 2.94f;
    private const float RightAiX = 1.46f;
    private const float BottomAiY = -3.98f;

    private static readonly float[] LeftYs = [-4.12f, -3.30f, -2.48f, -1.66f, -0.84f, -0.08f, 0.74f, 1.50f, 2.32f];
    private static readonly float[] TopXs = [-1.67f, -0.85f, -0.03f, 0.79f];
    private static readonly float[] RightYs = [3.11f, 2.33f, 1.54f, 0.71f, -0.08f, -0.88f, -1.70f, -2.50f, -3.30f];
    private static readonly float[] BottomXs = [1.60f, 0.75f, -0.04f, -0.87f];

    // The Arab World name, what it says in English (the prison square shows as the prison, whatever its
    // stored name), the International name, and the price.
    private static readonly (string Ar, string ArEn, string Inter, int Price)[] Names =
    [
        ("البداية", "Start", "start", 0),
        ("القدس", "Jerusalem", "london", 150),
        ("غزة", "Gaza", "canberra", 50),
        ("حظك", "Luck", "luck", 0),
        ("لبنان", "Lebanon", "dubai", 110),
        ("الرياض", "Riyadh", "tokyo", 300),
        ("بغداد", "Baghdad", "rome", 120),
        ("طرابلس", "Tripoli", "buenos aires", 90),
        ("محاكمة", "Tax", "tax", 0),
        ("الدار البيضاء", "Casablanca", "pyongyang", 60),
        ("تونس", "Tunis", "abu dhabi", 50),
        ("الجزائر", "Algiers", "hong kong", 90),
        ("القاهرة", "Cairo", "beijing", 90),
        ("حظك", "Luck", "luck", 0),
        ("الإسكندرية", "Alexandria", "moscow", 150),
        ("دمشق", "Damascus", "washington dc", 110),
        ("الخرطوم", "Khartoum", "athens", 90),
        ("عمان", "Amman", "san francisco", 150),
        ("محاكمة", "Tax", "tax", 0),
        ("صنعاء", "Prison", "Prison", 60),
        ("الجيزة", "Giza", "guangzhou", 100),
        ("الكويت", "Kuwait", "los angeles", 500),
        ("حظك", "Luck", "luck", 0),
        ("مسقط", "Muscat", "paris", 350),
        ("أبو ظبى", "Abu Dhabi", "new york", 400),
        ("دبى", "Dubai", "shanghai", 600),
    ];

    /// <summary>The 26 squares, indexed by square.</summary>
    public static readonly IReadOnlyList<ClassicSquare> Squares = BuildSquares();

    /// <summary>
    /// The 21 luck and tax events, indexed by event number. The English descriptions are translations
    /// of the Arabic ones, so a player in either language reads why the money changed.
    /// </summary>
    public static readonly IReadOnlyList<ClassicEvent> Events =
    [
        new(0, 4, "كسبت يانصيب", "You won the lottery", 4, "مخالفة مرور", "A traffic fine"),
        new(1, -50, "تحطمت شجرة فوق سيارتك", "A tree fell on your car", 50, "مخالفة مرور", "A traffic fine"),
        new(2, 150, "ورثت عمك المهاجر الى البرازيل", "You inherited from your uncle who emigrated to Brazil", 150, "قتلت كلب ضال بسيارتك", "You ran over a stray dog"),
        new(3, 50, "رزقت بطفل احصل على هدايا", "You had a baby: collect the gifts", 50, "مخالفة مرور", "A traffic fine"),
        new(4, -20, "ادفع ثمن التحفة التى كسرها ابنك", "Pay for the antique your son broke", 20, "مخالفة مرور", "A traffic fine"),
        new(5, 110, "حماتك تحبك استلم هدايا", "Your mother-in-law loves you: take her gifts", 110, "لقد صدمت فيل بسيارتك", "You hit an elephant with your car"),
        new(6, -300, "تحطمت شجرة فوق سيارتك", "A tree fell on your car", 300, "صدمت سيدة عجوز بسيارتك", "You hit an old lady with your car"),
        new(7, 120, "كسبت يانصيب", "You won the lottery", 120, "صدمت سيارة اخرى بسيارتك", "You crashed into another car"),
        new(8, 90, "ورثت عمك المبتعث فى موريتانيا ", "You inherited from your uncle working in Mauritania", 90, "مخالفة مرور", "A traffic fine"),
        new(9, -38, "تحطم عمود إنارة فوق سيارتك", "A lamp post fell on your car", 38, "مخالفة مرور", "A traffic fine"),
        new(10, 60, "رزقت بطفل احصل على هدايا", "You had a baby: collect the gifts", 60, "مخالفة مرور", "A traffic fine"),
        new(11, 50, "كسبت يانصيب", "You won the lottery", 50, "مخالفة مرور", "A traffic fine"),
        new(12, 90, "كسبت يانصيب", "You won the lottery", 90, "مخالفة مرور", "A traffic fine"),
        new(13, -90, "تحطم عمود إنارة فوق سيارتك", "A lamp post fell on your car", 90, "مخالفة مرور", "A traffic fine"),
        new(14, -50, "تحطم عمود إنارة فوق سيارتك", "A lamp post fell on your car", 50, "مخالفة مرور", "A traffic fine"),
        new(15, 150, "ورثت جدك المهاجر الى كندا", "You inherited from your grandfather who emigrated to Canada", 150, "صدمت بائع جائل", "You hit a street vendor"),
        new(16, 110, "كسبت يانصيب", "You won the lottery", 110, "مخالفة مرور", "A traffic fine"),
        new(17, 90, "كسبت يانصيب", "You won the lottery", 90, "مخالفة مرور", "A traffic fine"),
        new(18, 19, "ارسلت لك زوجتك هدية", "Your wife sent you a gift", 19, "مخالفة مرور", "A traffic fine"),
        new(19, 30, "كسبت يانصيب", "You won the lottery", 30, "مخالفة مرور", "A traffic fine"),
        new(20, -60, "تحطمت شجرة فوق سيارتك", "A tree fell on your car", 60, "مخالفة مرور", "A traffic fine"),
    ];

    /// <summary>The players' colours as 8-bit channels (red, green, blue, alpha), by player index.</summary>
    public static readonly IReadOnlyList<(byte R, byte G, byte B, byte A)> PlayerColorBytes =
    [
        (0, 15, 255, 255),
        (125, 255, 95, 255),
        (255, 169, 96, 255),
        (109, 0, 251, 255),
        (198, 5, 7, 255),
        (255, 210, 14, 255),
    ];

    /// <summary>A player's colour, each channel its byte divided by 255.</summary>
    public static Rgba PlayerColor(int player)
    {
        var (r, g, b, a) = PlayerColorBytes[player];
        return Rgba.FromBytes(r, g, b, a);
    }

    /// <summary>A whole-number price times a ratio, in single precision, truncated toward zero.</summary>
    public static int Ratio(int price, float ratio) => (int)(float)(price * ratio);

    /// <summary>The facing angle of a rotation index, or null for an index outside 0..3.</summary>
    public static float? AngleOf(int rotation) => rotation switch
    {
        0 => 0f,
        1 => 270f,
        2 => 180f,
        3 => 90f,
        _ => null,
    };

    public static SquareKind KindOf(int square) =>
        square == 0 ? SquareKind.Start
        : square == prison_index ? SquareKind.Prison
        : LuckSquares.Contains(square) ? SquareKind.Luck
        : TaxSquares.Contains(square) ? SquareKind.Tax
        : SquareKind.Country;

    private static ClassicSquare[] BuildSquares()
    {
        var squares = new ClassicSquare[SquareCount];
        for (int s = 0; s < SquareCount; s++)
        {
            Vector2 human;
            Vector2 computer;
            int rotation;
            if (s <= 8)
            {
                human = new(LeftX, LeftYs[s]);
                computer = new(LeftAiX, LeftYs[s]);
                rotation = 0;
            }
            else if (s <= 12)
            {
                human = new(TopXs[s - 9], TopY);
                computer = new(TopXs[s - 9], TopAiY);
                rotation = 1;
            }
            else if (s <= 21)
            {
                human = new(RightX, RightYs[s - 13]);
                computer = new(RightAiX, RightYs[s - 13]);
                rotation = 2;
            }
            else
            {
                human = new(BottomXs[s - 22], BottomY);
                computer = new(BottomXs[s - 22], BottomAiY);
                rotation = 3;
            }

            var (ar, arEn, inter, price) = Names[s];
            squares[s] = new ClassicSquare(s, KindOf(s), ar, inter, arEn, price, human, computer, rotation);
        }

        return squares;
    }
}
