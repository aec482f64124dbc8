/*
 * Checks that the speed setting shortens what the player only watches, leaves the player's own
 * time alone and changes no outcome. For each row of Rates, Measure opens a new two-player game,
 * brings it to the start of the timed event and lets FramesUntil count the frames to its end. The
 * speed reaches a game through its store, written by the callback given as before when the game is
 * opened. Two further tests cover stored speeds that are not on offer and a seeded game played at
 * 1× and at 4×.
 */
using Zerlaq.Engine.Hosting;
using Zerlaq.Game.Tests.Classic;
using Zerlaq.Game.Tests.Investing;

namespace Zerlaq.Game.Tests.Shared;

/// <summary>
/// The game speed: what the player only watches runs 2 or 4 times faster, the player's own time to
/// act keeps its designed seconds. Each row measures, in frames of 1/60 s, how long one thing lasts
/// in a real game at 1×, 2× and 4×.
/// </summary>
public class GameSpeedTests
{
    /// <summary>
    /// The text is also the key into the switch of Measure, so it must match a case there to the
    /// letter. A count is the first whole frame at which the event is over: the die's 210 frames
    /// are 3.5 s, which makes 105 at 2×, and 52.5 at 4×, seen on frame 53.
    /// </summary>
    public static TheoryData<string, int, int, int> Rates => new()
    {
        // what, frames at 1×, at 2×, at 4×
        // Watched: divided by the speed.
        { "classic: the human's die", 210, 105, 53 },
        // One computer player moving one square: the pause, its die tumbling, the glide, a moment on the square, the pause.
        { "classic: the computer players' turns, Done to Play", 128, 66, 35 },
        { "classic: a computer player's notice", 120, 60, 30 },
        // A glide: a frame to start, then steps r times as long (six squares of the Classic board).
        { "classic: a car's glide", 99, 50, 26 },
        { "invest: the die", 210, 105, 53 },
        { "invest: a computer player thinks before it rolls", 60, 30, 15 },
        { "invest: a computer player's winning notice", 210, 105, 53 },
        { "invest: a car's glide", 73, 38, 19 },

        // Designed: the same at every speed.
        { "classic: the player's rent notice", 120, 120, 120 },
        { "classic: the player's long notice", 180, 180, 180 },
        { "invest: the auction opens after the landing", 120, 120, 120 },
        { "invest: one second of the countdown", 60, 60, 60 },
        { "invest: the pause after a raise", 72, 72, 72 },
        { "invest: the player's refusal notice", 120, 120, 120 },
    };

    [Theory]
    [MemberData(nameof(Rates))]
    public void Watched_things_follow_the_game_speed_and_the_players_own_time_does_not(string what, int at1, int at2, int at4)
    {
        // Each of the three measures plays its own game, so nothing carries over from one speed to
        // the next. Comparing them as one array shows all three counts when a row fails.
        Assert.Equal([at1, at2, at4], new[] { Measure(what, 1), Measure(what, 2), Measure(what, 4) });
    }

    /// <summary>
    /// A stored 3 lies midway between 2 and 4 and goes to the lower one; 100 comes down to 4 and 0
    /// goes up to 1.
    /// </summary>
    [Theory]
    [InlineData(3, 2)]
    [InlineData(100, 4)]
    [InlineData(0, 1)]
    public void A_hand_edited_speed_plays_at_the_nearest_one_offered(int stored, int played)
    {
        using var g = ClassicGame.Open(players: 2, before: h => h.Store.SetInt(StoreKeys.GameSpeed, stored));
        // The check reads the rate the scheduler really runs at, not the number in the store.
        Assert.Equal(played, g.Host.Screen.Scheduler.Rate);
    }

    [Fact]
    public void A_fast_game_plays_the_same_moves_as_a_designed_one()
    {
        // The speed changes when things happen, never what happens: the same seed gives the same board.
        static (int[] Money, int[] Pos) Play(int speed)
        {
            // Both runs share seed 9, so the speed is the only difference between them.
            using var g = ClassicGame.Open(players: 4, seed: 9, before: h => PlayerSettings.SetSpeed(h.Store, speed));
            for (int turn = 0; turn < 6; turn++)
            {
                g.Host.Press(nameof(Scene.My_Play_Action));
                g.Host.Frames(1);
                // A debt panel ends the play early, since this simple player has no move for it.
                // Runs that play alike stop at the same turn, so their final standings can still
                // be compared.
                if (g.Scene.forcepayPanel.IsVisible)
                {
                    break;
                }

                g.PassTurn();
            }

            // The spreads copy the arrays out of the game's state before the game is disposed.
            return ([.. g.State.PlayerMoney], [.. g.State.player_pos]);
        }

        var designed = Play(1);
        var fast = Play(4);
        Assert.Equal(designed.Money, fast.Money);
        Assert.Equal(designed.Pos, fast.Pos);
    }

    /// <summary>
    /// Frames that pass before the returned FramesUntil call are not part of the result, so each
    /// case has to reach the exact start of its event first. Where the end condition could already
    /// hold at that point, an assertion first shows that the event has begun; otherwise the measure
    /// could be 0.
    /// </summary>
    private static int Measure(string what, int speed)
    {
        void Preset(HeadlessHost h) => PlayerSettings.SetSpeed(h.Store, speed);
        switch (what)
        {
            case "classic: the human's die":
                {
                    using var g = ClassicGame.Open(players: 2, before: Preset);
                    g.Roll(1);
                    return FramesUntil(g.Host, () => !g.Scene.img_mask_rand.IsVisible);
                }

            case "classic: the computer players' turns, Done to Play":
                {
                    using var g = ClassicGame.Open(players: 2, before: Preset);
                    g.Roll(1);
                    // Forcing the draw fixes the computer player's die, so the length of its move
                    // is the same in each run.
                    g.Host.Random.Force(1);
                    g.Host.Press(nameof(Scene.Pass_the_turn));
                    return FramesUntil(g.Host, () => g.Scene.PlayPanel.IsVisible);
                }

            case "classic: a computer player's notice":
                {
                    using var g = ClassicGame.Open(players: 2, before: Preset);
                    g.Roll(1);
                    g.Host.Random.Force(2);
                    g.Host.Press(nameof(Scene.Pass_the_turn));
                    // This first wait only reaches the notice, and its count is dropped. The text
                    // is then checked, so that the notice being timed is the computer player's
                    // purchase and not some other one.
                    FramesUntil(g.Host, () => g.Scene.taostpanel.IsVisible);
                    Assert.Contains("sold to Player 1", g.Scene.txttoast.Text, StringComparison.Ordinal);
                    return FramesUntil(g.Host, () => !g.Scene.taostpanel.IsVisible);
                }

            case "classic: a car's glide":
                {
                    using var g = ClassicGame.Open(players: 2, before: Preset);
                    g.Roll(6);
                    // The glide is over when no routine named co_move is left in the scheduler;
                    // the car's position is not looked at.
                    return FramesUntil(g.Host, () => !g.Host.Screen.Scheduler.Running.Any(s => s.Name == nameof(Scene.co_move)));
                }

            case "classic: the player's rent notice":
                {
                    using var g = ClassicGame.Open(players: 2, before: Preset);
                    // Square 2 goes to player 1 beforehand, so the human's roll of 2 lands on it
                    // and owes rent.
                    g.Give(2, 1);
                    g.Roll(2);
                    Assert.StartsWith("*You Pay", g.Scene.txttoast.Text, StringComparison.Ordinal);
                    return FramesUntil(g.Host, () => !g.Scene.taostpanel.IsVisible);
                }

            case "classic: the player's long notice":
                {
                    using var g = ClassicGame.Open(players: 2, before: Preset);
                    // The human owns nothing at the start, so opening the sell panel brings up the
                    // notice instead.
                    g.Scene.open_sell_panel();
                    Assert.Equal(ClassicNotices.NothingToSell.En, g.Scene.txttoast.Text);
                    return FramesUntil(g.Host, () => !g.Scene.taostpanel.IsVisible);
                }

            case "invest: the die":
                {
                    using var g = InvestGame.Open(players: 2, before: Preset);
                    g.Roll(1, 0, 6);
                    return FramesUntil(g.Host, () => !g.Screen.img_mask_rand.IsVisible);
                }

            case "invest: a computer player thinks before it rolls":
                {
                    using var g = InvestGame.Open(players: 2, before: Preset);
                    g.Roll(1, 0, 6);
                    g.WaitForDialog();
                    // The position is read before the auction is closed. The thinking pause then
                    // ends at the first frame where the state holds another position for player 1.
                    int before = g.State.inv_player_pos[1];
                    g.Host.Random.Force(2);
                    g.Host.Press(nameof(Invest.Close_Auction));
                    return FramesUntil(g.Host, () => g.State.inv_player_pos[1] != before);
                }

            case "invest: a computer player's winning notice":
                {
                    using var g = InvestGame.Open(players: 2, before: Preset);
                    g.Roll(1, 0, 6);
                    g.WaitForDialog();
                    // Nobody closes this auction, so it has to run its course. That gets 900
                    // frames, 15 seconds, instead of the default 600, and the frames spent here
                    // are not part of the measure.
                    FramesUntil(g.Host, () => g.Screen.txttoast.Text.StartsWith("Winner", StringComparison.Ordinal), limit: 900);
                    Assert.Equal(InvestNotices.Winner(1).En, g.Screen.txttoast.Text);
                    return FramesUntil(g.Host, () => !g.Screen.taostpanel.IsVisible);
                }

            case "invest: a car's glide":
                {
                    using var g = InvestGame.Open(players: 2, before: Preset);
                    g.Roll(6, 0, 6);
                    return FramesUntil(g.Host, () => !g.Host.Screen.Scheduler.Running.Any(s => s.Name == nameof(Invest.co_move)));
                }

            case "invest: the auction opens after the landing":
                {
                    using var g = InvestGame.Open(players: 2, before: Preset);
                    g.Roll(1, 0, 6);
                    return FramesUntil(g.Host, () => g.Screen.CompanyDialogPanel.IsVisible);
                }

            case "invest: one second of the countdown":
                {
                    using var g = InvestGame.Open(players: 2, before: Preset);
                    g.Roll(1, 0, 6);
                    g.WaitForDialog();
                    Assert.Equal("7", g.Screen.com_txtauctiontime.Text);
                    // The count starts while the clock shows 7 and stops at the first other text,
                    // which makes one step of the countdown.
                    return FramesUntil(g.Host, () => g.Screen.com_txtauctiontime.Text != "7");
                }

            case "invest: the pause after a raise":
                {
                    using var g = InvestGame.Open(players: 2, before: Preset);
                    g.Roll(1, 0, 6);
                    g.WaitForDialog();
                    g.Screen.aumentinput.Text = "10";
                    g.Host.Press(nameof(Invest.Aument_Action_me));
                    // The raise hides its button for the length of the pause. Without this check,
                    // a raise that did nothing would leave the button in view and be measured as 0
                    // frames.
                    Assert.False(g.Screen.Btnaument.IsVisible);
                    return FramesUntil(g.Host, () => g.Screen.Btnaument.IsVisible);
                }

            case "invest: the player's refusal notice":
                {
                    using var g = InvestGame.Open(players: 2, before: Preset);
                    g.Roll(1, 0, 6);
                    g.WaitForDialog();
                    // The sum is far above what the player has, so the raise is refused and the
                    // refusal notice is what gets timed.
                    g.Screen.aumentinput.Text = "99999999";
                    g.Host.Press(nameof(Invest.Aument_Action_me));
                    Assert.Equal(InvestNotices.NotEnoughMoney.En, g.Screen.txttoast.Text);
                    return FramesUntil(g.Host, () => !g.Screen.taostpanel.IsVisible);
                }

            default:
                // A row of Rates without a case here fails loudly rather than yielding a number.
                throw new ArgumentException($"no measure for {what}", nameof(what));
        }
    }

    /// <summary>Runs frame by frame until the condition holds and tells how many frames that took.</summary>
    private static int FramesUntil(HeadlessHost host, Func<bool> condition, int limit = 600)
    {
        // The condition is tested before the first frame, so 0 means it already held. It is tested
        // once more after the last allowed frame: with a limit of 600, a wait of exactly 600
        // frames is still returned, and a longer one throws.
        for (int frames = 0; frames <= limit; frames++)
        {
            if (condition())
            {
                return frames;
            }

            host.Frames(1);
        }

        throw new Xunit.Sdk.XunitException($"still waiting after {limit} frames");
    }
}
