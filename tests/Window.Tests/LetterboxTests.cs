/*
 * Checks that Letterbox.Fit finds the centred 16:9 picture inside a window of a given size, and
 * that points convert between window and picture coordinates and back.
 */
using System.Numerics;
using DogCare.Engine.Desktop;

namespace DogCare.Window.Tests;

public sealed class LetterboxTests
{
    /// <summary>
    /// For 1280×1024 the height is 1280 × 9 / 16 = 720, leaving (1024 − 720) / 2 = 152 above. An
    /// empty window still gives a 1×1 picture, never a zero size.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080, 0, 0, 1920, 1080)]
    [InlineData(1280, 1024, 0, 152, 1280, 720)]
    [InlineData(2560, 1080, 320, 0, 1920, 1080)]
    [InlineData(1001, 563, 0, 0, 1001, 563)]
    [InlineData(1, 1, 0, 0, 1, 1)]
    [InlineData(0, 0, 0, 0, 1, 1)]
    public void Fit_KeepsSixteenByNineCentred(int w, int h, int x, int y, int pw, int ph)
    {
        Assert.Equal(new Letterbox(x, y, pw, ph), Letterbox.Fit(w, h));
    }

    [Fact]
    public void WindowToPicture_MovesTheOriginToTheBottomLeftOfThePicture()
    {
        var box = Letterbox.Fit(1280, 1024); // bars of 152 px above and below

        Assert.Equal(new Vector2(0, 720), box.WindowToPicture(new Vector2(0, 152)));
        Assert.Equal(new Vector2(640, 0), box.WindowToPicture(new Vector2(640, 872)));
        Assert.False(box.Contains(box.WindowToPicture(new Vector2(10, 10))));
        Assert.Equal(new Vector2(33, 44), box.WindowToPicture(box.PictureToWindow(new Vector2(33, 44))));
    }
}
