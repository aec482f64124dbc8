namespace Zerlaq.Game;

public sealed partial class Invest
{
    /// <summary>Adds one to (or with <paramref name="Add"/> false takes one from) the player's count of the company's category.</summary>
    public void Register_Company(int player, int country, int company, bool Add) => Model.Count(player, country, company, Add);

    /// <summary>
    /// Shows the country's ownership label in the player's colour while the player owns all five of
    /// its companies, and hides it otherwise. The company marks of the country follow the grids.
    /// </summary>
    public void Sold_label(int orderedplayer, int orderedcountry)
    {
        int count = 0;
        for (int r = 0; r < InvestBoard.Slots; r++)
        {
            if (gm.is_CompanyInv_sold[r, orderedcountry] && gm.CompanyInvOwner[r, orderedcountry] == orderedplayer)
            {
                count++;
            }
        }

        Log.Info("Sold_label |> count_company_owned" + InvestTexts.N(count) + "|player:" + InvestTexts.N(orderedplayer) + "|tot:" + InvestTexts.N(InvestBoard.Slots));
        if (count == InvestBoard.Slots)
        {
            lbls[orderedcountry].Show();
            if (orderedplayer is >= 0 and < GameManager.MaxPlayers)
            {
                var color = color_of(orderedplayer);
                lbl_images[orderedcountry].Tint = color;
                lbls[orderedcountry].Border = color;
            }
            else
            {
                Log.Error("error colorise orderedplayer:" + InvestTexts.N(orderedplayer));
            }
        }
        else
        {
            lbls[orderedcountry].Hide();
        }

        refresh_marks(orderedcountry);
    }

    /// <summary>The five marks of a country: an empty slot, or the owner's colour.</summary>
    internal void refresh_marks(int country)
    {
        if (country is < 1 or >= InvestBoard.SquareCount)
        {
            return;
        }

        for (int r = 0; r < InvestBoard.Slots; r++)
        {
            var mark = company_marks[r, country];
            if (gm.is_CompanyInv_sold[r, country] && gm.CompanyInvOwner[r, country] is int owner and >= 0 and < GameManager.MaxPlayers)
            {
                mark.Fill = color_of(owner);
                mark.Border = Theme.DialogText;
                company_mark_texts[r, country].Color = Theme.TextOn(color_of(owner));
                company_mark_texts[r, country].Text = owner == 0 ? string.Empty : InvestTexts.N(owner);
            }
            else
            {
                mark.Fill = Theme.MarkEmpty;
                mark.Border = Theme.MarkEmptyBorder;
                company_mark_texts[r, country].Text = string.Empty;
            }
        }
    }

    /// <summary>The end of a cycle: the computer players together win first, then the human may win.</summary>
    public void check_result() => Model.CheckResult(Model.LastRoundPlayed);

    /// <summary>The game ends by the sides' best progress: the result says why and shows both.</summary>
    private void end_by_progress(CompanyCounts human, CompanyCounts computers, bool locked)
    {
        if (_gameOver)
        {
            return;
        }

        bool won = InvestEnd.HumanWins(human, computers);
        Log.Info((locked ? "locked" : "round limit") + ": " + (won ? "you win" : "you lose"));
        end_play();
        Update_UI(txt_result, EndTexts.InvestEnded(IsArabicAsStored, won, locked, InvestEnd.Best(human, human: true), InvestEnd.Best(computers, human: false)));
        show_result_table();
        show_result(won, gm.inv_PlayerScore[0], StoreKeys.HighScoreInv, setScore);
    }

    public void win_action()
    {
        if (_gameOver)
        {
            return;
        }

        end_play();
        Update_UI(txt_result, InvestTexts.WinResult.In(IsArabicAsStored));
        show_result_table();
        show_result(won: true, gm.inv_PlayerScore[0], StoreKeys.HighScoreInv, setScore);
    }

    /// <summary>The human has lost: the result lists the players' money and counts.</summary>
    public void Loss_action()
    {
        if (_gameOver)
        {
            return;
        }

        end_play();
        string text = InvestTexts.LossText(IsArabicAsStored, PlayerCount, p => (gm.inv_PlayerMoney[p], gm.inv_petrol[p], gm.inv_copper[p], gm.inv_other[p]));
        Update_UI(txt_result, text);
        // The game's own list, a line a player as it wrote it (the table beside it lays the figures out).
        txt_result.Wrap = false;
        show_result_table();
        show_result(won: false, gm.inv_PlayerScore[0], StoreKeys.HighScoreInv, setScore);
    }

    /// <summary>The result's table: each player's money and company counts, beside the result text.</summary>
    private void show_result_table() =>
        result_table.Show(_writer, PlayerCount, p => new ResultRow(gm.inv_PlayerMoney[p], gm.inv_petrol[p], gm.inv_copper[p], gm.inv_other[p]));

    /// <summary>Keeps the best Invest score: a higher score replaces the stored one (see <see cref="HighScores"/>).</summary>
    public void setScore(int score) => HighScores.Record(Store, Log, StoreKeys.HighScoreInv, score);
}
