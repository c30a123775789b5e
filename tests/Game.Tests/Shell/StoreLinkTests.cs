/*
 * Checks which links the shell opens, and how. Most tests start a HeadlessHost, put a recording
 * opener in the static UrlOpener.Opener, trigger a link through Utilities or LumettoUrlOpen, then
 * compare the recorded addresses. The others look at the process start settings that
 * DesktopUrlOpener builds, without starting anything, and at how AppInfo completes its store links
 * across two scenes.
 */
using DogCare.Engine;
using DogCare.Game.Shell.Services;
using Xunit;

namespace DogCare.Game.Tests.Shell;

public class StoreLinkTests
{
    /// <summary>
    /// Keeps AbsoluteUri, the escaped form, so expected values must be written escaped too: a space
    /// shows up as %20.
    /// </summary>
    private sealed class RecordingOpener : IUrlOpener
    {
        public readonly List<string> Opened = new();
        public void Open(Uri address) => Opened.Add(address.AbsoluteUri);
    }

    /// <summary>
    /// The opener is static, so a test has to install its own before it triggers a link, or its
    /// list would stay empty.
    /// </summary>
    private static RecordingOpener Record()
    {
        var opener = new RecordingOpener();
        UrlOpener.Opener = opener;
        return opener;
    }

    [Fact]
    public void OnTheDesktop_RateMoreGamesAndPrivacy_OpenNothingByDefault()
    {
        using var host = new HeadlessHost();
        var opener = Record();
        Utilities.RateApp();   // no app record at all
        new SceneObject("AppInfo").AddComponent<AppInfo>();
        host.Step();

        Utilities.RateApp();
        Utilities.ShowMoreGames();
        Utilities.ShowPrivacy();

        Assert.Empty(opener.Opened);
    }

    /// <summary>
    /// The privacy link is plain http while the other two are https, so both schemes have to get
    /// through, in call order.
    /// </summary>
    [Fact]
    public void OnTheDesktop_ALinkThatIsSet_OpensThroughTheOpener()
    {
        using var host = new HeadlessHost();
        var opener = Record();
        new SceneObject("AppInfo").AddComponent<AppInfo>(a =>
        {
            a.DESKTOP_RATE_LINK = "https://games.example.org/dog-care/rate";
            a.DESKTOP_HOMEPAGE = "https://games.example.org/";
            a.PRIVACY_LINK = "http://games.example.org/privacy";
        });
        host.Step();

        Utilities.RateApp();
        Utilities.ShowMoreGames();
        Utilities.ShowPrivacy();

        Assert.Equal(new[] { "https://games.example.org/dog-care/rate", "https://games.example.org/", "http://games.example.org/privacy" }, opener.Opened);
    }

    /// <summary>
    /// A null second value means nothing may be opened. Being a valid URI is not enough: file, ftp
    /// and mailto addresses parse, yet only http and https pass. Blanks around an address are
    /// dropped, and inner ones become %20.
    /// </summary>
    [Theory]
    [InlineData("https://example.org/a?b=c", "https://example.org/a?b=c")]
    [InlineData("  http://example.org/page  ", "http://example.org/page")]
    [InlineData("https://example.org/a b;rm -rf ~", "https://example.org/a%20b;rm%20-rf%20~")]
    [InlineData("javascript:alert(1)", null)]
    [InlineData("file:///etc/passwd", null)]
    [InlineData("ftp://example.org/x", null)]
    [InlineData("mailto:someone@example.org", null)]
    [InlineData("/relative/page", null)]
    [InlineData("example.org", null)]
    [InlineData("", null)]
    [InlineData("--help", null)]
    public void UrlOpen_PassesOnlyWebAddresses_AsOneEscapedArgument(string address, string? opened)
    {
        using var host = new HeadlessHost();
        var opener = Record();
        var button = new SceneObject("BtnLink").AddComponent<LumettoUrlOpen>();
        button.OpenUrl(address);
        Assert.Equal(opened == null ? Array.Empty<string>() : new[] { opened }, opener.Opened);
    }

    /// <summary>
    /// With UseShellExecute off and the address in ArgumentList, no shell reads the "&amp;", so it
    /// stays part of the one argument. Only the program name for the system running the test is
    /// checked.
    /// </summary>
    [Fact]
    public void DesktopOpener_StartsTheSystemOpenerDirectly_WithTheAddressAsItsOnlyArgument()
    {
        var start = DesktopUrlOpener.StartInfo(new Uri("https://example.org/a b&c"));
        Assert.False(start.UseShellExecute);
        Assert.Equal(new[] { "https://example.org/a%20b&c" }, start.ArgumentList);
        Assert.Equal("", start.Arguments);
        var expected = OperatingSystem.IsWindows() ? "explorer" : OperatingSystem.IsMacOS() ? "open" : "xdg-open";
        Assert.Equal(expected, start.FileName);
    }

    [Fact]
    public void AppInfo_CompletesItsLinksOnce_AndALaterCopyCompletesNothing()
    {
        using var host = new HeadlessHost();
        host.World.Scenes.Register("First", _ => new SceneObject("AppInfo").AddComponent<AppInfo>(a =>
        {
            a.BUNDLE_ID = "org.example.dogcare";
            a.PLAYSTORE_LINK = "https://store.example.org/details?id=";
            a.APPSTORE_ID = "123";
            a.APPSTORE_LINK = "https://apps.example.org/id";
        }));
        host.World.Scenes.Register("Second", _ => new SceneObject("AppInfo").AddComponent<AppInfo>());
        host.LoadScene("First");
        host.Step();
        // The second scene brings an AppInfo with none of these fields set; the Instance read
        // below must still carry the first one's links.
        host.World.Scenes.Load("Second");
        host.Step(2);

        var info = AppInfo.Instance!;
        Assert.Equal("https://store.example.org/details?id=org.example.dogcare", info.PLAYSTORE_LINK);
        Assert.Equal("[YOUR_PLAYSTORE_LINK_PREFIX]org.example.dogcare", info.PLAYSTORE_SHARE_LINK);
        Assert.Equal("https://apps.example.org/id123", info.APPSTORE_LINK);
    }
}
