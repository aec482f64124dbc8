namespace Zerlaq.Game;

// The saved game. Until it is written, leaving with Save and Exit saves nothing and the start-up
// always sets up a new game.
public sealed partial class Scene
{
    /// <summary>The exit panel's Save and Exit button.</summary>
    public void save_exit_action()
    {
        Log.Info("save not available yet");
    }

    /// <summary>Puts the saved game back on the board (called by the start-up when a resume was asked for).</summary>
    private void load_current_state()
    {
    }

    /// <summary>Whether a saved game can be put back; false sets up a new game instead.</summary>
    private bool TryLoadSavedGame() => false;
}
