/*
 * Drives the menu screen on a headless host by pressing handlers and keys, then reads panels,
 * captions and the store to check language choice, panel closing and quitting. The host comes from
 * MenuHosts, either with a stored language or over a data folder, which lets a second host stand
 * for a later start. AssertCaptions compares the Captions table with the labels on screen, so the
 * language tests share one definition of a translated menu. A language change needs a frame after
 * the press before the menu is read again.
 */
using Zerlaq.Engine;
using Zerlaq.Engine.Nodes;

namespace Zerlaq.Game.Tests.Menu;

public class MenuStartTests
{
    // Label, English, Arabic: every caption the menu's translation writes.
    private static readonly (string Label, string English, string Arabic)[] Captions =
    [
        ("txtstartclassic", "Classic", "اللعبة الكلاسيكية"),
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
        // Both hosts work on this folder, and the inner block disposes the first before the second
        // opens. What the second one shows can therefore only come from what was stored.
        using var dir = new TempDataDir();
        using (var first = MenuHosts.Create(dir.Path).Open(ZerlaqGame.MenuScreen))
        {
            // Kept to show below that choosing a language puts a new menu object in place. A
            // reference taken before the choice goes on pointing at the old menu.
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

        // The settings lead to the same "eng" handler that the first-start panel uses. Here it
        // must also bring the settings panel back open on the menu that replaces the Arabic one.
        host.Press("OpenSettingsPanel");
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
        // Pressed before the labels are collected, so that Arabic text set by sharing is among
        // those checked.
        host.Press("Sharegame");

        var drawn = host.Screen.Root.Descendants().OfType<Label>().Where(l => l.ShowsArabic).Select(l => l.Shown).ToList();

        // Assert.All passes on an empty list, so without this line a menu that drew no Arabic at
        // all would pass.
        Assert.NotEmpty(drawn);
        Assert.All(drawn, text => Assert.Contains(text, MenuTexts.ArabicTexts));
    }

    public static TheoryData<bool, string[], string[]> BackCases => new()
    {
        // First start, presses that open panels, the panels the back key then closes one by one.
        { false, [], [] },
        { false, ["start_classicgame", "arab"], ["mainclassicpanel"] },
        { false, ["start_classicgame", "international", "car3"], ["mainclassicpanel"] },
        { false, ["start_investgame", "new_inv_game"], ["maininvestpanel"] },
        { false, ["open_pp_panel"], ["pp_panel"] },
        { false, ["OpenSettingsPanel"], ["settingspanel"] },

        // The first start asks for the language over the rating panel: the language goes first.
        { true, [], ["languagePanel", "ratepanel"] },
    };

    [Theory]
    [MemberData(nameof(BackCases))]
    public void The_back_key_closes_the_topmost_panel_and_quits_only_from_the_bare_menu(bool firstStart, string[] presses, string[] closes)
    {
        using var host = MenuHosts.Create(before: h =>
        {
            // One opening short of the limit, so this opening reaches it. Only the first-start
            // case then shows the rating panel; the others mark it as already shown, which is why
            // the row with no presses quits at the first Escape.
            h.Store.SetInt(StoreKeys.CountToRate, MainMenu.OpeningsBeforeRating - 1);
            if (!firstStart)
            {
                h.Store.SetInt(StoreKeys.IsFirst, 1);
                h.Store.SetInt(StoreKeys.RatePanelShown, 1);
            }
        }).Open(ZerlaqGame.MenuScreen);
        foreach (string press in presses)
        {
            host.Press(press);
        }

        // The order in closes matters: with "languagePanel", "ratepanel" the first Escape must
        // leave the rating panel visible, or the second round fails at its opening check.
        foreach (string panel in closes)
        {
            Assert.True(host.Visible(panel), panel + " is not open");
            host.Key(Key.Escape);
            Assert.False(host.Visible(panel), panel + " stayed open");
            Assert.False(host.Runtime.QuitRequested, "the back key quit with " + panel + " open");
        }

        host.Key(Key.Escape);
        Assert.True(host.Runtime.QuitRequested);
    }

    [Fact]
    public void A_closed_setup_opens_again_at_its_first_step()
    {
        using var host = MenuHosts.Menu();
        host.Press("start_classicgame");
        // Moves the setup on from the type step to the cars. One Escape then closes the whole
        // setup, not just this step, so the next press has to start again from the type.
        host.Press("international");
        host.Key(Key.Escape);

        host.Press("start_classicgame");

        Assert.True(host.Visible("classic_paneltype"));
        Assert.False(host.Visible("cars_panel"));
        Assert.False(host.Runtime.QuitRequested);
    }

    /// <summary>
    /// Checks the text and the Arabic flag of each label together: "txtrate" must read "Rate" with
    /// the flag off, or "تقييم" with it on. A caption left over in the other language fails on the
    /// first check.
    /// </summary>
    private static void AssertCaptions(Zerlaq.Engine.Hosting.HeadlessHost host, bool arabic)
    {
        foreach (var (label, english, arabicText) in Captions)
        {
            Assert.Equal(arabic ? arabicText : english, host.Text(label));
            Assert.Equal(arabic, host.Label(label).ShowsArabic);
        }
    }
}
