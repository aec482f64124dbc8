namespace Zerlaq.Game;

/// <summary>The saved game of a screen: read and checked whole before the board is touched.</summary>
public abstract partial class GameScreen
{
    private SavedGame? _saved;

    /// <summary>The game's name in the log ("Classic", "Invest").</summary>
    private protected abstract string GameName { get; }

    /// <summary>Reads this screen's saved game; null, with why, when the store holds one no game can have saved.</summary>
    private protected abstract SavedGame? ReadSavedGame(out string? problem);

    /// <summary>
    /// Reads and checks the whole saved game before anything of the running game is touched. A store
    /// altered by hand is refused with one error line naming the first bad key, and a new game starts.
    /// </summary>
    private protected bool TryLoadSavedGame()
    {
        _saved = ReadSavedGame(out string? problem);
        if (_saved == null)
        {
            Log.Error("the saved " + GameName + " game cannot be resumed, a new game starts: " + problem);
            return false;
        }

        return true;
    }

    /// <summary>The checked saved game, read now if the start-up has not read it yet; null when it cannot be resumed.</summary>
    private protected T? TakeSavedGame<T>()
        where T : SavedGame
    {
        Log.Info("load_current_state");
        if (_saved == null && !TryLoadSavedGame())
        {
            return null;
        }

        var saved = (T)_saved!;
        _saved = null;
        return saved;
    }
}
