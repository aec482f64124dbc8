using System.Globalization;
using System.Text;

namespace Zerlaq.Engine.Storage;

/// <summary>What a member of a JSON object holds.</summary>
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
public readonly record struct JsonMember(string Name, JsonMemberKind Kind, int Int, string? Text, int Start, int Length);

/// <summary>
/// The JSON the game's own files are: one object whose members are read in order, each a whole
/// number, a text or a value of another kind. Every text is decoded, also those inside values of
/// other kinds, so a file that holds anything UTF-8 cannot say is refused whole. Written by hand, as
/// the game needs so little of JSON: the general library would cost every start about 2 MiB of its
/// code.
/// </summary>
public static class JsonText
{
    /// <summary>How deeply values may nest inside the object.</summary>
    public const int MaxDepth = 64;

    private static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    /// <summary>
    /// The members of the one object that <paramref name="utf8"/> holds (RFC 8259, without a byte-order
    /// mark); null when it holds the literal <c>null</c> instead. <paramref name="lenient"/> also allows
    /// comments (<c>//</c> and <c>/* */</c>) and a comma before a closing bracket, as a file written by
    /// hand may have.
    /// </summary>
    /// <exception cref="FormatException">The bytes are not one such object, or a text is not valid UTF-8 or holds half of a surrogate pair.</exception>
    public static List<JsonMember>? ReadObject(ReadOnlySpan<byte> utf8, bool lenient = false)
    {
        var reader = new Reader(utf8, lenient);
        reader.SkipSpace();
        if (reader.AtEnd)
        {
            throw new FormatException("the file is empty");
        }

        List<JsonMember>? members = null;
        if (reader.Peek == (byte)'n')
        {
            reader.Literal("null"u8);
        }
        else if (reader.Peek == (byte)'{')
        {
            members = reader.TopObject();
        }
        else
        {
            throw new FormatException("the file does not hold one JSON object");
        }

        reader.SkipSpace();
        if (!reader.AtEnd)
        {
            throw reader.Error("more follows the object");
        }

        return members;
    }

    /// <summary>
    /// Writes an object in the layout a person can read and edit: one member a line, indented by two
    /// spaces, values of other kinds laid out the same way within.
    /// </summary>
    public sealed class ObjectWriter
    {
        private readonly StringBuilder _text = new("{");
        private bool _any;

        public void WriteInt(string name, int value) => Name(name).Append(value.ToString(CultureInfo.InvariantCulture));

        public void WriteString(string name, string value) => Quote(Name(name), value);

        /// <summary>A value of any kind as read by <see cref="ReadObject"/> (valid JSON, strict).</summary>
        public void WriteValue(string name, ReadOnlySpan<byte> json) => Indented(Name(name), json, 1);

        /// <summary>The whole object as UTF-8.</summary>
        public byte[] ToUtf8()
        {
            string end = _any ? Environment.NewLine + "}" : "}";
            return Encoding.UTF8.GetBytes(_text + end);
        }

        private StringBuilder Name(string name)
        {
            _text.Append(_any ? "," : string.Empty).Append(Environment.NewLine).Append("  ");
            _any = true;
            return Quote(_text, name).Append(": ");
        }
    }

    /// <summary>Appends <paramref name="value"/> as a JSON string: quotes, backslashes and control characters escaped.</summary>
    public static StringBuilder Quote(StringBuilder sb, string value)
    {
        sb.Append('"');
        foreach (char c in value)
        {
            _ = c switch
            {
                '"' => sb.Append("\\\""),
                '\\' => sb.Append("\\\\"),
                '\n' => sb.Append("\\n"),
                '\r' => sb.Append("\\r"),
                '\t' => sb.Append("\\t"),
                '\b' => sb.Append("\\b"),
                '\f' => sb.Append("\\f"),
                < ' ' => sb.Append("\\u").Append(((int)c).ToString("X4", CultureInfo.InvariantCulture)),
                _ => sb.Append(c),
            };
        }

        return sb.Append('"');
    }

    /// <summary>Lays out a valid strict JSON value at an indent of <paramref name="depth"/> steps.</summary>
    private static void Indented(StringBuilder sb, ReadOnlySpan<byte> json, int depth)
    {
        int i = 0;
        bool afterOpen = false;
        while (i < json.Length)
        {
            byte b = json[i];
            switch (b)
            {
                case (byte)' ' or (byte)'\t' or (byte)'\n' or (byte)'\r':
                    i++;
                    continue;
                case (byte)'{' or (byte)'[':
                    if (afterOpen)
                    {
                        NewLine(sb, depth);
                    }

                    sb.Append((char)b);
                    depth++;
                    afterOpen = true;
                    i++;
                    continue;
                case (byte)'}' or (byte)']':
                    depth--;
                    if (!afterOpen)
                    {
                        NewLine(sb, depth);
                    }

                    sb.Append((char)b);
                    afterOpen = false;
                    i++;
                    continue;
                case (byte)',':
                    sb.Append(',');
                    NewLine(sb, depth);
                    i++;
                    continue;
                case (byte)':':
                    sb.Append(": ");
                    i++;
                    continue;
            }

            if (afterOpen)
            {
                NewLine(sb, depth);
                afterOpen = false;
            }

            // A string, a number or a literal, copied as it is.
            int start = i;
            if (b == (byte)'"')
            {
                for (i++; json[i] != (byte)'"'; i++)
                {
                    if (json[i] == (byte)'\\')
                    {
                        i++;
                    }
                }

                i++;
            }
            else
            {
                while (i < json.Length && json[i] is not ((byte)',' or (byte)'}' or (byte)']' or (byte)' ' or (byte)'\t' or (byte)'\n' or (byte)'\r'))
                {
                    i++;
                }
            }

            sb.Append(StrictUtf8.GetString(json[start..i]));
        }
    }

    private static void NewLine(StringBuilder sb, int depth) => sb.Append(Environment.NewLine).Append(' ', 2 * depth);

    private ref struct Reader(ReadOnlySpan<byte> text, bool lenient)
    {
        private readonly ReadOnlySpan<byte> _text = text;
        private readonly bool _lenient = lenient;
        private int _at;

        public readonly bool AtEnd => _at >= _text.Length;

        public readonly byte Peek => _text[_at];

        public readonly FormatException Error(string what) => new($"{what} (at byte {_at})");

        public List<JsonMember> TopObject()
        {
            var members = new List<JsonMember>();
            _at++;
            if (CloseOrNext((byte)'}', first: true))
            {
                return members;
            }

            do
            {
                string name = Name();
                SkipSpace();
                int start = _at;
                var (kind, number, text) = TopValue();
                members.Add(new JsonMember(name, kind, number, text, start, _at - start));
            }
            while (!CloseOrNext((byte)'}', first: false));

            return members;
        }

        /// <summary>
        /// After an opening bracket or a value: true at the closing bracket (read), false at a comma
        /// (read) with another element to come.
        /// </summary>
        private bool CloseOrNext(byte close, bool first)
        {
            SkipSpace();
            Need();
            if (_text[_at] == close)
            {
                _at++;
                return true;
            }

            if (!first)
            {
                if (_text[_at] != (byte)',')
                {
                    throw Error($"'{(char)close}' or ',' was expected");
                }

                _at++;
                SkipSpace();
                Need();
                if (_text[_at] == close)
                {
                    if (!_lenient)
                    {
                        throw Error("a comma comes before the closing bracket");
                    }

                    _at++;
                    return true;
                }
            }

            return false;
        }

        private string Name()
        {
            SkipSpace();
            Need();
            if (_text[_at] != (byte)'"')
            {
                throw Error("a name in quotes was expected");
            }

            string name = String();
            SkipSpace();
            Need();
            if (_text[_at] != (byte)':')
            {
                throw Error("':' was expected");
            }

            _at++;
            return name;
        }

        private (JsonMemberKind Kind, int Int, string? Text) TopValue()
        {
            Need();
            switch (_text[_at])
            {
                case (byte)'"':
                    return (JsonMemberKind.String, 0, String());
                case (byte)'-' or (>= (byte)'0' and <= (byte)'9'):
                    return Number();
                default:
                    return (Value(1), 0, null);
            }
        }

        /// <summary>Reads any value (every text in it decoded); <paramref name="depth"/> counts the containers it is in.</summary>
        private JsonMemberKind Value(int depth)
        {
            Need();
            switch (_text[_at])
            {
                case (byte)'{':
                    Deeper(depth);
                    _at++;
                    if (!CloseOrNext((byte)'}', first: true))
                    {
                        do
                        {
                            _ = Name();
                            SkipSpace();
                            Value(depth + 1);
                        }
                        while (!CloseOrNext((byte)'}', first: false));
                    }

                    return JsonMemberKind.Object;
                case (byte)'[':
                    Deeper(depth);
                    _at++;
                    if (!CloseOrNext((byte)']', first: true))
                    {
                        do
                        {
                            SkipSpace();
                            Value(depth + 1);
                        }
                        while (!CloseOrNext((byte)']', first: false));
                    }

                    return JsonMemberKind.Array;
                case (byte)'"':
                    _ = String();
                    return JsonMemberKind.String;
                case (byte)'t':
                    Literal("true"u8);
                    return JsonMemberKind.True;
                case (byte)'f':
                    Literal("false"u8);
                    return JsonMemberKind.False;
                case (byte)'n':
                    Literal("null"u8);
                    return JsonMemberKind.Null;
                case (byte)'-' or (>= (byte)'0' and <= (byte)'9'):
                    return Number().Kind;
                default:
                    throw Error($"'{(char)_text[_at]}' cannot start a value");
            }
        }

        private readonly void Deeper(int depth)
        {
            if (depth >= MaxDepth)
            {
                throw Error($"values nest deeper than {MaxDepth}");
            }
        }

        public void Literal(ReadOnlySpan<byte> word)
        {
            if (!_text[_at..].StartsWith(word))
            {
                throw Error($"'{Encoding.ASCII.GetString(word)}' was expected");
            }

            _at += word.Length;
        }

        /// <summary>-?(0|[1-9][0-9]*)(.[0-9]+)?([eE][+-]?[0-9]+)?</summary>
        private (JsonMemberKind Kind, int Int, string? Text) Number()
        {
            int start = _at;
            if (_text[_at] == (byte)'-')
            {
                _at++;
            }

            Need();
            if (_text[_at] == (byte)'0')
            {
                _at++;
            }
            else
            {
                Digits();
            }

            bool whole = true;
            if (_at < _text.Length && _text[_at] == (byte)'.')
            {
                _at++;
                Digits();
                whole = false;
            }

            if (_at < _text.Length && _text[_at] is (byte)'e' or (byte)'E')
            {
                _at++;
                if (_at < _text.Length && _text[_at] is (byte)'+' or (byte)'-')
                {
                    _at++;
                }

                Digits();
                whole = false;
            }

            return whole && int.TryParse(_text[start.._at], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int n)
                ? (JsonMemberKind.Int, n, null)
                : (JsonMemberKind.Number, 0, null);
        }

        private void Digits()
        {
            int start = _at;
            while (_at < _text.Length && _text[_at] is >= (byte)'0' and <= (byte)'9')
            {
                _at++;
            }

            if (_at == start)
            {
                throw Error("a digit was expected");
            }
        }

        /// <summary>A string at the current quote, decoded; its bytes must be UTF-8 and its escapes whole characters.</summary>
        private string String()
        {
            _at++;
            var sb = new StringBuilder();
            int run = _at;
            while (true)
            {
                Need();
                byte b = _text[_at];
                if (b == (byte)'"')
                {
                    Plain(sb, run);
                    _at++;
                    return sb.ToString();
                }

                if (b < 0x20)
                {
                    throw Error("a control character is not escaped");
                }

                if (b != (byte)'\\')
                {
                    _at++;
                    continue;
                }

                Plain(sb, run);
                _at++;
                Need();
                byte e = _text[_at++];
                switch (e)
                {
                    case (byte)'"' or (byte)'\\' or (byte)'/':
                        sb.Append((char)e);
                        break;
                    case (byte)'b': sb.Append('\b'); break;
                    case (byte)'f': sb.Append('\f'); break;
                    case (byte)'n': sb.Append('\n'); break;
                    case (byte)'r': sb.Append('\r'); break;
                    case (byte)'t': sb.Append('\t'); break;
                    case (byte)'u':
                        char c = Hex4();
                        if (char.IsHighSurrogate(c))
                        {
                            if (!_text[_at..].StartsWith("\\u"u8))
                            {
                                throw Error("half of a surrogate pair");
                            }

                            _at += 2;
                            char low = Hex4();
                            if (!char.IsLowSurrogate(low))
                            {
                                throw Error("half of a surrogate pair");
                            }

                            sb.Append(c).Append(low);
                        }
                        else if (char.IsLowSurrogate(c))
                        {
                            throw Error("half of a surrogate pair");
                        }
                        else
                        {
                            sb.Append(c);
                        }

                        break;
                    default:
                        throw Error($"'\\{(char)e}' is not an escape");
                }

                run = _at;
            }
        }

        private readonly void Plain(StringBuilder sb, int run)
        {
            if (_at > run)
            {
                try
                {
                    sb.Append(StrictUtf8.GetString(_text[run.._at]));
                }
                catch (DecoderFallbackException)
                {
                    throw Error("a text is not valid UTF-8");
                }
            }
        }

        private char Hex4()
        {
            if (_at + 4 > _text.Length || !int.TryParse(_text.Slice(_at, 4), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out int code))
            {
                throw Error("'\\u' needs four hexadecimal digits");
            }

            _at += 4;
            return (char)code;
        }

        private readonly void Need()
        {
            if (_at >= _text.Length)
            {
                throw Error("the file ends too soon");
            }
        }

        /// <summary>White space, and in a lenient reading comments.</summary>
        public void SkipSpace()
        {
            while (_at < _text.Length)
            {
                byte b = _text[_at];
                if (b is (byte)' ' or (byte)'\t' or (byte)'\n' or (byte)'\r')
                {
                    _at++;
                }
                else if (_lenient && b == (byte)'/' && _at + 1 < _text.Length && _text[_at + 1] == (byte)'/')
                {
                    int end = _text[_at..].IndexOfAny((byte)'\n', (byte)'\r');
                    _at = end < 0 ? _text.Length : _at + end;
                }
                else if (_lenient && b == (byte)'/' && _at + 1 < _text.Length && _text[_at + 1] == (byte)'*')
                {
                    int end = _text[(_at + 2)..].IndexOf("*/"u8);
                    if (end < 0)
                    {
                        throw Error("a comment is not closed");
                    }

                    _at += 2 + end + 2;
                }
                else
                {
                    return;
                }
            }
        }
    }
}
