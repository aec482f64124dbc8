using System.Globalization;
using Zerlaq.Engine.Nodes;
using Zerlaq.Engine.Sequences;
using Zerlaq.Engine.Text;

namespace Zerlaq.Game;

public sealed partial class Scene
{
    /// <summary>Starts a notice addressed to the player for the usual two seconds.</summary>
    internal Sequence toast(string text) => toast(text, ClassicTimings.Notice);

    /// <summary>
    /// In the history, a square named by its number also gets its name in the edition: after the
    /// number for a Latin name. A line with Arabic in it is laid out right to left, so an Arabic name
    /// goes in front, where that layout shows it at the end of the English sentence.
    /// </summary>
    private protected override string describe_notice(string notice)
    {
        var (at, end) = SquareNumber(notice);
        if (at < 0 || !int.TryParse(notice.AsSpan(at + SquareWords.Length, end - at - SquareWords.Length), NumberStyles.None, CultureInfo.InvariantCulture, out int s) || s >= ClassicBoard.SquareCount)
        {
            return notice;
        }

        string name = name_of(s);
        return ArabicShaper.ContainsArabic(name)
            ? "(" + name + ") " + notice
            : notice.Insert(end, " (" + name + ")");
    }

    private const string SquareWords = "City number ";

    /// <summary>Where the first "City number" followed by ASCII digits starts and where its digits end; -1 when none is.</summary>
    private static (int At, int End) SquareNumber(string notice)
    {
        for (int at = notice.IndexOf(SquareWords, StringComparison.Ordinal); at >= 0; at = notice.IndexOf(SquareWords, at + 1, StringComparison.Ordinal))
        {
            int end = at + SquareWords.Length;
            while (end < notice.Length && char.IsAsciiDigit(notice[end]))
            {
                end++;
            }

            if (end > at + SquareWords.Length)
            {
                return (at, end);
            }
        }

        return (-1, -1);
    }
}
