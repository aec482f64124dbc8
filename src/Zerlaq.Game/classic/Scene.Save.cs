using System.Globalization;
using Zerlaq.Engine.Sequences;
using Zerlaq.Engine.Storage;

namespace Zerlaq.Game;

/// <summary>
/// The saved game: one slot of flat integer keys in the settings store, written by Save and Exit and
/// put back on the board when the menu's Load Game opens the screen.
/// </summary>
public sealed partial class Scene
{
    private SavedClassicGame? _saved;

    /// <summary>The exit panel's Save and Exit button.</summary>
    public void save_exit_action() => StartSequence(co_save(), nameof(co_save));

    /// <summary>Saves now, resumable at once, and returns to the menu two seconds later.</summary>
    public IEnumerator<Wait> co_save() => save_and_leave(save_current_state, ClassicTimings.SaveWait);

    /// <summary>
    /// Writes the game: the count, the oil and the eliminated players, six keys per player in play,
    /// two per square, and last the human's car. Keys of players beyond the count are left as they are.
    /// </summary>
    public void save_current_state()
    {
        int players = gm.number_of_players_1_6;
        Store.SetInt(StoreKeys.NumberOfPlayers, players);
        Store.SetInt(StoreKeys.Oil, gm.Oil);
        Store.SetInt(StoreKeys.LostPlayersNu, Lost_players_nu);
        for (int p = 0; p < Math.Min(players, GameManager.MaxPlayers); p++)
        {
            Store.SetInt(StoreKeys.Indexed(StoreKeys.MoneyPrefix, p), gm.PlayerMoney[p]);
            Store.SetInt(StoreKeys.Indexed(StoreKeys.AssetsPrefix, p), gm.PlayerAssets[p]);
            Store.SetInt(StoreKeys.Indexed(StoreKeys.ScorePrefix, p), gm.PlayerScore[p]);
            Store.SetInt(StoreKeys.Indexed(StoreKeys.PlayerPosPrefix, p), gm.player_pos[p]);
            Store.SetInt(StoreKeys.Indexed(StoreKeys.PlayerRotationPrefix, p), gm.PlayerRotation[p]);
            Store.SetInt(StoreKeys.Indexed(StoreKeys.PlayerInPrisonPrefix, p), gm.player_in_prison[p] ? 1 : 0);
        }

        for (int s = 0; s < GameManager.ClassicSquares; s++)
        {
            bool sold = gm.is_country_sold[s];
            Store.SetInt(StoreKeys.Indexed(StoreKeys.CountrySoldPrefix, s), sold ? 1 : 0);
            Store.SetInt(StoreKeys.Indexed(StoreKeys.CountryOwnerPrefix, s), sold ? gm.CountryOwner[s] : 0);
        }

        Store.SetInt(StoreKeys.MyCarType, gm.my_car_type);
        Store.SetInt(StoreKeys.SavedArabMode, gm.is_arab_mode ? 1 : 0);
        GameChoiceSettings.Save(Store, StoreKeys.ClassicRound, gm.Round, gm.Choices, gm.BonusBreaks);
    }

    /// <summary>
    /// The edition a resumed game is played in: the one written with the save. A save from before the
    /// edition was written with it leaves the edition to the start-up's own rule; a value no game can
    /// have written is reported and left alone too.
    /// </summary>
    private void restore_saved_edition()
    {
        var kind = Store.TryGetInt(StoreKeys.SavedArabMode, out int edition);
        if (kind == StoredKind.Missing)
        {
            return;
        }

        if (kind != StoredKind.Int || edition is not (0 or 1))
        {
            Log.Warning("the saved Classic game's edition is unreadable, the board keeps its edition");
            return;
        }

        // The menu's edition follows, so Restart after the resumed game starts the same edition again.
        gm.is_arab_mode = edition == 1;
        gm.Mode_Arab_Intra();
    }

    /// <summary>
    /// Reads and checks the whole saved game before anything of the running game is touched. A store
    /// altered by hand (a count, car, square, facing, owner or eliminated count out of range, money,
    /// assets, oil or a score no game reaches, or a text where a number belongs) is refused with one error line, and the start-up sets up a new game.
    /// </summary>
    private bool TryLoadSavedGame()
    {
        _saved = SavedClassicGame.Read(Store, neo_Money, neo_Assets, neo_Oil, out string? problem);
        if (_saved == null)
        {
            Log.Error("the saved Classic game cannot be resumed, a new game starts: " + problem);
            return false;
        }

        return true;
    }

    /// <summary>Puts the saved game back on the board (the start-up calls it once the save has passed its checks).</summary>
    private void load_current_state()
    {
        Log.Info("load_current_state");
        if (_saved == null && !TryLoadSavedGame())
        {
            return;
        }

        var saved = _saved!;
        _saved = null;
        gm.number_of_players_1_6 = saved.Players;
        gm.Oil = saved.Oil;
        Lost_players_nu = saved.LostPlayers;
        for (int p = 0; p < saved.Players; p++)
        {
            gm.PlayerMoney[p] = saved.Money[p];
            gm.PlayerAssets[p] = saved.Assets[p];
            gm.PlayerScore[p] = saved.Score[p];
            gm.player_pos[p] = saved.Position[p];
            gm.PlayerRotation[p] = saved.Rotation[p];
            gm.player_in_prison[p] = saved.InPrison[p];
        }

        for (int s = 0; s < GameManager.ClassicSquares; s++)
        {
            gm.CountryOwner[s] = saved.Owner[s];
            if (gm.CountryOwner[s] > gm.number_of_players_1_6)
            {
                Log.Error("CountryOwner error " + s.ToString(CultureInfo.InvariantCulture));
            }

            // Only ever marks squares as sold: the lists hold either their first values or this very game.
            if (saved.Sold[s])
            {
                gm.is_country_sold[s] = true;
                show_sold_label(s, gm.CountryOwner[s]);
            }
        }

        set_nu(txt_highscore, HighScores.Shown(Store, StoreKeys.HighScore));
        set_nu(txt_mymoney, gm.PlayerMoney[0]);
        set_nu(txt_myassets, gm.PlayerAssets[0]);
        set_nu(txt_myscore, gm.PlayerScore[0]);
        set_nu(txtOil, gm.Oil);
        for (int i = 1; i < gm.number_of_players_1_6; i++)
        {
            set_nu(txt_playersMoney[i], gm.PlayerMoney[i]);
            set_nu(txt_playersAssets[i], gm.PlayerAssets[i]);
            show_player(i);
            move(i, gm.player_pos[i]);

            // A computer player marked as in prison has lost: it stays off the board as it was when saved.
            if (gm.player_in_prison[i])
            {
                show_player_out(i);
            }
        }

        move(0, gm.player_pos[0]);
        gm.my_car_type = saved.Car;
        gm.Round = saved.Round;
        gm.Choices = saved.Choices;
        gm.BonusBreaks = saved.BonusBreaks;
        playerrender.Image = Art.PlayerCar(0, gm.my_car_type);
    }
}

/// <summary>A saved Classic game as read from the store, every value already checked against its range.</summary>
internal sealed class SavedClassicGame
{
    private SavedClassicGame(int players)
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
    public int[] Rotation { get; } = new int[GameManager.MaxPlayers];
    public bool[] InPrison { get; } = new bool[GameManager.MaxPlayers];
    public bool[] Sold { get; } = new bool[GameManager.ClassicSquares];
    public int[] Owner { get; } = new int[GameManager.ClassicSquares];
    public int Car { get; private set; }
    public int Round { get; private set; } = 1;
    public GameChoices Choices { get; private set; } = GameChoices.Designed;
    public int BonusBreaks { get; private set; }

    /// <summary>
    /// Reads the saved game with the defaults of missing keys; null, with the first fault found and the
    /// number of faulty keys in <paramref name="problem"/>, when a key holds something no game can have saved.
    /// Only the keys of the players below the saved count are read.
    /// </summary>
    public static SavedClassicGame? Read(SettingsStore store, int startMoney, int startAssets, int startOil, out string? problem)
    {
        var reader = new SavedGameReader(store);
        int players = reader.Int(StoreKeys.NumberOfPlayers, 6, 2, GameManager.MaxPlayers);
        if (reader.Faults > 0)
        {
            // Without a count it is not known which players' keys belong to the game.
            problem = reader.Problem;
            return null;
        }

        var game = new SavedClassicGame(players)
        {
            Oil = reader.Amount(StoreKeys.Oil, startOil),
            LostPlayers = reader.Int(StoreKeys.LostPlayersNu, 0, 0, players - 1),
        };
        for (int p = 0; p < players; p++)
        {
            game.Money[p] = reader.Amount(StoreKeys.Indexed(StoreKeys.MoneyPrefix, p), startMoney);
            game.Assets[p] = reader.Amount(StoreKeys.Indexed(StoreKeys.AssetsPrefix, p), startAssets);
            game.Score[p] = reader.Score(StoreKeys.Indexed(StoreKeys.ScorePrefix, p));
            game.Position[p] = reader.Int(StoreKeys.Indexed(StoreKeys.PlayerPosPrefix, p), 0, 0, GameManager.ClassicSquares - 1);
            game.Rotation[p] = reader.Int(StoreKeys.Indexed(StoreKeys.PlayerRotationPrefix, p), 0, 0, 3);
            game.InPrison[p] = reader.Int(StoreKeys.Indexed(StoreKeys.PlayerInPrisonPrefix, p), 0) == 1;
        }

        for (int s = 0; s < GameManager.ClassicSquares; s++)
        {
            game.Owner[s] = reader.Int(StoreKeys.Indexed(StoreKeys.CountryOwnerPrefix, s), 0, 0, GameManager.MaxPlayers - 1);
            game.Sold[s] = reader.Int(StoreKeys.Indexed(StoreKeys.CountrySoldPrefix, s), 0) == 1;
        }

        game.Car = reader.Int(StoreKeys.MyCarType, 0, 0, Art.CarCount - 1);
        (game.Round, game.Choices, game.BonusBreaks) = GameChoiceSettings.Read(reader, StoreKeys.ClassicRound);
        problem = reader.Problem;
        return reader.Faults == 0 ? game : null;
    }
}
