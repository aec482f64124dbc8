/*
 * Plays seeded games without a screen and compares the story each one keeps with standings the
 * tests record themselves. PlayClassic drives a Classic game and returns what it saw at each
 * cycle, while the Invest test has a loop of its own; points, laps, purchases and rent are then
 * checked against the game's state. Other tests open the Summary view on a finished game and
 * compare its lines, table and Arabic texts with the story. The turn log is tested first on bare
 * labels, then on the board with wheel, keys and button. A last class covers a story that begins
 * at a resumed save.
 */
using Zerlaq.Engine;
using Zerlaq.Engine.Nodes;
using Zerlaq.Game.Tests.Classic;
using Zerlaq.Game.Tests.Investing;

namespace Zerlaq.Game.Tests.Shared;

/// <summary>The story of a game (points per cycle, what each player did), its Summary view, and the turn log.</summary>
public class GameStoryTests
{
    /// <summary>Plays a Classic game with a human who buys what it can and passes, for some cycles of turns.</summary>
    private static List<(int Cycle, int[] Money, int[] Assets)> PlayClassic(ClassicGame g, int cycles)
    {
        var scene = g.Scene;
        var state = g.State;
        var seen = new List<(int, int[], int[])>();
        int players = state.number_of_players_1_6;
        // A range on an array copies it, so this entry keeps the opening standings while the state
        // goes on changing. It matches the story's point for cycle 0.
        seen.Add((0, state.PlayerMoney[..players], state.PlayerAssets[..players]));
        // Allows one purchase attempt per turn. If the buy button still shows after a press, the
        // next pass through the loop hands the turn on instead of pressing it again for ever. It
        // is cleared when the human rolls.
        bool triedBuy = false;
        // The frame limit ends the loop when a game gets stuck; at 0.05 s a frame it allows 2000
        // seconds of play. The game may also be over before the wanted number of cycles, so
        // callers check how many were played.
        for (int frame = 0; frame < 40000 && scene.Story.Cycles < cycles && !scene.IsGameOver; frame++)
        {
            int before = scene.Story.Cycles;
            if (scene.forcepayPanel.IsVisible || scene.prisonpanel.IsVisible)
            {
                // The story must not care how a debt or the prison is settled: give up.
                g.Host.Press(nameof(Scene.force_lose_Action));
            }
            else if (scene.luckpanel.IsVisible)
            {
                g.Host.Press(nameof(Scene.close_luck));
            }
            else if (scene.CountryDialogPanel.IsVisible)
            {
                int price = ClassicBoard.Squares[state.player_pos[0]].Price;
                // The human keeps more than 150 after a purchase: with 250 in hand a square at 100
                // is passed over, with 251 it is bought.
                if (scene.cou_btnbuy.IsVisible && !triedBuy && state.PlayerMoney[0] - price > 150)
                {
                    triedBuy = true;
                    g.Host.Press(nameof(Scene.Buy_country_Action));
                }
                else
                {
                    g.Host.Press(nameof(Scene.Pass_the_turn));
                }
            }
            else if (scene.btnplay.IsVisible && scene.btnplay.Interactable)
            {
                triedBuy = false;
                g.Host.Press(nameof(Scene.My_Play_Action));
            }

            // A press can complete a cycle by itself. No frame is run in that case, because it
            // could change the money before the standings below are copied.
            if (scene.Story.Cycles == before)
            {
                g.Host.Frames(1);
            }

            if (scene.Story.Cycles > before)
            {
                // The point was taken as the cycle ended: the state right now.
                seen.Add((scene.Story.Cycles, state.PlayerMoney[..players], state.PlayerAssets[..players]));
            }
        }

        return seen;
    }

    [Theory]
    [InlineData(3, 4, false)]
    [InlineData(11, 6, true)]
    public void A_seeded_classic_game_keeps_a_point_per_cycle_and_what_each_player_did(int seed, int players, bool arabic)
    {
        using var g = ClassicGame.Open(players: players, arabic: arabic, seed: seed);
        // A frame of 0.05 s is three times the usual 1/60 s, so a long game needs a third of the
        // frames.
        g.Host.FrameSeconds = 0.05f;
        var seen = PlayClassic(g, cycles: 12);
        var story = g.Scene.Story;
        var state = g.State;
        // A game that ended almost at once would make the comparisons below say very little, so at
        // least three cycles are required.
        Assert.True(story.Cycles >= 3, $"only {story.Cycles} cycles were played");
        Assert.Equal(players, story.Players);

        // One point at the start and one per completed cycle, each with every player's money and assets then.
        Assert.Equal(seen.Select(s => s.Cycle), story.Points.Select(p => p.Cycle));
        for (int k = 0; k < seen.Count; k++)
        {
            Assert.Equal(seen[k].Money, story.Points[k].Money);
            Assert.Equal(seen[k].Assets, story.Points[k].Assets);
            // Final is left for the point added at the end of the game, and Companies is filled
            // only in an Invest game.
            Assert.False(story.Points[k].Final);
            Assert.Null(story.Points[k].Companies);
        }

        // Every lap was counted (a lap is worth 1000 points), and rent paid by one was received by another.
        for (int i = 0; i < players; i++)
        {
            // Whole-number division drops the part of a lap not yet finished: at 1000 points a
            // lap, a score of 2500 stands for 2 laps.
            Assert.Equal(state.PlayerScore[i] / ClassicBoard.LapScore, story.Laps(i));
            int owned = Enumerable.Range(0, ClassicBoard.SquareCount).Count(s => state.is_country_sold[s] && state.CountryOwner[s] == i);
            // Bought may exceed what is owned now, since a square can leave its owner again, but
            // it can't be less.
            Assert.True(story.Bought(i) >= owned, $"player {i} owns {owned} squares but bought {story.Bought(i)}");
        }

        Assert.True(story.Bought(0) > 0);
        // Rent only moves between players, so the two sums must agree. The next check rules out
        // the case where both are 0.
        Assert.Equal(Enumerable.Range(0, players).Sum(story.RentPaid), Enumerable.Range(0, players).Sum(story.RentReceived));
        Assert.True(Enumerable.Range(0, players).Sum(story.RentPaid) > 0, "no rent was paid in twelve cycles");
        var best = story.Best();
        // The best fortune is the highest that one player had at one point of the story, not the
        // highest at the end.
        Assert.Equal(story.Points.Max(p => Enumerable.Range(0, players).Max(p.Fortune)), best.Fortune);
        Assert.Equal(best.Fortune, story.HighestFortune(best.Player));

        // The end of the game adds its last point, once.
        g.Scene.Loss_action();
        g.Host.Frames(2);
        Assert.True(story.Ended);
        // The recorded list holds the start and the completed cycles; the one point more is the
        // end of the game, with the money as it stands now.
        Assert.Equal(seen.Count + 1, story.Points.Count);
        Assert.Equal(state.PlayerMoney[..players], story.Points[^1].Money);
        Assert.Empty(g.Errors);
    }

    [Fact]
    public void The_summary_view_draws_a_line_per_player_through_every_point_with_the_legend_and_the_figures()
    {
        using var g = ClassicGame.Open(players: 3, seed: 5);
        g.Host.FrameSeconds = 0.05f;
        PlayClassic(g, cycles: 6);
        g.Scene.Loss_action();
        g.Host.Frames(2);
        var story = g.Scene.Story;
        var view = g.Scene.Summary;

        Assert.False(view.Panel.IsVisible);
        g.Host.Press("open_summary");
        Assert.True(view.Panel.IsVisible);
        Assert.Equal("Summary", g.Text("txtsummaryhead"));

        // The view has a line for each possible player. With three playing, the rest must be
        // hidden but still carry their colours.
        for (int i = 0; i < GameManager.MaxPlayers; i++)
        {
            var line = view.Lines[i];
            Assert.Equal(i < 3, line.IsVisible);
            Assert.Equal(ClassicBoard.PlayerColor(i), line.Color);
            if (i >= 3)
            {
                continue;
            }

            Assert.Equal(story.Points.Count, line.Points.Count);
            // Chart points are fractions of the plot area: X runs from 0 at the first point to 1
            // at the last, and Y stays between 0 and 1.
            Assert.All(line.Points, p => Assert.InRange(p.Y, 0f, 1f));
            Assert.Equal(0f, line.Points[0].X);
            Assert.Equal(1f, line.Points[^1].X);
            Assert.Equal(story.Points[^1].Money[i].ToString(System.Globalization.CultureInfo.InvariantCulture), g.Text("txtsummaryvalue" + i));
            // The cells of a row are the name, laps, squares bought, rent paid, rent received and
            // highest fortune, in that order. Player 0 is the human and is called You.
            Assert.Equal([i == 0 ? "You" : "Player " + i, .. new[] { story.Laps(i), story.Bought(i), story.RentPaid(i), story.RentReceived(i), story.HighestFortune(i) }.Select(n => n.ToString(System.Globalization.CultureInfo.InvariantCulture))], view.Row(i));
        }

        // Higher money stands higher on the chart: the order of the lines' last points follows the money.
        var last = Enumerable.Range(0, 3).OrderBy(i => story.Points[^1].Money[i]).Select(i => view.Lines[i].Points[^1].Y).ToList();
        // Y grows downwards. The list runs from the poorest player to the richest, so its values
        // must fall, as 0.9, 0.5, 0.1 would; equal values pass too.
        Assert.Equal(last.OrderByDescending(y => y), last);

        // Assets instead of money: the lines follow the assets.
        g.Host.Press("summary_assets");
        Assert.True(view.ShowsAssets);
        // The figure beside a line changes with the chart: after the switch it gives the last
        // point's assets where it gave money before.
        Assert.Equal(story.Points[^1].Assets[1].ToString(System.Globalization.CultureInfo.InvariantCulture), g.Text("txtsummaryvalue1"));

        g.Host.Press("close_summary");
        Assert.False(view.Panel.IsVisible);
        Assert.True(g.Shows("result_panel"));
        Assert.Empty(g.Errors);
    }

    [Fact]
    public void The_summary_is_written_in_arabic_in_an_arabic_game()
    {
        using var g = ClassicGame.Open(players: 2, arabic: true, seed: 2);
        g.Host.Frames(2);
        g.Scene.Loss_action();
        g.Host.Frames(2);
        // Arabic text sits on a label of its own, reached through the Arabic property, so that one
        // is compared and not the main label's text.
        Assert.Equal(StoryTexts.SummaryButton.Ar, g.Host.Label("txtbtn_summary").Arabic!.Text);
        g.Host.Press("open_summary");
        Assert.Equal(StoryTexts.Summary.Ar, g.Scene.Summary.Panel.Find<Label>("txtsummaryhead")!.Arabic!.Text);
        Assert.Equal(StoryTexts.You.Ar, g.Host.Label("txtsummaryname0").Arabic!.Text);
        Assert.Empty(g.Errors);
    }

    [Fact]
    public void A_seeded_invest_game_keeps_the_company_counts_at_every_cycle()
    {
        using var g = InvestGame.Open(players: 3, seed: 4);
        g.Host.FrameSeconds = 0.05f;
        var screen = g.Screen;
        var state = g.State;
        var counts = new List<(int, int, int)[]>();
        // The first entry holds the counts before the first turn, to match the story's point for
        // cycle 0.
        counts.Add([.. Enumerable.Range(0, 3).Select(p => (state.inv_petrol[p], state.inv_copper[p], state.inv_other[p]))]);
        for (int frame = 0; frame < 40000 && screen.Story.Cycles < 8 && !screen.IsGameOver; frame++)
        {
            int before = screen.Story.Cycles;
            if (screen.forcepayPanel.IsVisible)
            {
                g.Host.Press(nameof(Invest.force_lose_Action));
            }
            else if (screen.PlayPanel.IsVisible && screen.btnplay.Interactable)
            {
                // This human only rolls and, when in debt, gives up. Auctions are left to run out
                // by themselves, so the loop just lets frames pass while a dialog is open.
                g.Host.Press(nameof(Invest.My_Play_Action));
            }

            // A frame is run on each pass, even after a press that ended a cycle, and the counts
            // are read after it.
            g.Host.Frames(1);
            if (screen.Story.Cycles > before)
            {
                counts.Add([.. Enumerable.Range(0, 3).Select(p => (state.inv_petrol[p], state.inv_copper[p], state.inv_other[p]))]);
            }
        }

        var story = screen.Story;
        Assert.True(story.Cycles >= 3, $"only {story.Cycles} cycles");
        Assert.Equal(counts.Count, story.Points.Count);
        for (int k = 0; k < counts.Count; k++)
        {
            // The tuples are compared by position, so oil, copper and other must come in the order
            // in which the counts were recorded.
            Assert.Equal(counts[k], story.Points[k].Companies!.Select(c => (c.Oil, c.Copper, c.Other)));
        }

        // Every company a player holds was bought in this game (a new game starts with none).
        for (int p = 0; p < 3; p++)
        {
            // Purchases less sales must give what the player holds: with 5 bought and 2 sold, the
            // three counts add up to 3. Sales by the computer players are counted from the notices
            // they raised.
            Assert.Equal(state.inv_petrol[p] + state.inv_copper[p] + state.inv_other[p], story.Bought(p) - Sold(g, p));
            Assert.Equal(state.inv_PlayerScore[p] / InvestBoard.LapScore, story.Laps(p));
        }

        // The summary's table gives the Invest figures: company counts instead of rent.
        screen.Loss_action();
        g.Host.Frames(2);
        g.Host.Press("open_summary");
        string N(int n) => n.ToString(System.Globalization.CultureInfo.InvariantCulture);
        // Player 2's row is checked cell by cell: the three company counts share one cell, parted
        // by slashes, and the last cell is the money at the end.
        Assert.Equal(
            ["Player 2", N(story.Laps(2)), N(story.Bought(2)), $"{N(state.inv_petrol[2])} / {N(state.inv_copper[2])} / {N(state.inv_other[2])}", N(story.HighestFortune(2)), N(state.inv_PlayerMoney[2])],
            screen.Summary.Row(2));
        Assert.Equal("Companies bought", g.Text("txtsummarycol2"));
        Assert.Empty(g.Errors);
    }

    /// <summary>Companies a player sold back (the notices say so); none for this human, who never sells.</summary>
    private static int Sold(InvestGame g, int player) => player == 0 ? 0 : g.Screen.NoticeHistory.Count(n => n.StartsWith("Player " + player + " Sold", StringComparison.Ordinal));

    /// <summary>
    /// The number of labels is the number of rows the log can show at once; the tests read the
    /// labels to see what is in view.
    /// </summary>
    private static NoticeHistory Log(int rows, out Label[] labels)
    {
        labels = [.. Enumerable.Range(0, rows).Select(i => new Label("row" + i))];
        return new NoticeHistory(labels);
    }

    [Fact]
    public void The_turn_log_groups_notices_under_their_round_newest_first()
    {
        var log = Log(4, out var labels);
        log.Add("a");
        log.Add("b");
        log.NewCycle();
        log.NewCycle();
        log.Add("c");

        Assert.Equal(["c", "b", "a"], log.Lines);
        // Headings are rows of their own, with no notice in them. The two new cycles in a row
        // leave round 2 without notices, so it gets no heading.
        Assert.Equal(["Round 3", "c", "Round 1", "b", "a"], log.Rows.Select(r => r.Notice ?? NoticeHistory.Heading(r.Cycle, false)));
        // There are five rows for four labels, so the oldest notice falls off the end.
        Assert.Equal(["Round 3", "c", "Round 1", "b"], labels.Select(l => l.Shown));
        Assert.True(labels[1].Color == Rgba.White && labels[3].Color != Rgba.White, "the newest notice stands out");
    }

    /// <summary>
    /// Seven rows with four in view leave offsets 0 to 3. A positive scroll goes to older rows and
    /// a negative one to newer: 2 and then -1 ends at 1, while 99 stops at 3 and -5 at 0.
    /// </summary>
    [Theory]
    [InlineData(new[] { 1 }, 1, "d")]
    [InlineData(new[] { 2 }, 2, "Round 2")]
    [InlineData(new[] { 1, 1, 1 }, 3, "c")]
    [InlineData(new[] { 99 }, 3, "c")] // no further than the oldest row
    [InlineData(new[] { 2, -1 }, 1, "d")]
    [InlineData(new[] { -5 }, 0, "Round 3")] // no further than the newest
    public void The_turn_log_scrolls_by_rows_within_its_ends(int[] scrolls, int offset, string top)
    {
        // Rows: Round 3, d, Round 2, c, Round 1, b, a; four show.
        var log = Log(4, out var labels);
        log.Add("a");
        log.Add("b");
        log.NewCycle();
        log.Add("c");
        log.NewCycle();
        log.Add("d");
        foreach (int s in scrolls)
        {
            log.Scroll(s);
        }

        Assert.Equal(offset, log.Offset);
        Assert.Equal(top, labels[0].Shown);
    }

    [Fact]
    public void New_notices_leave_older_rows_in_view_while_the_player_reads_them()
    {
        var log = Log(3, out var labels);
        foreach (string n in new[] { "a", "b", "c", "d" })
        {
            log.Add(n);
        }

        // The five rows are the heading, d, c, b and a. With three labels, an offset of 2 is as
        // far as the log goes.
        log.Scroll(2);
        Assert.Equal(["c", "b", "a"], labels.Select(l => l.Shown));
        log.Add("e");
        // The new notice adds a row above the view, so the offset has to grow with it, from 2 to
        // 3, to keep the same three rows in place.
        Assert.Equal(["c", "b", "a"], labels.Select(l => l.Shown));
        log.Scroll(-10);
        Assert.Equal(["Round 1", "e", "d"], labels.Select(l => l.Shown));
    }

    [Fact]
    public void On_the_board_the_wheel_over_the_log_and_the_Up_and_Down_keys_scroll_it_and_a_cycle_opens_a_round()
    {
        using var g = ClassicGame.Open(players: 2);
        // Eight notices and their heading make nine rows, which leaves the log room to scroll.
        for (int i = 1; i <= 8; i++)
        {
            g.Scene.toast("n" + i, 2f);
        }

        var log = g.Scene.TurnLog;
        var panel = g.Host.Node("historypanel").Bounds;
        g.Host.Wheel(panel.CenterX, panel.CenterY, -1);
        // One notch of the wheel moves two rows, while a key moves one.
        Assert.Equal(2, log.Offset);
        // This point lies 600 units to the left of the panel's centre, off the log, so the wheel
        // must not scroll it.
        g.Host.Wheel(panel.CenterX - 600, panel.CenterY, -1);
        Assert.Equal(2, log.Offset);
        g.Host.Key(Key.Up);
        Assert.Equal(1, log.Offset);
        g.Host.Key(Key.Down);
        g.Host.Key(Key.Down);
        Assert.Equal(3, log.Offset);
        g.Host.Press("scroll_history_newer");
        Assert.Equal(2, log.Offset);

        // The computer player's notices after Done belong to round 1; the next round opens when the turn comes back.
        g.Roll(1);
        g.PassTurn(3);
        // The log's round runs one ahead of the completed cycles: after the first cycle it stands
        // at 2 and the story at 1. No notice has come in round 2 yet, so the rows still belong to
        // round 1.
        Assert.Equal(2, log.Cycle);
        Assert.Equal(1, g.Scene.Story.Cycles);
        Assert.All(log.Rows, r => Assert.Equal(1, r.Cycle));
        Assert.Empty(g.Errors);
    }
}

/// <summary>
/// Plays one cycle of a Classic game, saves it and loads it again, then checks that the new scene
/// begins a fresh story from the saved standings while its turn log carries on with the round
/// number.
/// </summary>
public class ResumedStoryTests
{
    [Fact]
    public void A_resumed_game_starts_its_story_at_the_resume_with_the_saved_standings()
    {
        using var host = Save.SaveFlow.Menu(null);
        var scene = Save.SaveFlow.NewGame(host, "arab", car: 2, players: 3);
        host.Random.Force(1);
        host.Press(nameof(Scene.My_Play_Action));
        host.Press(nameof(Scene.Pass_the_turn));
        Assert.True(host.RunUntil(() => scene.PlayPanel.IsVisible && scene.Story.Cycles == 1, 30));
        // The standings are copied before the save, because loading brings up another scene and
        // the values must be compared with what was played.
        int[] money = host.State().PlayerMoney[..3];
        int[] assets = host.State().PlayerAssets[..3];
        Save.SaveFlow.SaveAndExit(host);

        var resumed = Save.SaveFlow.LoadGame(host);
        Assert.NotSame(scene.Story, resumed.Story);
        // Single both asserts that there is one point and returns it. The cycle played before the
        // save is not carried over, so the story counts from 0 again, and so do the laps.
        var start = Assert.Single(resumed.Story.Points);
        Assert.Equal(0, start.Cycle);
        Assert.Equal(money, start.Money);
        Assert.Equal(assets, start.Assets);
        Assert.Equal(0, resumed.Story.Laps(0));
        // The log goes on under the round the HUD shows: one cycle was played before the save.
        Assert.Equal(2, resumed.Round);
        // The log takes its round from the game, not from the new story; counting from the story's
        // 0 cycles would have put it back at 1.
        Assert.Equal(resumed.Round, resumed.TurnLog.Cycle);
        Assert.Empty(host.Errors);
    }
}
