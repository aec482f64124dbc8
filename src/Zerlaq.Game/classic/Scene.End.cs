namespace Zerlaq.Game;

public sealed partial class Scene
{
    private protected override string SavedGameKey => StoreKeys.IsSaved;

    /// <summary>The human has won: every computer player is out.</summary>
    public void win_action()
    {
        if (_gameOver)
        {
            return;
        }

        _gameOver = true;
        write(txt_result, ClassicTexts.WinResult);
        show_result(won: true, gm.PlayerScore[0], StoreKeys.HighScore, setScore);
    }

    /// <summary>Keeps the best score: a higher score replaces the stored one, an equal one changes nothing (see <see cref="HighScores"/>).</summary>
    public void setScore(int score) => HighScores.Record(Store, Log, StoreKeys.HighScore, score);

    /// <summary>A new game of the same kind: the screen opens again.</summary>
    public void Restart()
    {
        Store.SetInt(StoreKeys.IsSaved, 0);
        Runtime.LoadScreen(ZerlaqGame.ClassicScreen);
    }
}
