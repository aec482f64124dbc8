using Zerlaq.Desktop.Drawing;

namespace Zerlaq.Desktop.Tests;

/// <summary>
/// The even halvings of a chain average sixteen bytes at a time; the chain must be the plain loop's
/// to the byte, whatever the channels, the row's length (whole vectors or not) and the values.
/// </summary>
public class MipmapHalvingTests
{
    public static TheoryData<int, int, int> Sizes => new()
    {
        { 320, 320, 4 },   // a picture: 1280-byte rows, whole vectors down to 4 texels a row
        { 192, 384, 4 },   // a car: 3 × 64 wide, so odd sides come at 3
        { 36, 8, 4 },      // 18 texels a row after one halving: one vector and a tail of 2
        { 2, 2, 4 },       // no vector at all
        { 512, 256, 2 },   // a Latin atlas of grey and alpha
        { 24, 40, 2 },
        { 1024, 64, 1 },   // an alpha-only atlas
        { 48, 6, 1 },      // 24 new bytes a row: one vector and a tail of 8
        { 34, 34, 1 },     // 17 then odd
    };

    [Theory]
    [MemberData(nameof(Sizes))]
    public void The_vectorized_chain_is_the_plain_loops(int width, int height, int channels)
    {
        var random = new Random(width * 1000 + height + channels);
        foreach (var fill in new Func<int, byte>[]
        {
            _ => (byte)random.Next(256),
            i => (byte)((i & 1) == 0 ? 255 : 0),   // every pair rounds up
            i => (byte)(i % 3 == 0 ? 255 : 254),
        })
        {
            var level0 = new byte[width * height * channels];
            for (int i = 0; i < level0.Length; i++)
            {
                level0[i] = fill(i);
            }

            var plain = new byte[Mipmaps.ChainBytes(width, height, channels)];
            var vectorized = new byte[plain.Length];
            Mipmaps.Build(level0, width, height, channels, plain, vectorized: false);
            Mipmaps.Build(level0, width, height, channels, vectorized, vectorized: true);
            Assert.Equal(plain, vectorized);
        }
    }
}
