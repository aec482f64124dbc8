using System.Diagnostics;
using System.Globalization;
using Zerlaq.Engine.Tests.Text;
using Zerlaq.Engine.Text;

// Lays out bodies of 10 KB, 100 KB and 1 MB, with and without spaces, in a box as wide as the
// privacy page's, and prints the time, the measure calls and the characters measured per character
// of text (flat when layout is linear), then the longest slice of a layout done a frame at a time.
const float width = 1040, fontSize = 22, minSize = 12;
const long frameBudget = 64 * 1024;
int[] lengths = [10_000, 100_000, 1_000_000];

Console.WriteLine("body                      fits   ms        calls   measured/char  slices  longest slice ms");
foreach (bool arabic in (bool[])[false, true])
{
    foreach (bool spaces in (bool[])[true, false])
    {
        foreach (int length in lengths)
        {
            string text = LayoutBodies.Body(length, spaces, arabic);
            foreach (bool tight in (bool[])[false, true])
            {
                // Tight: a box a little short for the full size, so smaller sizes are tried.
                float height = tight ? length * 0.25f : float.MaxValue;
                TextFit.Fit(text, width, height, fontSize, minSize, LayoutBodies.Measure);
                var counter = new LayoutBodies.Counting();
                var clock = Stopwatch.StartNew();
                var fit = TextFit.Fit(text, width, height, fontSize, minSize, counter.Measure);
                double ms = clock.Elapsed.TotalMilliseconds;

                var job = TextFit.Begin(text, width, height, fontSize, minSize, LayoutBodies.Measure);
                int slices = 0;
                double longest = 0;
                bool done;
                do
                {
                    clock.Restart();
                    done = job.Step(frameBudget);
                    longest = Math.Max(longest, clock.Elapsed.TotalMilliseconds);
                    slices++;
                }
                while (!done);

                string name = $"{length / 1000} KB {(arabic ? "Arabic" : "Latin")} {(spaces ? "words" : "one word")}";
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                    $"{name,-25} {(tight ? "tight" : "open"),-6} {ms,8:0.0} {counter.Calls,10} {counter.Characters / (double)length,10:0.0} {slices,9} {longest,12:0.0}   (size {fit.FontSize}, {fit.Lines.Count} lines)"));
            }
        }
    }
}
