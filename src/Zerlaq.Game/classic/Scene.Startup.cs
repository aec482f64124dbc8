/*
 * Brings the Classic screen from its loading panel to a playable board. starting() runs as a
 * sequence: it binds the picture fields and captions, settles the edition, dresses the squares,
 * and then lets resume_or_new either put the saved game back or begin a new one through new_game.
 * The edition lives in gm.is_arab_mode, which the names, prices and pictures all read, so it has
 * to be final before the squares are drawn. The cars are dressed last, since a resumed game brings
 * its own car.
 */
using Zerlaq.Engine.Sequences;

namespace Zerlaq.Game;

public sealed partial class Scene
{
    /// <summary>
    /// The screen's start-up: language, fixed labels, the edition's board, then the saved game or a
    /// new one.
    /// </summary>
    public override IEnumerator<Wait> starting()
    {
        gm.is_invest_activity = false;
        loadingpanel.Show();
        // co_move multiplies this by the frame time to get its step, so it is set before a resumed
        // game starts gliding cars.
        inverseMoveTime = ClassicTimings.GlideSpeed;
        image_rand = img_showrand;
        countryiamge = countryimg;
        dice_image_ruolo = dice_img_ruolo;
        luck_image = luck_img;
        imagecountrysell = imgcountrysell;
        source_dice = new AudioSource(Platform, dice_soundObj);
        Language_Code = Store.GetString(StoreKeys.LanguageCode, Language.English);

        write_shared_captions();
        write(cou_txtbuy, ClassicTexts.Buy);
        write(cou_txtsell, ClassicTexts.Sell);
        write(cou_txtpassturn, ClassicTexts.Done);
        write(cou_txtheadrevenue, ClassicTexts.RevenuePerMonth);
        write(txt_closeluck, ClassicTexts.Done);
        write_layout_captions();

        // Only a stored 1 changes the flag: with 0 or no key, gm.is_arab_mode keeps the value it
        // already had.
        if (Store.GetInt(StoreKeys.IsArabMode, 0) == 1)
        {
            gm.is_arab_mode = true;
        }

        // Copied to a local because the callback given to resume_or_new below clears the flag.
        bool asked = gm.load_saved_scene;
        if (asked && Store.GetInt(StoreKeys.IsSaved, 0) == 1)
        {
            // The save's edition overrides the stored preference here, before sprite_of and
            // dress_board read it.
            restore_saved_edition();
        }

        for (int s = 0; s < ClassicBoard.SquareCount; s++)
        {
            images[s] = square_pictures[s];
            images[s].Image = sprite_of(s);
        }

        dress_board();
        for (int i = 0; i < GameManager.MaxPlayers; i++)
        {
            // Loading a save calls move for each player, and co_move takes its car from this
            // array, so it is filled before the resume.
            Players_Rigid[i] = Players[i];
        }

        yield return Wait.Seconds(ClassicTimings.Loading);

        // Stepped by hand so that its waits become this sequence's own; the lines after the loop
        // run only once the game is in place.
        var start = resume_or_new(asked, () => gm.load_saved_scene = false, ClassicTimings.ResumeWait);
        while (start.MoveNext())
        {
            yield return start.Current;
        }

        // load_current_state may have replaced gm.my_car_type, so the cars are dressed only now.
        dress_computer_cars();
        translate();
        show_round();
        loadingpanel.Hide();
        RefreshControls();
    }

    /// <summary>Writes the four headings of the board.</summary>
    public void translate()
    {
        write(txtbtn_sell, ClassicTexts.Sell);
        write(txtheadscore, ClassicTexts.Score);
        write(txtheadhighscore, ClassicTexts.HighScore);
        write(txtheadoil, ClassicTexts.Oil);
    }

    private protected override TextPair? NewGameEdition => gm.is_arab_mode ? ClassicTexts.ArabWorld : ClassicTexts.International;

    private protected override void new_game()
    {
        Model.NewGame();
        show_figures(StoreKeys.HighScore, PlayerCount, gm.PlayerMoney, gm.PlayerAssets, gm.PlayerScore[0], gm.Oil);

        playerrender.Image = Art.PlayerCar(0, car_type());
    }

    private protected override int ChosenCar => gm.my_car_type;

    /// <summary>Gives the computer cars the pictures the human does not drive, one each.</summary>
    internal void dress_computer_cars()
    {
        int mine = car_type();
        myhudcar.Image = Art.PlayerCar(0, mine);
        for (int i = 1; i < GameManager.MaxPlayers; i++)
        {
            // Covers every seat up to MaxPlayers, even those beyond the players in play.
            Players[i].Image = Art.PlayerCar(i, mine);
            imgs_of_cars[i].Image = Art.PlayerCar(i, mine);
        }
    }

    /// <summary>Names and prices of the squares of the edition, and the edition's title.</summary>
    private void dress_board()
    {
        for (int s = 0; s < ClassicBoard.SquareCount; s++)
        {
            var kind = ClassicBoard.KindOf(s);
            Update_UI(tile_names[s], title_of(s, twoLines: true));
            if (kind == SquareKind.Country)
            {
                set_nu(tile_prices[s], price_of(s));
            }
            else if (kind == SquareKind.Prison)
            {
                // The prison shows its fine where a country shows its price; the remaining kinds
                // show nothing.
                set_nu(tile_prices[s], prison_fine);
            }
            else
            {
                tile_prices[s].Text = string.Empty;
            }
        }

        write(txt_edition, gm.is_arab_mode ? ClassicTexts.ArabWorld : ClassicTexts.International);
    }

    /// <summary>The captions of this screen's own layout.</summary>
    private void write_layout_captions()
    {
        write_hud_captions();
        write_car_badges(car_badge_texts);
        write(Ui.Caption(btn_rules), ClassicRules.ButtonCaption);
        write(cou_txtheadprice, ClassicTexts.Price);
    }
}
