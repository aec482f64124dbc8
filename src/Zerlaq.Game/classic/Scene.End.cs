namespace Zerlaq.Game;

public sealed partial class Scene
{
    private protected override string SavedGameKey => StoreKeys.IsSaved;

    public override int Round
    {
        get => gm.Round;
        private protected set => gm.Round = value;
    }

    public override GameChoices Choices => gm.Choices;

    private protected override ref int BonusBreaksTaken => ref gm.BonusBreaks;

    /// <summary>
    /// The end of a round under a round limit: after the last one the richest wins (money and cities),
    /// the human against every computer player still in play.
    /// </summary>
    private void check_round_limit()
    {
        if (_gameOver || !LastRoundPlayed)
        {
            return;
        }

        var worth = new long[PlayerCount];
        var shown = new long?[PlayerCount];
        var prices = new int[ClassicBoard.SquareCount];
        for (int s = 0; s < prices.Length; s++)
        {
            prices[s] = price_of(s);
        }

        for (int p = 0; p < PlayerCount; p++)
        {
            worth[p] = ClassicEnd.Worth(p, gm.PlayerMoney[p], gm.is_country_sold, gm.CountryOwner, prices);
            shown[p] = p > 0 && gm.player_in_prison[p] ? null : worth[p];
        }

        var @out = new bool[PlayerCount];
        for (int p = 1; p < PlayerCount; p++)
        {
            @out[p] = gm.player_in_prison[p];
        }

        bool won = ClassicEnd.HumanRichest(worth, @out);
        Log.Info("round limit: " + ClassicNotices.N(Round) + (won ? " won" : " lost"));
        _gameOver = true;
        Update_UI(txt_result, EndTexts.ClassicRoundLimit(IsArabic, won, shown));
        show_result(won, gm.PlayerScore[0], StoreKeys.HighScore, setScore);
    }

    /// <summary>The human has won: every computer player is out.</summary>
    public void win_action()
    {
        if (_gameOver)
        {
            return;
        }

        _gameOver = true;
        tell(ClassicLines.Won);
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
