/*
 * Holds the fixed data of the Invest game: squares, companies, starting amounts, ratios, win
 * thresholds and how-to-play texts. Companies sit in one flat array; At computes a company's
 * position from slot and country, and Grid calls At for each cell to turn one column into a [slot,
 * country] array, which is how Invest gets its names, prices and codes. Square 0 has no rows in
 * that array, so At makes up its cells and grids can be indexed by square number directly. No game
 * state is kept here; money, positions and ownership live in gm.
 */
using Zerlaq.Engine.Nodes;

namespace Zerlaq.Game;

/// <summary>What kind of company a cell holds; the category decides the win.</summary>
public enum CompanyCategory
{
    /// <summary>
    /// Being first, this is the enum's zero value, so an unset CompanyCategory reads as Oil. A
    /// default InvestCompany still reports Other, because its category is worked out from code 0.
    /// </summary>
    Oil,
    Copper,
    Other,
}

/// <summary>One Invest square: the start (0, no names) or a country with five companies.</summary>
public readonly record struct InvestCountry(int Index, string NameEn, string NameAr);

/// <summary>
/// One company: its country and slot, both names exactly as the game shows them, its list price and
/// its category code (100 oil, 222 copper, any other code other).
/// </summary>
public readonly record struct InvestCompany(int Country, int Slot, string NameEn, string NameAr, int Price, int Code)
{
    /// <summary>
    /// Worked out from Code at each read and not stored, so it cannot disagree with the code and
    /// plays no part in the record's equality.
    /// </summary>
    public CompanyCategory Category => InvestBoard.CategoryOf(Code);
}

/// <summary>Every fixed table and constant of the Invest game, in one place.</summary>
public static class InvestBoard
{
    /// <summary>
    /// Must match the rows of CountryTable and the company rows for squares 1 to 27. Invest's loops
    /// over companies and names start at 1 to leave out the start, while Grid includes it.
    /// </summary>
    public const int SquareCount = GameManager.InvestSquares;
    /// <summary>
    /// Also the stride At uses to step from one country to the next, so it must equal the five rows
    /// each country has in CompanyTable. With 6, for instance, slot 0 of country 2 would land on
    /// index 6, the "Copper mining Group" row, which belongs to slot 1.
    /// </summary>
    public const int Slots = GameManager.InvestSlots;
    /// <summary>
    /// The highest square index, one less than the 28 squares. A position above it has passed the
    /// start and loses Last_Country + 1: from 25 a roll of 5 gives 30, which becomes 2, and from 24
    /// a roll of 4 gives 28, which becomes 0, exactly the start. One subtraction is enough, as a
    /// roll is at most 6.
    /// </summary>
    public const int Last_Country = 27;

    /// <summary>Category codes of the map; every other code means "other".</summary>
    public const int OilCode = 100;
    public const int CopperCode = 222;

    /// <summary>
    /// Invest inverts this into the glide rate, 1 / 0.1 = 10, so it must not be zero, and a larger
    /// value makes the number handed to MovePosition each frame smaller.
    /// </summary>
    public const float moveTime = 0.1f;
    /// <summary>
    /// Given to each player in play by new_game. List prices in the company table run from 100 to
    /// 4000, so this covers two of the dearest companies at list price, with 2000 left.
    /// </summary>
    public const int neo_Money = 10000;
    /// <summary>
    /// Doubles as the first lap's income: passing or reaching the start adds a player's current
    /// assets to their money, so a player whose assets are unchanged goes from 10000 to 11000.
    /// </summary>
    public const int neo_Assets = 1000;
    /// <summary>
    /// Stored in the single gm.inv_Oil value, not once per player as money and assets are.
    /// </summary>
    public const int neo_Oil = 10;
    /// <summary>
    /// 0.25 is exact in single precision, so only the truncation in Ratio loses anything: 25% of a
    /// price of 150 is 37.5 and comes out as 37.
    /// </summary>
    public const float revenue_assets_ratio = 0.25f;
    public const float return_country_ratio = 0.75f;
    public const float Ai_MinAuctionAument_ratio = 0.1f;
    public const float Ai_MaxAuctionAument_ratio = 0.25f;
    public const float Ai_AuctionLimit_ratio = 2f;
    public const float resigned_from_auction_ratio = 0.3f;

    /// <summary>The auction's bidder while nobody has bid; never a player index.</summary>
    public const int No_one_won = 99;

    /// <summary>A lap (passing or reaching the start) gives the assets as income and this many points.</summary>
    public const int LapScore = 1000;

    // The win check: whole numbers of companies. The computer players together need one "other"
    // company fewer than the human.
    public const int WinOil = 27;
    /// <summary>
    /// More than half of the 16 companies coded copper, just as WinOil is more than half of the 33
    /// coded oil. A company has one owner, so the human and the computer players together cannot
    /// both hold this many of the same category.
    /// </summary>
    public const int WinCopper = 13;
    /// <summary>
    /// The same holds for the 86 companies in the "other" category: 60 for the computers and 61 for
    /// the human add up to 121, so at most one side can have its number.
    /// </summary>
    public const int ComputersWinOther = 60;
    public const int HumanWinsOther = 61;

    /// <summary>The sound of a rolled die.</summary>
    public const string DiceSound = "dice";

    /// <summary>The 28 squares; square 0 is the start and has no name.</summary>
    public static IReadOnlyList<InvestCountry> Countries => CountryTable;

    /// <summary>The 135 companies, by country and then slot.</summary>
    public static IReadOnlyList<InvestCompany> Companies => CompanyTable;

    /// <summary>The company at [slot, country] (square 0 holds none: empty names, price = slot, code 0).</summary>
    public static InvestCompany At(int slot, int country) =>
        country == 0 ? new InvestCompany(0, slot, string.Empty, string.Empty, slot, 0) : CompanyTable[((country - 1) * Slots) + slot];

    /// <summary>
    /// Decides by the code alone; a company's name has no influence. Codes 1 to 5 in the table and
    /// the 0 of square 0 all take the last arm, so an unknown code counts as Other and does not
    /// throw.
    /// </summary>
    public static CompanyCategory CategoryOf(int code) => code switch
    {
        OilCode => CompanyCategory.Oil,
        CopperCode => CompanyCategory.Copper,
        _ => CompanyCategory.Other,
    };

    /// <summary>A grid [slot, country] of one column of the company table.</summary>
    public static T[,] Grid<T>(Func<InvestCompany, T> value)
    {
        // Each call allocates a new array, so a caller that writes to its grid changes neither the
        // company table nor another grid. Invest keeps its price grid in a static field, and a
        // write to that one would be seen by each Invest screen.
        var grid = new T[Slots, SquareCount];
        // Begins at 0, unlike the loops over real companies, so that column 0 is filled and a
        // square number can be used as the second index without subtracting 1.
        for (int c = 0; c < SquareCount; c++)
        {
            for (int r = 0; r < Slots; r++)
            {
                // The indexes are slot first, country second, the order that At takes and that
                // Invest's name lookups use. For r = 3 and c = 10, At reads index (9 * 5) + 3 =
                // 48, "Red Sea Resorts". For c = 0 the cell is made up, so the price grid holds 0
                // to 4 down its first column.
                grid[r, c] = value(At(r, c));
            }
        }

        return grid;
    }

    /// <summary>A player's colour (the same six as the Classic game).</summary>
    public static Rgba PlayerColor(int player) => ClassicBoard.PlayerColor(player);

    /// <summary>A whole-number price times a ratio, in single precision, truncated toward zero.</summary>
    public static int Ratio(int price, float ratio) => ClassicBoard.Ratio(price, ratio);

    /// <summary>
    /// Three lines joined by a plain newline, whatever the platform. The figures are part of the
    /// text and are not computed from the win constants or the table, so a change there does not
    /// alter what the holdings panel shows.
    /// </summary>
    public static readonly string Howtoplayen = string.Join("\n", "How to Play : ", "you need to own 75% of All 33 oil companies , 75% of All 16 copper companies or 75% of All 85 other companies", "you must buy the company before the time ends or before the other bank earns it");

    /// <summary>
    /// The Arabic counterpart, also three lines; open_my_current_companies picks between the two by
    /// the stored language code.
    /// </summary>
    public static readonly string Howtoplayar = string.Join("\n", " كيفية اللعب ", " يجب عليك أن تمتلك 75 فى المائة من إجمالى 33 من شركات النفط أو 75 فى المائة من إجمالى 16 شركات النحاس  أو 75 فى المائة من إجمالى 85 من الشركات الاخرى ", " يجب ان تشترى الشركات من خلال المزاد بالضغط على زر إضافة ووضع المبلغ الذي تريد ان تضيفة فى المربع المجاور واضغط إضافة");

    /// <summary>
    /// The position in the array must equal the Index in the row, because Invest copies the names
    /// out in this order and country_name looks them up by square number. The nameless first row
    /// keeps country 1 at position 1; without it each name would move one square down.
    /// </summary>
    private static readonly InvestCountry[] CountryTable =
    [
        new(0, "", ""),
        new(1, "chile", "تشيلى"),
        new(2, "south Brazil", "جنوب البرازيل"),
        new(3, "Ice Cliff", "الجبل الثلجى"),
        new(4, "Penguin", "أرض البطاريق"),
        new(5, "Australia", "استراليا"),
        new(6, "Africa", "إفريقيا"),
        new(7, "Brazil", "البرازيل"),
        new(8, "Mexico", "المكسيك"),
        new(9, "Caribbean", "الكاريبي"),
        new(10, "Egypt", "مصر"),
        new(11, "Dubai", "دبى"),
        new(12, "India", "الهند"),
        new(13, "Vietnam", "فيتنام"),
        new(14, "Japan", "اليابان"),
        new(15, "China", "الصين"),
        new(16, "West China", "غرب الصين"),
        new(17, "Greece", "اليونان"),
        new(18, "Italy", "إيطاليا"),
        new(19, "France", "فرنسا"),
        new(20, "US1", "الولايات المتحدة"),
        new(21, "US2", "غرب الولايات المتحدة"),
        new(22, "Canada Ice", "شمال كندا"),
        new(23, "Canada", "كندا"),
        new(24, "Netherlands", "هولندا"),
        new(25, "Germany", "ألمانيا"),
        new(26, "RussiaA", "روسيا"),
        new(27, "RussiaB", "شرق روسيا"),
    ];

    /// <summary>
    /// Rows must stay sorted by country, then slot, with five per country and none for square 0,
    /// because At computes a position and never compares the row's own Country and Slot. If the row
    /// for country 1, slot 4 were removed, At(4, 1) would return "Coffee Advanced Farm" of country
    /// 2, and Grid would throw at its last cell, index 134. Static fields are initialised from top
    /// to bottom, so a new static field in this class that is built through At or Grid has to stand
    /// below this table, or it would find it null.
    /// </summary>
    private static readonly InvestCompany[] CompanyTable =
    [
        new(1, 0, "Pacific Fishing Company", "شركة المحيط الهادئ للصيد والملاحة", 1000, 1),
        new(1, 1, "Banana Pasuqua Company", "مزرعة موز جرز عيد الفصح", 200, 2),
        new(1, 2, "Western Pacific Tourism Group", "شركة غرب المحيط الهادئ للسياحة", 200, 3),
        new(1, 3, "Fishing Boats Group", "مجموعة عيد الميلاد لقوارب الصيد", 600, 4),
        new(1, 4, "Mar Copper Mine", "منجم النحاس الجبلى", 1500, CopperCode),
        new(2, 0, "Coffee Advanced Farm", "حقول البن الحديثة", 300, 1),
        new(2, 1, "Copper mining Group", "مجموعة مناجم النحاس", 1500, CopperCode),
        new(2, 2, "Moon Hotel", "فندق القمر", 500, 3),
        new(2, 3, "Resturant of Banderas", "مطعم بنديراس", 200, 4),
        new(2, 4, "Banana Brazil Company", "شركة موز البرازيل", 300, 5),
        new(3, 0, "Cold Water fishing Group", "مجموعة المياه الباردة للصيد", 1000, 1),
        new(3, 1, "Deep water Oil Company", "شركة أعماق البحر للبترول", 2000, OilCode),
        new(3, 2, "Scientific Research Center", "مركز البحث العلمى", 500, 3),
        new(3, 3, "White Whale Fishing Ship", "سفينة صيد الحيتان", 1200, 4),
        new(3, 4, "Shrimp Caring Center", "مركز رعاية الجمبرى", 400, 5),
        new(4, 0, "Penguin Studies School", "مدرسة أبحاث البطريق", 200, 1),
        new(4, 1, "Coldus Oil Group,", "مجموعة كولدس للبترول", 2000, OilCode),
        new(4, 2, "Copper mine", "منجم النحاس", 1500, CopperCode),
        new(4, 3, "Fishing Heavy Ship", "سفية الصيد الضخمة", 1000, 4),
        new(4, 4, "Penguin Meat Cutting", "شركة لحم البطريق", 800, 5),
        new(5, 0, "Farm Land", "أرض زراعية", 800, 1),
        new(5, 1, "Thousand Acre Farm", "مزرعة الألف فدان", 1000, 2),
        new(5, 2, "Kangaro Care Center", "مركز رعاية الكنغر", 300, 3),
        new(5, 3, "Fishing Austrlian Group", "المجموعة الاسترالية للصيد", 700, 4),
        new(5, 4, "South Oil Company", "شركة بترول الجنوب", 2500, OilCode),
        new(6, 0, "Copper African Company", "شركة النحاس الافريقية", 2000, CopperCode),
        new(6, 1, "Much Oil Company", "شركة النفط الوفير", 2000, OilCode),
        new(6, 2, "Oil of Africa Company", "شركة النفط الافريقية", 2000, OilCode),
        new(6, 3, "Energy and Oil company", "شركة الطاقة والغاز", 2000, OilCode),
        new(6, 4, "African Banana land", "أرض الموز الأفريقية", 400, 5),
        new(7, 0, "Hotel Del Rio", "فندق ديل ريو", 1500, 1),
        new(7, 1, "Poor People Care Center", "مركز رعاية الفقراء", 150, 2),
        new(7, 2, "Motel Brasiliero", "فندق برازيليرو", 800, 3),
        new(7, 3, "Golden Fish Group", "مجموعة السمك الذهبى للصيد", 900, 4),
        new(7, 4, "Oil of Coast Company", "شركة نفط الساحل", 2500, OilCode),
        new(8, 0, "Wall of North Company", "شركة جدار الشمال", 300, 1),
        new(8, 1, "Mexican Oil Company", "شركة النفط الميكسيكية", 2500, OilCode),
        new(8, 2, "Copper of Mountains Group", "مجموعة نحاس الجبال", 2000, CopperCode),
        new(8, 3, "Hotel De Guatemala", "فندق جواتيمالا", 600, 4),
        new(8, 4, "Oil of The Gulf Group", "مجموعة نفط خليج المكسيك", 2500, OilCode),
        new(9, 0, "Isola Del Tourismo", "جزيرة السياح", 300, 1),
        new(9, 1, "Charting Yachts Office", "مكتب تأجير اليخت", 700, 2),
        new(9, 2, "Banana y Platon del Caribbeano", "مزرعة موز الكارييبي", 500, 3),
        new(9, 3, "petrolio (Oil) Company", "شركة نفط الكارييبي", 2000, OilCode),
        new(9, 4, "Fast Fish Agency", "وكالة صيد الأسماك", 1200, 5),
        new(10, 0, "Archiological Discoveries", "مركز الاستكشافات الاثرية", 500, OilCode),
        new(10, 1, "Poor People Care Center  of Africa", "مركز رعاية الفقراء الافريقي", 200, 2),
        new(10, 2, "Oil and Gas United Company", "الشركة الليبية للنفط والغاز", 2000, 3),
        new(10, 3, "Red Sea Resorts", "منتجع البحر الأحمر", 600, 4),
        new(10, 4, "Cotton Factory", "مصنع القطن", 300, OilCode),
        new(11, 0, "General Oil Group", "المجموعة المركزية للنفط", 2500, 1),
        new(11, 1, "Arab Gulf Company", "شركة نفط الخليج", 2500, OilCode),
        new(11, 2, "Oil of Arabia Group", "شركة النفط العربية", 3000, OilCode),
        new(11, 3, "Shikh Tourism Group", "مجموعة الشيخ للسياحة", 2000, 4),
        new(11, 4, "Gas and Oil of Wadi Group", "مجموعة الوادى للغاز والنفط", 4000, OilCode),
        new(12, 0, "Oil of India Company", "شركة نفط الهند", 2500, OilCode),
        new(12, 1, "Farm of Paradish", "مزرعة باراديش", 800, 2),
        new(12, 2, "Indian Banana Farm", "مزرعة الموز الهندى", 300, 3),
        new(12, 3, "Indian Copper Mines", "مناجم النحاس الهندية", 1500, CopperCode),
        new(12, 4, "Kirala fishing Agency", "وكالة كيرالا للصيد", 800, 5),
        new(13, 0, "Fishing Society of South", "رابطة صائدى الجنوب", 800, 1),
        new(13, 1, "Vet Communist University", "الجامعة الاشتراكية", 250, 2),
        new(13, 2, "Technology Factory", "المجمع التكنولوجى", 400, 3),
        new(13, 3, "Private Taxi Agency", "شركة النقل الخاصة", 200, 4),
        new(13, 4, "Cleaning Chemical Impact Company", "شركة تنظيف النفايات النووية", 300, 5),
        new(14, 0, "Japanese Fishing Agency", "وكالة صيد الأسماك اليابانية", 1200, 1),
        new(14, 1, "Yama Techonolgy Corporation", "شركة ياما للتكنولوجيا", 1000, 2),
        new(14, 2, "Oil of Japan Corporation", "شركة نفط اليابان", 4000, OilCode),
        new(14, 3, "University of Science", "جامعة العلوم", 1200, 4),
        new(14, 4, "Earthquake Studies Center", "مركز دراسة الزلازل", 1000, 5),
        new(15, 0, "Technology Chinese Factory", "المجمع التقنى", 800, 1),
        new(15, 1, "Advanced Oil of China", "شركة تكرير النفط", 2500, 2),
        new(15, 2, "Jin Dong Farms", "مزارع جين دونج", 700, 3),
        new(15, 3, "Eastern Yuv Copper Mines", "مناجم النحاس الشرقية", 1500, CopperCode),
        new(15, 4, "General Chinese Oil and Gas Corporation", "الشركة العامة للغاز والنفط", 3000, OilCode),
        new(16, 0, "Western Copper Mines", "مناجم النحاس الغربية", 2000, CopperCode),
        new(16, 1, "Oil of Tibet", "شركة نفط التبت", 3000, OilCode),
        new(16, 2, "Eastern Farmer Group", "مجموعة المزارع الغربية", 500, 3),
        new(16, 3, "Tibet Hotel", "فندق التبت", 500, 4),
        new(16, 4, "Tibtan Animal Center", "مركز التبت للحيوان", 700, 5),
        new(17, 0, "Greek Studies University", "مركز الدراسات الإغريقية", 700, 1),
        new(17, 1, "Oil of Mediterranean", "شركة نفط المتوسط", 4000, OilCode),
        new(17, 2, "Gas and Oil of Crete", "شركة كريت للغاز والنفط", 4000, OilCode),
        new(17, 3, "Northern Greek Copper Mines", "مناجم النحاس اليونانية", 2500, CopperCode),
        new(17, 4, "Fishing Greek Agency", "وكالة صيدد الأسماك", 1100, 5),
        new(18, 0, "Italian Fishing Group", "المجموعة الإيطالية للصيد", 1200, 1),
        new(18, 1, "Petrolio (Oil)  Azienda Italiana", "شركة النفط الايطالى", 4000, OilCode),
        new(18, 2, "Roman Tourismo Group", "مجموعة رومان للسيحة", 2000, 3),
        new(18, 3, "Alpine Copper Company", "مناجم نحاس جبال الالب", 2500, CopperCode),
        new(18, 4, "Toursimo di Palermo", "شركة باليرمو للسياحة", 1800, 5),
        new(19, 0, "FR Oil Corporation", "إف أر للنفط", 4000, OilCode),
        new(19, 1, "Gas of  Mediterranean", "شركة غاز المتوسط", 3500, OilCode),
        new(19, 2, "Lion Farms", "مزارع ليون", 1500, 3),
        new(19, 3, "Rivera Villa Agency", "وكالة ريفيرا للسياحة", 2000, 4),
        new(19, 4, "French literature Center", "مركز الادب الفرنسي", 800, 5),
        new(20, 0, "General Oil Corporation", "الشركة القابضة للنفط", 4000, OilCode),
        new(20, 1, "NYC Fishing Agency", "وكالة نيويورك للصيد", 1500, 2),
        new(20, 2, "Ocean Studies Center", "مركز دراسة المحيطات", 800, 3),
        new(20, 3, "Nuclear Studies Faculty", "كلية الدراسات النووية", 1000, 4),
        new(20, 4, "Farms of Los Buffalos", "مزارع لوس بافلوس", 1200, 5),
        new(21, 0, "Eastern Copper Mines", "مناجم النحاس الشرقية العليا", 2500, CopperCode),
        new(21, 1, "Oil of Gulf", "شركة بترول الخليج المكسيكى", 3000, OilCode),
        new(21, 2, "Gas and Oil of Mexican Gulf", "شركة نفط وعاز ميكسيكان", 4000, OilCode),
        new(21, 3, "Mid Tourism Group", "مجموعة ميد للسياحة", 1200, 4),
        new(21, 4, "Pet Care Agency", "وكالة رعاية الحيوانات الاليفة", 100, 5),
        new(22, 0, "Tourism Group Of North", "مجموعة الشمال للسياحة", 600, 1),
        new(22, 1, "Great Copper Mines Corporation", "مناجم النحاس الكبرى", 2000, CopperCode),
        new(22, 2, "Yukon Oil", "شركة نفط يوكون", 3000, OilCode),
        new(22, 3, "River Fish Boats", "قوارب الصيد النهرية", 1000, 4),
        new(22, 4, "Animal Studies School", "مركز دراسة الحيوانات", 300, 5),
        new(23, 0, "Royal Oil", "شركة النفط الملكية", 2500, OilCode),
        new(23, 1, "Middel Copper Mines", "مناجم نحاس الوسط", 2000, CopperCode),
        new(23, 2, "Military Studies Center", "مركز الدراسات العسكرية", 100, 3),
        new(23, 3, "Torento Tourismo Group", "مجموعة تورنتو السياحية", 2000, 4),
        new(23, 4, "Eastern Great Farms", "المزارع الشرقية العظمى", 1000, 5),
        new(24, 0, "Netherlands Flower Group", "مزارع الزهور", 1500, 1),
        new(24, 1, "Limited Copper Company", "شركة النحاس المحدودة", 2500, CopperCode),
        new(24, 2, "Technology Center", "مركز التقنيات", 300, 3),
        new(24, 3, "Mills Makers", "ورش صناعة الطواحين", 500, 4),
        new(24, 4, "Northern Sea Oil", "شركة النفط الشمالى", 3000, OilCode),
        new(25, 0, "Car Factory", "مصنع السيارات", 1500, 1),
        new(25, 1, "Germanian Oil", "شركة النفط الألمانية", 3000, OilCode),
        new(25, 2, "Bavaria Copper", "مناجم بافاريا للنحاس", 2500, CopperCode),
        new(25, 3, "Immigratints Center", "مركز رعاية اللاجئين", 300, 4),
        new(25, 4, "German Tech Inc", "شركة التقنية الألمانية", 1000, 5),
        new(26, 0, "Cucasian Oil", "الشركة القوقازية للنفط", 3000, OilCode),
        new(26, 1, "Middel Russian Farms", "مزارع الوسط", 1000, 2),
        new(26, 2, "Moscow Tourism", "شركة موسكو للسياحة", 1000, 3),
        new(26, 3, "Weapons Studies Center", "مركز دراسات التسلح", 700, 4),
        new(26, 4, "Northern Pole Fishing Agency", "وكالة القطب الشمالى للصيد", 1000, 5),
        new(27, 0, "Siberian Frams", "مزارع سيبيريا", 500, 1),
        new(27, 1, "Siberian Copper", "مناجم سيبيريا للنحاس", 2000, CopperCode),
        new(27, 2, "Eastern Oil", "شركة نفط الشرق الأقصى", 2500, OilCode),
        new(27, 3, "Eastern Studies Faculty", "كلية الدراسات الشرقية", 150, 4),
        new(27, 4, "Russian Northern Pole Tourism", "شركة القطب الشمالى للسياحة", 500, 5),
    ];
}
