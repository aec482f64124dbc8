using Zerlaq.Engine.Text;

namespace Zerlaq.Engine.Tests.Text;

/// <summary>
/// Long texts: layout work grows with the text's length, not with its square (a privacy page of one
/// long word once froze the window for minutes), and a layout done in slices never takes a big one.
/// Times are the benchmark's business (bench/TextLayoutBench); these count the characters measured.
/// </summary>
public class LayoutGrowthTests
{
    private const float Width = 600, FontSize = 20, MinSize = 10;

    public static TheoryData<bool, bool, bool> Bodies()
    {
        var data = new TheoryData<bool, bool, bool>();
        foreach (bool spaces in (bool[])[true, false])
        {
            foreach (bool arabic in (bool[])[false, true])
            {
                foreach (bool tight in (bool[])[false, true])
                {
                    data.Add(spaces, arabic, tight);
                }
            }
        }

        return data;
    }

    // Tight: a box too short for the full size, so smaller sizes are tried as well.
    private static float HeightFor(int length, bool tight) => tight ? length * 0.25f : float.MaxValue;

    private static LayoutBodies.Counting Count(int length, bool spaces, bool arabic, bool tight)
    {
        var counter = new LayoutBodies.Counting();
        TextFit.Fit(LayoutBodies.Body(length, spaces, arabic), Width, HeightFor(length, tight), FontSize, MinSize, counter.Measure);
        return counter;
    }

    [Theory]
    [MemberData(nameof(Bodies))]
    public void TenTimesTheTextIsAboutTenTimesTheMeasuring(bool spaces, bool arabic, bool tight)
    {
        var small = Count(10_000, spaces, arabic, tight);
        var large = Count(100_000, spaces, arabic, tight);
        double ratio = large.Characters / (double)small.Characters;
        Assert.InRange(ratio, 8, 12);
        Assert.InRange(large.Calls / (double)small.Calls, 8, 12);

        // And a modest amount per character: a line is measured a few times per word, not per letter.
        Assert.True(large.Characters < 100L * 100_000, $"{large.Characters} characters measured for 100,000");
    }

    [Fact]
    public void AWordLongerThanTheLineIsCutAtTheLinesWidth()
    {
        string word = LayoutBodies.Body(20_000, spaces: false);
        var fit = TextFit.Fit(word, Width, float.MaxValue, FontSize, MinSize, LayoutBodies.Measure);
        Assert.Equal(MinSize, fit.FontSize);
        Assert.Equal(word, string.Concat(fit.Lines));
        for (int i = 0; i < fit.Lines.Count - 1; i++)
        {
            string line = fit.Lines[i];
            Assert.True(LayoutBodies.Measure(line, MinSize) <= Width, $"line {i} is wider than the box");
            Assert.True(LayoutBodies.Measure(line + fit.Lines[i + 1][0], MinSize) > Width, $"line {i} could have held one more letter");
        }
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ALayoutInSlicesIsTheSameAsAtOnce_AndEachSliceStaysSmall(bool spaces)
    {
        string text = LayoutBodies.Body(200_000, spaces);
        float height = HeightFor(text.Length, tight: true);
        var whole = TextFit.Fit(text, Width, height, FontSize, MinSize, LayoutBodies.Measure);

        const long budget = 20_000;
        var job = TextFit.Begin(text, Width, height, FontSize, MinSize, LayoutBodies.Measure);
        int slices = 0;
        long before = job.Work, largest = 0;
        while (!job.Step(budget))
        {
            largest = Math.Max(largest, job.Work - before);
            before = job.Work;
            slices++;
        }

        Assert.True(slices > 10, $"{slices} slices");

        // A slice ends at most one line's measuring (a few hundred letters here) past its budget.
        Assert.InRange(largest, budget, budget + 8_192);
        Assert.Equal(whole.FontSize, job.Result!.FontSize);
        Assert.Equal(whole.Lines, job.Result.Lines);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheSizeFoundIsTheLargestThatFits_AsIfEverySizeWereTried(bool arabic)
    {
        string text = LayoutBodies.Body(3_000, spaces: true, arabic);
        for (float height = 60; height <= 2_400; height += 45)
        {
            var fit = TextFit.Fit(text, Width, height, FontSize, MinSize, LayoutBodies.Measure);

            // One size at a time, from the largest down, as a reader of the box would try them.
            float expected = MinSize;
            for (float size = FontSize; size >= MinSize; size--)
            {
                var at = TextFit.Fit(text, Width, float.MaxValue, size, size, LayoutBodies.Measure);
                if (at.Lines.Count * size * 1.2f <= height + 0.001f)
                {
                    expected = size;
                    break;
                }
            }

            Assert.True(expected == fit.FontSize, $"height {height}: size {fit.FontSize}, expected {expected}");
        }
    }
}
