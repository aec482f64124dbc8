/*
 * Checks which addresses may be handed to the system's browser, and what is recorded when one is
 * refused or cannot be opened. The first test asks LaunchFor for the start information of each
 * host and only inspects it, so no process runs. The other two call Open with a delegate in place
 * of the real process start, then read the return value and the lines of the GameLog.
 */
using System.Diagnostics;
using Zerlaq.Engine.Diagnostics;

namespace Zerlaq.Desktop.Tests;

public class UrlOpenerTests
{
    [Theory]
    [InlineData("http://example.com/store", "http://example.com/store")]
    [InlineData("https://example.com/a b?q=\"x\"", "https://example.com/a%20b?q=%22x%22")]
    [InlineData("HTTPS://Example.com", "https://example.com/")]
    [InlineData("file:///etc/passwd", null)]
    [InlineData("javascript:alert(1)", null)]
    [InlineData("mailto:someone@example.com", null)]
    [InlineData("/privacy.html", null)]
    [InlineData("example.com", null)]
    [InlineData("", null)]
    [InlineData("http://exa mple.com", null)]
    [InlineData("https://example.com/\nrm -rf", null)]
    [InlineData("ftp://example.com/file", null)]
    public void OnlyAbsoluteWebAddressesReachTheBrowser_AsOneArgument(string url, string? handedOver)
    {
        var linux = UrlOpener.LaunchFor(url, HostOs.Linux);
        var mac = UrlOpener.LaunchFor(url, HostOs.MacOs);
        var windows = UrlOpener.LaunchFor(url, HostOs.Windows);
        if (handedOver == null)
        {
            Assert.Null(linux);
            Assert.Null(mac);
            Assert.Null(windows);
            return;
        }

        // On Linux and macOS the address must be the single argument of a helper command started
        // without the shell, so no character in it can split it. Windows has no helper: the
        // address itself is the file name, which needs shell execution.
        Assert.Equal(("xdg-open", false, handedOver), (linux!.FileName, linux.UseShellExecute, Assert.Single(linux.ArgumentList)));
        Assert.Equal(("open", false, handedOver), (mac!.FileName, mac.UseShellExecute, Assert.Single(mac.ArgumentList)));
        Assert.Equal((handedOver, true), (windows!.FileName, windows.UseShellExecute));
    }

    [Fact]
    public void ARefusedOrFailedOpeningReturnsFalseAndIsLogged()
    {
        var log = new GameLog(echoToStandardError: false);
        var started = new List<ProcessStartInfo>();
        // The delegate records before it throws, so the list counts attempts even though each one
        // fails.
        var opener = new UrlOpener(log, HostOs.Linux, psi =>
        {
            started.Add(psi);
            throw new System.ComponentModel.Win32Exception("xdg-open: not found");
        });

        Assert.False(opener.Open("javascript:alert(1)"));
        Assert.Empty(started);
        Assert.False(opener.Open("https://example.com"));
        Assert.Single(started);
        // One warning comes from the refusal and one from the failed start, whose exception text
        // must reach the log.
        Assert.Equal(2, log.Lines.Count(l => l.Level == LogLevel.Warning));
        Assert.Contains(log.Lines, l => l.Message.Contains("xdg-open: not found", StringComparison.Ordinal));
    }

    [Fact]
    public void A_refused_address_is_logged_once_on_one_line()
    {
        var log = new GameLog(echoToStandardError: false);
        var opener = new UrlOpener(log, HostOs.Linux, _ => throw new InvalidOperationException("must not start"));

        Assert.False(opener.Open("https://example.com/\nerror: forged line"));

        var line = Assert.Single(log.Lines);
        Assert.Equal(LogLevel.Warning, line.Level);
        // The line break must appear as a backslash and an n inside quotes, so the address cannot
        // begin a log line of its own.
        Assert.Contains("\"https://example.com/\\nerror: forged line\"", line.Message, StringComparison.Ordinal);
    }
}
