/*
 * Opens the privacy panel on a headless menu whose policy address points at a small local server,
 * and checks what the viewer shows, logs and leaves connected. TinyHttpServer gives chosen
 * answers, SilentServer never answers and counts connections, and a closed port makes the
 * transport fail. Viewer builds the host and puts the fetch's time limit on a manual clock.
 * Servers answer on their own tasks, so a test spins the host until a result shows, and only then
 * asserts. The last tests cover scrolling and the estimate of the text's height, which decides how
 * far it scrolls.
 */
using Zerlaq.Engine;
using Zerlaq.Engine.Hosting;
using Zerlaq.Engine.Text;
using Zerlaq.Game.Tests.Menu;

namespace Zerlaq.Game.Tests.Privacy;

public class PrivacyViewerTests
{
    /// <summary>
    /// Stands above every fetched answer, but not above the placeholder, and stays English in an
    /// Arabic menu.
    /// </summary>
    private const string FirstLine = "Scroll Down to See Privacy Policy\n";

    /// <summary>
    /// The first body mixes both line endings and Arabic, and must come through unchanged. The
    /// second shows that a 404 counts as an answer: its markup is shown as plain text and nothing
    /// is logged.
    /// </summary>
    [Theory]
    [InlineData(200, "We keep nothing.\r\nلا نحفظ شيئا\nThe end.")]
    [InlineData(404, "<h1>404 Not Found</h1>")]
    public void Any_answer_is_shown_under_the_first_line_whatever_its_status(int status, string body)
    {
        using var server = new TinyHttpServer((_, _) => Task.FromResult((status, body)));
        using var host = Viewer(server.Url("/zerlaq/privacy.txt"));

        host.Press("open_pp_panel");

        Assert.True(host.Visible("pp_panel"));
        // Checked before the host is spun, while the fetch is still under way. The wait below
        // relies on it, since it ends as soon as the text differs from the placeholder.
        Assert.Equal(PrivacyTexts.BeforeFetch.En, host.Text("txtpp"));
        Assert.True(host.SpinUntil(() => host.Text("txtpp") != PrivacyTexts.BeforeFetch.En), "no answer arrived");
        Assert.Equal(FirstLine + body, host.Text("txtpp"));
        Assert.Equal(["/zerlaq/privacy.txt"], server.Paths);
        Assert.Empty(host.Errors);
    }

    [Theory]
    [InlineData(Language.English)]
    [InlineData(Language.Arabic)]
    public void The_placeholder_speaks_the_menus_language_and_gives_way_to_the_policy(string language)
    {
        using var server = new TinyHttpServer((_, _) => Task.FromResult((200, "Policy.")));
        using var host = Viewer(server.Url("/privacy.txt"), language);
        var text = host.Label("txtpp");
        bool arabic = language == Language.Arabic;

        host.Press("open_pp_panel");

        Assert.Equal(PrivacyTexts.BeforeFetch.In(arabic), text.Shown);
        Assert.Equal(arabic, text.ShowsArabic);
        Assert.True(host.SpinUntil(() => text.Shown.EndsWith("Policy.", StringComparison.Ordinal)), "no answer arrived");
        Assert.Equal(FirstLine + "Policy.", text.Shown);
        // The label is Arabic only for the placeholder. If the flag stayed on after the answer,
        // the English policy would be treated as Arabic text.
        Assert.False(text.ShowsArabic);
        Assert.Empty(host.Errors);
    }

    [Fact]
    public void A_transport_failure_is_logged_with_the_file_name_and_leaves_the_text_unchanged()
    {
        // The port was bound for a moment and released again, so connecting fails without any
        // answer.
        using var host = Viewer($"http://127.0.0.1:{TinyHttpServer.ClosedPort()}/policies/privacy.txt");

        host.Press("open_pp_panel");

        Assert.True(host.SpinUntil(() => host.Errors.Any()), "the failure was not logged");
        var error = Assert.Single(host.Errors);
        // Only the last segment of the address appears in the message, without "/policies/". The
        // length check then demands some error text from the transport after that prefix.
        Assert.StartsWith("privacy.txt: Error: ", error.Message, StringComparison.Ordinal);
        Assert.True(error.Message.Length > "privacy.txt: Error: ".Length, "the transport's error text is missing");
        Assert.Equal(PrivacyTexts.BeforeFetch.En, host.Text("txtpp"));
        Assert.True(host.Visible("pp_panel"));
    }

    [Fact]
    public void Closing_during_a_slow_fetch_gives_it_up_and_opening_again_shows_the_new_fetchs_answer()
    {
        // Starts at zero, so every answer is held back until the test releases it.
        using var gate = new SemaphoreSlim(0);
        using var server = new TinyHttpServer(async (_, n) =>
        {
            // Released by the test; the bound only frees the server of a test that failed before.
            await gate.WaitAsync(TimeSpan.FromMinutes(5));
            return (200, "answer " + n);
        });
        using var host = Viewer(server.Url("/privacy.txt"));

        host.Press("open_pp_panel");
        // The server counts a request before it waits at the gate, so a count of 1 means the first
        // fetch has arrived and is being held. Closing now interrupts a fetch in progress, not one
        // that has yet to start.
        Assert.True(host.SpinUntil(() => server.Requests == 1));
        host.Press("close_pp_panel");
        Assert.False(host.Visible("pp_panel"));
        host.Press("open_pp_panel");
        Assert.True(host.SpinUntil(() => server.Requests == 2), "the second opening did not fetch again");
        host.Frames(10);
        Assert.Equal(PrivacyTexts.BeforeFetch.En, host.Text("txtpp"));

        // Frees both held answers at once, so the abandoned first one has its chance to arrive as
        // well.
        gate.Release(2);
        Assert.True(host.SpinUntil(() => host.Text("txtpp") != PrivacyTexts.BeforeFetch.En));
        // Further frames in which a late "answer 1" could still overwrite the text; it must not.
        host.Frames(30);
        Assert.Equal(FirstLine + "answer 2", host.Text("txtpp"));
        Assert.True(host.Visible("pp_panel"));
        Assert.Empty(host.Errors);
    }

    [Fact]
    public void A_server_that_never_answers_times_out_as_a_failed_fetch_and_keeps_no_connection()
    {
        using var server = new SilentServer();
        var clock = new ManualClock();
        using var host = Viewer(server.Url("/policies/privacy.txt"), clock: clock);

        host.Press("open_pp_panel");
        Assert.True(host.SpinUntil(() => server.Requests == 1), "the fetch never reached the server");
        // Advances to 14.5 s, just inside the limit of 15 s, where nothing may be logged yet. The
        // next second takes the clock to 15.5 s, past the limit. The request has to reach the
        // server first, so that the limit is tested on a fetch that is really waiting.
        clock.Advance(TimeSpan.FromSeconds(PrivacyViewer.FetchTimeoutSeconds - 0.5));
        host.Frames(30);
        Assert.Empty(host.Errors);
        clock.Advance(TimeSpan.FromSeconds(1));

        Assert.True(host.SpinUntil(() => host.Errors.Any()), "the time limit did not end the fetch");
        var error = Assert.Single(host.Errors);
        Assert.Equal("privacy.txt: Error: no answer within 15 s", error.Message);
        Assert.Equal(PrivacyTexts.BeforeFetch.En, host.Text("txtpp"));
        // Logging the failure is not enough: the client must also close its side, which is what
        // brings the server's count of open connections down.
        Assert.True(host.SpinUntil(() => server.Open == 0), "the timed-out request kept its connection");
    }

    [Fact]
    public void Fifty_openings_against_a_silent_server_leave_no_connection_open()
    {
        using var server = new SilentServer();
        // This clock is never advanced, so no time limit can end a fetch here. Only replacing it
        // or closing the panel can free its connection.
        using var host = Viewer(server.Url("/privacy.txt"));

        // Every other opening replaces the fetch before it; the others follow a close.
        for (int i = 1; i <= 50; i++)
        {
            host.Press("open_pp_panel");
            // Waiting for each request makes sure that the fetch holds a connection before it is
            // given up. One cancelled earlier would leave nothing to clean up.
            Assert.True(host.SpinUntil(() => server.Requests == i), $"opening {i} never reached the server");
            // Opening 2 replaces the fetch of opening 1 while the panel is still open; the close
            // after it means opening 3 starts from a closed panel.
            if (i % 2 == 0)
            {
                host.Press("close_pp_panel");
            }
        }

        // The fiftieth was closed too.
        Assert.True(host.SpinUntil(() => server.Open == 0), $"{server.Open} of {server.Accepted} connections are still open");
        // At least two connections, so that zero open ones says something, and no more than one
        // for each opening.
        Assert.InRange(server.Accepted, 2, 50);
        host.Frames(30);
        Assert.Empty(host.Errors);
    }

    /// <summary>
    /// The stored code is matched without regard to case, hence the row with "ARA".
    /// </summary>
    [Theory]
    [InlineData("eng", "Privacy", false)]
    [InlineData("ara", "الخصوصية", true)]
    [InlineData("ARA", "الخصوصية", true)]
    public void The_open_button_speaks_the_stored_language(string code, string caption, bool shaped)
    {
        using var host = MenuHosts.Menu(code);

        Assert.Equal(caption, host.Text("txtbtnpp"));
        Assert.Equal(shaped, host.Label("txtbtnpp").ShowsArabic);
    }

    [Fact]
    public void A_long_policy_scrolls_page_by_page_and_stops_at_both_ends()
    {
        // Two hundred paragraphs are far more than the view holds, so there is something to
        // scroll. Each ends in "long.", which tells the wait below that the policy has replaced
        // the placeholder.
        string body = string.Join("\n", Enumerable.Range(1, 200).Select(i => $"Paragraph {i}: what we keep, why we keep it and for how long."));
        using var server = new TinyHttpServer((_, _) => Task.FromResult((200, body)));
        using var host = Viewer(server.Url("/privacy.txt"));
        var viewer = host.MainMenu().privacy;
        host.Press("open_pp_panel");
        Assert.True(host.SpinUntil(() => host.Text("txtpp").EndsWith("long.", StringComparison.Ordinal)));

        Assert.False(viewer.btn_pp_up.Interactable);
        host.Key(Key.Down);
        Assert.True(viewer.ScrollOffset > 0);
        // Scrolling moves the label itself upwards, so its Y is the negative of the offset.
        Assert.Equal(-viewer.ScrollOffset, viewer.txtpp.Y);

        // The cap of 100 presses turns a viewer that never reaches its end into a failed assertion
        // below, not an endless loop.
        for (int i = 0; i < 100 && viewer.btn_pp_down.Interactable; i++)
        {
            host.Key(Key.Down);
        }

        Assert.False(viewer.btn_pp_down.Interactable);
        // At the end the bottom of the text meets the bottom of the view, so the offset is the
        // text's height less the view's.
        Assert.Equal(viewer.txtpp.Height - viewer.ppview.Height, viewer.ScrollOffset, 0.01f);
        host.Press("close_pp_panel");
        host.Press("open_pp_panel");
        Assert.Equal(0, viewer.ScrollOffset);

        // The mouse wheel scrolls too: towards the player moves down the text, and never past the top.
        host.Wheel(800, 500, -2);
        Assert.Equal(2 * PrivacyViewer.WheelStep, viewer.ScrollOffset, 0.01f);
        // Five notches back after two forward would pass the top, so the offset has to stop at 0.
        host.Wheel(800, 500, 5);
        Assert.Equal(0, viewer.ScrollOffset);

        // With the panel closed the wheel does nothing.
        host.Press("close_pp_panel");
        host.Wheel(800, 500, -2);
        Assert.Equal(0, viewer.ScrollOffset);
    }

    [Theory]
    [InlineData(28f, 1100f, 0.44f)]
    [InlineData(28f, 1100f, 0.48f)]
    [InlineData(28f, 1100f, 0.40f)]
    [InlineData(20f, 500f, 0.44f)]
    [InlineData(28f, 300f, 0.46f)]
    public void The_text_is_sized_close_to_its_wrapped_height_so_it_scrolls_to_its_end_at_about_full_size(float size, float width, float glyph)
    {
        // Paragraph i has i % 23 words, so lengths run from 0 to 22. Paragraphs 23 and 46 are
        // empty, which tests that blank lines are counted in the height too.
        string text = FirstLine + string.Join("\n", Enumerable.Range(1, 60).Select(i => string.Concat(Enumerable.Repeat($"word{i} ", i % 23))));
        float height = PrivacyViewer.EstimateHeight(text, width, size);

        // Glyph widths around those of the game's plain fonts.
        var fit = TextFit.Fit(text, width, height, size, 8f, (s, f) => s.Length * f * glyph);
        float used = fit.Lines.Count * fit.FontSize * 1.2f;

        Assert.InRange(fit.FontSize, size - 2, size);
        // Below 0 the text would need more room than was estimated. The upper bound allows 15%
        // plus two lines (67.2 at size 28), so that scrolling does not end in a long blank
        // stretch.
        Assert.InRange(height - used, 0, 0.15f * used + (2 * size * 1.2f));
    }

    /// <summary>
    /// The menu fetching its policy from <paramref name="textUrl"/>, the fetch's time limit on a clock
    /// that moves only when the test says: a local answer slowed by a busy machine is never taken for
    /// a server that does not answer.
    /// </summary>
    private static HeadlessHost Viewer(string textUrl, string language = "eng", ManualClock? clock = null)
    {
        var host = MenuHosts.Menu(language, MenuHosts.Config(privacyText: textUrl));
        // Has to be set before the panel is opened, because opening starts the fetch. Without a
        // clock from the caller, time stands still and the limit never runs out.
        host.MainMenu().privacy.Clock = clock ?? new ManualClock();
        return host;
    }
}
