using System.Globalization;
using Zerlaq.Engine.Text;

namespace Zerlaq.Game;

/// <summary>
/// The words the turn logs of both games build their lines from. A line names the human "You" and
/// a computer player by its number, in the screen's language; the notices keep their own texts.
/// </summary>
public static class TurnLogTexts
{
    /// <summary>Who did it, as the subject of an English line.</summary>
    public static string WhoEn(int player) => player == 0 ? "You" : "Player " + N(player);

    /// <summary>A computer player as the subject of an Arabic line.</summary>
    public static string PlayerAr(int player) => "اللاعب " + N(player);

    /// <summary>An amount with its sign, as a change of money reads ("+120", "-50", "0").</summary>
    public static string WithSign(int amount) => amount > 0 ? "+" + N(amount) : N(amount);

    /// <summary>
    /// An English line that names a square or a company. A Latin name follows the sentence in
    /// brackets. A line with Arabic in it is laid out right to left, so an Arabic name goes in front,
    /// where that layout shows it at the end of the sentence.
    /// </summary>
    public static string WithName(string sentence, string name) =>
        ArabicShaper.ContainsArabic(name) ? "(" + name + ") " + sentence : sentence + " (" + name + ")";

    /// <summary>A line that came several times in a row, shown once with its count.</summary>
    public static string Folded(string line, int count) => count > 1 ? line + " (x" + N(count) + ")" : line;

    internal static string N(int n) => n.ToString(CultureInfo.InvariantCulture);
}
