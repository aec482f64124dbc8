namespace Zerlaq.Game;

public sealed partial class Scene
{
    /// <summary>A luck or tax event drawn for a player on a luck or tax square (the human's is shown on the luck panel).</summary>
    public void luck_action(int player, int country_pos_nu, bool is_tax) => Model.Draw(player, country_pos_nu, is_tax);

    /// <summary>The luck panel for the human's luck or tax event.</summary>
    private void show_luck(LuckDrawn d)
    {
        var e = ClassicBoard.Events[d.Row];
        luck_image.Image = sprite_of(d.Square);
        write(txt_luck_head, d.Tax ? ClassicTexts.Tax : ClassicTexts.Luck);
        bool arabic = IsArabic;
        var happened = d.Tax ? new TextPair(e.TaxEn, e.TaxAr) : new TextPair(e.LuckEn, e.LuckAr);

        // A tax reads as a loss (of its amount, shown below 0); luck as a win or a loss of its size.
        string result = d.Tax || d.Change < 0 ? ClassicTexts.YouLost.In(arabic) : d.Change > 0 ? ClassicTexts.YouWin.In(arabic) : string.Empty;
        int shown = d.Tax ? d.Change : Math.Abs(d.Change);
        Update_UI(txt_luck_content, happened.In(arabic) + "\n" + result + "\n" + ClassicNotices.N(shown));
        tell(d.Tax ? ClassicLines.Tax(0, e.Tax, happened) : ClassicLines.Luck(0, e.Luck, happened));
        draw_money(d.Player);
        luckpanel.Show();
        RefreshControls();
    }

    /// <summary>The luck panel's Done button.</summary>
    public void close_luck()
    {
        luckpanel.Hide();
        StartSequence(co_Pass_the_turn(), nameof(co_Pass_the_turn));
    }

    /// <summary>The human is held in prison: the turn passes at once.</summary>
    public void goto_prison(int player) => StartSequence(co_Pass_the_turn(), nameof(co_Pass_the_turn));

    /// <summary>The turn comes back to a human in prison: pay the fine or give up.</summary>
    public void Show_myInprison_dialog()
    {
        write(prisontxt, ClassicTexts.InPrison);
        write(txt_prisonleave, ClassicTexts.LeavePrison);
        write(txt_prisonlose, ClassicTexts.StayAndLose);
        set_nu(txt_prisonfine, -prison_fine);

        // The wait panel beneath no longer names the last computer player, nor shows its die.
        write(txt_roulo, ClassicTexts.YourTurn);
        btn_imgmask_roulo.Hide();
        prisonpanel.Show();
        RefreshControls();
    }

    /// <summary>Pays the fine (the money may fall to zero or below) and gives the human the Play panel.</summary>
    public void Leave_Prison()
    {
        Model.LeavePrison(0);
        prisonpanel.Hide();
        show_myturn_dialog();
    }
}
