using System.Diagnostics;
using System.Numerics;
using System.Text;
using DogCare.Engine;
using DogCare.Game.Scenes.Home;
using DogCare.Game.Shell.MoreApps;
using DogCare.Game.Shell.Services;
using DogCare.Game.Tests.Shell;
using Xunit;

namespace DogCare.Game.Tests.MoreApps;

public sealed class FeedTests : IDisposable
{
    private const string Probe = "/probe";
    private const string Marker = "<!doctype html>";
    private const string StorePrefix = "https://store.example/apps/details?id=";

    private readonly LoopbackServer _server = new();
    private readonly HeadlessHost _host = new();
    private readonly RecordingOpener _opener = new();

    private sealed class RecordingOpener : IUrlOpener
    {
        public readonly List<string> Opened = new();
        public void Open(Uri address) => Opened.Add(address.AbsoluteUri);
    }

    public FeedTests()
    {
        UrlOpener.Opener = _opener;
        _server.Answer(Probe, 200, Marker + "<html><head><title>up</title></head><body>" + new string('x', 500) + "</body></html>");
        MoreAppsFeedSettings.Current = new MoreAppsFeedSettings
        {
            ProbeAddress = _server.BaseAddress + Probe,
            ProbeMarker = Marker,
            ServerAddress = _server.BaseAddress,
            PackageName = "org.example.dogcare",
            StorePagePrefix = StorePrefix,
            ProbeTimeout = TimeSpan.FromSeconds(2),
            FeedTimeout = TimeSpan.FromSeconds(2),
            IconTimeout = TimeSpan.FromSeconds(2),
        };
    }

    public void Dispose()
    {
        _host.Dispose();
        _server.Dispose();
    }

    private static string App(int n, string? package = null) =>
        $"{{\"id\":\"{n}\",\"app_name\":\"Game {n}\",\"app_icon_url\":\"\",\"package_name\":\"{package ?? "org.example.game" + n}\"}}";

    private void AnswerFeed(string body, int status = 200, TimeSpan delay = default) =>
        _server.Answer(MoreAppsFeedSettings.FeedPath, status, body, delay);

    private ParseJsonData BuildOverlay(bool open = true)
    {
        ShellCamera();
        ShellFixture.AddSoundManager();
        var canvas = new SceneObject("Canvas").AddComponent<Canvas>();
        var screen = new SceneObject("MoreAppsScreen", canvas.Object);
        var content = screen.AddComponent<RectTransform>(r => r.SetAnchors(Vector2.Zero, Vector2.One));
        screen.SetActive(false);
        var feed = MoreAppsContent.Build(content);
        screen.SetActive(open);
        return feed;
    }

    private static void ShellCamera() => new SceneObject("Main Camera") { Tag = "MainCamera" }.AddComponent<Camera>();

    /// <summary>Steps frames until the feed has finished, in real time (the server answers on its own clock).</summary>
    private void RunUntilDone(ParseJsonData feed, double seconds = 10)
    {
        var clock = Stopwatch.StartNew();
        while (!feed.IsDone && clock.Elapsed.TotalSeconds < seconds)
        {
            _host.Step();
            Thread.Sleep(2);
        }
        Assert.True(feed.IsDone, "the feed did not finish");
        _host.Step();
    }

    private List<string> Names(ParseJsonData feed) =>
        feed.scrollContent!.Object.Transform.Children
            .Select(c => c.Find("GameName")!.Object.GetComponent<Text>()!.Value).ToList();

    private IEnumerable<string> Log => _host.Log.Captured.Select(l => l.Text);

    [Fact]
    public void ThreeAppsAndAnEmptyId_MakeThreeButtons_TheLastOnTop_FromOneRequestCarryingThePackage()
    {
        AnswerFeed($"[{App(1)},{App(2)},{App(3)},{{\"id\":\"\"}},{App(4)}]");
        var feed = BuildOverlay();
        RunUntilDone(feed);

        Assert.Equal(new[] { "Game 3", "Game 2", "Game 1" }, Names(feed));
        Assert.All(feed.scrollContent!.Object.Transform.Children, c => Assert.Equal("Button", c.Object.Name));
        var request = Assert.Single(_server.Requests, r => r.AbsolutePath == MoreAppsFeedSettings.FeedPath);
        Assert.Equal("?package_name=org.example.dogcare&os_type=android", request.Query);
        Assert.Contains(Log, l => l.StartsWith("cccc[", StringComparison.Ordinal));
        Assert.False(_host.World.Find("Empty")?.ActiveSelf ?? false);
    }

    [Fact]
    public void TwoAppsWithoutATerminator_MakeTwoButtons_AndATapOpensTheStorePage()
    {
        AnswerFeed($"[{App(1)},{App(2)}]");
        var feed = BuildOverlay();
        RunUntilDone(feed);
        Assert.Equal(new[] { "Game 2", "Game 1" }, Names(feed));

        var top = feed.scrollContent!.Object.Transform.GetChild(0).Object.GetComponent<RectTransform>()!;
        _host.TapScreen(_host.World.UI.ReferenceToScreen(top.WorldBounds.Center));
        Assert.Equal(new[] { StorePrefix + "org.example.game2" }, _opener.Opened);
        Assert.Single(_host.AudioPlays, p => p.Clip == "ButtonClick");
    }

    [Fact]
    public void InANarrowOverlay_TheCardsWrapIntoRowsThatFitItsWidth()
    {
        AnswerFeed("[" + string.Join(",", Enumerable.Range(1, 7).Select(i => App(i))) + "]");
        ShellCamera();
        var canvas = new SceneObject("Canvas").AddComponent<Canvas>();
        var list = new SceneObject("List", canvas.Object).AddComponent<RectTransform>(r => r.SizeDelta = new Vector2(960, 580));
        var feed = MoreAppsContent.Build(list);
        RunUntilDone(feed);
        var viewport = feed.Object.GetComponent<RectTransform>()!.WorldBounds;
        var cards = feed.scrollContent!.Object.Transform.Children.Select(c => c.Object.GetComponent<RectTransform>()!.WorldBounds).ToList();
        Assert.Equal(7, cards.Count);
        Assert.All(cards, c => Assert.True(c.Min.X >= viewport.Min.X && c.Max.X <= viewport.Max.X, $"{c} outside {viewport}"));
        Assert.Equal(3, cards.Count(c => MathF.Abs(c.Center.Y - cards[0].Center.Y) < 1));
    }

    [Fact]
    public void AHostilePackageId_StaysOneEscapedValueOfTheStoreAddress()
    {
        const string hostile = "x&id=evil.app#top\"; rm -rf ~ /../..?a=b%2F";
        AnswerFeed($"[{{\"id\":\"1\",\"app_name\":\"Evil\",\"app_icon_url\":\"file:///etc/passwd\",\"package_name\":\"{hostile.Replace("\"", "\\\"")}\"}}]");
        var feed = BuildOverlay();
        RunUntilDone(feed);
        feed.scrollContent!.Object.Transform.GetChild(0).Object.GetComponent<Button>()!.OnClick.Invoke();

        var opened = new Uri(Assert.Single(_opener.Opened));
        Assert.Equal("store.example", opened.Host);
        Assert.Equal("/apps/details", opened.AbsolutePath);
        Assert.Equal("", opened.Fragment);
        Assert.Equal("?id=" + Uri.EscapeDataString(hostile), opened.Query);
        Assert.Equal(hostile, Uri.UnescapeDataString(opened.Query["?id=".Length..]));
        // The icon address is not a web address: nothing was fetched for it.
        _host.RunSeconds(0.5f);
        Assert.DoesNotContain(_server.Requests, r => r.AbsolutePath.Contains("passwd", StringComparison.Ordinal));
    }

    [Fact]
    public void EachIcon_IsDownloadedIntoItsButton_AndAFailedOneKeepsTheEmptyTile()
    {
        var png = Convert.FromBase64String("iVBORw0KGgoAAAANSUhEUgAAAAEAAAABCAYAAAAfFcSJAAAADUlEQVR42mNkYPhfDwAChwGA60e6kgAAAABJRU5ErkJggg==");
        _server.Answer("/icon.png", new LoopbackServer.Reply(200, png, ContentType: "image/png"));
        _server.Answer("/page.png", 200, "<html>not a picture</html>");
        string Entry(int n, string icon) =>
            $"{{\"id\":\"{n}\",\"app_name\":\"Game {n}\",\"app_icon_url\":\"{_server.BaseAddress}{icon}\",\"package_name\":\"p{n}\"}}";
        AnswerFeed($"[{Entry(1, "/icon.png")},{Entry(2, "/missing.png")},{Entry(3, "/page.png")}]");
        var feed = BuildOverlay();
        RunUntilDone(feed);
        Sprite IconOf(string name) => feed.scrollContent!.Object.Transform.Children
            .Single(c => c.Find("GameName")!.Object.GetComponent<Text>()!.Value == name)
            .Find("Icon")!.Object.GetComponent<Image>()!.Sprite!;
        var clock = Stopwatch.StartNew();
        while (IconOf("Game 1").EncodedImage == null && clock.Elapsed.TotalSeconds < 5)
        {
            _host.Step();
            Thread.Sleep(5);
        }
        // The other two were asked for at the same time; give their answers a moment too.
        for (int i = 0; i < 30; i++)
        {
            _host.Step();
            Thread.Sleep(5);
        }
        Assert.Equal(3, _server.Requests.Count(r => r.AbsolutePath.EndsWith(".png", StringComparison.Ordinal)));
        Assert.Equal(png, IconOf("Game 1").EncodedImage);
        Assert.Equal(MoreAppsButton.EmptyIcon, IconOf("Game 2").AssetPath);
        Assert.Equal(MoreAppsButton.EmptyIcon, IconOf("Game 3").AssetPath);
    }

    public static TheoryData<string, int, string> BrokenFeeds() => new()
    {
        // body, status, the log line that tells why the list is empty
        { "[{\"id\":\"1\",\"app_name\":", 200, "More apps: the feed is not JSON" },
        { "{\"id\":\"1\",\"app_name\":\"Game\"}", 200, "cccc" },
        { "[1, \"two\", null, [3]]", 200, "cccc" },
        { "", 200, "More apps: the feed is not JSON" },
        { "[" + App(1) + "]", 500, "ERROR: HTTP/1.1 500" },
        { "[" + App(1) + "]", 404, "ERROR: HTTP/1.1 404" },
    };

    [Theory]
    [MemberData(nameof(BrokenFeeds))]
    public void ABrokenFeedOrAnErrorStatus_LeavesTheListEmpty_AndSaysWhyInTheLog(string body, int status, string logged)
    {
        AnswerFeed(body, status);
        var feed = BuildOverlay();
        RunUntilDone(feed);
        Assert.Equal(0, feed.ButtonCount);
        Assert.Empty(feed.scrollContent!.Object.Transform.Children);
        Assert.Contains(Log, l => l.StartsWith(logged, StringComparison.Ordinal));
        Assert.True(_host.World.Find("Empty")!.ActiveSelf);
    }

    [Fact]
    public void ASlowServer_NeverHoldsAFrame_AndTimesOutIntoAnEmptyList()
    {
        MoreAppsFeedSettings.Current.FeedTimeout = TimeSpan.FromSeconds(0.6);
        AnswerFeed("[" + App(1) + "]", delay: TimeSpan.FromSeconds(5));
        var feed = BuildOverlay();

        var longest = TimeSpan.Zero;
        var clock = Stopwatch.StartNew();
        while (!feed.IsDone && clock.Elapsed < TimeSpan.FromSeconds(4))
        {
            var frame = Stopwatch.StartNew();
            _host.Step();
            if (frame.Elapsed > longest) longest = frame.Elapsed;
            Thread.Sleep(5);
        }
        Assert.True(feed.IsDone);
        Assert.True(clock.Elapsed < TimeSpan.FromSeconds(3), $"took {clock.Elapsed}");
        Assert.True(longest < TimeSpan.FromMilliseconds(200), $"a frame took {longest.TotalMilliseconds} ms");
        Assert.Contains(Log, l => l == "ERROR: Request timeout");
        Assert.Equal(0, feed.ButtonCount);
    }

    [Fact]
    public void AHugeBody_IsRefused_WithoutBuildingAnything()
    {
        var many = string.Join(",", Enumerable.Range(1, 4000).Select(i => App(i)));
        AnswerFeed("[" + many + "]");
        Assert.True(Encoding.UTF8.GetByteCount(many) > MoreAppsFeedSettings.Current.MaxFeedBytes);
        var feed = BuildOverlay();
        RunUntilDone(feed);
        Assert.Equal(0, feed.ButtonCount);
        Assert.Contains(Log, l => l.StartsWith("ERROR: Response too large", StringComparison.Ordinal));
    }

    public static TheoryData<int, string> FailedChecks() => new()
    {
        { 200, "<html>no marker here</html>" },
        { 500, Marker },
        { 299, Marker + " but a status above 298" },
    };

    [Theory]
    [MemberData(nameof(FailedChecks))]
    public void AFailedOnlineCheck_RequestsNoFeed_AndLogsNothing(int status, string page)
    {
        // Only a page whose first 80 characters hold the marker counts as online.
        _server.Answer(Probe, status, page);
        AnswerFeed("[" + App(1) + "]");
        var feed = BuildOverlay();
        RunUntilDone(feed);
        Assert.DoesNotContain(_server.Requests, r => r.AbsolutePath == MoreAppsFeedSettings.FeedPath);
        Assert.Equal(0, feed.ButtonCount);
        Assert.DoesNotContain(Log, l => l.StartsWith("ERROR", StringComparison.Ordinal) || l.StartsWith("cccc", StringComparison.Ordinal));
    }

    [Fact]
    public void TheMarkerPast80Characters_DoesNotCount()
    {
        _server.Answer(Probe, 200, new string(' ', 80) + Marker);
        AnswerFeed("[" + App(1) + "]");
        var feed = BuildOverlay();
        RunUntilDone(feed);
        Assert.DoesNotContain(_server.Requests, r => r.AbsolutePath == MoreAppsFeedSettings.FeedPath);
    }

    [Fact]
    public void WithNoAddressesSet_NothingIsRequested_AndTheListStaysEmpty()
    {
        // As shipped: the deployment file leaves every address empty.
        MoreAppsFeedSettings.Current = MoreAppsFeedSettings.Load();
        Assert.Null(MoreAppsFeedSettings.Current.FeedUri());
        Assert.Equal("", MoreAppsFeedSettings.Current.ProbeAddress);
        var feed = BuildOverlay();
        _host.Step(3);
        Assert.True(feed.IsDone);
        Assert.Equal(0, feed.ButtonCount);
        Assert.Empty(_server.Requests);
        Assert.DoesNotContain(Log, l => l.StartsWith("ERROR", StringComparison.Ordinal));
    }

    [Fact]
    public void ClosingTheOverlayDuringTheRequest_StillFillsTheList_WhenItOpensAgain()
    {
        AnswerFeed($"[{App(1)},{App(2)}]", delay: TimeSpan.FromSeconds(0.4));
        var feed = BuildOverlay();
        _host.Step(2);
        var screen = _host.World.Find("MoreAppsScreen")!;
        screen.SetActive(false);
        Thread.Sleep(700);
        _host.Step(2);
        Assert.Equal(0, feed.ButtonCount);
        screen.SetActive(true);
        RunUntilDone(feed);
        Assert.Equal(2, feed.ButtonCount);
    }
}
