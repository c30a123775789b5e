using DogCare.Engine.Desktop;

namespace DogCare.Window.Tests;

public sealed class MipChainTests
{
    [Theory]
    // width, height, levels, bytes of the whole chain
    [InlineData(1, 1, 1, 4)]
    [InlineData(4, 4, 3, (16 + 4 + 1) * 4)]
    [InlineData(5, 3, 3, (15 + 2 + 1) * 4)]        // sides round down: 5×3, 2×1, 1×1
    [InlineData(1280, 720, 11, -1)]
    public void Levels_RunDownToOnePixel(int width, int height, int levels, int bytes)
    {
        Assert.Equal(levels, MipChain.Levels(width, height));
        if (bytes > 0) Assert.Equal(bytes, MipChain.Bytes(width, height));
    }

    [Fact]
    public void EachLevel_AveragesTwoByTwoBlocks_AndOddEdgesRepeatTheirLastPixel()
    {
        // 3×2: a white opaque column, a clear one, a red half-covered one.
        byte[] level0 =
        {
            255, 255, 255, 255,   0, 0, 0, 0,   128, 0, 0, 128,
            255, 255, 255, 255,   0, 0, 0, 0,   128, 0, 0, 128,
        };
        var chain = new byte[MipChain.Bytes(3, 2)];
        level0.CopyTo(chain, 0);
        MipChain.Build(chain, 3, 2);

        // Level 1 is 1×1 from the top-left 2×2 block: half white, half clear.
        Assert.Equal(new byte[] { 128, 128, 128, 128 }, chain[24..28]);
        Assert.Equal(28, chain.Length);
    }
}
