using Zerlaq.Engine;
using Zerlaq.Engine.Diagnostics;

namespace Zerlaq.Game;

/// <summary>
/// A button's way to a web page in the browser. The address must be an absolute http or https address
/// (a refused one is logged once per press, escaped); the browser is started at most once per
/// <see cref="RepeatSeconds"/>, so a burst of clicks opens one window, not ten. Why a browser could not
/// be started is the platform's to log.
/// </summary>
public sealed class WebPageLink
{
    /// <summary>Presses this soon after an opening are taken as the same request.</summary>
    public const double RepeatSeconds = 2;

    private readonly string _what;
    private double _openedAt = double.NegativeInfinity;

    /// <param name="what">What the page is, for the log ("the store page").</param>
    public WebPageLink(string what)
    {
        _what = what;
    }

    /// <summary>Opens <paramref name="url"/> unless it is refused or was opened a moment ago; true when a browser was asked.</summary>
    public bool Open(Runtime runtime, string? url)
    {
        if (!GameConfig.IsWebAddress(url))
        {
            runtime.Log.Error($"the {_what} address {LogText.Quote(url)} is not an http or https address; nothing was opened");
            return false;
        }

        if (runtime.Time - _openedAt < RepeatSeconds)
        {
            return false;
        }

        _openedAt = runtime.Time;
        return runtime.Platform.OpenUrl(url!);
    }
}
