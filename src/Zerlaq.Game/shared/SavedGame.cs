using Zerlaq.Engine.Storage;

namespace Zerlaq.Game;

/// <summary>
/// Where one game keeps its saved game in the settings store: the count (and the count a store
/// without one reads as), the oil, the players out, the prefixes of the per-player keys, the human's
/// car and the round with its choices.
/// </summary>
public sealed record SaveKeys(
    string Players,
    int DefaultPlayers,
    string Oil,
    string LostPlayers,
    string Money,
    string Assets,
    string Score,
    string Position,
    string Car,
    RoundKeys Round);

/// <summary>
/// A saved game as read from the store, every value already checked against its range, or as about
/// to be written. The part both games keep (players, oil, the car, the round) is read and written
/// here; each game adds its own per-player keys and its board.
/// </summary>
internal abstract class SavedGame
{
    private protected SavedGame(SaveKeys keys, int players, int squares)
    {
        Keys = keys;
        Players = players;
        Squares = squares;
    }

    public SaveKeys Keys { get; }
    public int Players { get; }

    /// <summary>How many squares the board has: a saved position lies on one of them.</summary>
    public int Squares { get; }

    public int Oil { get; set; }
    public int LostPlayers { get; set; }
    public int[] Money { get; } = new int[GameManager.MaxPlayers];
    public int[] Assets { get; } = new int[GameManager.MaxPlayers];
    public int[] Score { get; } = new int[GameManager.MaxPlayers];
    public int[] Position { get; } = new int[GameManager.MaxPlayers];
    public int Car { get; set; }
    public int Round { get; set; } = 1;
    public GameChoices Choices { get; set; } = GameChoices.Designed;
    public int BonusBreaks { get; set; }

    /// <summary>How many players' keys are written: those in play, never beyond the seats there are.</summary>
    private int Seats => Math.Min(Players, GameManager.MaxPlayers);

    /// <summary>Reads the game's own keys of player <paramref name="p"/>, after the shared ones.</summary>
    private protected virtual void ReadPlayer(SavedGameReader reader, int p)
    {
    }

    /// <summary>Reads the game's board, after every player.</summary>
    private protected abstract void ReadBoard(SavedGameReader reader);

    /// <summary>Writes the game's own keys of player <paramref name="p"/>, after the shared ones.</summary>
    private protected virtual void WritePlayer(SettingsStore store, int p)
    {
    }

    /// <summary>Writes the game's board, after every player.</summary>
    private protected abstract void WriteBoard(SettingsStore store);

    /// <summary>Writes what the game keeps beside the car, before the round.</summary>
    private protected virtual void WriteAfterCar(SettingsStore store)
    {
    }

    /// <summary>
    /// Reads the saved game with the defaults of missing keys; null, with the first fault found and the
    /// number of faulty keys in <paramref name="problem"/>, when a key holds something no game can have
    /// saved. Only the keys of the players below the saved count are read.
    /// </summary>
    private protected static T? Read<T>(SettingsStore store, SaveKeys keys, Func<int, T> create, int startMoney, int startAssets, int startOil, out string? problem)
        where T : SavedGame
    {
        var reader = new SavedGameReader(store);
        int players = reader.Int(keys.Players, keys.DefaultPlayers, 2, GameManager.MaxPlayers);
        if (reader.Faults > 0)
        {
            // Without a count it is not known which players' keys belong to the game.
            problem = reader.Problem;
            return null;
        }

        var game = create(players);
        game.Oil = reader.Amount(keys.Oil, startOil);
        game.LostPlayers = reader.Int(keys.LostPlayers, 0, 0, players - 1);
        for (int p = 0; p < players; p++)
        {
            game.Money[p] = reader.Amount(StoreKeys.Indexed(keys.Money, p), startMoney);
            game.Assets[p] = reader.Amount(StoreKeys.Indexed(keys.Assets, p), startAssets);
            game.Score[p] = reader.Score(StoreKeys.Indexed(keys.Score, p));
            game.Position[p] = reader.Int(StoreKeys.Indexed(keys.Position, p), 0, 0, game.Squares - 1);
            game.ReadPlayer(reader, p);
        }

        game.ReadBoard(reader);
        game.Car = reader.Int(keys.Car, 0, 0, Art.CarCount - 1);
        (game.Round, game.Choices, game.BonusBreaks) = GameChoiceSettings.Read(reader, keys.Round);
        problem = reader.Problem;
        return reader.Faults == 0 ? game : null;
    }

    /// <summary>
    /// Writes the game: the count, the oil and the players out, the keys of each player in play, the
    /// board, and last the human's car and the round. Keys of players beyond the count are left as they are.
    /// </summary>
    public void Write(SettingsStore store)
    {
        store.SetInt(Keys.Players, Players);
        store.SetInt(Keys.Oil, Oil);
        store.SetInt(Keys.LostPlayers, LostPlayers);
        for (int p = 0; p < Seats; p++)
        {
            store.SetInt(StoreKeys.Indexed(Keys.Money, p), Money[p]);
            store.SetInt(StoreKeys.Indexed(Keys.Assets, p), Assets[p]);
            store.SetInt(StoreKeys.Indexed(Keys.Score, p), Score[p]);
            store.SetInt(StoreKeys.Indexed(Keys.Position, p), Position[p]);
            WritePlayer(store, p);
        }

        WriteBoard(store);
        store.SetInt(Keys.Car, Car);
        WriteAfterCar(store);
        GameChoiceSettings.Save(store, Keys.Round, Round, Choices, BonusBreaks);
    }

    /// <summary>Takes the players' money, assets, scores and places from the running game's lists.</summary>
    private protected void TakePlayers(int[] money, int[] assets, int[] score, int[] position)
    {
        Array.Copy(money, Money, Seats);
        Array.Copy(assets, Assets, Seats);
        Array.Copy(score, Score, Seats);
        Array.Copy(position, Position, Seats);
    }

    /// <summary>Puts the players' money, assets, scores and places into the running game's lists.</summary>
    public void PutPlayers(int[] money, int[] assets, int[] score, int[] position)
    {
        Array.Copy(Money, money, Seats);
        Array.Copy(Assets, assets, Seats);
        Array.Copy(Score, score, Seats);
        Array.Copy(Position, position, Seats);
    }
}
