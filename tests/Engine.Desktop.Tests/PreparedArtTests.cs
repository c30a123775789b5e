using System.Numerics;

namespace DogCare.Engine.Desktop.Tests;

/// <summary>The first scene's art rasterized on worker threads while the window opens.</summary>
public sealed class PreparedArtTests
{
    private static readonly string Fixture = Path.Combine(AppContext.BaseDirectory, "Fixtures", "red-square-blue-circle.svg");

    [Fact]
    public async Task EachPictureIsPreparedOnceAtItsScale_Premultiplied_AndTakenOnce()
    {
        // Asked again at a scale the first one serves: not started again.
        using var art = new PreparedArt(new[] { (Fixture, 3f), (Fixture, 3.3f) });
        Assert.Equal(1, art.Count);

        var picture = await art.Take(Fixture)!;

        Assert.Equal(new Vector2(20, 10), picture.Natural);
        Assert.Equal(3f, picture.Scale);
        var pixels = picture.Pixels;
        // Drawn at the size it was made for, it needs no mipmaps.
        Assert.Equal((60, 30, 1, false), (pixels.Width, pixels.Height, pixels.Levels, pixels.Mipmapped));
        // Inside the red square and the blue circle, then the transparent corner between them.
        Assert.Equal(new byte[] { 255, 0, 0, 255 }, Pixel(pixels, 15, 15));
        Assert.Equal(new byte[] { 0, 0, 255, 255 }, Pixel(pixels, 45, 15));
        Assert.Equal(new byte[] { 0, 0, 0, 0 }, Pixel(pixels, 59, 0));
        Assert.False(pixels.Opaque);
        Assert.Null(art.Take(Fixture));
        TextureUpload.Release(pixels);
    }

    [Theory]
    [InlineData(2f, 2f)]
    [InlineData(2.3f, 2f)]
    [InlineData(5f, 5f)]
    [InlineData(0.5f, 0.5f)]
    public async Task APictureAskedAgainAtAScaleTheFirstDoesNotServe_IsStartedAgainAtThatScale(float again, float made)
    {
        using var art = new PreparedArt(new[] { (Fixture, 2f) });
        art.Add(Fixture, again);

        var picture = await art.Take(Fixture)!;

        Assert.Equal(made, picture.Scale);
        Assert.Equal(0, art.Count);
        TextureUpload.Release(picture.Pixels);
    }

    [Theory]
    [InlineData(1, 2.71f, true)]    // the colour runs past the edges: every pixel covered
    [InlineData(0, 3f, true)]       // 60 by 30 pixels, each covered
    [InlineData(0, 2.71f, false)]   // 54.2 pixels: the last column only partly
    public async Task APictureCoveredEdgeToEdge_IsOpaque_AndOneWithAnyClearPixelIsNot(int overhang, float scale, bool opaque)
    {
        using var temp = new TempFolder();
        string svg = temp.File("full.svg", $"<svg xmlns=\"http://www.w3.org/2000/svg\" width=\"20\" height=\"10\"><rect x=\"{-overhang}\" y=\"{-overhang}\" width=\"{20 + 2 * overhang}\" height=\"{10 + 2 * overhang}\" fill=\"#3366CC\"/></svg>");
        using var art = new PreparedArt(new[] { (svg, scale) });

        var picture = await art.Take(svg)!;

        // Opaque art at full opacity is drawn without blending.
        Assert.Equal(opaque, picture.Pixels.Opaque);
        TextureUpload.Release(picture.Pixels);
    }

    [Fact]
    public async Task ABrokenOrMissingPicture_FailsWhenTaken_NamingTheFile_AndSpoilsNoOther()
    {
        using var temp = new TempFolder();
        string broken = temp.File("broken.svg", "<svg xmlns=\"http://www.w3.org/2000/svg\" width=\"10\" height=\"10\"><rect");
        string missing = System.IO.Path.Combine(temp.Path, "missing.svg");
        using var art = new PreparedArt(new[] { (broken, 1f), (missing, 1f), (Fixture, 1f) });

        foreach (var path in new[] { broken, missing })
        {
            var e = await Assert.ThrowsAsync<AssetLoadException>(() => art.Take(path)!);
            Assert.Contains(System.IO.Path.GetFileName(path), e.Message);
        }
        var fine = await art.Take(Fixture)!;
        Assert.Equal(20, fine.Pixels.Width);
        TextureUpload.Release(fine.Pixels);
    }

    [Fact]
    public void PicturesNeverTaken_AreLetGoOnDispose_BrokenOnesQuietly()
    {
        using var temp = new TempFolder();
        string broken = temp.File("broken.svg", "not a picture");
        var art = new PreparedArt(new[] { (broken, 1f), (Fixture, 2f) });

        art.Dispose();

        Assert.Equal(0, art.Count);
    }

    [Fact]
    public void OfScene_ListsTheArtOnThePicture_AtTheLargestScaleItIsShownAt()
    {
        using var temp = new TempFolder();
        string svg = File.ReadAllText(Fixture);
        string a = temp.File("a.svg", svg), b = temp.File("b.svg", svg), c = temp.File("c.svg", svg), d = temp.File("d.svg", svg);
        using var world = new World();
        // A 960×540 picture: half the window scale of 1080p.
        world.Screen.Width = 960;
        world.Screen.Height = 540;
        new SceneObject("Camera").AddComponent<Camera>();
        new SceneObject("Drawn").AddComponent<SpriteRenderer>(r => r.Sprite = Sprite.Load(a));
        // The same picture drawn 2.2 times as large elsewhere: prepared at that size.
        var big = new SceneObject("Big");
        big.Transform.LocalScale = new Vector3(2.2f, 2.2f, 1f);
        big.AddComponent<SpriteRenderer>(r => r.Sprite = Sprite.Load(a));
        var hidden = new SceneObject("Hidden");
        hidden.AddComponent<SpriteRenderer>(r => r.Sprite = Sprite.Load(b));
        hidden.SetActive(false);
        new SceneObject("Off").AddComponent<SpriteRenderer>(r => { r.Sprite = Sprite.Load(b); r.Enabled = false; });
        new SceneObject("Empty").AddComponent<SpriteRenderer>();
        var away = new SceneObject("Away");
        away.Transform.Position = new Vector3(100, 0, 0);
        away.AddComponent<SpriteRenderer>(r => r.Sprite = Sprite.Load(c));
        // An image stretched to an 80×40 rect: 80 reference pixels at half scale show its 20 SVG units as 40 pixels.
        var canvas = new SceneObject("Canvas").AddComponent<Canvas>();
        var image = new SceneObject("Image", canvas.Object);
        image.AddComponent<RectTransform>(r => r.SizeDelta = new Vector2(80, 40));
        image.AddComponent<Image>(i => i.Sprite = Sprite.Load(d, pixelsPerUnit: Sprite.DefaultPixelsPerUnit * 2));

        var list = PreparedArt.OfScene(world);
        var art = list.ToDictionary(x => x.AssetPath, x => x.Scale);

        Assert.Equal(new[] { a, d }, art.Keys.Order());
        Assert.Equal(1.1f, art[a], 3);
        Assert.Equal(2f, art[d], 3);
        // The largest picture first (d: 40×20 pixels; a: 22×11), as the longest to make.
        Assert.Equal(new[] { d, a }, list.Select(x => x.AssetPath));
    }

    [Fact]
    public void PicturesAFrameShowsForTheFirstTime_AreRasterizedTogetherOnWorkers_ALoneOneIsLeftToItsDrawing()
    {
        using var temp = new TempFolder();
        string svg = File.ReadAllText(Fixture);
        string a = temp.File("a.svg", svg), b = temp.File("b.svg", svg), c = temp.File("c.svg", svg);
        using var atlas = new ArtAtlas();
        using var sprites = new SpriteTextures(atlas);

        sprites.PrepareFirstShown(new Dictionary<string, float> { [a] = 1f });
        Assert.Equal(0, sprites.PreparedPending);
        sprites.PrepareFirstShown(new Dictionary<string, float> { [a] = 1f, [b] = 2f });
        Assert.Equal(2, sprites.PreparedPending);
        // Those under way are not started again; with them, c alone is new.
        sprites.PrepareFirstShown(new Dictionary<string, float> { [a] = 1f, [b] = 2f, [c] = 1f });
        Assert.Equal(2, sprites.PreparedPending);
    }

    private static byte[] Pixel(TextureUpload.Pixels pixels, int x, int y) => pixels.Buffer.AsSpan((y * pixels.Width + x) * 4, 4).ToArray();
}
