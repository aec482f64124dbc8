namespace Zerlaq.Desktop.Text;

public enum Script
{
    Latin,
    Arabic,
}

/// <summary>A stretch of a visual line drawn with the font of one script.</summary>
public readonly record struct ScriptRun(int Start, int Length, Script Script);

/// <summary>
/// Splits a line (already in drawing order) into runs by script, so Arabic letters are drawn with
/// the Arabic font and Latin letters, digits and punctuation with the Latin font. Spaces belong to
/// the run they sit in: a space between two Arabic words stays in the Arabic run.
/// </summary>
public static class ScriptRuns
{
    public static bool IsArabic(int c) =>
        c is (>= 0x0600 and <= 0x06FF) or (>= 0x0750 and <= 0x077F) or (>= 0x08A0 and <= 0x08FF)
            or (>= 0xFB50 and <= 0xFDFF) or (>= 0xFE70 and <= 0xFEFF);

    private static bool IsSpace(char c) => c is ' ' or '\u00A0';

    public static List<ScriptRun> Split(string line)
    {
        var runs = new List<ScriptRun>();
        if (string.IsNullOrEmpty(line))
        {
            return runs;
        }

        // Each character's script; spaces first take the script of the character before them, and
        // leading spaces that of the first non-space.
        var scripts = new Script?[line.Length];
        Script? last = null;
        for (int i = 0; i < line.Length; i++)
        {
            char c = line[i];
            if (IsSpace(c))
            {
                scripts[i] = last;
                continue;
            }

            last = IsArabic(c) ? Script.Arabic : Script.Latin;
            scripts[i] = last;
        }

        // Spaces at the start of the line take the script of what follows them.
        Script? next = null;
        for (int i = line.Length - 1; i >= 0; i--)
        {
            if (!IsSpace(line[i]))
            {
                next = scripts[i];
            }
            else if (scripts[i] == null)
            {
                scripts[i] = next ?? Script.Latin;
            }
        }

        int start = 0;
        for (int i = 1; i <= line.Length; i++)
        {
            if (i == line.Length || scripts[i] != scripts[start])
            {
                runs.Add(new ScriptRun(start, i - start, scripts[start]!.Value));
                start = i;
            }
        }

        return runs;
    }
}
