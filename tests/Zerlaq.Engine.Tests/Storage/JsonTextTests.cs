/*
 * Tests JsonText in both directions: ReadObject turns UTF-8 bytes into a flat list of top-level
 * members, and ObjectWriter turns members back into indented bytes. Hand-written tables cover the
 * accepted kinds, the refused texts, broken encodings and the nesting limit. A randomized test
 * then damages valid files and uses System.Text.Json as the judge of what should be accepted.
 * Throughout, a refusal is a FormatException, while a null result means the document was the
 * literal null.
 */
using System.Text;
using System.Text.Json;
using Zerlaq.Engine.Storage;

namespace Zerlaq.Engine.Tests.Storage;

/// <summary>The game's files as JSON: what it reads, what it refuses whole, and what it writes back.</summary>
public class JsonTextTests
{
    /// <summary>
    /// Encodes the text first, because the reader takes bytes. Encoding.UTF8 cannot produce
    /// malformed bytes from a string, so the tests for broken UTF-8 call ReadObject directly.
    /// </summary>
    private static List<JsonMember>? Read(string json, bool lenient = false) => JsonText.ReadObject(Encoding.UTF8.GetBytes(json), lenient);

    /// <summary>
    /// Only a whole number written without fraction or exponent that fits an int is of kind Int. So
    /// 2147483648, one above int.MaxValue, and 1.0 are both of kind Number and leave the int at 0.
    /// </summary>
    public static TheoryData<string, JsonMemberKind, int, string?> Values() => new()
    {
        // the value of "v", its kind, its number, its text
        { "5", JsonMemberKind.Int, 5, null },
        { "-0", JsonMemberKind.Int, 0, null },
        { "-2147483648", JsonMemberKind.Int, int.MinValue, null },
        { "2147483648", JsonMemberKind.Number, 0, null },
        { "1.0", JsonMemberKind.Number, 0, null },
        { "1e2", JsonMemberKind.Number, 0, null },
        { "-0.5E-3", JsonMemberKind.Number, 0, null },
        { "\"plain\"", JsonMemberKind.String, 0, "plain" },
        { "\"\\\"\\\\\\/\\b\\f\\n\\r\\t\"", JsonMemberKind.String, 0, "\"\\/\b\f\n\r\t" },
        { "\"\\u0041\\u00e9\\uD83D\\uDE00\"", JsonMemberKind.String, 0, "A\u00e9\U0001F600" },
        { "\"مرحبا\"", JsonMemberKind.String, 0, "مرحبا" },
        { "true", JsonMemberKind.True, 0, null },
        { "false", JsonMemberKind.False, 0, null },
        { "null", JsonMemberKind.Null, 0, null },
        { "[1, [\"a\"], {}]", JsonMemberKind.Array, 0, null },
        { "{\"x\": {\"y\": null}}", JsonMemberKind.Object, 0, null },
    };

    [Theory]
    [MemberData(nameof(Values))]
    public void A_member_reads_as_its_kind_and_its_value_text_is_where_it_was(string value, JsonMemberKind kind, int number, string? text)
    {
        // The uneven white space around the name, colon and value shows that Start and Length
        // cover the value alone.
        string json = " {\n\t\"v\" :  " + value + " \r\n} ";
        var m = Assert.Single(Read(json)!);

        Assert.Equal(("v", kind, number, text), (m.Name, m.Kind, m.Int, m.Text));
        // Start and Length count bytes, not characters, so the slice is taken from the encoded
        // array. The five Arabic letters in the table fill ten bytes, and string offsets would go
        // wrong there.
        Assert.Equal(value, Encoding.UTF8.GetString(Encoding.UTF8.GetBytes(json), m.Start, m.Length));
    }

    public static TheoryData<string> Refused() => new()
    {
        "",
        "  ",
        "[1]",
        "\"text\"",
        "5",
        "{",
        "{\"a\": 1",
        "{\"a\" 1}",
        "{a: 1}",
        "{'a': 1}",
        "{\"a\": 1,}",
        "{\"a\": [1,]}",
        "{\"a\": 1} {}",
        "{\"a\": 1} x",
        "{\"a\": 01}",
        "{\"a\": +1}",
        "{\"a\": .5}",
        "{\"a\": 1.}",
        "{\"a\": 1e}",
        "{\"a\": -}",
        "{\"a\": NaN}",
        "{\"a\": tru}",
        "{\"a\": \"tab\there\"}",
        "{\"a\": \"\\x\"}",
        "{\"a\": \"\\u12\"}",
        "{\"a\": \"\\u00e\0\"}",
        "{\"a\": \"\\u\0\0e9\"}",
        "{\"\\u004\0\": 1}",
        "{\"a\": [\"\\u00e\0\"]}",
        "{\"a\": \"\\uD800\"}",
        "{\"a\": \"\\uDC00x\"}",
        "{\"a\": [\"\\uD800\\u0041\"]}",
        "{\"a\": 1 // note\n}",
        "{\"a\": /* note */ 1}",
        "{\"a\": " + new string('[', JsonText.MaxDepth) + new string(']', JsonText.MaxDepth) + "}",
    };

    [Theory]
    [MemberData(nameof(Refused))]
    public void Anything_but_one_strict_object_is_refused_whole(string json) =>
        Assert.Throws<FormatException>(() => Read(json));

    /// <summary>
    /// 0xFF never occurs in UTF-8, 0xC3 opens a two-byte sequence that the following quote breaks
    /// off, and ED A0 80 would encode the surrogate U+D800.
    /// </summary>
    [Theory]
    [InlineData(new byte[] { 0xFF })]
    [InlineData(new byte[] { 0xC3 })]
    [InlineData(new byte[] { 0xED, 0xA0, 0x80 })]
    public void A_text_or_a_name_that_is_not_utf8_is_refused_even_deep_inside(byte[] bad)
    {
        // The mark # is where the bad bytes go: in a member's text, in its name, and in a text two
        // levels down that is not returned as a member.
        foreach (string template in (string[])["{\"a\": \"x#\"}", "{\"x#\": 1}", "{\"a\": [{\"b\": \"#\"}]}"])
        {
            var bytes = new List<byte>();
            foreach (char c in template)
            {
                if (c == '#')
                {
                    bytes.AddRange(bad);
                }
                else
                {
                    // The cast keeps the character's value because the templates are plain ASCII.
                    bytes.Add((byte)c);
                }
            }

            Assert.Throws<FormatException>(() => JsonText.ReadObject(bytes.ToArray()));
        }
    }

    [Fact]
    public void Nesting_up_to_the_limit_reads_and_null_alone_is_no_object()
    {
        // The outer object takes one level itself, so MaxDepth - 1 arrays inside it reach the
        // limit exactly.
        int deepest = JsonText.MaxDepth - 1;
        var m = Assert.Single(Read("{\"a\": " + new string('[', deepest) + new string(']', deepest) + "}")!);
        Assert.Equal(JsonMemberKind.Array, m.Kind);
        // The literal null gives a null list without an exception, unlike an empty object, which
        // gives an empty list.
        Assert.Null(Read(" null "));
        Assert.Empty(Read("{}")!);
    }

    [Fact]
    public void A_lenient_reading_allows_comments_and_a_last_comma_and_keeps_every_member_in_order()
    {
        var members = Read("// the store\n{ /* one */ \"a\": 1, \"b\": [2, 3,], \"a\": \"again\", } /* end */", lenient: true)!;

        // Repeated names are neither merged nor refused, so the caller sees both values of "a" and
        // has to decide which one counts.
        Assert.Equal(["a", "b", "a"], members.Select(m => m.Name));
        Assert.Equal("again", members[2].Text);
        // Lenient reading relaxes comments and last commas only: an unclosed comment and a bad
        // escape are still refused.
        Assert.Throws<FormatException>(() => Read("{\"a\": 1 /* open", lenient: true));
        Assert.Throws<FormatException>(() => Read("{\"a\": \"\\u00e\0\"}", lenient: true));
    }

    /// <summary>
    /// Files a byte or two away from valid ones, read both member by member and as a whole document
    /// with every text decoded: both accept or both refuse, and what they accept reads the same.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Damaged_files_read_as_the_runtimes_library_reads_them(bool lenient)
    {
        // The third seed has comments and last commas, so it is valid only in the lenient run; the
        // first two are valid in both.
        string[] seeds =
        [
            "{\"HighScore\": 5000, \"name\": \"Zerlaq \\u0041\\n\", \"list\": [1, -2.5e3, true, null, {\"k\": [\"v\"]}], \"big\": 2147483648}",
            "{\n  \"money1\": -0,\n  \"Language_Code\": \"ara\",\n  \"نص\": \"مرحبا \\uD83D\\uDE00\"\n}",
            "{ /* c */ \"a\": [1, 2, ], \"b\": {\"c\": false, }, } // end",
        ];
        // Mostly characters with a meaning in JSON, so that an edit often lands close to valid
        // syntax instead of breaking the file at once.
        byte[] alphabet = "{}[],:\"\\/*-+.0123456789eEtrufalsn \n\tux"u8.ToArray();
        // The fixed seed repeats the same files on each run, so a failure can be reproduced.
        var random = new Random(20261223);
        int accepted = 0;
        for (int n = 0; n < 3000; n++)
        {
            byte[] bytes = Encoding.UTF8.GetBytes(seeds[n % seeds.Length]);
            var damaged = new List<byte>(bytes);
            // Next(2) gives 0 or 1, so each file gets one or two edits.
            for (int edits = 1 + random.Next(2); edits > 0; edits--)
            {
                int at = random.Next(damaged.Count);
                // About one edit in eight uses any byte value, which also brings in broken UTF-8.
                byte b = random.Next(8) == 0 ? (byte)random.Next(256) : alphabet[random.Next(alphabet.Length)];
                switch (random.Next(3))
                {
                    case 0: damaged[at] = b; break;
                    case 1: damaged.Insert(at, b); break;
                    default: damaged.RemoveAt(at); break;
                }
            }

            byte[] file = [.. damaged];
            var expected = LibraryReading(file, lenient);
            List<JsonMember>? members;
            try
            {
                members = JsonText.ReadObject(file, lenient);
            }
            catch (FormatException)
            {
                members = null;
            }

            string text = Encoding.UTF8.GetString(file);
            // The comparison groups as (expected == null) == (members == null), so it fails when
            // just one side refuses the file.
            Assert.True(expected == null == (members == null), $"{(expected == null ? "accepted" : "refused")} what the library {(expected == null ? "refuses" : "accepts")}: {text}");
            if (members != null)
            {
                accepted++;
                // Both sides are reduced to a name and a text: digits for an Int, the decoded text
                // for a string, and null for other kinds. Order and repeated names count too.
                Assert.Equal(expected, members.Select(m => (m.Name, m.Kind == JsonMemberKind.Int ? m.Int.ToString(System.Globalization.CultureInfo.InvariantCulture) : m.Text)));
            }
        }

        // The damage leaves enough files whole for the comparison to mean something.
        Assert.InRange(accepted, 100, 2900);
    }

    /// <summary>The members as the runtime's library reads them (a number as its digits when it is a whole int), or null when it refuses the file.</summary>
    private static List<(string, string?)>? LibraryReading(byte[] file, bool lenient)
    {
        try
        {
            var options = lenient ? new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true } : default;
            using var doc = JsonDocument.Parse(file, options);
            // A root that is not an object counts as refused. This also matches a file holding
            // only null, for which ReadObject returns null.
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
            {
                return null;
            }

            var members = new List<(string, string?)>();
            foreach (var p in doc.RootElement.EnumerateObject())
            {
                // JsonDocument checks the grammar while parsing but decodes texts only on request.
                // Without this walk, a lone surrogate in a nested string would go unnoticed and
                // the library would seem to accept the file.
                DecodeAll(p.Value);
                members.Add((p.Name, p.Value.ValueKind switch
                {
                    JsonValueKind.String => p.Value.GetString(),
                    JsonValueKind.Number when p.Value.TryGetInt32(out int i) => i.ToString(System.Globalization.CultureInfo.InvariantCulture),
                    _ => null,
                }));
            }

            return members;
        }
        catch (Exception ex) when (ex is JsonException or InvalidOperationException or ArgumentException)
        {
            // Parse reports bad grammar as a JsonException, while decoding a bad text throws
            // InvalidOperationException, so both have to end as a refusal.
            return null;
        }
    }

    private static void DecodeAll(JsonElement value)
    {
        switch (value.ValueKind)
        {
            case JsonValueKind.String:
                value.GetString();
                break;
            case JsonValueKind.Array:
                foreach (var item in value.EnumerateArray())
                {
                    DecodeAll(item);
                }

                break;
            case JsonValueKind.Object:
                foreach (var p in value.EnumerateObject())
                {
                    // Reading the name is what decodes it; the value is of no interest, only
                    // whether it throws.
                    _ = p.Name;
                    DecodeAll(p.Value);
                }

                break;
        }
    }

    [Fact]
    public void The_writer_lays_out_one_member_a_line_and_its_output_reads_back_the_same()
    {
        // The spacing is uneven and some containers are empty, so the expected text shows that the
        // writer lays a nested value out anew instead of copying it.
        const string Nested = "{ \"list\" : [1,[], {\"k\":\"v\"}, [[true]]], \"none\":{} }";
        var writer = new JsonText.ObjectWriter();
        writer.WriteInt("n", -3);
        writer.WriteString("s", "a\"b\\c\n\u0001é");
        writer.WriteValue("x", Encoding.UTF8.GetBytes(Nested));
        byte[] written = writer.ToUtf8();

        // Lines end in the platform's own line break, so the expected text is joined with it and
        // not with a fixed \n.
        string nl = Environment.NewLine;
        string expected = string.Join(nl,
            "{",
            "  \"n\": -3,",
            "  \"s\": \"a\\\"b\\\\c\\n\\u0001é\",",
            "  \"x\": {",
            "    \"list\": [",
            "      1,",
            "      [],",
            "      {",
            "        \"k\": \"v\"",
            "      },",
            "      [",
            "        [",
            "          true",
            "        ]",
            "      ]",
            "    ],",
            "    \"none\": {}",
            "  }",
            "}");
        // The control character U+0001 comes out as an escape while é stays as it is, and empty
        // containers stay on one line.
        Assert.Equal(expected, Encoding.UTF8.GetString(written));

        var back = JsonText.ReadObject(written)!;
        Assert.Equal((-3, "a\"b\\c\n\u0001é"), (back[0].Int, back[1].Text));
        Assert.Equal(JsonMemberKind.Object, back[2].Kind);
        // A writer without members gives the two braces with no line break between them.
        Assert.Equal("{}", Encoding.UTF8.GetString(new JsonText.ObjectWriter().ToUtf8()));
    }
}
