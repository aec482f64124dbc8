using System.Globalization;
using System.Text.RegularExpressions;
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
        var m = SquareNumber().Match(notice);
        if (!m.Success || !int.TryParse(m.Groups[1].Value, NumberStyles.None, CultureInfo.InvariantCulture, out int s) || s >= ClassicBoard.SquareCount)
        {
            return notice;
        }

        string name = name_of(s);
        return ArabicShaper.ContainsArabic(name)
            ? "(" + name + ") " + notice
            : notice.Insert(m.Index + m.Length, " (" + name + ")");
    }

    [GeneratedRegex("City number ([0-9]+)", RegexOptions.CultureInvariant)]
    private static partial Regex SquareNumber();
}
