/*
 * Tests the list of other apps, from the online check to the icons, over HTTP against a loopback
 * server. Opening the list fetches the probe page, then the feed, turns its entries into buttons
 * and downloads their icons; a failed check or feed leaves the list empty, a failed icon only its
 * own tile. The server answers in real time while the list advances with host frames, so the
 * helpers step and sleep in turn. Answers and changed limits must be in place before BuildOverlay,
 * because opening starts the fetching.
 */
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

/// <summary>
/// xUnit creates a new instance for every test case, so server, host, opener and decoder start
/// fresh and end in Dispose.
/// </summary>
public sealed class FeedTests : IDisposable
{
    private const string Probe = "/probe";
    /// <summary>
    /// Must appear within the first 80 characters of the probe page for the check to pass.
    /// </summary>
    private const string Marker = "<!doctype html>";
    /// <summary>
    /// The package name is appended as the id value, so it has to be escaped first.
    /// </summary>
    private const string StorePrefix = "https://store.example/apps/details?id=";

    private readonly LoopbackServer _server = new();
    private readonly HeadlessHost _host = new();
    private readonly RecordingOpener _opener = new();

    private sealed class RecordingOpener : IUrlOpener
    {
        /// <summary>
        /// AbsoluteUri keeps percent escapes, so a test sees the address in its escaped form.
        /// </summary>
        public readonly List<string> Opened = new();
        public void Open(Uri address) => Opened.Add(address.AbsoluteUri);
    }

    private readonly FakePictureDecoder _decoder = new();

    /// <summary>
    /// Points the probe and the feed at the loopback server and puts in a recording decoder and
    /// link opener, so a test can ask what was fetched, decoded or opened. The settings are static;
    /// a test that changes a limit does so on Current afterwards.
    /// </summary>
    public FeedTests()
    {
        _host.World.PictureDecoder = _decoder;
        UrlOpener.Opener = _opener;
        // The marker comes first and the page runs well past 80 characters, so the check must pass
        // on the opening alone.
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

    /// <summary>
    /// One feed entry as JSON: App(2) is Game 2 with package org.example.game2. The icon address is
    /// empty, so tests of the list need no picture. The package goes in unescaped and must not hold
    /// quotes.
    /// </summary>
    private static string App(int n, string? package = null) =>
        $"{{\"id\":\"{n}\",\"app_name\":\"Game {n}\",\"app_icon_url\":\"\",\"package_name\":\"{package ?? "org.example.game" + n}\"}}";

    private void AnswerFeed(string body, int status = 200, TimeSpan delay = default) =>
        _server.Answer(MoreAppsFeedSettings.FeedPath, status, body, delay);

    /// <summary>
    /// Builds the screen inactive and then opens it, so the list starts with its content in place.
    /// </summary>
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
        // Wall time bounds the wait, since a fixed number of frames could pass before the server
        // has answered.
        var clock = Stopwatch.StartNew();
        while (!feed.IsDone && clock.Elapsed.TotalSeconds < seconds)
        {
            _host.Step();
            Thread.Sleep(2);
        }
        Assert.True(feed.IsDone, "the feed did not finish");
        _host.Step();
    }

    /// <summary>
    /// Reads the children in order, so the first name is that of the top button.
    /// </summary>
    private List<string> Names(ParseJsonData feed) =>
        feed.scrollContent!.Object.Transform.Children
            .Select(c => c.Find("GameName")!.Object.GetComponent<Text>()!.Value).ToList();

    /// <summary>
    /// A query, not a copy: each use reads the lines captured so far.
    /// </summary>
    private IEnumerable<string> Log => _host.Log.Captured.Select(l => l.Text);

    [Fact]
    public void ThreeAppsAndAnEmptyId_MakeThreeButtons_TheLastOnTop_FromOneRequestCarryingThePackage()
    {
        // The entry with the empty id ends the list, so Game 4 after it must not become a button.
        AnswerFeed($"[{App(1)},{App(2)},{App(3)},{{\"id\":\"\"}},{App(4)}]");
        var feed = BuildOverlay();
        RunUntilDone(feed);

        // New buttons go in above the earlier ones, so feed order 1, 2, 3 reads 3, 2, 1.
        Assert.Equal(new[] { "Game 3", "Game 2", "Game 1" }, Names(feed));
        Assert.All(feed.scrollContent!.Object.Transform.Children, c => Assert.Equal("Button", c.Object.Name));
        var request = Assert.Single(_server.Requests, r => r.AbsolutePath == MoreAppsFeedSettings.FeedPath);
        Assert.Equal("?package_name=org.example.dogcare&os_type=android", request.Query);
        Assert.Contains(Log, l => l.StartsWith("cccc feed of ", StringComparison.Ordinal));
        Assert.False(_host.World.Find("Empty")?.ActiveSelf ?? false);
    }

    [Fact]
    public void TwoAppsWithoutATerminator_MakeTwoButtons_AndATapOpensTheStorePage()
    {
        // With no empty id to stop it, the list must end where the array does.
        AnswerFeed($"[{App(1)},{App(2)}]");
        var feed = BuildOverlay();
        RunUntilDone(feed);
        Assert.Equal(new[] { "Game 2", "Game 1" }, Names(feed));

        // Child 0 is the last entry, Game 2, which is why its package is expected below.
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
        // Built by hand because BuildOverlay stretches the list over the whole canvas, while this
        // test needs a fixed width of 960.
        var list = new SceneObject("List", canvas.Object).AddComponent<RectTransform>(r => r.SizeDelta = new Vector2(960, 580));
        var feed = MoreAppsContent.Build(list);
        RunUntilDone(feed);
        var viewport = feed.Object.GetComponent<RectTransform>()!.WorldBounds;
        var cards = feed.scrollContent!.Object.Transform.Children.Select(c => c.Object.GetComponent<RectTransform>()!.WorldBounds).ToList();
        Assert.Equal(7, cards.Count);
        Assert.All(cards, c => Assert.True(c.Min.X >= viewport.Min.X && c.Max.X <= viewport.Max.X, $"{c} outside {viewport}"));
        // Counts the cards whose centre lies within one unit of the first card's height: three
        // share its row, so the other four must have wrapped.
        Assert.Equal(3, cards.Count(c => MathF.Abs(c.Center.Y - cards[0].Center.Y) < 1));
    }

    [Fact]
    public void AHostilePackageId_StaysOneEscapedValueOfTheStoreAddress()
    {
        // Holds what could break out of a query value: & would add a second id, # would start a
        // fragment, and the ready-made %2F would come back as a slash unless its percent sign is
        // escaped too, as %252F.
        const string hostile = "x&id=evil.app#top\"; rm -rf ~ /../..?a=b%2F";
        AnswerFeed($"[{{\"id\":\"1\",\"app_name\":\"Evil\",\"app_icon_url\":\"file:///etc/passwd\",\"package_name\":\"{hostile.Replace("\"", "\\\"")}\"}}]");
        var feed = BuildOverlay();
        RunUntilDone(feed);
        feed.scrollContent!.Object.Transform.GetChild(0).Object.GetComponent<Button>()!.OnClick.Invoke();

        var opened = new Uri(Assert.Single(_opener.Opened));
        Assert.Equal("store.example", opened.Host);
        Assert.Equal("/apps/details", opened.AbsolutePath);
        Assert.Equal("", opened.Fragment);
        // Compared both ways: the query holds the escaped text and nothing else, and unescaping it
        // gives back the same package id.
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
        // Answers 200 with text that is no picture, so the download succeeds and only decoding can
        // fail. No answer is set for /missing.png.
        _server.Answer("/page.png", 200, "<html>not a picture</html>");
        string Entry(int n, string icon) =>
            $"{{\"id\":\"{n}\",\"app_name\":\"Game {n}\",\"app_icon_url\":\"{_server.BaseAddress}{icon}\",\"package_name\":\"p{n}\"}}";
        AnswerFeed($"[{Entry(1, "/icon.png")},{Entry(2, "/missing.png")},{Entry(3, "/page.png")}]");
        var feed = BuildOverlay();
        RunUntilDone(feed);
        // Looks buttons up by name because their order is the reverse of the feed's. The sprite is
        // read anew at each call, since a finished download changes it.
        Sprite IconOf(string name) => feed.scrollContent!.Object.Transform.Children
            .Single(c => c.Find("GameName")!.Object.GetComponent<Text>()!.Value == name)
            .Find("Icon")!.Object.GetComponent<Image>()!.Sprite!;
        var clock = Stopwatch.StartNew();
        while (IconOf("Game 1").Picture == null && clock.Elapsed.TotalSeconds < 5)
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
        // Exactly three, so a failed icon was not asked for again in this time.
        Assert.Equal(3, _server.Requests.Count(r => r.AbsolutePath.EndsWith(".png", StringComparison.Ordinal)));
        Assert.Equal((1, 1), (IconOf("Game 1").Picture!.Width, IconOf("Game 1").Picture!.Height));
        Assert.Equal(MoreAppsButton.EmptyIcon, IconOf("Game 2").AssetPath);
        Assert.Equal(MoreAppsButton.EmptyIcon, IconOf("Game 3").AssetPath);
    }

    /// <summary>
    /// The truncated and the empty body are not JSON. The single object and the array without
    /// objects are valid JSON, so they log the ordinary "cccc" line yet make no button. The two
    /// error rows carry a good body, so only the status can empty the list.
    /// </summary>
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
        // Bounds far apart, so a loaded machine cannot blur them: a frame that waited for the
        // request would take the whole timeout, and the timeout is far below the server's delay.
        MoreAppsFeedSettings.Current.FeedTimeout = TimeSpan.FromSeconds(1.5);
        AnswerFeed("[" + App(1) + "]", delay: TimeSpan.FromSeconds(20));
        var feed = BuildOverlay();

        var longest = TimeSpan.Zero;
        var clock = Stopwatch.StartNew();
        // Gives up after 12 s, beyond the 10 s asserted below, so a list that never finishes fails
        // the test instead of hanging it.
        while (!feed.IsDone && clock.Elapsed < TimeSpan.FromSeconds(12))
        {
            var frame = Stopwatch.StartNew();
            _host.Step();
            if (frame.Elapsed > longest) longest = frame.Elapsed;
            Thread.Sleep(5);
        }
        Assert.True(feed.IsDone);
        Assert.True(clock.Elapsed < TimeSpan.FromSeconds(10), $"took {clock.Elapsed}");
        Assert.True(longest < TimeSpan.FromSeconds(1), $"a frame took {longest.TotalMilliseconds} ms");
        Assert.Contains(Log, l => l == "ERROR: Request timeout");
        Assert.Equal(0, feed.ButtonCount);
    }

    [Fact]
    public void AHugeBody_IsRefused_WithoutBuildingAnything()
    {
        // An entry takes 83 to 92 characters, so 4000 of them with their commas come to about
        // 369,000 bytes.
        var many = string.Join(",", Enumerable.Range(1, 4000).Select(i => App(i)));
        AnswerFeed("[" + many + "]");
        // Checks the premise: should the limit rise above this body, the test fails here and not
        // with a puzzling button count.
        Assert.True(Encoding.UTF8.GetByteCount(many) > MoreAppsFeedSettings.Current.MaxFeedBytes);
        var feed = BuildOverlay();
        RunUntilDone(feed);
        Assert.Equal(0, feed.ButtonCount);
        Assert.Contains(Log, l => l.StartsWith("ERROR: Response too large", StringComparison.Ordinal));
    }

    /// <summary>
    /// Each row fails one condition: no marker, an error status despite the marker, and a status
    /// one above the highest accepted, 298.
    /// </summary>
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
        // The feed itself is good, so only the failed check can keep it from being requested.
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
        // The 80 spaces fill positions 0 to 79, so the marker begins at the first one that is not
        // looked at.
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
        // A few frames are enough, as there is no server to wait for.
        _host.Step(3);
        Assert.True(feed.IsDone);
        Assert.Equal(0, feed.ButtonCount);
        Assert.Empty(_server.Requests);
        Assert.DoesNotContain(Log, l => l.StartsWith("ERROR", StringComparison.Ordinal));
    }

    [Fact]
    public void ClosingTheOverlayDuringTheRequest_StillFillsTheList_WhenItOpensAgain()
    {
        // Two frames get the list going before it is closed; the sleep of 0.7 s then outlasts this
        // 0.4 s delay, so the answer would fall in the time the list is hidden.
        AnswerFeed($"[{App(1)},{App(2)}]", delay: TimeSpan.FromSeconds(0.4));
        var feed = BuildOverlay();
        _host.Step(2);
        var screen = _host.World.Find("MoreAppsScreen")!;
        screen.SetActive(false);
        Thread.Sleep(700);
        _host.Step(2);
        // A hidden list makes no buttons even though frames run; they come once it is open again.
        Assert.Equal(0, feed.ButtonCount);
        screen.SetActive(true);
        RunUntilDone(feed);
        Assert.Equal(2, feed.ButtonCount);
    }

    /// <summary>
    /// A redirect to a file or ftp address must end as a failed fetch, for the feed and the online
    /// check alike, and without a logged exception.
    /// </summary>
    [Theory]
    [InlineData(false, "file:///etc/hostname")]
    [InlineData(false, "file://")]
    [InlineData(false, "ftp://127.0.0.1/feed")]
    [InlineData(true, "file:///etc/hostname")]
    public void AFeedOrOnlineCheckRedirectedOffTheWeb_IsAFailedFetch(bool probe, string location)
    {
        AnswerFeed("[" + App(1) + "]");
        // Overrides the good answer when the feed is redirected. When the probe is, the good feed
        // stays in place and must not be asked for.
        _server.Answer(probe ? Probe : MoreAppsFeedSettings.FeedPath, new LoopbackServer.Reply(302, Array.Empty<byte>(), Location: location));
        var feed = BuildOverlay();
        RunUntilDone(feed);
        Assert.True(feed.IsDone);
        Assert.Equal(0, feed.ButtonCount);
        Assert.Equal(0, _host.Log.ExceptionCount);
        // The two report differently: a failed feed logs an error, while a failed check shows only
        // in the feed request that is not made.
        if (!probe) Assert.Contains(Log, l => l.StartsWith("ERROR: ", StringComparison.Ordinal));
        else Assert.DoesNotContain(_server.Requests, r => r.AbsolutePath == MoreAppsFeedSettings.FeedPath);
    }

    [Fact]
    public void TheFeedBody_IsNeverWrittenToTheLog()
    {
        const string secret = "a-name-only-the-feed-holds";
        AnswerFeed($"[{App(1)},{{\"id\":\"2\",\"app_name\":\"{secret}\",\"app_icon_url\":\"\",\"package_name\":\"p2\"}}]");
        var feed = BuildOverlay();
        RunUntilDone(feed);
        Assert.Equal(2, feed.ButtonCount);
        // The key package_name is in both entries, so raw JSON in the log is caught even where the
        // secret name is missing.
        Assert.DoesNotContain(Log, l => l.Contains(secret, StringComparison.Ordinal) || l.Contains("package_name", StringComparison.Ordinal));
    }

    /// <summary>A PNG header of the given size (the fake decoder reads no further).</summary>
    private static byte[] PngHeader(int width, int height)
    {
        // The fixed start takes 16 bytes; the width follows at offset 16 and the height at 20,
        // both big-endian as PNG stores them. The rest stays zero.
        var bytes = new byte[33];
        new byte[] { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A, 0, 0, 0, 13, (byte)'I', (byte)'H', (byte)'D', (byte)'R' }.CopyTo(bytes, 0);
        System.Buffers.Binary.BinaryPrimitives.WriteInt32BigEndian(bytes.AsSpan(16), width);
        System.Buffers.Binary.BinaryPrimitives.WriteInt32BigEndian(bytes.AsSpan(20), height);
        return bytes;
    }

    /// <summary>
    /// Serves one 4096 by 4096 header for all icons, with ?n= giving each entry an address of its
    /// own. Returns once the feed is done, when icons may still be loading, so callers wait for
    /// those themselves.
    /// </summary>
    private ParseJsonData ListWithIcons(int apps, TimeSpan iconDelay = default)
    {
        _server.Answer("/big.png", new LoopbackServer.Reply(200, PngHeader(4096, 4096), iconDelay, ContentType: "image/png"));
        string Entry(int n) => $"{{\"id\":\"{n}\",\"app_name\":\"Game {n}\",\"app_icon_url\":\"{_server.BaseAddress}/big.png?n={n}\",\"package_name\":\"p{n}\"}}";
        AnswerFeed("[" + string.Join(",", Enumerable.Range(1, apps).Select(Entry)) + "]");
        var feed = BuildOverlay();
        RunUntilDone(feed);
        return feed;
    }

    /// <summary>
    /// Returns images, not sprites: an image stays with its button while its sprite changes as
    /// icons load and are freed.
    /// </summary>
    private List<Image> Icons(ParseJsonData feed) => feed.scrollContent!.Object.Transform.Children
        .Select(c => c.Find("Icon")!.Object.GetComponent<Image>()!).ToList();

    /// <summary>
    /// Returns quietly when the time is up, unlike RunUntilDone, so the caller has to assert the
    /// outcome.
    /// </summary>
    private void StepUntil(Func<bool> done, double seconds = 5)
    {
        var clock = Stopwatch.StartNew();
        while (!done() && clock.Elapsed.TotalSeconds < seconds)
        {
            _host.Step();
            Thread.Sleep(5);
        }
    }

    [Fact]
    public void HugeIcons_AreDecodedOffTheFrame_AtTheSizeShown_FreedWhenTheListCloses_AndFetchedAgainWhenItOpens()
    {
        var feed = ListWithIcons(4);
        var icons = Icons(feed);
        StepUntil(() => icons.All(i => i.Sprite!.Picture != null));

        // At four bytes a pixel, 4096 by 4096 would take 64 MiB for each icon; 190 by 190 takes
        // 144,400 bytes.
        Assert.All(icons, i => Assert.Equal((190, 190), (i.Sprite!.Picture!.Width, i.Sprite.Picture.Height)));
        // The test's own thread runs the frames, so a decode on another thread does not run inside
        // one.
        Assert.All(_decoder.Calls, c => Assert.NotEqual(Environment.CurrentManagedThreadId, c.Thread));
        Assert.All(_decoder.Calls, c => Assert.Equal((190, 190), (c.MaxWidth, c.MaxHeight)));
        // Four icons of 190 × 190 pixels at 4 bytes each: 577,600 bytes.
        Assert.Equal(4L * 190 * 190 * 4, feed.IconBytes);
        // Taken before closing, because the images then go back to the empty tile and no longer
        // lead to these sprites.
        var shown = icons.Select(i => i.Sprite!).ToList();

        var screen = _host.World.Find("MoreAppsScreen")!;
        screen.SetActive(false);
        Assert.All(shown, s => Assert.True(s.IsReleased));
        Assert.All(icons, i => Assert.Equal(MoreAppsButton.EmptyIcon, i.Sprite!.AssetPath));
        Assert.Equal(0, feed.IconBytes);

        screen.SetActive(true);
        StepUntil(() => icons.All(i => i.Sprite!.Picture != null));
        Assert.All(icons, i => Assert.NotNull(i.Sprite!.Picture));
        // Four decodes for each opening: no picture is reused from the first.
        Assert.Equal(8, _decoder.Calls.Count);
    }

    [Fact]
    public void Icons_StayWithinTheListsMemoryBudget_TheRestKeepTheEmptyTile()
    {
        // Room for three icons, 3 × 144,400 = 433,200 bytes, while six are offered.
        MoreAppsFeedSettings.Current.MaxIconMemoryBytes = 3L * 190 * 190 * 4;
        var feed = ListWithIcons(6);
        var icons = Icons(feed);
        // Waits for three pictures and for the running fetches to end; the frames after that give
        // a fourth icon time to show up if the budget did not hold.
        StepUntil(() => icons.Count(i => i.Sprite!.Picture != null) >= 3 && feed.IconFetchesRunning == 0);
        for (int i = 0; i < 20; i++) _host.Step();

        Assert.Equal(3, icons.Count(i => i.Sprite!.Picture != null));
        Assert.True(feed.IconBytes <= MoreAppsFeedSettings.Current.MaxIconMemoryBytes);
        Assert.Single(Log, l => l.Contains("icons' memory is used up", StringComparison.Ordinal));
    }

    [Fact]
    public void ClosingTheList_CancelsIconFetches_HoweverSlowTheServer()
    {
        // Raised far above the test's own waits, so a timeout cannot be what ends the fetches.
        MoreAppsFeedSettings.Current.IconTimeout = TimeSpan.FromSeconds(60);
        var feed = ListWithIcons(5, iconDelay: TimeSpan.FromSeconds(30));
        // Waits until as many requests as may run at once have reached the server, so closing
        // catches them under way.
        StepUntil(() => _server.Requests.Count(r => r.AbsolutePath == "/big.png") >= MoreAppsFeedSettings.Current.IconsAtOnce);
        Assert.True(feed.IconFetchesRunning > 0);

        _host.World.Find("MoreAppsScreen")!.SetActive(false);
        // Well inside the server's 30 s and the 60 s timeout: the fetches were cancelled, not waited for.
        var clock = Stopwatch.StartNew();
        while (feed.IconFetchesRunning > 0 && clock.Elapsed < TimeSpan.FromSeconds(5)) Thread.Sleep(10);
        // The loop steps no frame, so the fetches must wind down without one once the list is
        // closed.
        Assert.Equal(0, feed.IconFetchesRunning);
        Assert.Empty(_decoder.Calls);
    }

    [Fact]
    public void AnIconRedirectedOffTheWeb_KeepsTheEmptyTile()
    {
        _server.Answer("/icon.png", new LoopbackServer.Reply(302, Array.Empty<byte>(), Location: "file:///etc/hostname"));
        AnswerFeed($"[{{\"id\":\"1\",\"app_name\":\"Game 1\",\"app_icon_url\":\"{_server.BaseAddress}/icon.png\",\"package_name\":\"p1\"}}]");
        var feed = BuildOverlay();
        RunUntilDone(feed);
        // A count of zero also holds before the fetch begins, so the request must have been seen
        // too.
        StepUntil(() => _server.Requests.Any(r => r.AbsolutePath == "/icon.png") && feed.IconFetchesRunning == 0);
        for (int i = 0; i < 5; i++) _host.Step();

        Assert.Equal(MoreAppsButton.EmptyIcon, Icons(feed).Single().Sprite!.AssetPath);
        Assert.Equal(0, _host.Log.ExceptionCount);
        Assert.Equal(0, feed.IconBytes);
    }
}
