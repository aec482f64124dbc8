using Zerlaq.Engine.Sequences;
using Zerlaq.Engine.Storage;

namespace Zerlaq.Game;

/// <summary>
/// The saved Invest game: one slot of flat integer keys in the settings store beside the Classic one,
/// written by Save and Exit and put back on the board when the menu's Load Game opens the screen.
/// </summary>
public sealed partial class Invest
{
    private const string SaveHandlerName = nameof(save_exit_action);

    private SavedInvestGame? _saved;

    private void SaveHandler() => save_exit_action();

    /// <summary>The exit panel's Save and Exit button.</summary>
    public void save_exit_action()
    {
        if (_saving)
        {
            return;
        }

        StartSequence(co_save(), nameof(co_save));
    }

    /// <summary>Saves now, resumable at once, and returns to the menu two seconds later.</summary>
    public IEnumerator<Wait> co_save() => save_and_leave(save_current_state, InvestTimings.SaveWait);

    /// <summary>
    /// Writes the game: the count, the oil and the players out, four keys per player in play, two per
    /// company square by square and slot by slot, and last the human's car.
    /// </summary>
    public void save_current_state()
    {
        int players = PlayerCount;
        Store.SetInt(StoreKeys.InvNumberOfPlayers, players);
        Store.SetInt(StoreKeys.InvOil, gm.inv_Oil);
        Store.SetInt(StoreKeys.LostPlayersNuInv, Lost_players_nu_inv);
        for (int p = 0; p < players; p++)
        {
            Store.SetInt(StoreKeys.Indexed(StoreKeys.InvMoneyPrefix, p), gm.inv_PlayerMoney[p]);
            Store.SetInt(StoreKeys.Indexed(StoreKeys.InvAssetsPrefix, p), gm.inv_PlayerAssets[p]);
            Store.SetInt(StoreKeys.Indexed(StoreKeys.InvScorePrefix, p), gm.inv_PlayerScore[p]);
            Store.SetInt(StoreKeys.Indexed(StoreKeys.InvPlayerPosPrefix, p), gm.inv_player_pos[p]);
        }

        for (int c = 0; c < InvestBoard.SquareCount; c++)
        {
            for (int r = 0; r < InvestBoard.Slots; r++)
            {
                bool sold = gm.is_CompanyInv_sold[r, c];
                Store.SetInt(StoreKeys.Company(StoreKeys.InvCountrySoldPrefix, r, c), sold ? 1 : 0);
                Store.SetInt(StoreKeys.Company(StoreKeys.InvCountryOwnerPrefix, r, c), sold ? gm.CompanyInvOwner[r, c] : 0);
            }
        }

        Store.SetInt(StoreKeys.InvMyCarType, gm.inv_my_car_type);
        GameChoiceSettings.Save(Store, StoreKeys.InvestRound, gm.inv_Round, gm.inv_Choices, gm.inv_BonusBreaks);
    }

    /// <summary>
    /// Reads and checks the whole saved game before anything of the running game is touched. A store
    /// altered by hand is refused with one error line naming the first bad key, and a new game starts.
    /// </summary>
    private bool TryLoadSavedGame()
    {
        _saved = SavedInvestGame.Read(Store, neo_Money, neo_Assets, neo_Oil, out string? problem);
        if (_saved == null)
        {
            Log.Error("the saved Invest game cannot be resumed, a new game starts: " + problem);
            return false;
        }

        return true;
    }

    /// <summary>Puts the checked saved game back on the board; the category counts are rebuilt from zero.</summary>
    private void load_current_state()
    {
        Log.Info("load_current_state");
        if (_saved == null && !TryLoadSavedGame())
        {
            return;
        }

        var saved = _saved!;
        _saved = null;
        gm.inv_number_of_players_1_6 = saved.Players;
        gm.inv_Oil = saved.Oil;
        gm.inv_Round = saved.Round;
        gm.inv_Choices = saved.Choices;
        gm.inv_BonusBreaks = saved.BonusBreaks;
        Lost_players_nu_inv = saved.LostPlayers;
        for (int p = 0; p < saved.Players; p++)
        {
            gm.inv_PlayerMoney[p] = saved.Money[p];
            gm.inv_PlayerAssets[p] = saved.Assets[p];
            gm.inv_PlayerScore[p] = saved.Score[p];
            gm.inv_player_pos[p] = saved.Position[p];
        }

        for (int c = 0; c < InvestBoard.SquareCount; c++)
        {
            int sold = 0;
            for (int r = 0; r < InvestBoard.Slots; r++)
            {
                gm.CompanyInvOwner[r, c] = saved.Owner[r, c];

                // The saved flag decides both ways: a company unsold in this save is unsold, whatever
                // an earlier game of this run left in memory.
                gm.is_CompanyInv_sold[r, c] = saved.Sold[r, c];
                if (saved.Sold[r, c])
                {
                    sold++;
                    Register_Company(saved.Owner[r, c], c, r, true);
                }
            }

            // A square with fewer than five sold companies keeps its label as the screen opened it;
            // the start-up then draws every square's marks.
            if (c > 0 && sold == InvestBoard.Slots)
            {
                Sold_label(gm.CompanyInvOwner[InvestBoard.Slots - 1, c], c);
            }
        }

        gm.inv_my_car_type = saved.Car;
        set_nu(txt_highscore, HighScores.Shown(Store, StoreKeys.HighScoreInv));
        set_nu(txt_mymoney, gm.inv_PlayerMoney[0]);
        set_nu(txt_myassets, gm.inv_PlayerAssets[0]);
        set_nu(txt_myscore, gm.inv_PlayerScore[0]);
        set_nu(txtOil, gm.inv_Oil);
        for (int p = 1; p < saved.Players; p++)
        {
            set_nu(txt_playersMoney[p], gm.inv_PlayerMoney[p]);
            set_nu(txt_playersAssets[p], gm.inv_PlayerAssets[p]);
            show_player(p);
            move(p, gm.inv_player_pos[p]);
        }

        move(0, gm.inv_player_pos[0]);
        playerrender.Image = Art.PlayerCar(0, gm.inv_my_car_type);
    }
}

/// <summary>A saved Invest game as read from the store, every value already checked against its range.</summary>
internal sealed class SavedInvestGame
{
    private SavedInvestGame(int players)
    {
        Players = players;
    }

    public int Players { get; }
    public int Oil { get; private set; }
    public int LostPlayers { get; private set; }
    public int[] Money { get; } = new int[GameManager.MaxPlayers];
    public int[] Assets { get; } = new int[GameManager.MaxPlayers];
    public int[] Score { get; } = new int[GameManager.MaxPlayers];
    public int[] Position { get; } = new int[GameManager.MaxPlayers];
    public bool[,] Sold { get; } = new bool[InvestBoard.Slots, InvestBoard.SquareCount];
    public int[,] Owner { get; } = new int[InvestBoard.Slots, InvestBoard.SquareCount];
    public int Car { get; private set; }
    public int Round { get; private set; } = 1;
    public GameChoices Choices { get; private set; } = GameChoices.Designed;
    public int BonusBreaks { get; private set; }

    /// <summary>
    /// Reads the saved game with the defaults of missing keys; null, with the first fault found in
    /// <paramref name="problem"/>, when a key holds something no game can have saved. Only the keys of
    /// the players below the saved count are read.
    /// </summary>
    public static SavedInvestGame? Read(SettingsStore store, int startMoney, int startAssets, int startOil, out string? problem)
    {
        var reader = new SavedGameReader(store);
        int players = reader.Int(StoreKeys.InvNumberOfPlayers, 3, 2, GameManager.MaxPlayers);
        if (reader.Faults > 0)
        {
            // Without a count it is not known which players' keys belong to the game.
            problem = reader.Problem;
            return null;
        }

        var game = new SavedInvestGame(players)
        {
            Oil = reader.Amount(StoreKeys.InvOil, startOil),
            LostPlayers = reader.Int(StoreKeys.LostPlayersNuInv, 0, 0, players - 1),
        };
        for (int p = 0; p < players; p++)
        {
            game.Money[p] = reader.Amount(StoreKeys.Indexed(StoreKeys.InvMoneyPrefix, p), startMoney);
            game.Assets[p] = reader.Amount(StoreKeys.Indexed(StoreKeys.InvAssetsPrefix, p), startAssets);
            game.Score[p] = reader.Score(StoreKeys.Indexed(StoreKeys.InvScorePrefix, p));
            game.Position[p] = reader.Int(StoreKeys.Indexed(StoreKeys.InvPlayerPosPrefix, p), 0, 0, InvestBoard.SquareCount - 1);
        }

        for (int c = 0; c < InvestBoard.SquareCount; c++)
        {
            for (int r = 0; r < InvestBoard.Slots; r++)
            {
                // The start square holds no company: nothing there can have been sold.
                game.Sold[r, c] = reader.Int(StoreKeys.Company(StoreKeys.InvCountrySoldPrefix, r, c), 0, 0, c == 0 ? 0 : 1) == 1;
                game.Owner[r, c] = reader.Int(StoreKeys.Company(StoreKeys.InvCountryOwnerPrefix, r, c), 0, 0, players - 1);
            }
        }

        game.Car = reader.Int(StoreKeys.InvMyCarType, 0, 0, Art.CarCount - 1);
        (game.Round, game.Choices, game.BonusBreaks) = GameChoiceSettings.Read(reader, StoreKeys.InvestRound);
        problem = reader.Problem;
        return reader.Faults == 0 ? game : null;
    }
}
