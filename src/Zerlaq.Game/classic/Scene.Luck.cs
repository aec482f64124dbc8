namespace Zerlaq.Game;

public sealed partial class Scene
{
    /// <summary>A luck or tax event drawn for the human on a luck or tax square, shown on the luck panel.</summary>
    public void luck_action(int player, int country_pos_nu, bool is_tax)
    {
        luck_image.Image = sprite_of(country_pos_nu);
        write(txt_luck_head, is_tax ? ClassicTexts.Tax : ClassicTexts.Luck);
        int k = Random.Range(0, is_tax ? tax_arr.Count : luck_arr.Count);
        bool arabic = IsArabic;
        string text = arabic ? (is_tax ? tax_arr_tar[k] : luck_arr_tar[k]) : (is_tax ? tax_arr_ten[k] : luck_arr_ten[k]);
        string result;
        int shown;
        int change;
        if (is_tax)
        {
            int t = tax_arr[k];
            result = ClassicTexts.YouLost.In(arabic);
            shown = -t;
            change = -t;
        }
        else
        {
            int v = luck_arr[k];
            result = v > 0 ? ClassicTexts.YouWin.In(arabic) : v < 0 ? ClassicTexts.YouLost.In(arabic) : string.Empty;
            shown = Math.Abs(v);
            change = v;
        }

        Update_UI(txt_luck_content, text + "\n" + result + "\n" + ClassicNotices.N(shown));
        var happened = is_tax ? new TextPair(tax_arr_ten[k], tax_arr_tar[k]) : new TextPair(luck_arr_ten[k], luck_arr_tar[k]);
        tell(is_tax ? ClassicLines.Tax(0, tax_arr[k], happened) : ClassicLines.Luck(0, luck_arr[k], happened));
        gm.PlayerMoney[0] += change;
        set_nu(txt_mymoney, gm.PlayerMoney[0]);
        luckpanel.Show();
        RefreshControls();
    }

    /// <summary>The luck panel's Done button.</summary>
    public void close_luck()
    {
        luckpanel.Hide();
        StartSequence(co_Pass_the_turn(), nameof(co_Pass_the_turn));
    }

    /// <summary>The human lands on the prison: held, and the turn passes at once.</summary>
    public void goto_prison(int player)
    {
        gm.player_in_prison[player] = true;
        toast(ClassicNotices.YouInPrison(prison_fine), ClassicLines.InPrison(prison_fine));
        StartSequence(co_Pass_the_turn(), nameof(co_Pass_the_turn));
    }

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
        gm.player_in_prison[0] = false;
        gm.PlayerMoney[0] -= prison_fine;
        set_nu(txt_mymoney, gm.PlayerMoney[0]);
        tell(ClassicLines.LeftPrison(prison_fine));
        prisonpanel.Hide();
        show_myturn_dialog();
    }
}
