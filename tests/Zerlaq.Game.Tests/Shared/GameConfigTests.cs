/*
 * Checks how GameConfig.Load treats the bytes of a configuration file: what it accepts, what it
 * rejects and what it logs. The two theories pass their rows through the Load helper, which writes
 * them to a real file in a temporary directory and hands back the configuration with its log. A
 * readable file must log nothing at warning level or above, a broken one exactly one error, and a
 * missing one a warning.
 */
using System.Text;
using Zerlaq.Engine.Diagnostics;

namespace Zerlaq.Game.Tests.Shared;

/// <summary>The configuration beside the program: what it says is used, what it cannot say is refused whole.</summary>
public class GameConfigTests
{
    public static TheoryData<string, string, string, string> Readable() => new()
    {
        // file, store page, privacy text, ad unit
        { """{"storePageUrl":"https://a.example/s","privacyTextUrl":"https://a.example/p.txt","rewardedAdUnitId":"u1"}""", "https://a.example/s", "https://a.example/p.txt", "u1" },
        { """{"STOREPAGEURL":"https://a.example/s","PrivacyTextUrl":"https://a.example/p.txt"}""", "https://a.example/s", "https://a.example/p.txt", "" },
        { "{\n  // the store\n  \"storePageUrl\": \"https://a.example/s\", /* and */\n  \"rewardedAdUnitId\": \"u2\",\n}\n", "https://a.example/s", "", "u2" },
        { """{"other":{"storePageUrl":"https://x.example"},"list":[1,{"a":null}],"n":3,"storePageUrl":"https://a.example/s"}""", "https://a.example/s", "", "" },
        { """{"storePageUrl":"https://a.example/1","storePageUrl":"https://a.example/2"}""", "https://a.example/2", "", "" },
        { """{"storePageUrl":null,"rewardedAdUnitId":"\u0075\u0033"}""", "", "", "u3" },
        { "\uFEFF{\"rewardedAdUnitId\":\"u4\"}", "", "", "u4" },
        { "null", "", "", "" },
        { "{}", "", "", "" },
    };

    [Theory]
    [MemberData(nameof(Readable))]
    public void A_readable_file_gives_its_addresses_and_ignores_the_rest(string file, string store, string privacyText, string unit)
    {
        var (config, log) = Load(Encoding.UTF8.GetBytes(file));

        Assert.Equal(store, config.StorePageUrl);
        Assert.Equal(privacyText, config.PrivacyTextUrl);
        Assert.Equal(unit, config.RewardedAdUnitId);
        Assert.DoesNotContain(log.Lines, l => l.Level >= LogLevel.Warning);
    }

    /// <summary>
    /// Covers blank content, a root that is not an object, a missing brace, values of the wrong
    /// type, a second object after the first, and single quotes. The last row is well-formed JSON
    /// except for two bytes that are not valid UTF-8, so a reader that replaced bad bytes would
    /// wrongly accept it.
    /// </summary>
    public static TheoryData<byte[]> Unreadable() => new()
    {
        Encoding.UTF8.GetBytes(""),
        Encoding.UTF8.GetBytes("   "),
        Encoding.UTF8.GetBytes("""["https://a.example/s"]"""),
        Encoding.UTF8.GetBytes("\"https://a.example/s\""),
        Encoding.UTF8.GetBytes("""{"storePageUrl":"https://a.example/s" """),
        Encoding.UTF8.GetBytes("""{"storePageUrl":42}"""),
        Encoding.UTF8.GetBytes("""{"storePageUrl":["https://a.example/s"]}"""),
        Encoding.UTF8.GetBytes("""{"storePageUrl":"https://a.example/s"} {}"""),
        Encoding.UTF8.GetBytes("""{"storePageUrl":'https://a.example/s'}"""),
        (byte[])[.. Encoding.UTF8.GetBytes("{\"storePageUrl\":\"https://a."), 0xFF, 0xFE, .. Encoding.UTF8.GetBytes("example\"}")],
    };

    [Theory]
    [MemberData(nameof(Unreadable))]
    public void A_file_that_cannot_be_read_whole_gives_no_address_and_one_error(byte[] file)
    {
        var (config, log) = Load(file);

        // Compares by value with a fresh instance, so an address kept from the part before the
        // fault would fail here.
        Assert.Equal(new GameConfig(), config);
        var error = Assert.Single(log.Lines, l => l.Level >= LogLevel.Warning);
        Assert.Equal(LogLevel.Error, error.Level);
        Assert.Contains("cannot be read", error.Message);
    }

    [Fact]
    public void A_missing_file_is_a_warning_and_no_address()
    {
        // The random name keeps the path from existing; unlike the Load helper, this test creates
        // no directory.
        using var log = new GameLog(echoToStandardError: false);
        var config = GameConfig.Load(Path.Combine(Path.GetTempPath(), "zerlaq-no-such-" + Guid.NewGuid().ToString("N"), GameConfig.FileName), log);

        Assert.Equal(new GameConfig(), config);
        Assert.Contains(log.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains("not found"));
    }

    private static (GameConfig Config, GameLog Log) Load(byte[] file)
    {
        // A directory of its own for each call keeps tests that run side by side from overwriting
        // one another's file, whose name is fixed.
        string dir = Path.Combine(Path.GetTempPath(), "zerlaq-config-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        try
        {
            string path = Path.Combine(dir, GameConfig.FileName);
            File.WriteAllBytes(path, file);
            var log = new GameLog(echoToStandardError: false);
            return (GameConfig.Load(path, log), log);
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }
}
