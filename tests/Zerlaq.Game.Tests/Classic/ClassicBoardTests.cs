/*
 * Pins the fixed data of the Classic board: squares, names, prices, event texts, player colours
 * and car anchors. The tests compare ClassicBoard's table and the lists that Scene holds with
 * known values and with each other, since both describe the same squares by the same index. No
 * game is opened or played. The last test runs the screen's Arabic texts through ArabicShaper to
 * check that the shaped characters are among those the game draws.
 */
using System.Numerics;
using Zerlaq.Engine.Nodes;
using Zerlaq.Engine.Text;

namespace Zerlaq.Game.Tests.Classic;

public class ClassicBoardTests
{
    /// <summary>
    /// Both editions share one price per square. Square 19 has a price of 60 and an Arabic city
    /// name although it is the prison, so Kind, not the price or the name, tells what a square is.
    /// </summary>
    [Theory]
    [InlineData(0, SquareKind.Start, "البداية", "start", 0)]
    [InlineData(1, SquareKind.Country, "القدس", "london", 150)]
    [InlineData(3, SquareKind.Luck, "حظك", "luck", 0)]
    [InlineData(8, SquareKind.Tax, "محاكمة", "tax", 0)]
    [InlineData(9, SquareKind.Country, "الدار البيضاء", "pyongyang", 60)]
    [InlineData(15, SquareKind.Country, "دمشق", "washington dc", 110)]
    [InlineData(19, SquareKind.Prison, "صنعاء", "Prison", 60)]
    [InlineData(22, SquareKind.Luck, "حظك", "luck", 0)]
    [InlineData(24, SquareKind.Country, "أبو ظبى", "new york", 400)]
    [InlineData(25, SquareKind.Country, "دبى", "shanghai", 600)]
    public void Squares_carry_both_editions_names_and_one_price(int square, SquareKind kind, string ar, string inter, int price)
    {
        // Null is enough for the argument because only the scene's data lists are read. Tests that
        // press or show something open a real screen through ClassicGame.
        var scene = new Scene(null!);
        var s = ClassicBoard.Squares[square];
        Assert.Equal((kind, ar, inter, price), (s.Kind, s.NameAr, s.NameInter, s.Price));
        Assert.Equal((ar, inter), (scene.countryname_ar[square], scene.countryname_inter[square]));
        Assert.Equal(price, scene.countryprices_ar[square]);
        Assert.Equal(price, scene.countryprices_inter[square]);
    }

    [Fact]
    public void Only_the_nineteen_countries_have_a_kind_of_their_own_and_the_special_squares_cost_nothing()
    {
        var countries = ClassicBoard.Squares.Where(s => s.Kind == SquareKind.Country).Select(s => s.Index).ToArray();
        Assert.Equal([1, 2, 4, 5, 6, 7, 9, 10, 11, 12, 14, 15, 16, 17, 20, 21, 23, 24, 25], countries);
        // The prison, square 19, is left out because its price is 60. Together with it and the 19
        // countries these six make up the 26 squares.
        Assert.All(new[] { 0, 3, 8, 13, 18, 22 }, s => Assert.Equal(0, ClassicBoard.Squares[s].Price));
        var scene = new Scene(null!);
        Assert.Equal([3, 13, 22], scene.indexesof_luck_countries);
        Assert.Equal([8, 18], scene.indexesof_tax_countries);
        Assert.Equal(19, scene.prison_index);
    }

    /// <summary>
    /// Most products end in exactly one half, where rounding would show: 150 * 0.25 = 37.5 must
    /// give 37, not 38. The two shares can therefore add up to one less than the price, as 37 + 112
    /// = 149.
    /// </summary>
    [Theory]
    [InlineData(50, 12, 37)]
    [InlineData(90, 22, 67)]
    [InlineData(150, 37, 112)]
    [InlineData(110, 27, 82)]
    [InlineData(350, 87, 262)]
    [InlineData(600, 150, 450)]
    public void Ratio_products_are_truncated_toward_zero(int price, int quarter, int threeQuarters)
    {
        Assert.Equal(quarter, ClassicBoard.Ratio(price, ClassicBoard.discount_ratio));
        Assert.Equal(quarter, ClassicBoard.Ratio(price, ClassicBoard.revenue_assets_ratio));
        Assert.Equal(threeQuarters, ClassicBoard.Ratio(price, ClassicBoard.return_country_ratio));
    }

    [Theory]
    [InlineData(0, 4, "كسبت يانصيب", 4, "مخالفة مرور")]
    [InlineData(2, 150, "ورثت عمك المهاجر الى البرازيل", 150, "قتلت كلب ضال بسيارتك")]
    [InlineData(6, -300, "تحطمت شجرة فوق سيارتك", 300, "صدمت سيدة عجوز بسيارتك")]
    [InlineData(8, 90, "ورثت عمك المبتعث فى موريتانيا ", 90, "مخالفة مرور")]
    [InlineData(18, 19, "ارسلت لك زوجتك هدية", 19, "مخالفة مرور")]
    [InlineData(20, -60, "تحطمت شجرة فوق سيارتك", 60, "مخالفة مرور")]
    public void Events_pair_a_luck_amount_with_its_text_and_the_tax_of_the_same_number(int k, int luck, string luckAr, int tax, string taxAr)
    {
        // The four lists run in parallel, so k has to pick the amount and the text of the same
        // event. A negative luck amount is a loss, and its tax is the same number without the
        // sign: -300 goes with 300.
        var scene = new Scene(null!);
        Assert.Equal((luck, luckAr, tax, taxAr), (scene.luck_arr[k], scene.luck_arr_tar[k], scene.tax_arr[k], scene.tax_arr_tar[k]));
    }

    [Fact]
    public void Every_tax_is_the_size_of_its_luck_and_every_event_has_an_english_description_that_follows_its_arabic_one()
    {
        var scene = new Scene(null!);
        Assert.Equal(21, scene.luck_arr.Count);
        // Compares in order, so inserting or moving an entry in only one of the two lists fails
        // here.
        Assert.Equal(scene.luck_arr.Select(Math.Abs), scene.tax_arr);
        Assert.All(scene.luck_arr, v => Assert.NotEqual(0, v));
        Assert.Equal((21, 21), (scene.luck_arr_ten.Count, scene.tax_arr_ten.Count));
        Assert.All(scene.luck_arr_ten.Concat(scene.tax_arr_ten), t => Assert.False(string.IsNullOrWhiteSpace(t)));
        // U+0600 to U+06FF is the Arabic block; a hit means that an Arabic text slipped into the
        // English list.
        Assert.All(scene.luck_arr_ten.Concat(scene.tax_arr_ten), t => Assert.DoesNotContain(t, c => c >= '\u0600' && c <= '\u06FF'));

        // One translation per Arabic text: the same Arabic reads the same in English, different Arabic differently.
        var pairs = scene.luck_arr_tar.Zip(scene.luck_arr_ten).Concat(scene.tax_arr_tar.Zip(scene.tax_arr_ten)).Distinct().ToList();
        // After Distinct, an Arabic text with two translations appears in two pairs but only once
        // among the first items, so the counts differ. The next line catches the reverse, two
        // Arabic texts sharing one translation. Luck and tax are checked together, so a text used
        // in both must read the same.
        Assert.Equal(pairs.Select(p => p.First).Distinct().Count(), pairs.Count);
        Assert.Equal(pairs.Select(p => p.Second).Distinct().Count(), pairs.Count);
    }

    [Theory]
    [InlineData(0, 0, 15, 255)]
    [InlineData(1, 125, 255, 95)]
    [InlineData(2, 255, 169, 96)]
    [InlineData(3, 109, 0, 251)]
    [InlineData(4, 198, 5, 7)]
    [InlineData(5, 255, 210, 14)]
    public void Player_colours_are_their_bytes_over_255(int player, int r, int g, int b)
    {
        var scene = new Scene(null!);
        var expected = new Rgba(r / 255f, g / 255f, b / 255f, 1f);
        // Puts the separate fields in player order so that the row's number can pick one.
        var field = new[] { scene.player0color, scene.player1color, scene.player2color, scene.player3color, scene.player4color, scene.player5color }[player];
        Assert.Equal(expected, field);
    }

    /// <summary>
    /// The rows take the first and last square of each side. The middle lies in a different
    /// direction from each: x + 0.3 on the left, y - 0.3 at the top, x - 0.3 on the right, y + 0.3
    /// at the bottom. Here y grows upwards, unlike in node bounds.
    /// </summary>
    [Theory]
    [InlineData(0, -1.81f, -4.12f, -1.51f, -4.12f, 0)]
    [InlineData(8, -1.81f, 2.32f, -1.51f, 2.32f, 0)]
    [InlineData(9, -1.67f, 3.24f, -1.67f, 2.94f, 1)]
    [InlineData(12, 0.79f, 3.24f, 0.79f, 2.94f, 1)]
    [InlineData(13, 1.76f, 3.11f, 1.46f, 3.11f, 2)]
    [InlineData(21, 1.76f, -3.30f, 1.46f, -3.30f, 2)]
    [InlineData(22, 1.60f, -4.28f, 1.60f, -3.98f, 3)]
    [InlineData(25, -0.87f, -4.28f, -0.87f, -3.98f, 3)]
    public void Computer_cars_stand_three_tenths_nearer_the_middle_than_the_human_car(int square, float hx, float hy, float cx, float cy, int rotation)
    {
        var s = ClassicBoard.Squares[square];
        Assert.Equal(new Vector2(hx, hy), s.HumanAnchor);
        Assert.Equal(new Vector2(cx, cy), s.ComputerAnchor);
        Assert.Equal(rotation, s.Rotation);
    }

    [Fact]
    public void Every_arabic_text_of_the_screen_shapes_into_glyphs_the_game_draws()
    {
        var drawn = ArabicShaper.AllOutputCodepoints().ToHashSet();
        var texts = ClassicTexts.ArabicTexts.ToList();
        // One text each from the result, the events and the city names shows that the list draws
        // on all three; a list that lost its entries would otherwise pass the loop unnoticed.
        Assert.Contains("مبروك الفوز", texts);
        Assert.Contains("صدمت سيدة عجوز بسيارتك", texts);
        Assert.Contains("دبى", texts);
        foreach (string text in texts)
        {
            Assert.True(ArabicShaper.ContainsArabic(text), text);
            foreach (var rune in ArabicShaper.Shape(text).EnumerateRunes())
            {
                // Characters below U+0080, such as spaces and digits, are plain ASCII and need not
                // be in the shaper's set. Anything else must be, and the message names the code
                // point that is not.
                Assert.True(rune.Value < 0x80 || drawn.Contains(rune.Value), $"U+{rune.Value:X4} in \"{text}\"");
            }
        }
    }
}
