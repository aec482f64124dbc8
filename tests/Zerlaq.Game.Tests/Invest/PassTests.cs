/*
 * Checks that Pass closes an auction with the sale the countdown would have made. Two tests use
 * the button or the P key in an auction on country 5 and look at the new owner and the panel. The
 * third plays whole games in pairs with PlayTo, waiting in one and passing in the other, and
 * compares the two final states as text.
 */
using Zerlaq.Engine;
using Zerlaq.Engine.Hosting;

namespace Zerlaq.Game.Tests.Investing;

/// <summary>Pass in an auction: the same sale as waiting for the countdown's end, at once.</summary>
public class PassTests
{
    [Fact]
    public void Pass_with_no_bid_makes_the_designed_sale_at_once_and_cannot_be_used_while_the_human_leads()
    {
        using var g = OnOffer.Open(country: 5, pick: 0);
        var company = InvestBoard.At(0, 5);
        int before = g.State.inv_PlayerMoney[1];
        Assert.True(g.Screen.btnpass.Interactable);

        g.Host.Press(nameof(Invest.PassAuction));

        Assert.False(g.Screen.CompanyDialogPanel.IsVisible);
        Assert.Equal(1, g.State.CompanyInvOwner[0, 5]);
        Assert.True(g.State.is_CompanyInv_sold[0, 5]);
        Assert.Equal(before - company.Price, g.State.inv_PlayerMoney[1]);
        Assert.Equal(1, g.Screen.AuctionsEnded);

        // The next landing: the human bids, and Pass is no longer offered while it leads.
        g.WaitForHumanTurn();
        g.State.inv_player_pos[0] = 6;
        g.Roll(1, 0, 6);
        g.WaitForDialog();
        g.Raise("0");
        Assert.False(g.Screen.btnpass.Interactable);
        var pressed = g.Host.TryPress(nameof(Invest.PassAuction));
        Assert.False(pressed.Pressed);
        // This call goes round the button, so PassAuction itself has to refuse while the human
        // leads.
        g.Screen.PassAuction();
        Assert.True(g.Screen.CompanyDialogPanel.IsVisible);
    }

    [Fact]
    public void The_P_key_passes_while_the_amount_field_has_the_focus_and_types_nothing()
    {
        using var g = OnOffer.Open(country: 5, pick: 0);
        Assert.Same(g.Screen.aumentinput, g.Host.Screen.FocusedField);
        // The typed character and the key press are sent separately: the field has to turn down
        // the letter, and the key has to pass.
        g.Host.Type("p");
        g.Host.Key(Key.P);

        Assert.False(g.Screen.CompanyDialogPanel.IsVisible);
        Assert.Equal(1, g.State.CompanyInvOwner[0, 5]);
        Assert.Equal(string.Empty, g.Screen.aumentinput.Text);
    }

    /// <summary>
    /// Whole seeded games to round 12, the human bidding as the simple policy does, once waiting for
    /// every countdown it does not bid in and once passing at once (also during the pause after a
    /// computer player's raise, and in the auctions computer players opened): the same board and money.
    /// </summary>
    [Fact]
    public void Passing_gives_the_same_game_as_waiting()
    {
        int passes = 0, pausePasses = 0;
        // Both games of a pair share a seed and play through round 20. Passing must save more than
        // a tenth of the game time: against 1000 s of waiting, it has to stay below 900 s.
        foreach (var (players, seed) in new[] { (2, 1), (3, 2), (4, 3), (6, 4) })
        {
            var waited = PlayTo(players, seed, passes: false, round: 20);
            var passed = PlayTo(players, seed, passes: true, round: 20);
            Assert.True(passed.Seconds < waited.Seconds * 0.9, $"{players} players: passing took {passed.Seconds:0} s, waiting {waited.Seconds:0} s");
            Assert.Equal(waited.Board, passed.Board);
            passes += passed.Passes;
            pausePasses += passed.PausePasses;
        }

        // Equal boards would prove little if hardly any auction had been passed, so both kinds of
        // pass must have happened.
        Assert.True(passes > 40, $"only {passes} passes");
        Assert.True(pausePasses > 0, "no pass during a pause after a computer player's raise");
    }

    private static (string Board, int Passes, int PausePasses, double Seconds) PlayTo(int players, int seed, bool passes, int round)
    {
        using var host = new HeadlessHost(ZerlaqGame.Installer(), seed: seed, frameSeconds: Simulation.FrameSeconds);
        host.State().inv_number_of_players_1_6 = players;
        host.Open(ZerlaqGame.InvestScreen);
        var s = host.ControllerAs<Invest>();
        Assert.True(host.RunUntil(() => !s.loadingpanel.IsVisible, 10));
        var human = new InvestHuman(host, HumanPolicy.Simple, passes);
        int passesSeen = 0, pausePasses = 0;
        while (s.Round <= round && !s.IsGameOver)
        {
            // An auction that ends during Act is counted as a pass, one that ends in the frame
            // after it is not. The pause flag is read beforehand, as the pass may change it.
            int ended = s.AuctionsEnded;
            bool pause = s.breakAuction;
            human.Act();
            if (s.AuctionsEnded > ended)
            {
                passesSeen++;
                pausePasses += pause ? 1 : 0;
            }

            host.Frames(1);
        }

        var m = host.State();
        // One character for each company, country by country from 1: the owner's digit, or a dot
        // while unsold. A country with only its first two companies sold, to players 0 and 2,
        // reads 02 and three dots.
        var board = new System.Text.StringBuilder();
        for (int c = 1; c < InvestBoard.SquareCount; c++)
        {
            for (int r = 0; r < InvestBoard.Slots; r++)
            {
                board.Append(m.is_CompanyInv_sold[r, c] ? (char)('0' + m.CompanyInvOwner[r, c]) : '.');
            }
        }

        board.Append(" money ").AppendJoin(',', m.inv_PlayerMoney).Append(" assets ").AppendJoin(',', m.inv_PlayerAssets).Append(" at ").AppendJoin(',', m.inv_player_pos);
        return (board.ToString(), passesSeen, pausePasses, host.Time);
    }
}
