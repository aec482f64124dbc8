/*
 * Measures how many whole Classic games can be played per second without a window. Report plays
 * one game to warm up, then games with rising seeds until its time is up, and prints totals over
 * the time really spent. PlayOne builds a fresh host for its game, sets up the state from the seed
 * and opens the board. It then loops: look at which panel is showing, choose at most one press for
 * player 0, run one frame.
 */
using System.Diagnostics;
using Zerlaq.Engine.Hosting;
using Zerlaq.Game;

namespace Zerlaq.Bench;

/// <summary>
/// Whole seeded Classic games without a window, as fast as they run: a simple human buys what it
/// can afford, sells or gives up when in debt, leaves prison and passes the turn.
/// </summary>
internal static class Headless
{
    public static void Report(double seconds)
    {
        // One game first, so the figure is not the JIT's.
        PlayOne(1);
        var clock = Stopwatch.StartNew();
        int games = 0, finished = 0;
        long frames = 0;
        // The clock is read only between games, so the last one runs past the limit; the rates
        // divide by the time measured afterwards.
        while (clock.Elapsed.TotalSeconds < seconds)
        {
            // Seeds start at 2, as the warm-up used 1, and rise by one, so repeated reports play
            // the same sequence.
            var (over, f) = PlayOne(games + 2);
            games++;
            finished += over ? 1 : 0;
            frames += f;
        }

        double s = clock.Elapsed.TotalSeconds;
        Console.WriteLine(FormattableString.Invariant(
            $"headless: {games} seeded Classic games in {s:0.00} s = {games / s:0.0} games/s ({finished} played to the result, {frames / s / 1000:0} k frames/s at 0.05 s a frame)"));
    }

    private static (bool Over, int Frames) PlayOne(int seed)
    {
        using var host = new HeadlessHost(rt => _ = new ZerlaqGame(rt), dataDir: null, seed: seed);
        var game = (ZerlaqGame)host.Runtime.ScreenFactory!.Target!;
        var state = game.State;
        // Gives 2 to 6 players: seed 7 gives 2 + 2 = 4.
        state.number_of_players_1_6 = 2 + (seed % 5);
        state.is_arab_mode = seed % 2 == 0;
        host.Open(ZerlaqGame.ClassicScreen);
        host.FrameSeconds = 0.05f;
        var scene = host.ControllerAs<Zerlaq.Game.Scene>();
        bool triedBuy = false;
        int breaks = 0;
        // A game not over after 6000 frames (300 s of game time) is dropped and counted as
        // unfinished.
        for (int frame = 0; frame < 6000; frame++)
        {
            if (scene.result_panel.IsVisible)
            {
                return (true, frame);
            }

            int money = state.PlayerMoney[0];
            string? press = null;
            if (host.Screen.Find("bonusbreakpanel") is { IsVisible: true })
            {
                // The break runs to its end.
            }
            else if (scene.Panelsell.IsVisible)
            {
                press = money < 0 ? nameof(Scene.sell_in_panel) : nameof(Scene.close_sell_panel);
            }
            else if (scene.forcepayPanel.IsVisible)
            {
                bool owns = state.is_country_sold.Where((sold, s) => sold && state.CountryOwner[s] == 0).Any();
                // Out of debt it pays; in debt it sells while it owns a country. With nothing to
                // sell it takes the break twice per game, and the third time gives up.
                press = money >= 0 ? nameof(Scene.force_pay_Action)
                    : owns ? nameof(Scene.force_Sellsomething_Action)
                    : breaks++ < 2 ? nameof(Scene.force_watchAd_Action) : nameof(Scene.force_lose_Action);
            }
            else if (scene.prisonpanel.IsVisible)
            {
                press = nameof(Scene.Leave_Prison);
            }
            else if (scene.luckpanel.IsVisible)
            {
                press = nameof(Scene.close_luck);
            }
            else if (scene.CountryDialogPanel.IsVisible)
            {
                int price = ClassicBoard.Squares[state.player_pos[0]].Price;
                // One buy per turn: if the dialog is still up a frame later, triedBuy makes it
                // pass instead of pressing buy again.
                bool buy = scene.cou_btnbuy.IsVisible && !triedBuy && money >= price;
                triedBuy |= buy;
                press = buy ? nameof(Scene.Buy_country_Action) : nameof(Scene.Pass_the_turn);
            }
            else if (scene.btnplay.IsVisible && scene.btnplay.Interactable)
            {
                triedBuy = false;
                press = nameof(Scene.My_Play_Action);
            }

            if (press != null)
            {
                host.TryPress(press);
            }

            host.Frames(1);
        }

        return (false, 6000);
    }
}
