using Zerlaq.Engine.Diagnostics;
using Zerlaq.Engine.Hosting;

namespace Zerlaq.Game.Tests;

/// <summary>A game screen open on a headless host with a new game: what the fixtures of both games share.</summary>
internal abstract class OpenGame : IDisposable
{
    private protected OpenGame(HeadlessHost host)
    {
        Host = host;
    }

    public HeadlessHost Host { get; }

    public GameManager State => Host.State();

    /// <summary>Opens <paramref name="screen"/> after <paramref name="setUp"/> has chosen the game, and waits for its start-up to end.</summary>
    private protected static HeadlessHost Start(int screen, int seed, bool arabic, Action<HeadlessHost> setUp, IRewardedVideoService? video = null)
    {
        var host = GameHost.Create(seed, video: video);
        if (arabic)
        {
            host.Store.Arabic();
        }

        setUp(host);
        host.Open(screen);
        host.Seconds(0.15);
        return host;
    }

    public bool Shows(string node) => Host.Visible(node);

    public string Text(string label) => Host.Text(label);

    public IEnumerable<LogLine> Errors => Host.Errors;

    public void Dispose() => Host.Dispose();
}
