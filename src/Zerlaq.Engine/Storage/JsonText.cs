using System.Text.Encodings.Web;
using System.Text.Json;

namespace Zerlaq.Engine.Storage;

/// <summary>What a member of a JSON object holds.</summary>
[System.Diagnostics.CodeAnalysis.SuppressMessage("Naming", "CA1720:Identifier contains type name", Justification = "named after the JSON value kinds they stand for")]
public enum JsonMemberKind
{
    /// <summary>A whole number that fits an <see cref="int"/>, written without a fraction or an exponent.</summary>
    Int,
    /// <summary>Any other number.</summary>
    Number,
    String,
    True,
    False,
    Null,
    Object,
    Array,
}

/// <summary>
/// One member of a JSON object: its name, what it holds, and where its value's text lies in the
/// bytes that were read (so a value of another kind can be written back as it was).
/// </summary>
[System.Diagnostics.CodeAnalysis.SuppressMessage("Naming", "CA1720:Identifier contains type name", Justification = "named after the JSON value kinds they stand for")]
public readonly record struct JsonMember(string Name, JsonMemberKind Kind, int Int, string? Text, int Start, int Length);

/// <summary>
/// The JSON the game's own files are: one object whose members are read in order, each a whole
/// number, a text or a value of another kind. Read and written with the runtime's
/// <see cref="Utf8JsonReader"/> and <see cref="Utf8JsonWriter"/>; every text is decoded, also those
/// inside values of other kinds, so a file that holds anything UTF-8 cannot say is refused whole.
/// </summary>
public static class JsonText
{
    /// <summary>How deeply values may nest, the object itself counted.</summary>
    public const int MaxDepth = 64;

    private static readonly JsonReaderOptions Strict = new() { MaxDepth = MaxDepth };

    private static readonly JsonReaderOptions Lenient = new()
    {
        MaxDepth = MaxDepth,
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    /// <summary>
    /// The members of the one object that <paramref name="utf8"/> holds (RFC 8259); null when it holds
    /// the literal <c>null</c> instead. <paramref name="lenient"/> also allows comments (<c>//</c> and
    /// <c>/* */</c>) and a comma before a closing bracket, as a file written by hand may have.
    /// </summary>
    /// <exception cref="FormatException">The bytes are not one such object, or a text is not valid UTF-8 or holds half of a surrogate pair.</exception>
    public static List<JsonMember>? ReadObject(ReadOnlySpan<byte> utf8, bool lenient = false)
    {
        var reader = new Utf8JsonReader(utf8, lenient ? Lenient : Strict);
        try
        {
            if (!reader.Read())
            {
                throw new FormatException("the file is empty");
            }

            List<JsonMember>? members = null;
            if (reader.TokenType == JsonTokenType.StartObject)
            {
                members = Members(ref reader);
            }
            else if (reader.TokenType != JsonTokenType.Null)
            {
                throw new FormatException("the file does not hold one JSON object");
            }

            // Anything but white space (and, leniently, comments) after the object throws here.
            if (reader.Read())
            {
                throw new FormatException($"more follows the object (at byte {reader.TokenStartIndex})");
            }

            return members;
        }
        catch (JsonException ex)
        {
            throw new FormatException(ex.Message, ex);
        }
        catch (InvalidOperationException ex)
        {
            // A text that is not UTF-8, or an escape that is half of a surrogate pair.
            throw new FormatException($"{ex.Message} (at byte {reader.TokenStartIndex})", ex);
        }
    }

    /// <summary>The members of the object whose start the reader stands on, up to its end.</summary>
    private static List<JsonMember> Members(ref Utf8JsonReader reader)
    {
        var members = new List<JsonMember>();
        while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
        {
            string name = reader.GetString()!;
            reader.Read();
            int start = checked((int)reader.TokenStartIndex);
            var (kind, number, text) = reader.TokenType switch
            {
                JsonTokenType.String => (JsonMemberKind.String, 0, reader.GetString()),
                JsonTokenType.Number when IsWhole(reader.ValueSpan) && reader.TryGetInt32(out int n) => (JsonMemberKind.Int, n, null),
                JsonTokenType.Number => (JsonMemberKind.Number, 0, null),
                JsonTokenType.True => (JsonMemberKind.True, 0, null),
                JsonTokenType.False => (JsonMemberKind.False, 0, null),
                JsonTokenType.Null => (JsonMemberKind.Null, 0, (string?)null),
                JsonTokenType.StartObject => (DecodeWithin(ref reader, JsonMemberKind.Object), 0, null),
                _ => (DecodeWithin(ref reader, JsonMemberKind.Array), 0, null),
            };
            members.Add(new JsonMember(name, kind, number, text, start, checked((int)reader.BytesConsumed) - start));
        }

        return members;
    }

    private static bool IsWhole(ReadOnlySpan<byte> number) => !number.ContainsAny("."u8 + "eE"u8);

    /// <summary>Reads to the end of the container the reader stands on, decoding every name and text within.</summary>
    private static JsonMemberKind DecodeWithin(ref Utf8JsonReader reader, JsonMemberKind kind)
    {
        int depth = reader.CurrentDepth;
        while (reader.Read() && reader.CurrentDepth > depth)
        {
            if (reader.TokenType is JsonTokenType.String or JsonTokenType.PropertyName)
            {
                _ = reader.GetString();
            }
        }

        return kind;
    }

    private static readonly JsonWriterOptions Layout = new()
    {
        Indented = true,
        // The file is the player's to read and edit: Arabic and other letters stay as they are.
        // It is never embedded in a web page, which the stricter default escaping is for.
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    /// <summary>
    /// Writes an object in the layout a person can read and edit: one member a line, indented by two
    /// spaces, values of other kinds laid out the same way within.
    /// </summary>
    public sealed class ObjectWriter : IDisposable
    {
        private readonly MemoryStream _buffer = new();
        private readonly Utf8JsonWriter _json;

        public ObjectWriter()
        {
            _json = new Utf8JsonWriter(_buffer, Layout);
            _json.WriteStartObject();
        }

        public void WriteInt(string name, int value) => _json.WriteNumber(name, value);

        public void WriteString(string name, string value) => _json.WriteString(name, value);

        /// <summary>A value of any kind as read by <see cref="ReadObject"/> (valid JSON, strict), laid out as the rest.</summary>
        public void WriteValue(string name, ReadOnlyMemory<byte> json)
        {
            using var value = JsonDocument.Parse(json);
            _json.WritePropertyName(name);
            value.RootElement.WriteTo(_json);
        }

        /// <summary>The whole object as UTF-8.</summary>
        public byte[] ToUtf8()
        {
            _json.WriteEndObject();
            _json.Flush();
            return _buffer.ToArray();
        }

        public void Dispose() => _json.Dispose();
    }
}
