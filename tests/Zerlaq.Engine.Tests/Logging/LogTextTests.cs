/*
 * Checks that LogText.Quote turns outside text into one quoted line, escaping what could break or
 * disguise it and cutting what is too long.
 */
using Zerlaq.Engine.Diagnostics;

namespace Zerlaq.Engine.Tests.Logging;

public class LogTextTests
{
    [Theory]
    [InlineData("https://example.com/a", "\"https://example.com/a\"")]
    [InlineData("a\nerror: forged", "\"a\\nerror: forged\"")]
    [InlineData("a\r\n\tb", "\"a\\r\\n\\tb\"")]
    [InlineData("say \"hi\" \\", "\"say \\\"hi\\\" \\\\\"")]
    [InlineData("x\u202Eevil\u0000", "\"x\\u202Eevil\\u0000\"")]
    [InlineData("مثال😀", "\"مثال😀\"")]
    [InlineData(null, "\"\"")]
    public void Outside_text_is_quoted_on_one_line_and_cannot_disguise_it(string? text, string expected)
    {
        Assert.Equal(expected, LogText.Quote(text));
    }

    [Fact]
    public void A_lone_surrogate_is_escaped()
    {
        // Built at run time: a lone surrogate does not survive an attribute's encoding.
        Assert.Equal("\"\\uD800x\\uDC00\"", LogText.Quote(new string([(char)0xD800, 'x', (char)0xDC00])));
    }

    [Fact]
    public void A_huge_text_is_cut_and_the_rest_counted()
    {
        string quoted = LogText.Quote(new string('a', 10_000));

        // The fixed 9700 also pins the limit: 10,000 - 9700 leaves a MaxChars of 300.
        Assert.Equal("\"" + new string('a', LogText.MaxChars) + "\" (and 9700 more characters)", quoted);
    }
}
