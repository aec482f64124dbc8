using Zerlaq.Engine.Hosting;

namespace Zerlaq.Game.Tests.Classic;

/// <summary>An open Classic screen on a headless host, with short-hands for setting up a position.</summary>
internal sealed class ClassicGame : OpenGame
{
    private ClassicGame(HeadlessHost host)
        : base(host)
    {
    }

    public Scene Scene => Host.ControllerAs<Scene>();

    /// <summary>Opens the Classic screen with a new game and waits for its start-up to end.</summary>
    public static ClassicGame Open(int players = 6, bool arabic = false, bool arabEdition = true, int seed = 1, Action<HeadlessHost>? before = null, IRewardedVideoService? video = null)
    {
        var host = Start(ZerlaqGame.ClassicScreen, seed, arabic, h =>
        {
            h.State().number_of_players_1_6 = players;
            h.State().is_arab_mode = arabEdition;
            before?.Invoke(h);
        }, video);
        return new ClassicGame(host);
    }

    /// <summary>Gives a square to a player as a buy would (ownership, assets, label), without taking money.</summary>
    public void Give(int square, int owner)
    {
        State.is_country_sold[square] = true;
        State.CountryOwner[square] = owner;
        State.PlayerAssets[owner] += ClassicBoard.Ratio(ClassicBoard.Squares[square].Price, 0.25f);
        Scene.show_sold_label(square, owner);
    }

    /// <summary>The human rolls <paramref name="die"/>.</summary>
    public void Roll(int die)
    {
        Host.Random.Force(die);
        Host.Press(nameof(Scene.My_Play_Action));
    }

    /// <summary>Passes the turn from the open dialog and lets the computer players play until the human's turn comes back.</summary>
    public void PassTurn(params int[] forced)
    {
        Host.Random.Force(forced);
        if (Host.Visible(nameof(Scene.luckpanel)))
        {
            Host.Press(nameof(Scene.close_luck));
        }
        else
        {
            Host.Press(nameof(Scene.Pass_the_turn));
        }

        WaitForHumanTurn();
    }

    /// <summary>Runs until the Play or prison panel is up (the computer players have played).</summary>
    public void WaitForHumanTurn()
    {
        Assert.True(Host.RunUntil(() => Scene.PlayPanel.IsVisible || Scene.prisonpanel.IsVisible, 30), "the turn did not come back to the human");
    }
}
