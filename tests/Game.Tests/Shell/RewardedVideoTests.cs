/*
 * Plays the rewarded-video flow in simulated time: the service requests a video, the video loads,
 * a panel counts down over the screen, and the static OnRewarded event pays its listeners when the
 * video has run to its end. Most tests begin with StartService, wait on IsRewardedLoaded, call
 * ShowRewardAds and then look for VideoPanel in the world. A close, whether early or at the end,
 * makes the service ask for the next video, and an early close pays nothing.
 */
using System.Numerics;
using DogCare.Engine;
using DogCare.Game.Shell.Services;
using Xunit;

namespace DogCare.Game.Tests.Shell;

public class RewardedVideoTests
{
    private static AdmobBanner StartService(HeadlessHost host, bool failToLoad = false)
    {
        // The setting is static, so it is written on each call, false included, and a value from
        // an earlier test cannot decide this one. It is in place before the component exists and
        // can make its first request.
        RewardedVideoAd.Settings.FailToLoad = failToLoad;
        var service = new SceneObject("AdmobBanner").AddComponent<AdmobBanner>();
        host.Step();
        return service;
    }

    private static SceneObject? Panel(HeadlessHost host) => host.World.Find("VideoPanel");

    [Fact]
    public void WatchedToTheEnd_RewardsEveryListenerOnceAfterTheClose_AndTheNextVideoLoads()
    {
        using var host = new HeadlessHost();
        var ads = StartService(host);
        var panelPaid = new List<int>();
        var menusPaid = new List<int>();
        AdmobBanner.OnRewarded += panelPaid.Add;
        AdmobBanner.OnRewarded += menusPaid.Add;
        Assert.True(host.RunUntil(ads.IsRewardedLoaded, 3f));

        ads.ShowRewardAds();
        Assert.NotNull(Panel(host));
        Assert.True(host.World.UI.IsPointerOverUI(new Vector2(10, 10)));
        Assert.Equal("5", host.World.Find("VideoCountdown")!.GetComponent<Text>()!.Value);
        // The countdown starts at 5, so after 4.9 s the video is still open and unpaid; 0.2 s more
        // makes 5.1 s and closes it.
        host.RunSeconds(4.9f);
        Assert.Empty(panelPaid);
        Assert.False(ads.Isrewarded);

        host.RunSeconds(0.2f);
        Assert.Null(Panel(host));
        // The listener stores the event's argument, so this checks both a single call and the
        // value 0 it carries.
        Assert.Equal(new[] { 0 }, panelPaid);
        Assert.Equal(new[] { 0 }, menusPaid);
        Assert.False(ads.Isrewarded);
        Assert.Contains(host.Log.Captured, l => l.Text == "HandleRewardBasedVideoClosed event received");

        // The next video is due about 1.2 s after the close: 0.2 s until the request and 1 s to
        // load.
        Assert.True(host.RunUntil(ads.IsRewardedLoaded, 1.3f));
        // Loading alone must not pay: the new video stays unshown for 10 s and the list keeps its
        // single entry.
        host.RunSeconds(10f);
        Assert.Single(panelPaid);
    }

    [Fact]
    public void TheCloseButton_SitsInTheTopRightCorner_ClearOfTheCountdown_AndATapOnTheCountdownDoesNotClose()
    {
        using var host = new HeadlessHost();
        var ads = StartService(host);
        int paid = 0;
        AdmobBanner.OnRewarded += _ => paid++;
        Assert.True(host.RunUntil(ads.IsRewardedLoaded, 3f));
        ads.ShowRewardAds();
        host.Step();

        var close = RectTransform.Of(host.World.Find("BtnCloseVideo")!).WorldBounds;
        var countdown = RectTransform.Of(host.World.Find("VideoCountdown")!).WorldBounds;
        // Y grows upwards here, so the button's lower left corner has to lie in the right fifth
        // and the top 30 % of the reference canvas. The next check keeps the opposite corner on
        // the canvas.
        Assert.True(close.Min.X > Canvas.ReferenceSize.X * 0.8f && close.Min.Y > Canvas.ReferenceSize.Y * 0.7f, $"close at {close}");
        Assert.True(close.Max.X <= Canvas.ReferenceSize.X && close.Max.Y <= Canvas.ReferenceSize.Y, $"close at {close}");
        Assert.True(close.Width >= 0.9f * 108f, "a child's touch target");
        var overlap = close.Intersect(countdown);
        // One side of zero or less is enough to prove the rectangles apart; edges that only touch
        // pass too.
        Assert.True(overlap.Width <= 0f || overlap.Height <= 0f, $"close {close} over countdown {countdown}");
        Assert.True(host.World.Find("VideoCountdown")!.GetComponent<Text>()!.Style.FontSize >= 150f);

        // Bounds are in reference units but a tap takes a screen position, so the centre has to be
        // converted first.
        host.TapScreen(host.World.UI.ReferenceToScreen(countdown.Center));
        Assert.NotNull(Panel(host));
        host.RunSeconds(5.2f);
        Assert.Equal(1, paid);

        Assert.True(host.RunUntil(ads.IsRewardedLoaded, 3f));
        ads.ShowRewardAds();
        host.Step();
        host.TapObject("BtnCloseVideo");
        Assert.Null(Panel(host));
        // 6 s is longer than the whole video, so a countdown that kept running after the close
        // would have raised the count to 2.
        host.RunSeconds(6f);
        Assert.Equal(1, paid);
    }

    [Fact]
    public void ClosedEarly_PaysNothing_AndTheNextVideoIsAskedFor0Point2SecondsLater()
    {
        using var host = new HeadlessHost();
        var ads = StartService(host);
        int paid = 0;
        AdmobBanner.OnRewarded += _ => paid++;
        Assert.True(host.RunUntil(ads.IsRewardedLoaded, 3f));

        ads.ShowRewardAds();
        host.RunSeconds(2f);
        host.TapObject("BtnCloseVideo");
        Assert.Null(Panel(host));

        // 0.2 s after the close the request goes out, and a load takes a second.
        host.RunSeconds(1.15f);
        // The two checks fall at 1.15 s and 1.25 s after the close, on either side of the 1.2 s at
        // which the load is due.
        Assert.False(ads.IsRewardedLoaded());
        host.RunSeconds(0.1f);
        Assert.True(ads.IsRewardedLoaded());
        Assert.Equal(0, paid);
    }

    [Fact]
    public void ShowWithoutALoadedVideo_DoesNothing()
    {
        using var host = new HeadlessHost();
        var ads = StartService(host);
        ads.ShowRewardAds();   // still loading
        host.Step();
        Assert.Null(Panel(host));
        Assert.False(RewardedVideoAd.Shared.IsShowing);
    }

    [Fact]
    public void FailedLoad_IsLogged_AndLeavesTheServiceWithoutAVideoUntilTheNextClose()
    {
        using var host = new HeadlessHost();
        var ads = StartService(host, failToLoad: true);
        host.RunSeconds(5f);
        Assert.False(ads.IsRewardedLoaded());
        // 5 s leave room for several loads of about a second, so a single message also shows that
        // a failed load is not tried again by itself.
        Assert.Single(host.Log.Captured, l => l.Text == "HandleRewardBasedVideoFailedToLoad event received with message: " + RewardedVideoAd.Settings.FailureMessage);
        ads.ShowRewardAds();
        host.Step();
        Assert.Null(Panel(host));
    }

    [Fact]
    public void TheServiceAndItsVideo_LiveAcrossSceneLoads()
    {
        using var host = new HeadlessHost();
        host.World.Scenes.Register("MainScreen", _ => new SceneObject("AdmobBanner").AddComponent<AdmobBanner>());
        host.World.Scenes.Register("Kitchen", _ => new SceneObject("AdmobBanner").AddComponent<AdmobBanner>());
        host.LoadScene("MainScreen");
        var first = AdmobBanner.Instance;
        Assert.True(host.RunUntil(first.IsRewardedLoaded, 3f));
        first.ShowRewardAds();
        int paid = 0;
        AdmobBanner.OnRewarded += _ => paid++;
        // The scene changes while the video is open. Kitchen builds a second service, yet the
        // payout after 5 s still arrives, once, and Instance is still the first copy.
        host.World.Scenes.Load("Kitchen");
        host.RunSeconds(6f);
        Assert.Same(first, AdmobBanner.Instance);
        Assert.Equal(1, paid);
    }
}
