/*
 * Checks the timing of the more-apps overlay in the kitchen, both opening and closing, by stepping
 * the headless clock to just before and just after each change. The second test closes the overlay
 * between its appearance and the moment time would stop.
 */
using DogCare.Game.Shell.Services;
using Xunit;

namespace DogCare.Game.Tests.Kitchen;

public class KitchenMoreAppsTests
{
    [Fact]
    public void TheOverlay_ShowsAfterOnePointTwoSeconds_StopsTimeHalfASecondLater_AndIgnoresASecondTap()
    {
        using var k = new KitchenFixture();
        k.LoadKitchen();
        var sound = k.World.FindObjectOfType<KitchenSoundManager>()!;
        var overlay = sound.MoreAppsScreen!;
        k.Host.TapObject("BtnMoreApps");
        Assert.True(SoundManager.Instance.IsHomeTap);
        int clicks = k.Host.AudioPlays.Count(p => p.Clip == "ButtonClick");
        Assert.Equal(1, clicks);
        k.Host.TapObject("BtnMoreApps");
        Assert.Equal(clicks, k.Host.AudioPlays.Count(p => p.Clip == "ButtonClick"));
        // 1.1 s falls short of the 1.2 s wait, and the next 0.1 s completes it.
        k.Host.RunSeconds(1.1f);
        Assert.False(overlay.ActiveSelf);
        k.Host.RunSeconds(0.1f);
        Assert.True(overlay.ActiveSelf);
        Assert.False(SoundManager.Instance.IsHomeTap);
        k.Host.RunSeconds(0.55f);
        Assert.Equal(0f, k.World.Time.TimeScale);

        k.Host.TapObject("BtnCloseMoreApps");
        Assert.Equal(1f, k.World.Time.TimeScale);
        // Closing has its own wait: the overlay is still up at 0.85 s and gone by 0.95 s.
        k.Host.RunSeconds(0.85f);
        Assert.True(overlay.ActiveSelf);
        k.Host.RunSeconds(0.1f);
        Assert.False(overlay.ActiveSelf);
    }

    [Fact]
    public void ACloseTapDuringTheShowsLastWait_LeavesTimeRunning()
    {
        using var k = new KitchenFixture();
        k.LoadKitchen();
        var sound = k.World.FindObjectOfType<KitchenSoundManager>()!;
        k.Host.TapObject("BtnMoreApps");
        // 1.3 s lies between the overlay's arrival at 1.2 s and the time stop due at 1.7 s.
        k.Host.RunSeconds(1.3f);
        Assert.True(sound.MoreAppsScreen!.ActiveSelf);
        k.Host.TapObject("BtnCloseMoreApps");
        // Two seconds outlast the pending stop, so a stop that was not cancelled would show as a
        // time scale of 0.
        k.Host.RunSeconds(2f);
        Assert.Equal(1f, k.World.Time.TimeScale);
        Assert.False(sound.MoreAppsScreen.ActiveSelf);
    }
}
