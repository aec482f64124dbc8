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
    /// <summary>The exit panel's Save and Exit button.</summary>
    public void save_exit_action() => StartSequence(co_save(), nameof(co_save));

    /// <summary>Saves now, resumable at once, and returns to the menu two seconds later.</summary>
    public IEnumerator<Wait> co_save() => save_and_leave(save_current_state, ClassicTimings.SaveWait);

    /// <summary>
    /// Writes the game: the count, the oil and the eliminated players, six keys per player in play,
    /// two per square, and last the human's car. Keys of players beyond the count are left as they are.
    /// </summary>
    public void save_current_state() => SavedClassicGame.Of(gm, Lost_players_nu).Write(Store);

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

    private protected override string GameName => "Classic";

    private protected override SavedGame? ReadSavedGame(out string? problem) =>
        SavedClassicGame.Read(Store, neo_Money, neo_Assets, neo_Oil, out problem);

    /// <summary>Puts the saved game back on the board (the start-up calls it once the save has passed its checks).</summary>
    private protected override void load_current_state()
    {
        if (TakeSavedGame<SavedClassicGame>() is not SavedClassicGame saved)
        {
            return;
        }

        gm.number_of_players_1_6 = saved.Players;
        gm.Oil = saved.Oil;
        Lost_players_nu = saved.LostPlayers;
        saved.PutPlayers(gm.PlayerMoney, gm.PlayerAssets, gm.PlayerScore, gm.player_pos);
        for (int p = 0; p < saved.Players; p++)
        {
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

        show_figures(StoreKeys.HighScore, gm.number_of_players_1_6, gm.PlayerMoney, gm.PlayerAssets, gm.PlayerScore[0], gm.Oil);
        for (int i = 1; i < gm.number_of_players_1_6; i++)
        {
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

/// <summary>A saved Classic game: the shared part, each player's facing and prison, and who owns each square.</summary>
internal sealed class SavedClassicGame : SavedGame
{
    private SavedClassicGame(int players)
        : base(StoreKeys.ClassicSave, players, GameManager.ClassicSquares)
    {
    }

    public int[] Rotation { get; } = new int[GameManager.MaxPlayers];
    public bool[] InPrison { get; } = new bool[GameManager.MaxPlayers];
    public bool[] Sold { get; } = new bool[GameManager.ClassicSquares];
    public int[] Owner { get; } = new int[GameManager.ClassicSquares];

    /// <summary>The edition the game is played in, written beside the car (1 Arab World, 0 International).</summary>
    public bool ArabMode { get; private init; }

    /// <summary>Reads the saved Classic game (see <see cref="SavedGame"/>).</summary>
    public static SavedClassicGame? Read(SettingsStore store, int startMoney, int startAssets, int startOil, out string? problem) =>
        Read(store, StoreKeys.ClassicSave, players => new SavedClassicGame(players), startMoney, startAssets, startOil, out problem);

    /// <summary>The running game as it is to be written.</summary>
    public static SavedClassicGame Of(GameManager gm, int lostPlayers)
    {
        var game = new SavedClassicGame(gm.number_of_players_1_6)
        {
            Oil = gm.Oil,
            LostPlayers = lostPlayers,
            Car = gm.my_car_type,
            ArabMode = gm.is_arab_mode,
            Round = gm.Round,
            Choices = gm.Choices,
            BonusBreaks = gm.BonusBreaks,
        };
        game.TakePlayers(gm.PlayerMoney, gm.PlayerAssets, gm.PlayerScore, gm.player_pos);
        int seats = Math.Min(game.Players, GameManager.MaxPlayers);
        Array.Copy(gm.PlayerRotation, game.Rotation, seats);
        Array.Copy(gm.player_in_prison, game.InPrison, seats);
        Array.Copy(gm.is_country_sold, game.Sold, GameManager.ClassicSquares);
        Array.Copy(gm.CountryOwner, game.Owner, GameManager.ClassicSquares);
        return game;
    }

    private protected override void ReadPlayer(SavedGameReader reader, int p)
    {
        Rotation[p] = reader.Int(StoreKeys.Indexed(StoreKeys.PlayerRotationPrefix, p), 0, 0, 3);
        InPrison[p] = reader.Int(StoreKeys.Indexed(StoreKeys.PlayerInPrisonPrefix, p), 0) == 1;
    }

    private protected override void ReadBoard(SavedGameReader reader)
    {
        for (int s = 0; s < GameManager.ClassicSquares; s++)
        {
            Owner[s] = reader.Int(StoreKeys.Indexed(StoreKeys.CountryOwnerPrefix, s), 0, 0, GameManager.MaxPlayers - 1);
            Sold[s] = reader.Int(StoreKeys.Indexed(StoreKeys.CountrySoldPrefix, s), 0) == 1;
        }
    }

    private protected override void WritePlayer(SettingsStore store, int p)
    {
        store.SetInt(StoreKeys.Indexed(StoreKeys.PlayerRotationPrefix, p), Rotation[p]);
        store.SetInt(StoreKeys.Indexed(StoreKeys.PlayerInPrisonPrefix, p), InPrison[p] ? 1 : 0);
    }

    private protected override void WriteBoard(SettingsStore store)
    {
        for (int s = 0; s < GameManager.ClassicSquares; s++)
        {
            store.SetInt(StoreKeys.Indexed(StoreKeys.CountrySoldPrefix, s), Sold[s] ? 1 : 0);
            store.SetInt(StoreKeys.Indexed(StoreKeys.CountryOwnerPrefix, s), Sold[s] ? Owner[s] : 0);
        }
    }

    private protected override void WriteAfterCar(SettingsStore store) => store.SetInt(StoreKeys.SavedArabMode, ArabMode ? 1 : 0);
}
