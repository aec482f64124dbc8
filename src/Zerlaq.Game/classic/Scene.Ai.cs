using Zerlaq.Engine.Sequences;

namespace Zerlaq.Game;

public sealed partial class Scene
{
    /// <summary>
    /// A computer player's whole turn: roll, move, pay or collect on the square, buy it when the money
    /// left would stay above the reserve, and start the bankruptcy when the money is below 1.
    /// </summary>
    public IEnumerator<Wait> A_player_ACTION(int Player_nu)
    {
        int n = Player_nu;
        source_dice.Play();
        btn_imgmask_roulo.Hide();
        yield return Wait.Seconds(0);

        // The die tumbles before it settles: faces from a fixed order, so the game's draws stay as they are.
        btn_imgmask_roulo.Show();
        var rolling = tumble(dice_image_ruolo, dice_Sprites, n, ClassicTimings.DieTumble, ClassicTimings.TumbleFaces);
        while (rolling.MoveNext())
        {
            yield return rolling.Current;
        }

        int d = Random.Range(1, 7);
        dice_image_ruolo.Image = dice_Sprites[d - 1];
        gm.player_pos[n] += d;
        if (gm.player_pos[n] > Last_Country)
        {
            gm.player_pos[n] -= Last_Country + 1;
            gm.PlayerMoney[n] += gm.PlayerAssets[n];
            set_nu(txt_playersMoney[n], gm.PlayerMoney[n]);
            gm.PlayerScore[n] += ClassicBoard.LapScore;
            Story.Lap(n);
            tell(ClassicLines.Lap(n, gm.PlayerAssets[n]));
        }

        int b = gm.player_pos[n];
        move(n, b);
        bool luck = is_luck(b);
        bool tax = is_tax(b);
        if (b != 0)
        {
            if (gm.is_country_sold[b] && gm.CountryOwner[b] != n)
            {
                int owner = gm.CountryOwner[b];
                int rent = ClassicBoard.Ratio(price_of(b), discount_ratio);
                gm.PlayerMoney[n] -= rent;
                set_nu(txt_playersMoney[n], gm.PlayerMoney[n]);
                gm.PlayerMoney[owner] += rent;
                set_nu(owner == 0 ? txt_mymoney : txt_playersMoney[owner], gm.PlayerMoney[owner]);
                Story.Rent(n, owner, rent);
                toast(ClassicNotices.ComputerPaysRent(n, rent, owner), ClassicTimings.ComputerNotice, ClassicLines.Rent(n, owner, log_name(b), rent));
            }
            else if (gm.is_country_sold[b])
            {
                // Its own square: nothing happens.
            }
            else if (b == prison_index)
            {
                gm.PlayerMoney[n] -= prison_fine;
                set_nu(txt_playersMoney[n], gm.PlayerMoney[n]);
                toast(ClassicNotices.ComputerInPrison(n), ClassicTimings.ComputerNotice, ClassicLines.PrisonFine(n, prison_fine));
            }
            else if (luck)
            {
                int k = Random.Range(0, luck_arr.Count);
                gm.PlayerMoney[n] += luck_arr[k];
                set_nu(txt_playersMoney[n], gm.PlayerMoney[n]);
                toast(ClassicNotices.ComputerLuck(n, luck_arr[k]), ClassicTimings.ComputerNotice, ClassicLines.Luck(n, luck_arr[k], default));
            }
            else if (tax)
            {
                int k = Random.Range(0, tax_arr.Count);
                gm.PlayerMoney[n] -= tax_arr[k];
                set_nu(txt_playersMoney[n], gm.PlayerMoney[n]);
                toast(ClassicNotices.ComputerTax(n, tax_arr[k]), ClassicTimings.ComputerNotice, ClassicLines.Tax(n, tax_arr[k], default));
            }
        }

        if (b != 0 && !gm.is_country_sold[b] && b != prison_index && !luck && !tax)
        {
            int price = price_of(b);
            if (ClassicComputer.Buys(Choices.Level, gm.PlayerMoney[n], price))
            {
                gm.PlayerMoney[n] -= price;
                set_nu(txt_playersMoney[n], gm.PlayerMoney[n]);
                gm.PlayerAssets[n] += ClassicBoard.Ratio(price, revenue_assets_ratio);
                set_nu(txt_playersAssets[n], gm.PlayerAssets[n]);
                show_sold_label(b, n);
                gm.is_country_sold[b] = true;
                gm.CountryOwner[b] = n;
                Story.Buy(n);
                toast(ClassicNotices.ComputerBuys(b, n), ClassicTimings.ComputerNotice, ClassicLines.Bought(n, b, log_name(b), price));
            }
        }

        if (gm.PlayerMoney[n] < 1)
        {
            StartSequence(Ai_player_bankrupted(n), nameof(Ai_player_bankrupted), ClassicTimings.ComputerTurns);
        }
    }
}
