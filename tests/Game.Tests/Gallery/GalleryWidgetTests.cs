/*
 * Loads the gallery scene and works its sample button and slider by simulated taps, reading the
 * results from their labels. It then turns the pages through GalleryController and checks that the
 * samples group is active on page 0 only, out of the two pages tried.
 */
using System.Numerics;
using DogCare.Engine;
using DogCare.Game.Scenes;
using Xunit;

namespace DogCare.Game.Tests.Gallery;

/// <summary>The gallery's interface samples answer taps and drags, and keep off the rig pages.</summary>
public class GalleryWidgetTests
{
    [Fact]
    public void SampleButtonCountsTaps_SliderFollowsADrag_AndBothHideOnRigPages()
    {
        using var host = new HeadlessHost();
        GameScenes.RegisterAll(host.World);
        host.LoadScene(GalleryScene.Name);
        host.Step();
        var gallery = host.World.Find("Gallery")!.GetComponent<GalleryController>()!;
        var samples = host.World.Find("Interface samples")!;

        host.TapObject("Sample button");
        host.TapObject("Sample button");
        Assert.Equal("Taps: 2", host.World.Find("Sample button")!.Transform.Find("Label")!.Object.GetComponent<Text>()!.Value);

        // The slider's track is 240 px wide around x 1540: its right end is 1.0.
        var slider = host.World.Find("Sample slider")!.GetComponent<Slider>()!;
        // The position is given in the interface's reference units and has to be converted,
        // because TapScreen takes screen positions. Half the track is 240 / 2 = 120, so the tap
        // lands at x 1660.
        var screen = host.World.UI.ReferenceToScreen(new Vector2(1540 + 120, 1052));
        host.TapScreen(screen);
        Assert.Equal(1f, slider.Value, 2);
        Assert.Equal("Slider: 100 %", host.World.Find("Slider value")!.Transform.Find("Label")!.Object.GetComponent<Text>()!.Value);

        // The last page stands for the rig pages; a step follows each page change before the
        // samples are looked at.
        gallery.ShowPage(gallery.Pages.Count - 1);
        host.Step();
        Assert.False(samples.ActiveSelf);
        gallery.ShowPage(0);
        host.Step();
        Assert.True(samples.ActiveSelf);
    }
}
