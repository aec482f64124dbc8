using System.Globalization;
using System.Text.RegularExpressions;
using Zerlaq.Engine.Nodes;
using Zerlaq.Engine.Sequences;

namespace Zerlaq.Game;

public sealed partial class Scene
{
    /// <summary>Starts a notice addressed to the player for the usual two seconds.</summary>
    internal Sequence toast(string text) => toast(text, ClassicTimings.Notice);

    /// <summary>In the history, a square named by its number also gets its name in the edition.</summary>
    private protected override string describe_notice(string notice) =>
        SquareNumber().Replace(notice, m =>
            int.TryParse(m.Groups[1].Value, NumberStyles.None, CultureInfo.InvariantCulture, out int s) && s >= 0 && s < ClassicBoard.SquareCount
                ? m.Value + " (" + name_of(s) + ")"
                : m.Value);

    [GeneratedRegex("City number ([0-9]+)", RegexOptions.CultureInvariant)]
    private static partial Regex SquareNumber();
}
