using Platform.Rendering;

namespace Platform.Tests.Rendering;

public sealed class MipChainTests
{
    [Theory]
    [InlineData(2048, 2048, 12)]
    [InlineData(1440, 810, 11)]
    [InlineData(1, 1, 1)]
    [InlineData(3, 1, 2)]
    public void The_whole_chain_halves_the_longer_side_down_to_one(int width, int height, int levels) =>
        Assert.Equal(levels, MipChain.FullLevels(width, height));

    [Fact]
    public void Levels_are_sized_as_opengl_sizes_them()
    {
        Assert.Equal((1, 2), MipChain.LevelSize(5, 16, 3));
        Assert.Equal((16 * 16 + 8 * 8 + 4 * 4 + 2 * 2 + 1) * 4, MipChain.Bytes(16, 16, 5));
    }

    [Fact]
    public unsafe void A_texel_averages_the_two_by_two_above_it_and_an_odd_side_repeats_its_last_row()
    {
        // 3 x 1 texels of one channel value each (all four channels alike): 10, 30, 200.
        byte[] level = [10, 10, 10, 10, 30, 30, 30, 30, 200, 200, 200, 200];
        var next = new byte[4];
        fixed (byte* from = level)
        fixed (byte* to = next)
            MipChain.Halve(from, 3, 1, to);
        // (10 + 30 + 10 + 30) / 4: the single row counts twice, the odd third column is left to the next level.
        Assert.Equal([20, 20, 20, 20], next);
    }
}
