using System.Numerics;

namespace DogCare.Engine.Desktop.Tests;

/// <summary>Art is rasterized at the size it is shown at, and only as often as the thresholds allow.</summary>
public sealed class RasterDemandTests
{
    // 1080p: 108 picture pixels a world unit, y down.
    private static readonly Matrix3x2 World1080 = new(108, 0, 0, -108, 960, 540);

    public static TheoryData<string, Matrix3x2, float> Placements => new()
    {
        // A 216×216 picture at 108 px a unit is 2×2 units: shown at 1 px per SVG unit...
        { "natural", World1080, 1f },
        // ...scaled 2.2 by its object (the bug room's dog): 2.2.
        { "object 2.2", Matrix3x2.CreateScale(2.2f) * World1080, 2.2f },
        // Turning does not change the size.
        { "turned", Matrix3x2.CreateScale(2.2f) * Matrix3x2.CreateRotation(1.1f) * World1080, 2.2f },
        // A 720p window halves it; mirrored by a negative scale it is as large.
        { "720p", Matrix3x2.CreateScale(-2.2f, 2.2f) * World1080 * Matrix3x2.CreateScale(2f / 3f), 2.2f * 2f / 3f },
        // Stretched one way only: sharp along the long axis.
        { "stretched", Matrix3x2.CreateScale(1f, 3f) * World1080, 3f },
    };

    [Theory]
    [MemberData(nameof(Placements))]
    public void TheScaleShown_IsTheObjectsScaleTimesTheWindowsScale(string name, Matrix3x2 m, float expected)
    {
        Assert.True(MathF.Abs(expected - RasterScale.OnScreen(m, new Vector2(2, 2), new Vector2(216, 216))) < 1e-4f, name);
    }

    /// <summary>Draws once a frame at each of the scales (window scale 1); counts the textures made again.</summary>
    private static int Play(RasterDemand demand, ref long frame, IEnumerable<float[]> frames)
    {
        int redone = 0;
        foreach (var wanted in frames)
        {
            foreach (var w in wanted)
                if (demand.Draw(1f, w, frame)) redone++;
            frame++;
        }
        return redone;
    }

    private static IEnumerable<float[]> Frames(int count, params float[] wanted) => Enumerable.Repeat(wanted, count);

    private static IEnumerable<float[]> Tween(float from, float to, int frames) =>
        Enumerable.Range(0, frames).Select(i => new[] { from + (to - from) * i / (frames - 1) });

    [Fact]
    public void ArtDrawnLarge_IsRasterizedLarge_AndAGrowthTakesAFewSteps()
    {
        Assert.Equal(2.2f, RasterDemand.Target(1f, 2.2f));
        var demand = new RasterDemand(1f, mipmapped: false);
        long frame = 0;
        int redone = Play(demand, ref frame, Tween(1f, 2.2f, 40));
        // Within the grow limit of the end size, so it is sharp there.
        Assert.InRange(demand.Scale, 2.2f / RasterScale.GrowLimit, 2.2f);
        Assert.InRange(redone, 1, 5);
        // Held there, and drawn at its natural size too in the same frames: nothing more.
        Assert.Equal(0, Play(demand, ref frame, Frames(100, 2.2f, 1f)));
        // Back to natural size for good: rasterized small again, once.
        Assert.Equal(1, Play(demand, ref frame, Frames(100, 1f)));
        Assert.Equal(1f, demand.Scale);
    }

    [Fact]
    public void APopInFromNothing_UsesTheWindowsScale_AndIsNeverRedone()
    {
        var demand = new RasterDemand(RasterDemand.Target(1f, 0f), mipmapped: false);
        long frame = 0;
        Assert.Equal(0, Play(demand, ref frame, Tween(0f, 1.15f, 20).Concat(Tween(1.15f, 1f, 10)).Concat(Frames(100, 1f))));
        Assert.Equal(1f, demand.Scale);
        Assert.False(demand.Mipmapped);
    }

    [Fact]
    public void ArtKeptWellBelowItsSize_GetsMipmapsOnce_ButNotWhileAlsoDrawnFull()
    {
        var demand = new RasterDemand(1f, mipmapped: false);
        long frame = 0;
        // Shown small beside a full-size copy: the full one needs no mipmaps.
        Assert.Equal(0, Play(demand, ref frame, Frames(100, 0.3f, 1f)));
        Assert.False(demand.Mipmapped);
        // A shrink to nothing passes faster than the settling time.
        Assert.Equal(0, Play(demand, ref frame, Tween(1f, 0f, 20).Concat(Frames(5, 1f))));
        // Only small now: mipmaps after the settling time, at the same scale, and that is all.
        Assert.Equal(1, Play(demand, ref frame, Frames(200, 0.4f)));
        Assert.True(demand.Mipmapped);
        Assert.Equal(1f, demand.Scale);
    }
}
