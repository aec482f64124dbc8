/*
 * Plays thirty Classic games with a scripted human in seat 0 and checks, around every frame, that
 * the screen and the game state agree. The test opens one game per seed and hands it to Play,
 * which looks at the visible panel, presses at most one handler and then runs a single frame.
 * Check runs before and after that frame, so a mismatch is pinned to either the press or the timed
 * steps. Each finished game yields an Outcome, and a failed assertion in one of them fails the
 * whole test.
 */
using System.Globalization;
using Xunit.Abstractions;

namespace Zerlaq.Game.Tests.Classic;

/// <summary>Whole games with a simple human, checked after every frame.</summary>
public class SeededGamesTests
{
    private readonly ITestOutputHelper _output;

    public SeededGamesTests(ITestOutputHelper output)
    {
        _output = output;
    }

    /// <summary>
    /// Unfinished means the frame limit ran out before a result panel was seen; the test tolerates
    /// it.
    /// </summary>
    private enum Outcome
    {
        Won,
        Lost,
        Unfinished,
    }

    [Fact]
    public void Thirty_seeded_games_keep_assets_labels_and_ownership_in_step_to_the_end()
    {
        // Each game has a host of its own, so they are played side by side.
        var outcomes = Enumerable.Range(1, 30).AsParallel().AsOrdered().Select(seed =>
        {
            // The seed spreads the settings: players run from 2 to 6 (seed 7 gives 2 + 2 = 4),
            // every third seed is Arabic and every even one uses the Arab edition.
            int players = 2 + (seed % 5);
            using var g = ClassicGame.Open(players: players, arabic: seed % 3 == 0, arabEdition: seed % 2 == 0, seed: seed);
            // At 0.05 s a frame, the limit of 6000 frames allows 300 s of game time.
            g.Host.FrameSeconds = 0.05f;
            return Play(g, seed, maxFrames: 6000);
        }).ToList();

        _output.WriteLine(string.Join(" ", outcomes));
        // One win and one loss among the thirty are enough to show that both endings were reached
        // under the checks.
        Assert.Contains(Outcome.Won, outcomes);
        Assert.Contains(Outcome.Lost, outcomes);
    }

    /// <summary>
    /// The human buys what it can afford, sells or takes the bonus break when in debt (two breaks a
    /// game, then it gives up), leaves prison and passes the turn.
    /// </summary>
    private static Outcome Play(ClassicGame g, int seed, int maxFrames)
    {
        var scene = g.Scene;
        var state = g.State;
        int breaks = 0;
        bool triedBuy = false;
        for (int frame = 0; frame < maxFrames; frame++)
        {
            if (scene.result_panel.IsVisible)
            {
                // A result text that does not begin with the win text of the current language
                // counts as a loss.
                return scene.txt_result.Shown.StartsWith(ClassicTexts.WinResult.In(scene.IsArabic), StringComparison.Ordinal) ? Outcome.Won : Outcome.Lost;
            }

            int money = state.PlayerMoney[0];
            if (g.Shows("bonusbreakpanel"))
            {
                // The break runs to its end.
            }
            else if (scene.Panelsell.IsVisible)
            {
                // One sale is pressed per frame until the money is back to zero or more; only then
                // is the panel closed.
                Press(g, money < 0 ? nameof(Scene.sell_in_panel) : nameof(Scene.close_sell_panel));
            }
            else if (scene.forcepayPanel.IsVisible)
            {
                if (money >= 0)
                {
                    Press(g, nameof(Scene.force_pay_Action));
                }
                else if (state.is_country_sold.Where((sold, s) => sold && state.CountryOwner[s] == 0).Any())
                {
                    Press(g, nameof(Scene.force_Sellsomething_Action));
                }
                else if (breaks++ < 2)
                {
                    // The counter moves only in debt with nothing left to sell: 0 and 1 take a
                    // break, and the third time the human gives up.
                    Press(g, nameof(Scene.force_watchAd_Action));
                }
                else
                {
                    Press(g, nameof(Scene.force_lose_Action));
                }
            }
            else if (scene.prisonpanel.IsVisible)
            {
                Press(g, nameof(Scene.Leave_Prison));
            }
            else if (scene.luckpanel.IsVisible)
            {
                Press(g, nameof(Scene.close_luck));
            }
            else if (scene.CountryDialogPanel.IsVisible)
            {
                int price = ClassicBoard.Squares[state.player_pos[0]].Price;
                if (scene.cou_btnbuy.IsVisible && !triedBuy && money >= price)
                {
                    // Set before the press, so that a dialog still open on the next frame is
                    // passed instead of bought from again; the next roll clears it.
                    triedBuy = true;
                    Press(g, nameof(Scene.Buy_country_Action));
                }
                else
                {
                    Press(g, nameof(Scene.Pass_the_turn));
                }
            }
            else if (scene.btnplay.IsVisible && scene.btnplay.Interactable)
            {
                triedBuy = false;
                Press(g, nameof(Scene.My_Play_Action));
            }

            Check(g, seed, frame);
            g.Host.Frames(1);
            Check(g, seed, frame);
        }

        return Outcome.Unfinished;
    }

    private static void Press(ClassicGame g, string handler)
    {
        var result = g.Host.TryPress(handler);
        Assert.True(result.Pressed, result.Message);
    }

    private static void Check(ClassicGame g, int seed, int frame)
    {
        var scene = g.Scene;
        var state = g.State;
        string where = $"seed {seed}, frame {frame}";
        Assert.True(!g.Errors.Any(), where + ": " + string.Join("; ", g.Errors));
        int players = state.number_of_players_1_6;
        // Rebuilt from the squares on each call, to be compared with the totals the game keeps.
        var revenue = new int[players];
        for (int s = 0; s <= ClassicBoard.Last_Country; s++)
        {
            bool sold = state.is_country_sold[s];
            Assert.True(sold == scene.lbls[s].Active, $"{where}: square {s} sold {sold} but its label shows {scene.lbls[s].Active}");
            if (!sold)
            {
                continue;
            }

            int owner = state.CountryOwner[s];
            Assert.True(owner >= 0 && owner < players, $"{where}: square {s} owned by {owner}");
            Assert.Equal(SquareKind.Country, ClassicBoard.Squares[s].Kind);
            var color = ClassicBoard.PlayerColor(owner);
            Assert.True(scene.lbl_images[s].Tint == color && scene.lbls[s].Border == color, $"{where}: square {s} not in player {owner}'s colour");
            // Prison means elimination for computer players only; the human in seat 0 may sit
            // there and still own squares.
            Assert.False(owner > 0 && state.player_in_prison[owner], $"{where}: eliminated player {owner} owns square {s}");
            revenue[owner] += ClassicBoard.Ratio(ClassicBoard.Squares[s].Price, ClassicBoard.revenue_assets_ratio);
        }

        for (int p = 0; p < players; p++)
        {
            // Assets must equal a base of 100 plus the revenue of the squares owned, so a sale has
            // to take off exactly what the purchase added.
            Assert.True(state.PlayerAssets[p] == 100 + revenue[p], $"{where}: player {p} has assets {state.PlayerAssets[p]}, owns revenue {revenue[p]}");
            Assert.Equal(N(state.PlayerMoney[p]), scene.txt_playersMoney[p].Shown);
            Assert.Equal(N(state.PlayerAssets[p]), scene.txt_playersAssets[p].Shown);
        }
    }

    private static string N(int n) => n.ToString(CultureInfo.InvariantCulture);
}
