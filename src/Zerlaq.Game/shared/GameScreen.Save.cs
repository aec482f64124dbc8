using Zerlaq.Engine.Sequences;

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

    /// <summary>Puts the checked saved game back on the board.</summary>
    private protected abstract void load_current_state();

    /// <summary>Sets up a new game and writes where its players stand.</summary>
    private protected abstract void new_game();

    /// <summary>The car the human chose, as kept in the shared record.</summary>
    private protected abstract int ChosenCar { get; }

    /// <summary>The human's car, 0..6 (a value out of range drives car 0).</summary>
    internal int car_type()
    {
        int car = ChosenCar;
        if (car is >= 0 and < Art.CarCount)
        {
            return car;
        }

        Log.Error("car type out of range: " + ClassicNotices.N(car));
        return 0;
    }

    /// <summary>How many players play, 2..6.</summary>
    internal abstract int PlayerCount { get; }

    /// <summary>The edition a new game is played in, when the game has editions.</summary>
    private protected virtual TextPair? NewGameEdition => null;

    /// <summary>
    /// Resumes the saved game when the menu's Load Game asked for it and it passes its checks; else a
    /// new game starts, and a player who asked for the saved one is told why and with which choices.
    /// <paramref name="answered"/> clears the menu's request either way.
    /// </summary>
    private protected IEnumerator<Wait> resume_or_new(bool asked, Action answered, Timing resumeWait)
    {
        bool hadSave = Store.GetInt(SavedGameKey, 0) == 1;
        if (hadSave && asked && TryLoadSavedGame())
        {
            load_current_state();

            // The log tells the game from the resume on, under the round the game stands at.
            _history.StartAt(Round);
            answered();
            yield return Wait.Seconds(resumeWait);
        }
        else
        {
            answered();
            new_game();
            if (asked)
            {
                tell_new_game_instead(hadSave, PlayerCount, car_type(), NewGameEdition);
            }
        }
    }

    /// <summary>
    /// Save and Exit: the game and the mark that makes it resumable go to the file in one write, at
    /// once, so a crash in the wait that follows loses nothing. The wait only shows "Saving..."; then
    /// the menu opens. A write that fails keeps the board and says why on the exit panel, with Stay.
    /// </summary>
    private protected IEnumerator<Wait> save_and_leave(Action writeState, Timing wait)
    {
        var before = Store.TryGetInt(SavedGameKey, out int mark);
        writeState();
        Store.SetInt(SavedGameKey, 1);
        if (!Store.Flush())
        {
            // The file keeps what it held; a saved game that was there stays resumable, no other becomes so.
            Store.SetInt(SavedGameKey, before == Engine.Storage.StoredKind.Int ? mark : 0);
            Log.Error("the game could not be saved: " + Store.WriteError);
            _parts.Exit.OpenSaveFailed(Store.WriteFailure);
            RefreshControls();
            yield break;
        }

        _saving = true;
        load_exit_panel();
        yield return Wait.Seconds(wait);
        Runtime.LoadScreen(ZerlaqGame.MenuScreen);
    }

    /// <summary>The back key: the exit panel, over whatever is open.</summary>
    public void load_exit_panel()
    {
        _parts.Exit.Open(_saving);
        RefreshControls();
    }

    /// <summary>The exit panel's Stay.</summary>
    public void stay_action()
    {
        _parts.Exit.Close();
        RefreshControls();
    }

    /// <summary>
    /// Exit, on the exit panel or the result panel: leaves for the main menu, and a saved game can no
    /// longer be resumed. On the exit panel it asks first when there is such a game.
    /// </summary>
    public void exit_action()
    {
        if (!_parts.Exit.MayLeave())
        {
            RefreshControls();
            return;
        }

        Store.SetInt(SavedGameKey, 0);
        Runtime.LoadScreen(ZerlaqGame.MenuScreen);
    }

    /// <summary>How long the player is told that Load Game started a new game.</summary>
    private static readonly Timing NewGameInsteadNotice = Timing.Designed(5f);

    /// <summary>
    /// Load Game was asked for and a new game started instead: the player is told why, and with which
    /// choices (the edition, if any, the number of players and the car) the new game is played.
    /// </summary>
    private protected void tell_new_game_instead(bool hadSave, int players, int car, TextPair? edition = null)
    {
        string Line(bool ar)
        {
            var parts = new List<string>(3);
            if (edition is TextPair e)
            {
                parts.Add(e.In(ar));
            }

            parts.Add(players.ToString(System.Globalization.CultureInfo.InvariantCulture) + PanelTexts.PlayersAfterCount.In(ar));
            parts.Add(PanelTexts.CarNames[Math.Clamp(car, 0, PanelTexts.CarNames.Length - 1)].In(ar));
            string why = (hadSave ? PanelTexts.UnusableSavedGame : PanelTexts.NoSavedGame).In(ar);
            return why + " (" + string.Join(ar ? "، " : ", ", parts) + ")";
        }

        toast(new TextPair(Line(false), Line(true)), NewGameInsteadNotice);
    }
}
