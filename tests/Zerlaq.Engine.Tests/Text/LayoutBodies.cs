using System.Text;

namespace Zerlaq.Engine.Tests.Text;

/// <summary>
/// Long bodies of text for the layout's growth test and its benchmark (bench/TextLayoutBench), and a
/// proportional font to measure them with: the same every run.
/// </summary>
public static class LayoutBodies
{
    /// <summary>
    /// About <paramref name="length"/> characters of words of 2 to 11 letters; with spaces they are
    /// separated by spaces and a new paragraph every 60 words, without spaces it is one word.
    /// </summary>
    public static string Body(int length, bool spaces, bool arabic = false)
    {
        const string latin = "etaoinshrdlucmfwypvbgkqjxz";
        const string letters = "\u0627\u0644\u0645\u0646\u064A\u0648\u0647\u0631\u0628\u062A\u0639\u062F\u0633\u0641\u0642\u0643";
        string alphabet = arabic ? letters : latin;
        var sb = new StringBuilder(length + 16);
        uint seed = 12345;
        int words = 0;
        while (sb.Length < length)
        {
            seed = (seed * 1664525) + 1013904223;
            int n = 2 + (int)(seed >> 28) % 10;
            for (int i = 0; i < n && sb.Length < length; i++)
            {
                seed = (seed * 1664525) + 1013904223;
                sb.Append(alphabet[(int)(seed >> 24) % alphabet.Length]);
            }

            if (spaces && sb.Length < length)
            {
                sb.Append(++words % 60 == 0 ? '\n' : ' ');
            }
        }

        return sb.ToString();
    }

    /// <summary>Drawn width in a proportional font: narrow and wide letters, marks take no room.</summary>
    public static float Measure(string text, float size)
    {
        float w = 0;
        foreach (char c in text)
        {
            w += c switch
            {
                'i' or 'l' or 'j' or 't' or 'f' => 0.28f,
                'm' or 'w' => 0.85f,
                ' ' => 0.3f,
                >= '\u064B' and <= '\u0652' => 0f,
                >= '\u0600' => 0.5f,
                _ => 0.55f,
            };
        }

        return w * size;
    }

    /// <summary>A measure that counts its calls and the characters it was given.</summary>
    public sealed class Counting
    {
        public long Calls { get; private set; }

        public long Characters { get; private set; }

        public float Measure(string text, float size)
        {
            Calls++;
            Characters += text.Length;
            return LayoutBodies.Measure(text, size);
        }
    }
}
