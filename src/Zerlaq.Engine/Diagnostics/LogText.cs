using System.Globalization;
using System.Text;

namespace Zerlaq.Engine.Diagnostics;

/// <summary>Outside text (web addresses, file names from the network) made safe for one log line.</summary>
public static class LogText
{
    /// <summary>The longest piece of outside text a log line carries; the rest is counted, not copied.</summary>
    public const int MaxChars = 300;

    /// <summary>
    /// The text in double quotes, with line breaks, other control characters, direction overrides and
    /// quotes escaped, so it can neither split the line nor disguise it; cut at <see cref="MaxChars"/>.
    /// </summary>
    public static string Quote(string? text) => Write(text, quoted: true);

    /// <summary>As <see cref="Quote"/>, without the quotes: for a piece that a fixed log text frames.</summary>
    public static string Escape(string? text) => Write(text, quoted: false);

    private static string Write(string? text, bool quoted)
    {
        text ??= string.Empty;
        var sb = new StringBuilder(Math.Min(text.Length, MaxChars) + 16);
        if (quoted)
        {
            sb.Append('"');
        }

        int n = Math.Min(text.Length, MaxChars);
        int i = 0;
        for (; i < n; i++)
        {
            char c = text[i];
            switch (c)
            {
                case '\n':
                    sb.Append("\\n");
                    break;
                case '\r':
                    sb.Append("\\r");
                    break;
                case '\t':
                    sb.Append("\\t");
                    break;
                case '"':
                    sb.Append("\\\"");
                    break;
                case '\\':
                    sb.Append("\\\\");
                    break;
                case >= '\uD800' and <= '\uDBFF' when i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]):
                    sb.Append(c).Append(text[++i]);
                    break;
                default:
                    var category = char.GetUnicodeCategory(c);
                    if (category is UnicodeCategory.Control or UnicodeCategory.Format or UnicodeCategory.LineSeparator
                        or UnicodeCategory.ParagraphSeparator or UnicodeCategory.Surrogate)
                    {
                        sb.Append("\\u").Append(((int)c).ToString("X4", CultureInfo.InvariantCulture));
                    }
                    else
                    {
                        sb.Append(c);
                    }

                    break;
            }
        }

        if (quoted)
        {
            sb.Append('"');
        }

        if (text.Length > i)
        {
            sb.Append(CultureInfo.InvariantCulture, $" (and {text.Length - i} more characters)");
        }

        return sb.ToString();
    }
}
