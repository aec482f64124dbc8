/*
 * Opens each of three screens in two languages on a preset store, lets it run untouched, then
 * compares the thread's allocation counter before and after 300 frames.
 */
namespace Zerlaq.Game.Tests.Shared;

/// <summary>A screen at rest (nobody presses anything, no glide or notice runs) costs no allocation per frame.</summary>
public class RestCostTests
{
    [Theory]
    [InlineData(ZerlaqGame.MenuScreen, "eng")]
    [InlineData(ZerlaqGame.MenuScreen, "ara")]
    [InlineData(ZerlaqGame.ClassicScreen, "eng")]
    [InlineData(ZerlaqGame.ClassicScreen, "ara")]
    [InlineData(ZerlaqGame.InvestScreen, "eng")]
    [InlineData(ZerlaqGame.InvestScreen, "ara")]
    public void A_screen_at_rest_allocates_nothing_per_frame(int screen, string language)
    {
        using var host = GameHost.Create(preset: s =>
        {
            s.SetString(StoreKeys.LanguageCode, language);
            s.SetInt(StoreKeys.IsFirst, 1);
            s.SetInt(StoreKeys.RatePanelShown, 1);
        });
        host.Open(screen);
        // Runs before the first reading, so whatever opening the screen allocates in these ten
        // seconds stays out of the measurement.
        host.Seconds(10);

        long before = GC.GetAllocatedBytesForCurrentThread();
        host.Frames(300);
        // The counter is cumulative and garbage collection never lowers it, so even short-lived
        // objects show; allocations on other threads are not counted. Subtract before the asserts,
        // whose message string allocates even on a pass.
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Empty(host.Errors);
        Assert.True(allocated == 0, $"{allocated} bytes allocated in 300 frames at rest");
    }
}
