using System.Text;

namespace Zerlaq.Engine.Tests.Text;

/// <summary>Compares strings codepoint by codepoint so a failure shows which glyph is wrong.</summary>
internal static class Codepoints
{
    public static void Equal(string expected, string actual) => Assert.Equal(Describe(expected), Describe(actual));

    public static void Equal(IReadOnlyList<string> expected, IReadOnlyList<string> actual)
    {
        var e = new List<string>();
        foreach (string line in expected)
            e.Add(Describe(line));
        var a = new List<string>();
        foreach (string line in actual)
            a.Add(Describe(line));
        Assert.Equal(e, a);
    }

    // Printable ASCII as itself, everything else as hex.
    public static string Describe(string s)
    {
        var sb = new StringBuilder();
        foreach (char c in s)
        {
            if (sb.Length > 0)
                sb.Append(' ');
            if (c > ' ' && c < 0x7F)
                sb.Append(c);
            else
                sb.Append(((int)c).ToString("X4"));
        }
        return sb.ToString();
    }
}
