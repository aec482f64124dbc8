using System.Text;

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

    /// <summary>The human has won: every computer player is out.</summary>
    public void win_action() => Model.Win();

    /// <summary>The game has ended: the result panel says how, and the best score is kept.</summary>
    private void show_end(Ended e)
    {
        _gameOver = true;
        switch (e.How)
        {
            case ClassicEnding.AllOut:
                tell(ClassicLines.Won);
                write(txt_result, ClassicTexts.WinResult);
                break;
            case ClassicEnding.GaveUp:
                tell(ClassicLines.GaveUp);
                var list = new StringBuilder();
                for (int i = 1; i < PlayerCount; i++)
                {
                    list.Append(ClassicNotices.LossLine(i, gm.PlayerMoney[i], IsArabic));
                }

                Update_UI(txt_result, ClassicTexts.LostResult.In(IsArabic) + list);
                break;
            default:
                Log.Info("round limit: " + ClassicNotices.N(Round) + (e.Won ? " won" : " lost"));
                Update_UI(txt_result, EndTexts.ClassicRoundLimit(IsArabic, e.Won, e.Worth ?? []));
                break;
        }

        show_result(e.Won, gm.PlayerScore[0], StoreKeys.HighScore, setScore);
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
