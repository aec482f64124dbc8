/*
 * Pins the text that PictureId.ToString gives, from two sides. A table of literal names fixes the
 * exact spelling, so a changed prefix or a changed order of the numbers fails there. A sweep over
 * the factory methods then collects ids in one list and looks for two with the same text. Both
 * tests only build ids and compare strings, so no cache folder is needed.
 */
using Zerlaq.Engine.Nodes;

namespace Zerlaq.Engine.Tests.Nodes;

/// <summary>
/// A picture's text is its name in the picture cache's files: it must stay what earlier builds wrote,
/// and two pictures never share one.
/// </summary>
public class PictureIdTests
{
    public static TheoryData<PictureId, string> Names() => new()
    {
        { PictureId.Car(3), "car/3" },
        { PictureId.CarInColor(2, 5), "car/2/5" },
        { PictureId.Die(6), "dice/6" },
        { PictureId.ClassicSquare(true, 5), "city/ar/5" },
        { PictureId.ClassicSquare(false, 25), "city/in/25" },
        { PictureId.InvestCountry(0), "country/0" },
        { PictureId.PlayerToken(4), "player/4" },
        { PictureId.Of(Icon.Owner), "ui/owner" },
        { PictureId.Of(Icon.Up), "ui/up" },
        { PictureId.Of(Icon.Settings), "ui/settings" },
    };

    [Theory]
    [MemberData(nameof(Names))]
    public void A_picture_is_named_as_the_cache_has_always_named_it(PictureId picture, string name) =>
        Assert.Equal(name, picture.ToString());

    [Fact]
    public void Every_picture_of_the_game_has_a_name_of_its_own()
    {
        var all = new List<PictureId>();
        for (int car = 0; car < 7; car++)
        {
            all.Add(PictureId.Car(car));
            // CarInColor(2, 5) extends the text of Car(2) from car/2 to car/2/5, so the two kinds
            // stay apart only through the extra segment.
            all.AddRange(Enumerable.Range(0, 6).Select(p => PictureId.CarInColor(car, p)));
        }

        all.AddRange(Enumerable.Range(1, 6).Select(PictureId.Die));
        all.AddRange(Enumerable.Range(0, 26).SelectMany(s => new[] { PictureId.ClassicSquare(true, s), PictureId.ClassicSquare(false, s) }));
        all.AddRange(Enumerable.Range(0, 28).Select(PictureId.InvestCountry));
        all.AddRange(Enumerable.Range(0, 6).Select(PictureId.PlayerToken));
        all.AddRange(Enum.GetValues<Icon>().Select(PictureId.Of));

        // A shared text makes the distinct count smaller than the list. Ordinal comparison would
        // accept names that differ only in case, but the pattern below allows lower case alone.
        Assert.Equal(all.Count, all.Select(p => p.ToString()).Distinct(StringComparer.Ordinal).Count());
        Assert.All(all, p => Assert.Matches("^[a-z]+(/[a-z0-9]+)+$", p.ToString()));
    }
}
