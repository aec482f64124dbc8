/*
 * Checks small parts of the desktop host that need no window: timing of scripted input, data and
 * cache folders, generated sounds, the volume curve and the window size limit. Each test passes
 * plain values in and compares the result, with environment variables, home folders and screen
 * sizes given as arguments so that the machine's own do not matter. InputScript alone carries
 * state from call to call, handing out its inputs as time advances.
 */
using Zerlaq.Desktop.Host;
using Zerlaq.Engine;

namespace Zerlaq.Desktop.Tests;

public class HostPartsTests
{
    [Theory]
    // Press time, the frame (at 1/60 s each) in which it must arrive.
    [InlineData(0.0, 1)]
    [InlineData(1.0 / 60, 1)]
    [InlineData(0.02, 2)]
    [InlineData(1.0, 60)]
    [InlineData(2.0, 120)]
    [InlineData(2.5, 150)]
    [InlineData(10.0, 600)]
    public void ScriptedInputsArriveInTheFrameThatReachesTheirTime(double at, int frame)
    {
        var script = new InputScript([new ScriptedInput(at, InputEvent.Press("My_Play_Action"))]);
        var got = new List<InputEvent>();
        // Game time adds up float frame durations, as the runtime's clock does.
        double time = 0;
        // The float nearest to 1/60 lies slightly above it, so 60 frames add up to just over 1.0
        // and an input at 1.0 arrives in frame 60, not 61.
        float dt = (float)DesktopHost.FrameSeconds;
        // The bound lies beyond the latest case, frame 600. An input that never arrives ends the
        // loop with an empty list, and the Single check below fails.
        for (int f = 1; f <= 1000 && got.Count == 0; f++)
        {
            // The script gets the time at which the frame ends, so an input at 0.02 misses frame 1
            // (about 0.0167) and arrives in frame 2 (about 0.0333).
            script.TakeDue(time + dt, got);
            time += dt;
            if (got.Count > 0)
            {
                Assert.Equal(frame, f);
            }
        }

        Assert.Equal(InputEvent.Press("My_Play_Action"), Assert.Single(got));
        Assert.True(script.Done);
    }

    [Fact]
    public void SeveralInputsDueInOneFrameArriveTogetherInOrder()
    {
        var script = new InputScript([new(0.5, InputEvent.Press("a")), new(0.5, InputEvent.KeyDown(Key.Escape)), new(0.6, InputEvent.Press("b"))]);
        var got = new List<InputEvent>();
        script.TakeDue(0.51, got);
        Assert.Equal([InputEvent.Press("a"), InputEvent.KeyDown(Key.Escape)], got);
        // The input at 0.6 is still waiting, so the script is not done.
        Assert.False(script.Done);
    }

    [Theory]
    [InlineData(HostOs.Linux, "/home/ana/.data", "/home/ana/.data/zerlaq")]
    [InlineData(HostOs.Linux, "", "/home/ana/.local/share/zerlaq")]
    [InlineData(HostOs.Linux, null, "/home/ana/.local/share/zerlaq")]
    [InlineData(HostOs.Linux, "relative/dir", "/home/ana/.local/share/zerlaq")]
    [InlineData(HostOs.MacOs, "/ignored", "/home/ana/Library/Application Support/Zerlaq")]
    public void TheDataFolderFollowsThePlatformsRules(HostOs os, string? xdg, string expected)
    {
        // On Linux only an absolute XDG_DATA_HOME counts; empty, unset or relative values fall
        // back to the home folder, and macOS ignores the variable. The lookup returns null for
        // other names, so asking for the wrong variable fails the first case.
        string dir = DataFolder.Default(os, name => name == "XDG_DATA_HOME" ? xdg : null, "/home/ana", "/appdata");
        Assert.Equal(expected, dir);
    }

    [Theory]
    [InlineData(HostOs.Linux, "/home/ana/.tmpcache", "/home/ana/.tmpcache/zerlaq")]
    [InlineData(HostOs.Linux, null, "/home/ana/.cache/zerlaq")]
    [InlineData(HostOs.Linux, "relative/dir", "/home/ana/.cache/zerlaq")]
    [InlineData(HostOs.MacOs, "/ignored", "/home/ana/Library/Caches/Zerlaq")]
    [InlineData(HostOs.Windows, "/ignored", "/local/Zerlaq/Cache")]
    public void TheCacheFolderFollowsThePlatformsRules(HostOs os, string? xdg, string expected)
    {
        string dir = DataFolder.Cache(os, name => name == "XDG_CACHE_HOME" ? xdg : null, "/home/ana", "/local");
        // Separators are made equal on both sides because the result may use those of the machine
        // running the test, not those of the platform asked about.
        Assert.Equal(expected.Replace('/', Path.DirectorySeparatorChar), dir.Replace('/', Path.DirectorySeparatorChar));
    }

    [Theory]
    [InlineData("dice")]
    [InlineData("click")]
    [InlineData("coin")]
    [InlineData("error")]
    public void EverySoundIsAudibleShortAndUnclipped(string name)
    {
        short[] s = SoundBank.Generate(name);
        double seconds = s.Length / (double)SoundBank.SampleRate;
        Assert.InRange(seconds, 0.03, 1.0);
        // Widened to int first, because Math.Abs on a short throws for -32768.
        int peak = s.Max(v => Math.Abs((int)v));
        Assert.InRange(peak, short.MaxValue / 8, short.MaxValue);
        // Fewer than one sample in a hundred may sit at full scale, where clipping would show.
        Assert.True(s.Count(v => Math.Abs((int)v) >= short.MaxValue - 1) < s.Length / 100, "barely any samples at full scale");
        Assert.True(Math.Abs((int)s[^1]) < 200, "the sound ends without a click");
    }

    [Theory]
    // The stored loudness (0 muted .. 1 as made), the amplitude the sound plays at.
    [InlineData(1f, 1f)]
    [InlineData(0f, 0f)]
    [InlineData(0.5f, 0.25f)]
    [InlineData(0.1f, 0.01f)]
    [InlineData(-0.2f, 0f)]
    [InlineData(3f, 1f)]
    [InlineData(float.NaN, 1f)]
    public void TheVolumeSettingPlaysOnACurveFromSilenceToTheSoundAsMade(float loudness, float gain)
    {
        // Within 0 to 1 the gain is the square of the loudness, so 0.5 gives 0.25. Values outside
        // are clamped, and NaN plays the sound as made.
        Assert.Equal(gain, SoundBank.Gain(loudness), 5);
    }

    [Theory]
    // Asked for, the screen (0 = unknown), what the window gets.
    [InlineData(1280, 800, 1600, 1000, 1280, 800)]
    [InlineData(1600, 1000, 1600, 1000, 1600, 1000)]
    [InlineData(16384, 16384, 1600, 1000, 1600, 1000)]
    [InlineData(2000, 600, 1600, 1000, 1600, 600)]
    [InlineData(16384, 16384, 0, 0, WindowLimit.MaxSide, WindowLimit.MaxSide)]
    [InlineData(9000, 700, 10240, 4320, WindowLimit.MaxSide, 700)]
    public void TheWindowIsNeverLargerThanTheScreenNorTheLargestSide(int w, int h, int sw, int sh, int ew, int eh)
    {
        // Each side is limited by itself, without keeping the proportions: 2000x600 on a 1600x1000
        // screen becomes 1600x600. MaxSide holds even where the screen is larger or unknown.
        var (gw, gh, limited) = WindowLimit.Apply(w, h, sw, sh);
        Assert.Equal((ew, eh), (gw, gh));
        // The flag must be true exactly when at least one side was changed, so a window that just
        // fits the screen is not reported as limited.
        Assert.Equal(ew != w || eh != h, limited);
    }
}
