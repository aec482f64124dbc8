using Zerlaq.Engine;

namespace Zerlaq.Game;

/// <summary>The game installed on a runtime: the shared record, the configuration and the screens.</summary>
public sealed class ZerlaqGame
{
    public const string Title = "Zerlaq";

    public const int MenuScreen = 0;
    public const int ClassicScreen = 1;
    public const int InvestScreen = 2;

    /// <param name="video">The rewarded-video service; by default the game's own <see cref="LocalBonusBreak"/>, as a desktop has no ad network.</param>
    public ZerlaqGame(Runtime runtime, GameConfig? config = null, IRewardedVideoService? video = null)
    {
        Runtime = runtime;
        Config = config ?? new GameConfig();
        RewardedVideo = video ?? new LocalBonusBreak();
        State = new GameManager(runtime.Store);
        runtime.ScreenFactory = CreateScreen;
        runtime.KeyPressed += OnKey;
    }

    public Runtime Runtime { get; }

    public GameConfig Config { get; }

    /// <summary>The one rewarded-video service of the run, shared by every screen.</summary>
    public IRewardedVideoService RewardedVideo { get; }

    /// <summary>The record shared by every screen for the whole run.</summary>
    public GameManager State { get; }

    /// <summary>Installs the game on a runtime (the form the hosts take).</summary>
    public static Action<Runtime> Installer(GameConfig? config = null, IRewardedVideoService? video = null) => rt => _ = new ZerlaqGame(rt, config, video);

    /// <summary>The settings panel was open when the menu reloaded itself in another language: it opens again.</summary>
    internal bool ReopenSettings { get; set; }

    /// <summary>M mutes or unmutes on every screen (not while typing into a field that takes the letter).</summary>
    private void OnKey(Key key, Engine.Nodes.TextField? field)
    {
        if (key == Key.M && (field == null || !field.Takes('m')))
        {
            bool on = PlayerSettings.ToggleSound(Runtime.Store);
            Runtime.Log.Info(on ? "sound on" : "sound off");
        }
    }

    public Controller? CreateScreen(int index) => index switch
    {
        MenuScreen => new MainMenu(this),
        ClassicScreen => new Scene(this),
        InvestScreen => new Invest(this),
        _ => null,
    };
}
