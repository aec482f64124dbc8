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
    public void save_current_state() => SavedInvestGame.Of(gm, PlayerCount, Lost_players_nu_inv).Write(Store);

    private protected override string GameName => "Invest";

    private protected override SavedGame? ReadSavedGame(out string? problem) =>
        SavedInvestGame.Read(Store, neo_Money, neo_Assets, neo_Oil, out problem);

    /// <summary>Puts the checked saved game back on the board; the category counts are rebuilt from zero.</summary>
    private protected override void load_current_state()
    {
        if (TakeSavedGame<SavedInvestGame>() is not SavedInvestGame saved)
        {
            return;
        }

        gm.inv_number_of_players_1_6 = saved.Players;
        gm.inv_Oil = saved.Oil;
        gm.inv_Round = saved.Round;
        gm.inv_Choices = saved.Choices;
        gm.inv_BonusBreaks = saved.BonusBreaks;
        Lost_players_nu_inv = saved.LostPlayers;
        saved.PutPlayers(gm.inv_PlayerMoney, gm.inv_PlayerAssets, gm.inv_PlayerScore, gm.inv_player_pos);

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
        show_figures(StoreKeys.HighScoreInv, saved.Players, gm.inv_PlayerMoney, gm.inv_PlayerAssets, gm.inv_PlayerScore[0], gm.inv_Oil);
        for (int p = 1; p < saved.Players; p++)
        {
            move(p, gm.inv_player_pos[p]);
        }

        move(0, gm.inv_player_pos[0]);
        playerrender.Image = Art.PlayerCar(0, gm.inv_my_car_type);
    }
}

/// <summary>A saved Invest game: the shared part and who owns each company, square by square and slot by slot.</summary>
internal sealed class SavedInvestGame : SavedGame
{
    private SavedInvestGame(int players)
        : base(StoreKeys.InvestSave, players, InvestBoard.SquareCount)
    {
    }

    public bool[,] Sold { get; } = new bool[InvestBoard.Slots, InvestBoard.SquareCount];
    public int[,] Owner { get; } = new int[InvestBoard.Slots, InvestBoard.SquareCount];

    /// <summary>Reads the saved Invest game (see <see cref="SavedGame"/>).</summary>
    public static SavedInvestGame? Read(SettingsStore store, int startMoney, int startAssets, int startOil, out string? problem) =>
        Read(store, StoreKeys.InvestSave, players => new SavedInvestGame(players), startMoney, startAssets, startOil, out problem);

    /// <summary>The running game of <paramref name="players"/> players as it is to be written.</summary>
    public static SavedInvestGame Of(GameManager gm, int players, int lostPlayers)
    {
        var game = new SavedInvestGame(players)
        {
            Oil = gm.inv_Oil,
            LostPlayers = lostPlayers,
            Car = gm.inv_my_car_type,
            Round = gm.inv_Round,
            Choices = gm.inv_Choices,
            BonusBreaks = gm.inv_BonusBreaks,
        };
        game.TakePlayers(gm.inv_PlayerMoney, gm.inv_PlayerAssets, gm.inv_PlayerScore, gm.inv_player_pos);
        Array.Copy(gm.is_CompanyInv_sold, game.Sold, game.Sold.Length);
        Array.Copy(gm.CompanyInvOwner, game.Owner, game.Owner.Length);
        return game;
    }

    private protected override void ReadBoard(SavedGameReader reader)
    {
        for (int c = 0; c < InvestBoard.SquareCount; c++)
        {
            for (int r = 0; r < InvestBoard.Slots; r++)
            {
                // The start square holds no company: nothing there can have been sold.
                Sold[r, c] = reader.Int(StoreKeys.Company(StoreKeys.InvCountrySoldPrefix, r, c), 0, 0, c == 0 ? 0 : 1) == 1;
                Owner[r, c] = reader.Int(StoreKeys.Company(StoreKeys.InvCountryOwnerPrefix, r, c), 0, 0, Players - 1);
            }
        }
    }

    private protected override void WriteBoard(SettingsStore store)
    {
        for (int c = 0; c < InvestBoard.SquareCount; c++)
        {
            for (int r = 0; r < InvestBoard.Slots; r++)
            {
                store.SetInt(StoreKeys.Company(StoreKeys.InvCountrySoldPrefix, r, c), Sold[r, c] ? 1 : 0);
                store.SetInt(StoreKeys.Company(StoreKeys.InvCountryOwnerPrefix, r, c), Sold[r, c] ? Owner[r, c] : 0);
            }
        }
    }
}
