/*
 * Pins down the arithmetic behind drawing: the outline of a partly filled radial picture, whether
 * a picture's texels fall exactly on pixels, the sizes at which text and art are rasterized, and
 * the matrix from world to picture. Static methods get plain numbers and their results are
 * compared directly. The rim tests lend a stack buffer that Rim fills, returning how many points
 * are valid. Only the matrix test needs a HeadlessHost, because it builds a camera in a scene.
 */
using System.Numerics;
using DogCare.Engine;
using DogCare.Engine.Desktop;

namespace DogCare.Window.Tests;

public sealed class DrawingMathTests
{
    [Theory]
    [InlineData(0.25f, 0, false, new[] { 0.5f, 0f, 1f, 0f, 1f, 0.5f })]      // from the bottom, anticlockwise: to the right edge
    [InlineData(0.25f, 0, true, new[] { 0.5f, 0f, 0f, 0f, 0f, 0.5f })]       // clockwise: to the left edge
    [InlineData(0.5f, 2, false, new[] { 0.5f, 1f, 0f, 1f, 0f, 0f, 0.5f, 0f })] // from the top, half way round
    [InlineData(0.125f, 3, false, new[] { 1f, 0.5f, 1f, 1f })]               // an eighth ends on a corner
    public void RadialFill_RimRunsAlongTheEdgesThroughTheCorners(float amount, int origin, bool clockwise, float[] expected)
    {
        Span<Vector2> rim = stackalloc Vector2[RadialFill.MaxPoints];
        int n = RadialFill.Rim(amount, origin, clockwise, rim);

        // The expected array holds x and y in turn, so half its length is the point count.
        // Checking the count first matters for the eighth that ends on a corner: it must give 2
        // points, not the corner twice.
        Assert.Equal(expected.Length / 2, n);
        for (int i = 0; i < n; i++)
        {
            Assert.Equal(expected[2 * i], rim[i].X, 3);
            Assert.Equal(expected[2 * i + 1], rim[i].Y, 3);
        }
    }

    [Theory]
    // A 1280×720 picture of a 1920×1080 world drawn at 2/3: the y axis turned down, as the camera draws.
    [InlineData(1f, 0f, 0f, 0f, 1280f, 720f, true)]
    [InlineData(1f, 0f, 3f, 5f, 1280f, 720f, true)]         // moved by whole pixels
    [InlineData(1f, 0f, 0.5f, 0f, 1280f, 720f, false)]      // by half a pixel: centres between texels
    [InlineData(1.001f, 0f, 0f, 0f, 1280f, 720f, false)]    // a little larger than its texels
    [InlineData(1f, 0.01f, 0f, 0f, 1280f, 720f, false)]     // turned
    [InlineData(1f, 0f, 0f, 0f, 1280.5f, 720f, false)]      // its last column only partly a texel
    public void APictureLiesOnThePixels_OnlyUnturnedAtItsTexelSizeAndOnWholePixels(float scale, float turn, float dx, float dy, float texelsX, float texelsY, bool onPixels)
    {
        var size = new Vector2(1920f, 1080f);
        // The factor 2/3 turns 1920×1080 units into 1280×720 pixels, so a scale of 1 gives one
        // pixel per texel. At 1.001 the width becomes 1281.28 pixels for 1280 texels, which must
        // be refused.
        var m = new Matrix3x2(scale * 2f / 3f, turn, -turn, -scale * 2f / 3f, dx, 720f + dy);

        Assert.Equal(onPixels, CommandDrawer.OnPixels(m, size, new Vector2(texelsX, texelsY)));
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-1f)]
    public void RadialFill_EmptyShowsNothing(float amount)
    {
        Span<Vector2> rim = stackalloc Vector2[RadialFill.MaxPoints];
        Assert.Equal(0, RadialFill.Rim(amount, 0, true, rim));
    }

    [Fact]
    public void RadialFill_FullCircleClosesOnItsStart()
    {
        Span<Vector2> rim = stackalloc Vector2[RadialFill.MaxPoints];
        int n = RadialFill.Rim(1f, 1, true, rim);

        // A full turn is the start point, the four corners and the start again, which makes 6
        // points.
        Assert.Equal(6, n);
        Assert.Equal(rim[0].X, rim[n - 1].X, 3);
        Assert.Equal(rim[0].Y, rim[n - 1].Y, 3);
    }

    /// <summary>
    /// Wanted sizes land on fixed steps: 0.2 is raised to 1, 5000 comes down to 1000, and NaN must
    /// give the usable size 1 instead of passing through.
    /// </summary>
    [Theory]
    [InlineData(36f, 36f)]
    [InlineData(36.4f, 36f)]
    [InlineData(0.2f, 1f)]
    [InlineData(100.9f, 100f)]
    [InlineData(201f, 200f)]
    [InlineData(5000f, 1000f)]
    [InlineData(float.NaN, 1f)]
    public void TextPixels_SnapToTheLadder(float wanted, float expected)
    {
        Assert.Equal(expected, RasterScale.TextPixels(wanted));
    }

    [Fact]
    public void TextPixels_AGrowingTextIsRasterizedABoundedNumberOfTimes()
    {
        var sizes = new HashSet<float>();
        // This asks for 1597 sizes, and 0.25 is exact in binary, so the loop does not drift. Under
        // 160 distinct answers means neighbouring sizes share a raster.
        for (float s = 1; s <= 400; s += 0.25f) sizes.Add(RasterScale.TextPixels(s));
        Assert.True(sizes.Count < 160, $"{sizes.Count} sizes");
    }

    /// <summary>
    /// The tolerance is lopsided: growing by a quarter already asks for a redo, while shrinking to
    /// 0.6 does not and 0.45 does.
    /// </summary>
    [Theory]
    [InlineData(1f, 1.1f, false)]
    [InlineData(1f, 1.25f, true)]
    [InlineData(1f, 0.6f, false)]
    [InlineData(1f, 0.45f, true)]
    public void Art_IsRedoneOnlyWhenTheScaleMovedFarEnough(float rasterized, float wanted, bool redo)
    {
        Assert.Equal(redo, RasterScale.NeedsRedo(rasterized, wanted));
    }

    [Fact]
    public void Art_LargerThanATextureCanHoldIsScaledDown()
    {
        Assert.Equal(1f, RasterScale.Clamp(1f, 1920, 1080));
        // At scale 2 the long side would need 40000 pixels; the clamped scale must bring it down
        // to exactly the limit, give or take float rounding.
        Assert.Equal(RasterScale.MaxTextureSide, 20000 * RasterScale.Clamp(2f, 20000, 100), 1);
    }

    [Fact]
    public void TextStyle_IsScaledToItsPixelSize()
    {
        var style = new TextStyle(FontSize: 48, Align: TextAlign.Right, OutlineWidth: 4, WrapWidth: 600, Color: new Color(1, 0, 0, 2f));

        var raster = CommandDrawer.ToRaster(style, 24);

        // Going from 48 to 24 halves the lengths too: outline 4 becomes 2 and wrap width 600
        // becomes 300.
        Assert.Equal(24, raster.FontSize);
        Assert.Equal(2, raster.OutlineWidth);
        Assert.Equal(300, raster.MaxWidth);
        Assert.Equal(Engine.Desktop.Rasterizing.TextAlignment.Right, raster.Alignment);
        // Alpha above 1 is kept by the engine and clamped when drawn.
        Assert.Equal(new Engine.Desktop.Rasterizing.RgbaColor(255, 0, 0, 255), raster.Color);
    }

    [Fact]
    public void WorldToPicture_PutsTheViewCornersOnThePictureCorners()
    {
        using var host = new HeadlessHost();
        host.World.Screen.Width = 1280;
        host.World.Screen.Height = 720;
        var camera = new SceneObject("Camera").AddComponent<Camera>();
        camera.Transform.Position = new Vector3(1, 2, -10);

        var m = FrameRenderer.WorldToPicture(camera, new Vector2(1280, 720));

        // The view reaches 5 units above and below the camera at (1, 2), so 720 pixels over 10
        // units make 72 pixels a unit, and HalfWidth is about 8.89. World y grows upwards and
        // picture y downwards, which puts the lower left corner at (0, 720).
        Assert.Equal(new Vector2(0, 720), Vector2.Transform(new Vector2(1 - camera.HalfWidth, 2 - 5), m));
        Assert.Equal(new Vector2(1280, 0), Vector2.Transform(new Vector2(1 + camera.HalfWidth, 2 + 5), m));
        Assert.Equal(new Vector2(640, 360), Vector2.Transform(new Vector2(1, 2), m));
    }
}
