/*
 * Tests SettingsStore against real files in a temporary folder. A store reads its file when it is
 * constructed, collects changes in memory and writes them on Flush, so most tests set values,
 * flush, and open a second store on the same path to see what reached the disk. The tests also
 * cover failed writes, corrupt files, values of the wrong kind, and two stores that share one
 * file. The log is part of the contract: several tests check which problems are reported and that
 * normal work reports none.
 */
using System.Text.Json;
using Zerlaq.Engine.Diagnostics;
using Zerlaq.Engine.Storage;

namespace Zerlaq.Engine.Tests.Storage;

public sealed class SettingsStoreTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so each one has its own folder
    /// and log, and Dispose removes the folder afterwards.
    /// </summary>
    private readonly string _dir = Directory.CreateTempSubdirectory("zerlaq-store-").FullName;
    private readonly GameLog _log = new(echoToStandardError: false);

    private string FilePath => Path.Combine(_dir, SettingsStore.FileName);

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [Fact]
    public void Values_survive_a_new_store_on_the_same_file_with_case_sensitive_keys()
    {
        var store = new SettingsStore(FilePath, _log);
        store.SetInt("HighScore", 5000);
        // Differs from the key above only in case; a store that ignored case would give 7 for
        // both.
        store.SetInt("highscore", 7);
        store.SetString("Language_Code", "ara");
        store.SetString("inv_country_sold 2|15", "keys may hold spaces and bars");
        store.SetInt("money3", -40);
        Assert.True(store.Flush());

        var again = new SettingsStore(FilePath, _log);
        Assert.Equal(5000, again.GetInt("HighScore"));
        Assert.Equal(7, again.GetInt("highscore"));
        Assert.Equal("ara", again.GetString("Language_Code", "eng"));
        // A stored value wins over the default passed in, even a negative one; the default of 300
        // appears only for the absent money4.
        Assert.Equal(-40, again.GetInt("money3", 300));
        Assert.Equal(300, again.GetInt("money4", 300));
        Assert.Equal("eng", again.GetString("missing", "eng"));
        Assert.Empty(_log.Errors);
    }

    [Fact]
    public void A_write_that_keeps_failing_is_logged_once_and_retried_until_it_works()
    {
        // The folder the store wants is a plain file, so every write fails until it is moved away.
        string blocker = Path.Combine(_dir, "blocked");
        File.WriteAllText(blocker, "not a folder");
        var store = new SettingsStore(Path.Combine(blocker, SettingsStore.FileName), _log);
        store.SetInt("HighScore", 10);
        // Calls Flush over and over, as a game loop would, so an error logged on each attempt
        // would show up as sixty entries.
        for (int frame = 0; frame < 60; frame++)
        {
            Assert.False(store.Flush());
        }

        Assert.Single(_log.Errors);
        // A failed write leaves the store dirty, which is what makes a later Flush try again with
        // the same values.
        Assert.True(store.IsDirty);

        File.Delete(blocker);
        // After the delete nothing exists at the blocker's path, so this Flush has to create the
        // folder before it can write the file.
        Assert.True(store.Flush());
        Assert.Equal(10, new SettingsStore(store.Path, _log).GetInt("HighScore"));
        Assert.Single(_log.Errors);
    }

    [Fact]
    public void The_file_is_one_json_object_of_numbers_and_strings_that_a_player_can_edit()
    {
        var store = new SettingsStore(FilePath, _log);
        store.SetInt("is_first", 1);
        store.SetString("Language_Code", "ara");
        store.Flush();

        using (var doc = JsonDocument.Parse(File.ReadAllText(FilePath)))
        {
            Assert.Equal(JsonValueKind.Number, doc.RootElement.GetProperty("is_first").ValueKind);
            Assert.Equal("ara", doc.RootElement.GetProperty("Language_Code").GetString());
        }

        // Replaces the file from outside, as an editor would, with new values and a boolean that
        // the store has no type for.
        File.WriteAllText(FilePath, "{ \"is_first\": 0, \"Language_Code\": \"eng\", \"note\": true }");
        var edited = new SettingsStore(FilePath, _log);
        Assert.Equal(0, edited.GetInt("is_first", 1));
        Assert.Equal("eng", edited.GetString("Language_Code"));
        // A value that is neither an int nor a string is reported as Other and is not dropped on
        // reading.
        Assert.Equal(StoredKind.Other, edited.KindOf("note"));

        // A value of another kind is kept when the file is written again.
        edited.SetInt("count_to_rate", 2);
        // The new key makes the store dirty; without a change Flush would write nothing and the
        // check below would only see the hand-made file.
        edited.Flush();
        Assert.Contains("\"note\": true", File.ReadAllText(FilePath));
    }

    [Fact]
    public void Writes_are_batched_until_flush_and_an_unchanged_value_writes_nothing()
    {
        var store = new SettingsStore(FilePath, _log);
        for (int i = 0; i < 100; i++)
        {
            store.SetInt("k" + i, i);
        }

        // A hundred changes have not touched the disk yet.
        Assert.False(File.Exists(FilePath));
        store.Flush();
        store.Flush();
        // The second Flush found nothing to write, so the count stays at 1.
        Assert.Equal(1, store.WriteCount);
        // k5 already holds 5 from the loop, and setting an equal value does not mark the store
        // dirty.
        store.SetInt("k5", 5);
        Assert.False(store.IsDirty);
        store.Flush();
        Assert.Equal(1, store.WriteCount);
        // No temporary file may remain beside the settings after a successful write.
        Assert.False(File.Exists(FilePath + ".tmp"));
    }

    [Theory]
    [InlineData("{ \"is_first\": 1, ")]
    [InlineData("[1, 2, 3]")]
    [InlineData("\u0000\u0001garbage")]
    [InlineData("")]
    public void A_corrupt_file_is_kept_aside_logged_and_the_game_starts_from_defaults(string content)
    {
        // The cases are a cut-off object, valid JSON of the wrong shape, binary noise and an empty
        // file, which counts as corrupt too and not as a store without settings.
        File.WriteAllText(FilePath, content);

        var store = new SettingsStore(FilePath, _log);

        Assert.Equal(0, store.GetInt("is_first"));
        var aside = Directory.GetFiles(_dir, SettingsStore.FileName + ".corrupt-*");
        Assert.Single(aside);
        // The file kept aside holds the old content unchanged, and the log entry below names it so
        // that it can be found.
        Assert.Equal(content, File.ReadAllText(aside[0]));
        Assert.Contains(_log.Errors, l => l.Message.Contains("corrupt") && l.Message.Contains(Path.GetFileName(aside[0])));

        // The next write makes a fresh file and never touches the one kept aside.
        store.SetInt("is_first", 1);
        store.Flush();
        Assert.Equal(1, new SettingsStore(FilePath, _log).GetInt("is_first"));
        Assert.Equal(content, File.ReadAllText(aside[0]));
    }

    [Fact]
    public void A_leftover_temporary_file_from_a_torn_write_does_not_affect_the_settings()
    {
        var store = new SettingsStore(FilePath, _log);
        store.SetInt("HighScore", 3000);
        store.Flush();
        // Cut off in the middle and holding another score: if the store ever read this file, the
        // result would be 99 or an error and not 3000.
        File.WriteAllText(FilePath + ".tmp", "{ \"HighScore\": 99");

        Assert.Equal(3000, new SettingsStore(FilePath, _log).GetInt("HighScore"));
    }

    [Fact]
    public void A_text_with_half_a_surrogate_pair_is_saved_with_a_replacement_character()
    {
        var store = new SettingsStore(FilePath, _log);
        // Holds a lone high surrogate after a and a complete pair after b; only the lone half
        // becomes U+FFFD.
        store.SetString("name", "a\ud800b\ud83d\ude00");
        Assert.True(store.Flush());

        Assert.Equal("a\ufffdb\ud83d\ude00", new SettingsStore(FilePath, _log).GetString("name"));
        // A key gets no such replacement: half a pair in it throws at the call itself.
        Assert.Throws<ArgumentException>(() => store.SetInt("bad\udc00", 1));
        Assert.Empty(_log.Lines);
    }

    [Fact]
    public void A_number_key_holding_text_reads_as_its_default_and_says_so()
    {
        File.WriteAllText(FilePath, "{ \"money1\": \"lots\", \"big\": 1e12, \"half\": 2.5 }");
        var store = new SettingsStore(FilePath, _log);

        // TryGetInt returns the kind of the stored value and not a success flag, so a caller has
        // to compare it with StoredKind.Int.
        Assert.Equal(StoredKind.String, store.TryGetInt("money1", out _));
        Assert.Equal(300, store.GetInt("money1", 300));
        // 1e12 is a number but not a whole int, so it is Other, and GetInt falls back to its
        // default for 2.5 in the same way.
        Assert.Equal(StoredKind.Other, store.TryGetInt("big", out _));
        Assert.Equal(4, store.GetInt("half", 4));
        Assert.Contains(_log.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains("money1"));
    }

    // Two stores on one file, as two programs on one data folder have: each write keeps what the other
    // wrote since, and only puts its own changes over it.
    public static TheoryData<string, Action<SettingsStore>, Action<SettingsStore>, string[]> Cases() => new()
    {
        {
            // The second copy saves a game where there was none; the first changes the volume afterwards.
            "a first save survives",
            other => SaveGame(other, 300),
            first => first.SetInt("sound_volume", 40),
            ["is_saved_inv=1", "inv_money0=300", "inv_country_sold 4|27=1", "sound_volume=40", "HighScore=10"]
        },
        {
            // A later save by the second copy is not replaced by the older save the first one read at its start.
            "a newer save is not undone",
            other => SaveGame(other, 900),
            first => first.SetInt("game_speed", 2),
            ["inv_money0=900", "game_speed=2", "is_saved_inv=1"]
        },
        {
            // A key both changed holds the last write; a key the other renamed away stays away.
            "the last write of a key counts",
            other =>
            {
                other.SetInt("HighScore", 20);
                // Moves the value 100 from the seed save to a new name. The first store still has
                // the old key in memory from its start, so its write must not bring it back.
                other.Rename("inv_money0", "inv_money0.old");
            },
            first => first.SetInt("HighScore", 30),
            ["HighScore=30", "inv_money0=missing", "inv_money0.old=100"]
        },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_write_keeps_the_keys_another_store_wrote_since(string why, Action<SettingsStore> otherWrites, Action<SettingsStore> firstWrites, string[] expected)
    {
        // The common starting file: a high score of 10 and a save with 100 in money. SaveGame sets
        // is_saved_inv to 1, so the 0 has to be set after it.
        var seed = new SettingsStore(FilePath, _log);
        seed.SetInt("HighScore", 10);
        SaveGame(seed, 100);
        seed.SetInt("is_saved_inv", 0);
        Assert.True(seed.Flush());

        // Both start on the same file; the other writes first, then the first one.
        var first = new SettingsStore(FilePath, _log);
        // Must be opened before either store writes, or the two would not start from the same
        // state and there would be nothing to merge.
        var other = new SettingsStore(FilePath, _log);
        otherWrites(other);
        Assert.True(other.Flush());
        firstWrites(first);
        Assert.True(first.Flush());

        var disk = new SettingsStore(FilePath, _log);
        foreach (string e in expected)
        {
            // Splits at the last equals sign, so "inv_country_sold 4|27=1" gives the key with its
            // space and bar, and the value 1.
            var (key, value) = (e[..e.LastIndexOf('=')], e[(e.LastIndexOf('=') + 1)..]);
            // Anything but an int, including an absent key, becomes "missing", the word the table
            // uses for a key that must be gone.
            string found = disk.TryGetInt(key, out int v) == StoredKind.Int ? v.ToString(System.Globalization.CultureInfo.InvariantCulture) : "missing";
            Assert.True(value == found, $"{why}: {key} is {found}, not {value}");
        }

        // The first store now reads what the file holds, too.
        Assert.Equal(disk.Keys, first.Keys);
        // Merging with another store's changes is normal work and logs no error.
        Assert.Empty(_log.Errors);
    }

    /// <summary>An Invest save's shape: a count, the money, the resumable mark and 280 company keys.</summary>
    private static void SaveGame(SettingsStore store, int money)
    {
        store.SetInt("inv_number_of_players_1_6", 3);
        store.SetInt("inv_money0", money);
        // Five rows of 28 columns with two keys each give the 280 keys, so a merge is tried on a
        // file of realistic size.
        for (int r = 0; r < 5; r++)
        {
            for (int c = 0; c < 28; c++)
            {
                store.SetInt($"inv_country_sold {r}|{c}", 1);
                store.SetInt($"inv_CountryOwner {r}|{c}", 2);
            }
        }

        store.SetInt("is_saved_inv", 1);
    }
}
