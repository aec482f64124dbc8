using Zerlaq.Engine.Diagnostics;
using Zerlaq.Engine.Hosting;

namespace Zerlaq.Game.Tests.Classic;

/// <summary>An open Classic screen on a headless host, with short-hands for setting up a position.</summary>
internal sealed class ClassicGame : IDisposable
{
    private ClassicGame(HeadlessHost host)
    {
        Host = host;
    }

    public HeadlessHost Host { get; }

    public Scene Scene => Host.ControllerAs<Scene>();

    public GameManager State => Host.State();

    /// <summary>Opens the Classic screen with a new game and waits for its start-up to end.</summary>
    public static ClassicGame Open(int players = 6, bool arabic = false, bool arabEdition = true, int seed = 1, Action<HeadlessHost>? before = null, IRewardedVideoService? video = null)
    {
        var host = GameHost.Create(seed, video: video);
        if (arabic)
        {
            host.Store.Arabic();
        }

        host.State().number_of_players_1_6 = players;
        host.State().is_arab_mode = arabEdition;
        before?.Invoke(host);
        host.Open(ZerlaqGame.ClassicScreen);
        host.Seconds(0.15);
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

    public bool Shows(string node) => Host.Visible(node);

    public string Text(string label) => Host.Text(label);

    public IEnumerable<LogLine> Errors => Host.Errors;

    public void Dispose() => Host.Dispose();
}
