/*
 * Checks the share button, which copies a fixed text to the clipboard and shows a short notice. A
 * share under way blocks further presses until the window has the focus again, so the tests move
 * the focus and the frames by hand and count the clipboard entries.
 */
namespace Zerlaq.Game.Tests.Menu;

public class ShareTests
{
    private const string Subject = "Tavrilo Game تحميل لعبة Zerlaq";
    /// <summary>
    /// The link follows the Arabic text directly, without a space or a line break, and the
    /// comparison is exact.
    /// </summary>
    private const string Message = "Enjoy Playing Tavrilo Game On google play \n استمتع بلعب لعبة Zerlaq على جوجل بلاي" + MenuHosts.ShareUrl;

    [Theory]
    [InlineData("eng", "Copied to clipboard")]
    [InlineData("ara", "تم النسخ إلى الحافظة")]
    public void Sharing_puts_subject_and_message_on_the_clipboard_and_says_so(string language, string notice)
    {
        using var host = MenuHosts.Menu(language);

        host.Press("Sharegame");

        Assert.Equal([Subject + "\n" + Message], host.Platform.Clipboard);
        Assert.True(host.Visible("taostpanel"));
        Assert.Equal(notice, host.Text("txttoast"));
        // The notice has to close by itself within 2.1 seconds, with no press.
        host.Seconds(2.1);
        Assert.False(host.Visible("taostpanel"));
    }

    [Fact]
    public void Two_quick_presses_share_once_and_the_button_works_again_once_the_focus_is_back()
    {
        using var host = MenuHosts.Menu();

        host.Press("Sharegame");
        host.Press("Sharegame");
        Assert.Single(host.Platform.Clipboard);

        // The player leaves for another window before the share has ended: it stays under way.
        host.Focus(false);
        // Thirty frames without the focus show that time alone does not end the share.
        host.Frames(30);
        host.Press("Sharegame");
        Assert.Single(host.Platform.Clipboard);

        // Coming back ends the share.
        host.Focus(true);

        host.Press("Sharegame");
        Assert.Equal(2, host.Platform.Clipboard.Count);
    }

    [Fact]
    public void With_the_focus_still_present_the_button_is_usable_again_in_the_next_frame()
    {
        using var host = MenuHosts.Menu();
        host.Focus(true);

        host.Press("Sharegame");
        // The flag blocks a second share. It is still set right after the press and is cleared in
        // the next frame, because the focus is there.
        Assert.True(host.MainMenu().isProcessing);
        host.Frames(1);
        Assert.False(host.MainMenu().isProcessing);
        host.Press("Sharegame");

        Assert.Equal(2, host.Platform.Clipboard.Count);
    }

    [Fact]
    public void A_clipboard_that_refuses_the_text_is_logged_and_no_notice_claims_success()
    {
        using var host = MenuHosts.Menu();
        // Makes the platform refuse the text, so the notice must stay hidden and one error must
        // name the clipboard.
        host.Platform.Succeeds = false;

        host.Press("Sharegame");

        Assert.False(host.Visible("taostpanel"));
        Assert.Single(host.Errors, e => e.Message.Contains("clipboard", StringComparison.Ordinal));
    }
}
