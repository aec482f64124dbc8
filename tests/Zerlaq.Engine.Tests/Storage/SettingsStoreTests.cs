/*
 * Exercises a settings store that keeps integers and strings in one JSON file, checking it both
 * through its getters and through the raw file on disk. xUnit builds a new instance of the class
 * for each test case, so each case gets its own temporary folder and log, and Dispose removes the
 * folder. The usual path is to set values, Flush, then open a second store on the same path, so
 * that what is read must have come from disk and not from the first store's memory. Stores opened
 * within one test share its log, so assertions on the log cover them together.
 */
using System.Text.Json;
using Zerlaq.Engine.Diagnostics;
using Zerlaq.Engine.Storage;

namespace Zerlaq.Engine.Tests.Storage;

public sealed class SettingsStoreTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("zerlaq-store-").FullName;
    private readonly GameLog _log = new(echoToStandardError: false);

    private string FilePath => Path.Combine(_dir, SettingsStore.FileName);

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [Fact]
    public void Values_survive_a_new_store_on_the_same_file_with_case_sensitive_keys()
    {
        var store = new SettingsStore(FilePath, _log);
        store.SetInt("HighScore", 5000);
        store.SetInt("highscore", 7);
        store.SetString("Language_Code", "ara");
        store.SetString("inv_country_sold 2|15", "keys may hold spaces and bars");
        store.SetInt("money3", -40);
        Assert.True(store.Flush());

        var again = new SettingsStore(FilePath, _log);
        Assert.Equal(5000, again.GetInt("HighScore"));
        Assert.Equal(7, again.GetInt("highscore"));
        Assert.Equal("ara", again.GetString("Language_Code", "eng"));
        Assert.Equal(-40, again.GetInt("money3", 300));
        // money4 was never set, so the caller's default comes back, while the stored -40 above
        // wins over the same default.
        Assert.Equal(300, again.GetInt("money4", 300));
        Assert.Equal("eng", again.GetString("missing", "eng"));
        // This also covers the first open, when the file did not exist yet: a missing file is no
        // error.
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
        // Sixty failed flushes in a row must each return false, yet add just one error between
        // them.
        for (int frame = 0; frame < 60; frame++)
        {
            Assert.False(store.Flush());
        }

        Assert.Single(_log.Errors);
        // The value stays pending after a failure; if the flag were cleared, the later Flush would
        // have nothing to write and the 10 would be lost.
        Assert.True(store.IsDirty);

        File.Delete(blocker);
        // Deleting the blocker leaves nothing at that path, so this succeeds only if the store
        // creates the folder itself.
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

        File.WriteAllText(FilePath, "{ \"is_first\": 0, \"Language_Code\": \"eng\", \"note\": true }");
        var edited = new SettingsStore(FilePath, _log);
        // The default is 1, so a 0 can only have come from the edited file.
        Assert.Equal(0, edited.GetInt("is_first", 1));
        Assert.Equal("eng", edited.GetString("Language_Code"));
        Assert.Equal(StoredKind.Other, edited.KindOf("note"));

        // A value of another kind is kept when the file is written again.
        edited.SetInt("count_to_rate", 2);
        edited.Flush();
        // The match includes the space after the colon, so compact output would fail here too.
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

        Assert.False(File.Exists(FilePath));
        store.Flush();
        store.Flush();
        Assert.Equal(1, store.WriteCount);
        // The loop already stored 5 under k5, so this set must not mark the store dirty.
        store.SetInt("k5", 5);
        Assert.False(store.IsDirty);
        store.Flush();
        Assert.Equal(1, store.WriteCount);
        Assert.False(File.Exists(FilePath + ".tmp"));
    }

    /// <summary>
    /// The rows are an object cut short, valid JSON whose root is an array, text starting with
    /// control characters, and an empty file; each must count as corrupt.
    /// </summary>
    [Theory]
    [InlineData("{ \"is_first\": 1, ")]
    [InlineData("[1, 2, 3]")]
    [InlineData("\u0000\u0001garbage")]
    [InlineData("")]
    public void A_corrupt_file_is_kept_aside_logged_and_the_game_starts_from_defaults(string content)
    {
        File.WriteAllText(FilePath, content);

        var store = new SettingsStore(FilePath, _log);

        Assert.Equal(0, store.GetInt("is_first"));
        // The end of the name varies, hence the wildcard.
        var aside = Directory.GetFiles(_dir, SettingsStore.FileName + ".corrupt-*");
        Assert.Single(aside);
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
        // Reading this cut-off text could give 99 or the default 0, but not 3000.
        File.WriteAllText(FilePath + ".tmp", "{ \"HighScore\": 99");

        Assert.Equal(3000, new SettingsStore(FilePath, _log).GetInt("HighScore"));
    }

    [Fact]
    public void A_text_with_half_a_surrogate_pair_is_saved_with_a_replacement_character()
    {
        var store = new SettingsStore(FilePath, _log);
        store.SetString("name", "a\ud800b\ud83d\ude00");
        Assert.True(store.Flush());

        Assert.Equal("a\ufffdb\ud83d\ude00", new SettingsStore(FilePath, _log).GetString("name"));
        // Keys are held to a stricter rule than values: half a pair is refused, not replaced.
        Assert.Throws<ArgumentException>(() => store.SetInt("bad\udc00", 1));
        Assert.Empty(_log.Lines);
    }

    [Fact]
    public void A_number_key_holding_text_reads_as_its_default_and_says_so()
    {
        File.WriteAllText(FilePath, "{ \"money1\": \"lots\", \"big\": 1e12, \"half\": 2.5 }");
        var store = new SettingsStore(FilePath, _log);

        Assert.Equal(StoredKind.String, store.TryGetInt("money1", out _));
        Assert.Equal(300, store.GetInt("money1", 300));
        // 1e12 is a whole number but exceeds the int maximum of 2,147,483,647, so it is not
        // reported as an integer.
        Assert.Equal(StoredKind.Other, store.TryGetInt("big", out _));
        // 2.5 is neither rounded nor truncated; the default 4 is returned.
        Assert.Equal(4, store.GetInt("half", 4));
        Assert.Contains(_log.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains("money1"));
    }
}
