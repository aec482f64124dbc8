using Zerlaq.Engine.Hosting;

namespace Zerlaq.Game.Tests.Investing;

/// <summary>An open Invest screen on a headless host, with short-hands for setting up a position.</summary>
internal sealed class InvestGame : OpenGame
{
    private InvestGame(HeadlessHost host)
        : base(host)
    {
    }

    public Invest Screen => Host.ControllerAs<Invest>();

    /// <summary>Opens the Invest screen with a new game and waits for its start-up to end.</summary>
    public static InvestGame Open(int players = 3, bool arabic = false, int seed = 1, int car = 0, Action<HeadlessHost>? before = null)
    {
        var host = Start(ZerlaqGame.InvestScreen, seed, arabic, h =>
        {
            h.State().inv_number_of_players_1_6 = players;
            h.State().inv_my_car_type = car;
            before?.Invoke(h);
        });
        return new InvestGame(host);
    }

    /// <summary>Gives a company to a player as a sale would (ownership, counts, label), without money or assets.</summary>
    public void Give(int slot, int country, int owner)
    {
        State.is_CompanyInv_sold[slot, country] = true;
        State.CompanyInvOwner[slot, country] = owner;
        Screen.Register_Company(owner, country, slot, true);
        Screen.Sold_label(owner, country);
    }

    /// <summary>Sells every slot of a country but the given ones to a player (so the auction there offers a known company).</summary>
    public void LeaveOnly(int country, int owner, params int[] unsold)
    {
        for (int r = 0; r < InvestBoard.Slots; r++)
        {
            if (!unsold.Contains(r))
            {
                Give(r, country, owner);
            }
        }
    }

    /// <summary>The human rolls <paramref name="die"/>; further forced draws follow it (the company pick, the countdown's second...).</summary>
    public void Roll(int die, params int[] then)
    {
        Host.Random.Force([die, .. then]);
        Host.Press(nameof(Invest.My_Play_Action));
    }

    /// <summary>Runs until the company dialog shows (2 s after a landing).</summary>
    public void WaitForDialog() =>
        Assert.True(Host.RunUntil(() => Screen.CompanyDialogPanel.IsVisible, 5), "the company dialog did not open");

    /// <summary>Runs until the human may roll again.</summary>
    public void WaitForHumanTurn(double maxSeconds = 120) =>
        Assert.True(Host.RunUntil(() => Screen.PlayPanel.IsVisible, maxSeconds), "the turn did not come back to the human");

    public IEnumerable<string> Lines => Host.Log.Lines.Select(l => l.Message);
}
