/*
 * Checks when the rating panel appears and which addresses the rating and privacy buttons hand to
 * the browser. The rating tests depend on a stored count of menu openings, which a screen reload
 * raises just as a new start does. The link tests set the addresses in the configuration, press
 * the button and read what the platform recorded as opened.
 */
using Zerlaq.Engine.Diagnostics;
using Zerlaq.Engine.Hosting;

namespace Zerlaq.Game.Tests.Menu;

public class RatingTests
{
    [Theory]
    [InlineData("go_rate", true)]
    [InlineData("close_ratepanel", false)]
    public void The_rating_panel_shows_on_the_fourth_opening_only_and_never_again(string button, bool opensStore)
    {
        using var dir = new TempDataDir();
        using (var host = MenuHosts.Create(dir.Path).Open(ZerlaqGame.MenuScreen))
        {
            // Openings 1 (the first start), 2 (the reload after the language choice) and 3 (back from a game).
            Assert.False(host.Visible("ratepanel"));
            host.Press("eng");
            host.Frames(1);
            Assert.False(host.Visible("ratepanel"));
            Reopen(host);
            Assert.False(host.Visible("ratepanel"));

            Reopen(host);
            Assert.True(host.Visible("ratepanel"));
            // The flag is stored as soon as the panel shows, before a button is pressed, so both
            // buttons lead to the same later behaviour.
            Assert.Equal(1, host.Store.GetInt(StoreKeys.RatePanelShown));

            host.Press(button);
            Assert.False(host.Visible("ratepanel"));
            Assert.Equal(opensStore ? [MenuHosts.StoreUrl] : [], host.Platform.OpenedUrls);

            Reopen(host);
            Assert.False(host.Visible("ratepanel"));
        }

        using var later = MenuHosts.Create(dir.Path).Open(ZerlaqGame.MenuScreen);
        Assert.False(later.Visible("ratepanel"));
        // The count stops at the opening that showed the panel: the reload after the button and
        // this new start leave it at 4.
        Assert.Equal(4, later.Store.GetInt(StoreKeys.CountToRate));
        Assert.Empty(later.Errors);
    }

    public static TheoryData<string, string> NotWebAddresses => new()
    {
        { "go_rate", "" },
        { "go_rate", "javascript:alert(1)" },
        { "go_rate", "file:///etc/passwd" },
        { "goto_site_pp", "ftp://example.com/privacy" },
        { "goto_site_pp", "/privacy.html" },
        { "goto_site_pp", "xdg-open https://example.com" },
        { "goto_site_pp", "https://example.com/privacy\nerror: forged line" },
        { "go_rate", "https://example.com/\u202Estore" },
    };

    [Theory]
    [MemberData(nameof(NotWebAddresses))]
    public void Only_http_and_https_addresses_are_handed_to_the_browser(string button, string address)
    {
        // Both addresses get the same value, so one test body serves either button.
        var config = MenuHosts.Config() with { StorePageUrl = address, PrivacyPageUrl = address };
        // Three stored openings make this the fourth, the one that shows the rating panel with its
        // go_rate button.
        using var host = MenuHosts.Menu(config: config, before: h => h.Store.SetInt(StoreKeys.CountToRate, 3));
        host.MainMenu().privacy.pp_panel.Show();
        // Marks the end of the log after the set-up, so that just the lines written by the press
        // are counted.
        int mark = host.Log.Count;

        host.Press(button);

        // One line, and the address in it escaped: it can neither split the log line nor turn it around.
        Assert.Empty(host.Platform.OpenedUrls);
        var line = Assert.Single(host.Log.Since(mark));
        Assert.Equal(LogLevel.Error, line.Level);
        Assert.Contains("is not an http or https address", line.Message, StringComparison.Ordinal);
        Assert.DoesNotContain(line.Message, c => char.IsControl(c) || c == '\u202E');
    }

    [Fact]
    public void A_burst_of_clicks_on_the_privacy_page_button_opens_one_browser()
    {
        using var host = MenuHosts.Menu(config: MenuHosts.Config(privacyPage: "https://example.com/privacy"));
        host.MainMenu().privacy.pp_panel.Show();

        // Ten presses spread over about one second fall within the wait that the first one starts.
        // After a further RepeatSeconds the button must work again, which brings the total to two.
        for (int i = 0; i < 10; i++)
        {
            host.Press("goto_site_pp");
            host.Seconds(0.1);
        }

        Assert.Single(host.Platform.OpenedUrls);
        host.Seconds(WebPageLink.RepeatSeconds);
        host.Press("goto_site_pp");
        Assert.Equal(2, host.Platform.OpenedUrls.Count);
    }

    [Fact]
    public void The_privacy_page_button_opens_the_configured_page()
    {
        using var host = MenuHosts.Menu(config: MenuHosts.Config(privacyPage: "http://example.com/zerlaq/privacy?lang=en"));
        host.MainMenu().privacy.pp_panel.Show();

        host.Press("goto_site_pp");

        Assert.Equal(["http://example.com/zerlaq/privacy?lang=en"], host.Platform.OpenedUrls);
    }

    /// <summary>
    /// Counts as one more menu opening. The frame lets the reload take place before the caller
    /// looks at the new screen.
    /// </summary>
    private static void Reopen(HeadlessHost host)
    {
        host.Runtime.ReloadScreen();
        host.Frames(1);
    }
}
