using Zerlaq.Engine;
using Zerlaq.Engine.Nodes;

namespace Zerlaq.Game.Tests.Menu;

public class MenuStartTests
{
    // Label, English, Arabic: every caption the menu's translation writes.
    private static readonly (string Label, string English, string Arabic)[] Captions =
    [
        ("txtstartclassic", "Classic", "Zerlaq"),
        ("txtstartinvest", "Invest Game", "بنك الاستثمار"),
        ("txtshare", "Share Game", "مشاركة اللعبة"),
        ("txtrateus", "Rate us", "من فضلك قيمنا"),
        ("txtrate", "Rate", "تقييم"),
        ("txtcancelrate", "Cancel", "عودة"),
        ("txtarab", "Arab World", "الوطن العربى"),
        ("txtinter", "International", "النسخة العالمية"),
        ("txtcars", "Select Cars", "اختيار السيارة"),
        ("txtplayercount", "Players Count", "عدد اللاعبين"),
        ("txtbtnload", "Load Game", "اللعبة المحفوظة"),
        ("txtbtnnewinv", "New Game", "لعبة جديدة"),
        ("txtbtnloadinv", "Load Game", "اللعبة المحفوظة"),
        ("inv_txtcars", "Select Cars", "اختيار السيارة"),
        ("txtbtnpp", "Privacy", "الخصوصية"),
    ];

    [Theory]
    [InlineData("ara", true)]
    [InlineData("eng", false)]
    public void The_first_start_asks_for_the_language_over_an_english_menu_and_never_again(string handler, bool arabic)
    {
        using var dir = new TempDataDir();
        using (var first = MenuHosts.Create(dir.Path).Open(ZerlaqGame.MenuScreen))
        {
            var before = first.MainMenu();
            Assert.True(first.Visible("languagePanel"));
            AssertCaptions(first, arabic: false);

            first.Press(handler);
            first.Frames(1);

            Assert.NotSame(before, first.MainMenu());
            Assert.False(first.Visible("languagePanel"));
            Assert.Equal(handler, first.Store.GetString(StoreKeys.LanguageCode));
            AssertCaptions(first, arabic);
        }

        using var later = MenuHosts.Create(dir.Path).Open(ZerlaqGame.MenuScreen);
        Assert.False(later.Visible("languagePanel"));
        AssertCaptions(later, arabic);
        Assert.Empty(later.Errors);
    }

    [Fact]
    public void The_settings_offer_the_language_again_and_the_other_language_takes_over_with_the_panel_still_open()
    {
        using var host = MenuHosts.Menu("ara");
        AssertCaptions(host, arabic: true);

        host.Press("open_settings_panel");
        host.Press("eng");
        host.Frames(1);

        Assert.False(host.Visible("languagePanel"));
        Assert.True(host.Visible("settingspanel"));
        AssertCaptions(host, arabic: false);
    }

    [Fact]
    public void Every_arabic_text_the_menu_draws_is_in_the_font_coverage_list()
    {
        using var host = MenuHosts.Menu("ara");
        host.Press("Sharegame");

        var drawn = host.Screen.Root.Descendants().OfType<Label>().Where(l => l.ShowsArabic).Select(l => l.Shown).ToList();

        Assert.NotEmpty(drawn);
        Assert.All(drawn, text => Assert.Contains(text, MenuTexts.ArabicTexts));
    }

    [Theory]
    [InlineData(null)]
    [InlineData("languagePanel")]
    [InlineData("mainclassicpanel")]
    [InlineData("pp_panel")]
    public void The_back_key_quits_at_once_whatever_is_open(string? panel)
    {
        using var host = MenuHosts.Menu();
        if (panel != null)
        {
            host.Node(panel).Show();
        }

        host.Key(Key.Escape);

        Assert.True(host.Runtime.QuitRequested);
    }

    private static void AssertCaptions(Zerlaq.Engine.Hosting.HeadlessHost host, bool arabic)
    {
        foreach (var (label, english, arabicText) in Captions)
        {
            Assert.Equal(arabic ? arabicText : english, host.Text(label));
            Assert.Equal(arabic, host.Label(label).ShowsArabic);
        }
    }
}
