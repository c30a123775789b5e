using System.Numerics;

namespace DogCare.Engine.Desktop.Tests;

/// <summary>The first scene's art rasterized on worker threads while the window opens.</summary>
public sealed class PreparedArtTests
{
    private static readonly string Fixture = Path.Combine(AppContext.BaseDirectory, "Fixtures", "red-square-blue-circle.svg");

    [Fact]
    public async Task EachPictureIsPreparedOnceAtItsScale_PremultipliedWithItsMipChain_AndTakenOnce()
    {
        using var art = new PreparedArt(new[] { (Fixture, 3f), (Fixture, 5f) });
        Assert.Equal(1, art.Count);

        var picture = await art.Take(Fixture)!;

        Assert.Equal(new Vector2(20, 10), picture.Natural);
        Assert.Equal(3f, picture.Scale);
        var pixels = picture.Pixels;
        Assert.Equal((60, 30, MipChain.Levels(60, 30), true), (pixels.Width, pixels.Height, pixels.Levels, pixels.Mipmapped));
        // Inside the red square and the blue circle, then the transparent corner between them.
        Assert.Equal(new byte[] { 255, 0, 0, 255 }, Pixel(pixels, 15, 15));
        Assert.Equal(new byte[] { 0, 0, 255, 255 }, Pixel(pixels, 45, 15));
        Assert.Equal(new byte[] { 0, 0, 0, 0 }, Pixel(pixels, 59, 0));
        Assert.Null(art.Take(Fixture));
        TextureUpload.Release(pixels);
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
    public void OfScene_ListsTheActiveSpritesAndImages_AtTheScaleTheyAreDrawnAt()
    {
        using var world = new World();
        new SceneObject("Drawn").AddComponent<SpriteRenderer>(r => r.Sprite = Sprite.Load(Fixture));
        var hidden = new SceneObject("Hidden");
        hidden.AddComponent<SpriteRenderer>(r => r.Sprite = Sprite.Load(Fixture));
        hidden.SetActive(false);
        new SceneObject("Off").AddComponent<SpriteRenderer>(r => { r.Sprite = Sprite.Load(Fixture); r.Enabled = false; });
        new SceneObject("Empty").AddComponent<SpriteRenderer>();
        new SceneObject("Sharp").AddComponent<Image>(i => i.Sprite = Sprite.Load(Fixture, pixelsPerUnit: Sprite.DefaultPixelsPerUnit * 2));

        var art = PreparedArt.OfScene(world, 0.5f);

        Assert.Equal(new[] { (Fixture, 0.25f), (Fixture, 0.5f) }, art.Order());
    }

    private static byte[] Pixel(TextureUpload.Pixels pixels, int x, int y) => pixels.Buffer.AsSpan((y * pixels.Width + x) * 4, 4).ToArray();
}
