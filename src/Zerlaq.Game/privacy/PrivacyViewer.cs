using Zerlaq.Engine;
using Zerlaq.Engine.Diagnostics;
using Zerlaq.Engine.Nodes;
using Zerlaq.Engine.Sequences;

namespace Zerlaq.Game;

/// <summary>
/// The privacy-policy viewer, a page of the screen that owns it: opening it fetches the policy's plain
/// text over HTTP and shows it under a fixed first line, a second button opens the policy's web page in
/// the browser, a third closes the page. The fetch runs as a task on .NET's HTTP client and a timed
/// sequence waits for it across frames, so a frame never waits for the network.
/// </summary>
[System.Diagnostics.CodeAnalysis.SuppressMessage("Design", "CA1001:Types that own disposable fields should be disposable", Justification = "the token source has no timer or wait handle to free; Unload cancels it when the screen goes")]
public sealed class PrivacyViewer
{
    /// <summary>The largest answer taken; anything longer is treated as a failed fetch.</summary>
    public const long MaxBodyBytes = 1 << 20;

    /// <summary>Seconds a fetch may wait for its answer before it is given up and counts as failed.</summary>
    public const double FetchTimeoutSeconds = 15;

    private static readonly Lazy<HttpClient> SharedClient = new(CreateClient);

    private readonly Controller _owner;
    private readonly GameManager _state;
    private readonly HttpClient? _givenHttp;
    private readonly CancellationTokenSource _closing = new();
    private readonly WebPageLink _page = new("privacy page");
    private CancellationTokenSource? _pending;

    /// <param name="owner">The screen's controller; the fetches run as its timed sequences.</param>
    /// <param name="http">The client to fetch with; the program's one shared client when null.</param>
    public PrivacyViewer(Controller owner, GameManager state, GameConfig config, HttpClient? http = null)
    {
        _owner = owner;
        _state = state;
        _givenHttp = http;
        pptxt = config.PrivacyTextUrl;
        ppindex = config.PrivacyPageUrl;
    }

    /// <summary>The clock of the fetch's time limit (a manual one in tests).</summary>
    public TimeProvider Clock { get; set; } = TimeProvider.System;

    /// <summary>The viewer's page, shown or hidden.</summary>
    public Panel pp_panel = null!;

    /// <summary>The label that receives the policy text (plain text only, never shaped).</summary>
    public Label txtpp = null!;

    /// <summary>Caption of the button that opens the page.</summary>
    public Label txtbtnpp = null!;

    /// <summary>Address of the plain-text policy.</summary>
    public string pptxt;

    /// <summary>Address of the policy's web page.</summary>
    public string ppindex;

    /// <summary>The window through which <see cref="txtpp"/> is seen; scrolling moves the label inside it.</summary>
    public Node ppview = null!;

    public Button btn_pp_up = null!;
    public Button btn_pp_down = null!;

    /// <summary>How far the text is scrolled, in canvas units from its top.</summary>
    public float ScrollOffset { get; private set; }

    private GameLog Log => _owner.Runtime.Log;

    /// <summary>The screen has opened: the open button's caption in the stored language, through the screen's label writer.</summary>
    public void Start(LabelWriter writer)
    {
        writer.Update_UI(txtbtnpp, PrivacyTexts.OpenButton.In(_state.Is_Lang_Ara()));
        writer.Update_UI(txtpp, PrivacyTexts.BeforeFetch.In(_state.Is_Lang_Ara()));
        FitText();
    }

    /// <summary>The screen is being discarded: fetches still under way are abandoned.</summary>
    public void Unload() => _closing.Cancel();

    /// <summary>Starts a fetch of the policy (in place of one still under way) and shows the page at once, before the text arrives.</summary>
    public void open_pp_panel()
    {
        _owner.StartSequence(Gettextfrominternet(pptxt), nameof(Gettextfrominternet));
        pp_panel.Show();
        ScrollTo(0);
    }

    /// <summary>Hides the page; a fetch still under way is given up, its connection closed.</summary>
    public void close_pp_panel()
    {
        pp_panel.Hide();
        GiveUp(_pending);
    }

    /// <summary>Opens the policy's web page in the browser (once for a burst of clicks).</summary>
    public void goto_site_pp() => _page.Open(_owner.Runtime, ppindex);

    public void ScrollPpUp() => ScrollTo(ScrollOffset - Page);

    public void ScrollPpDown() => ScrollTo(ScrollOffset + Page);

    /// <summary>Canvas units the text moves per notch of the mouse wheel.</summary>
    public const float WheelStep = 60f;

    /// <summary>The mouse wheel scrolls the policy while the panel is open.</summary>
    public void OnWheel(float notches)
    {
        if (pp_panel.IsVisible)
        {
            ScrollTo(ScrollOffset - (notches * WheelStep));
        }
    }

    /// <summary>
    /// Fetches <paramref name="uri"/> and, when any answer arrived (whatever its status), shows its body
    /// under the first line. A transport failure, or no answer within <see cref="FetchTimeoutSeconds"/>,
    /// is logged with the document's file name and leaves the text as it was. A fetch
    /// still under way is given up when a new one starts or the page closes, and writes nothing.
    /// </summary>
    public IEnumerator<Wait> Gettextfrominternet(string uri)
    {
        uri ??= string.Empty;
        GiveUp(_pending);
        var timeout = new CancellationTokenSource(TimeSpan.FromSeconds(FetchTimeoutSeconds), Clock);
        var fetch = CancellationTokenSource.CreateLinkedTokenSource(_closing.Token, timeout.Token);
        _pending = fetch;
        var request = Task.Run(() => FetchAsync(uri, fetch.Token));

        // The sources (and the time limit's timer) are let go only once nothing can use them any more.
        request.ContinueWith(
            _ =>
            {
                fetch.Dispose();
                timeout.Dispose();
            },
            CancellationToken.None,
            TaskContinuationOptions.ExecuteSynchronously,
            TaskScheduler.Default);
        try
        {
            // Given up (replaced, closed, the screen gone): nothing more to do. Timed out: the request ends as cancelled.
            bool givenUp() => fetch.IsCancellationRequested && !timeout.IsCancellationRequested;
            yield return Wait.Until(() => request.IsCompleted || givenUp());
            if (givenUp() || !ReferenceEquals(_pending, fetch))
            {
                yield break;
            }

            string name = LogText.Escape(uri.Split('/')[^1]);
            var answer = request.Result;
            if (answer.Error != null)
            {
                string why = timeout.IsCancellationRequested ? $"no answer within {FetchTimeoutSeconds:0} s" : LogText.Escape(answer.Error);
                Log.Error(name + PrivacyTexts.ErrorSeparator + why);
                yield break;
            }

            if (txtpp.HasPlainText)
            {
                // The policy is shown as received, unshaped, in place of the placeholder of either language.
                txtpp.Text = PrivacyTexts.FirstLine + answer.Body;
                if (txtpp.Arabic != null)
                {
                    txtpp.Arabic.Enabled = false;
                }

                FitText();
            }
        }
        finally
        {
            if (ReferenceEquals(_pending, fetch))
            {
                _pending = null;
            }
        }
    }

    /// <summary>Cancels a fetch; one that has just ended (and let its source go) is left as it is.</summary>
    private static void GiveUp(CancellationTokenSource? fetch)
    {
        try
        {
            fetch?.Cancel();
        }
        catch (ObjectDisposedException)
        {
        }
    }

    private async Task<Answer> FetchAsync(string uri, CancellationToken cancel)
    {
        try
        {
            // The shared client (and the networking it loads) comes into being with the first fetch.
            var http = _givenHttp ?? SharedClient.Value;
            using var response = await http.GetAsync(uri, HttpCompletionOption.ResponseContentRead, cancel).ConfigureAwait(false);
            string body = await response.Content.ReadAsStringAsync(cancel).ConfigureAwait(false);
            return new Answer(body, null);
        }
        catch (Exception ex)
        {
            return new Answer(null, ex.Message);
        }
    }

    private static HttpClient CreateClient()
    {
        // Each fetch carries its own time limit and is given up by cancelling it.
        var client = new HttpClient { Timeout = Timeout.InfiniteTimeSpan, MaxResponseContentBufferSize = MaxBodyBytes };
        client.DefaultRequestHeaders.UserAgent.ParseAdd("Zerlaq");
        return client;
    }

    private float Page => Math.Max(1, ppview.Height * 0.75f);

    private float MaxScroll => Math.Max(0, txtpp.Height - ppview.Height);

    /// <summary>
    /// Sizes the label to its text so that it wraps at full size and can be scrolled. The reader keeps
    /// their place: a text that arrives while they scroll (the page fetches again on every opening)
    /// does not throw them back to the top.
    /// </summary>
    private void FitText()
    {
        txtpp.Height = Math.Max(ppview.Height, EstimateHeight(txtpp.Shown, txtpp.Width, txtpp.FontSize));
        ScrollTo(ScrollOffset);
    }

    private void ScrollTo(float offset)
    {
        ScrollOffset = Math.Clamp(offset, 0, MaxScroll);
        txtpp.Y = -ScrollOffset;
        btn_pp_up.Interactable = ScrollOffset > 0;
        btn_pp_down.Interactable = ScrollOffset < MaxScroll;
    }

    /// <summary>
    /// The wrapped text's height, breaking lines at spaces as the label does, for the average width of
    /// a glyph in the game's plain fonts. It errs on the short side: a label whose text does not fit
    /// shrinks it slightly, so the last line still scrolls into view, while a long estimate would leave
    /// empty room after the end.
    /// </summary>
    internal static float EstimateHeight(string text, float width, float fontSize)
    {
        const float averageGlyph = 0.44f;
        const float lineSpacing = 1.2f;
        float glyph = fontSize * averageGlyph;
        int lines = 0;
        foreach (string paragraph in text.Replace("\r\n", "\n", StringComparison.Ordinal).Split('\n'))
        {
            lines++;
            float x = 0;
            foreach (string word in paragraph.Split(' '))
            {
                float w = word.Length * glyph;
                if (x > 0 && x + glyph + w > width)
                {
                    lines++;
                    x = 0;
                }

                // A word wider than the line is broken between letters.
                for (; w > width; w -= width)
                {
                    lines++;
                }

                x += (x > 0 ? glyph : 0) + w;
            }
        }

        return lines * fontSize * lineSpacing;
    }

    private readonly record struct Answer(string? Body, string? Error);
}
