/*
 * Opens the Invest screen and handles its holdings panel and restart. `starting` runs as a
 * sequence: it sets up state and captions, waits out the loading time, then lets `resume_or_new`
 * fill `gm` from a saved game or through `new_game`. Only after that does it draw what depends on
 * the result, namely cars, round, company marks and counts. The loading panel stays up throughout,
 * which keeps the board's buttons off until the last two calls.
 */
using Zerlaq.Engine.Sequences;

namespace Zerlaq.Game;

public sealed partial class Invest
{
    /// <summary>The screen's start-up: language and captions, then the saved game or a new one.</summary>
    public override IEnumerator<Wait> starting()
    {
        gm.is_invest_activity = true;
        loadingpanel.Show();
        // `co_move` multiplies this by the frame time to get each step, so it must be set before a
        // loaded game sends the cars to their squares.
        inverseMoveTime = InvestTimings.GlideSpeed;
        image_rand = img_showrand;
        source_dice = new AudioSource(Platform, dice_soundObj);
        imagecountrysell = imgcountrysell;
        // Read before any caption is written, because `IsArabicAsStored` compares this field.
        Language_Code = Store.GetString(StoreKeys.LanguageCode, Language.English);

        write_shared_captions();
        write(txtbtn_sell, InvestTexts.Sell);
        write_layout_captions();

        for (int i = 0; i < GameManager.MaxPlayers; i++)
        {
            // `co_move` moves cars through this array, so it has to be filled before the load
            // below can call `move`.
            Players_Rigid[i] = Players[i];
        }

        yield return Wait.Seconds(InvestTimings.Loading);

        // Loading a game adds one per sold company through `Register_Company`, so counts left from
        // an earlier game would be added to if they were not zeroed first.
        for (int i = 0; i < GameManager.MaxPlayers; i++)
        {
            gm.inv_petrol[i] = 0;
            gm.inv_copper[i] = 0;
            gm.inv_other[i] = 0;
        }

        // The inner sequence is stepped by hand and its waits are passed on, so nothing below runs
        // until the game is on the board.
        var start = resume_or_new(gm.inv_load_saved_scene, () => gm.inv_load_saved_scene = false, InvestTimings.ResumeWait);
        while (start.MoveNext())
        {
            yield return start.Current;
        }

        // Comes after the load because a saved game brings its own car type.
        dress_cars();
        translate();
        show_round();
        // Loading redraws marks only for countries with all five companies sold, so the rest are
        // drawn here. Square 0 is the start and has none.
        for (int c = 1; c < InvestBoard.SquareCount; c++)
        {
            refresh_marks(c);
        }

        for (int p = 0; p < GameManager.MaxPlayers; p++)
        {
            refresh_counts(p);
        }

        mark_turn(0);
        loadingpanel.Hide();
        // Must follow the hiding of the loading panel: `RefreshControls` keeps the board's buttons
        // off while that panel is active.
        RefreshControls();
    }

    /// <summary>The fixed captions of the board and the company dialog.</summary>
    public void translate()
    {
        bool ar = IsArabicAsStored;
        Update_UI(txtbtn_sell, InvestTexts.Sell.In(ar));
        Update_UI(txtheadscore, InvestTexts.Score.In(ar));
        Update_UI(txtheadhighscore, InvestTexts.HighScore.In(ar));
        Update_UI(txtheadoil, InvestTexts.Oil.In(ar));
        Update_UI(com_txtAuctionHead, InvestTexts.AuctionHead.In(ar));
        Update_UI(com_txtpricehead, InvestTexts.PriceHead.In(ar));
        Update_UI(com_txtBtnaument, InvestTexts.Aument.In(ar));
        Update_UI(com_txtbtnclose, InvestTexts.Close.In(ar));
        Update_UI(com_txtbtnpass, InvestTexts.Pass.In(ar));
    }

    private protected override void new_game()
    {
        Model.NewGame();
        show_figures(StoreKeys.HighScoreInv, PlayerCount, gm.inv_PlayerMoney, gm.inv_PlayerAssets, gm.inv_PlayerScore[0], gm.inv_Oil);

        for (int p = 0; p < GameManager.MaxPlayers; p++)
        {
            // Cars are put on the start square at once, without a glide. The human stands 0.1875
            // left of the anchor and the computer cars 0.2125 right of it (-0.1875 + 0.4), all on
            // the same point.
            Players[p].Position = new System.Numerics.Vector2(adapters_inv[0].X + (p == 0 ? HumanOffset : ComputerOffset), adapters_inv[0].Y);
        }

        Lost_players_nu_inv = 0;
    }

    private protected override int ChosenCar => gm.inv_my_car_type;

    /// <summary>The human drives the chosen car; the computer players the others, one each.</summary>
    private void dress_cars()
    {
        int mine = car_type();
        for (int i = 0; i < GameManager.MaxPlayers; i++)
        {
            playerscars_Sprites[i] = Art.PlayerCar(i, mine);
            Players[i].Image = playerscars_Sprites[i];
            imgs_of_cars[i].Image = playerscars_Sprites[i];
        }
    }

    /// <summary>The captions of this screen's own layout.</summary>
    private void write_layout_captions()
    {
        write_hud_captions();
        write_car_badges(car_badge_texts);
        write(txtbtn_holdings, InvestTexts.Holdings);
        write(com_txtsecondshead, InvestTexts.SecondsLeft);
        write(com_txtbidderhead, InvestTexts.HighestBid);
        write(com_txtraisehead, InvestTexts.Raise);
        write(txt_startsquare, InvestTexts.StartSquare);
        write(txt_boardgame, MenuTexts.StartInvest);
        // Starts at 1 because the start square has its own caption, written above.
        for (int c = 1; c < InvestBoard.SquareCount; c++)
        {
            Update_UI(tile_names[c], country_name(c));
        }
    }

    // ---- The holdings panel.

    /// <summary>Shows the human's money and company counts, with the how-to-play text.</summary>
    public void open_my_current_companies()
    {
        bool ar = IsArabicAsStored;
        Update_UI(txthowtoplay, ar ? Howtoplayar : Howtoplayen);
        Update_UI(txtbtnclose_mypanel, InvestTexts.Back.In(ar));
        Update_UI(Txtmy_current_companies, InvestTexts.HoldingsText(IsArabic, gm.inv_PlayerMoney[0], gm.inv_petrol[0], gm.inv_copper[0], gm.inv_other[0]));
        panelmy_current_companies.Show();
        // Refreshed after the panel is shown, since the Play and holdings buttons are turned off
        // by its active state.
        RefreshControls();
    }

    public void close_my_current_companies()
    {
        panelmy_current_companies.Hide();
        RefreshControls();
    }

    // ---- The result panel's buttons (the exit panel is the shared one of GameScreen).

    private protected override string SavedGameKey => StoreKeys.IsSavedInv;

    /// <summary>A new Invest game with the same players and car: the screen opens again.</summary>
    public void Restart()
    {
        // Only this flag is set to 0 here; the other keys of the saved game stay in the store.
        Store.SetInt(StoreKeys.IsSavedInv, 0);
        Runtime.LoadScreen(ZerlaqGame.InvestScreen);
    }
}
