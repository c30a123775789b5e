using System.Numerics;
using System.Text.Json;
using DogCare.Engine;
using DogCare.Game.Shell.Services;

namespace DogCare.Game.Shell.MoreApps;

/// <summary>
/// The more-apps list of an overlay: fetched once per scene when its object starts (an online
/// check, then the feed), one button per app, newest element at the top. The requests run off
/// the frame; the list is built on the main thread when they have finished, also if the overlay
/// was closed and opened again meanwhile. Any failure leaves the list empty.
/// </summary>
public sealed class ParseJsonData : Behaviour
{
    public const int Columns = 5;
    public static readonly Vector2 Step = new(290, 330);
    private const int MaxNameLength = 40;

    /// <summary>The parent of the app buttons (the scroll view's content).</summary>
    public RectTransform? scrollContent;

    /// <summary>Shown while the list is empty.</summary>
    public SceneObject? emptyNote;

    private readonly CancellationTokenSource _cancel = new();

    // The icons: each button's address and image, the sprites on show, and what they take. The
    // icons live while the list is open: closing it frees them, opening it fetches them again.
    private readonly List<(string Address, Image Image)> _icons = new();
    private readonly List<Sprite> _iconSprites = new();
    private readonly List<Task> _iconFetches = new();
    private CancellationTokenSource _iconCancel = new();
    private SemaphoreSlim? _iconGate;
    private long _iconBytes;
    private bool _toldIconBudget;
    private Task<string>? _probe;
    private Task<FeedHttp.Result>? _feed;
    private bool _started;
    private bool _done;
    private RoutineHandle _run;

    /// <summary>The store page prefix to which an app's package id is added.</summary>
    public static string Android_URL => MoreAppsFeedSettings.Current.StorePagePrefix;

    /// <summary>Fetching has ended (built, empty or failed).</summary>
    public bool IsDone => _done;

    public int ButtonCount { get; private set; }

    /// <summary>Memory the decoded icons of the list take, or have reserved while they are fetched.</summary>
    public long IconBytes => _iconBytes;

    /// <summary>Icon fetches still under way (closing the list cancels them).</summary>
    public int IconFetchesRunning
    {
        get
        {
            _iconFetches.RemoveAll(t => t.IsCompleted);
            return _iconFetches.Count;
        }
    }

    protected override void Start()
    {
        _started = true;
        _run = StartRoutine(Run());
    }

    protected override void OnEnable()
    {
        // Switching the overlay off ends the waiting routine, not the requests: pick them up again.
        if (_started && !_done && !IsRunning(_run)) _run = StartRoutine(Run());
        foreach (var (address, image) in _icons) StartRoutine(setImage(address, image));
        ShowEmptyNote();
    }

    protected override void OnDisable() => FreeIcons();

    protected override void OnDestroy()
    {
        _cancel.Cancel();
        FreeIcons();
    }

    /// <summary>Stops the icon fetches and lets go of every icon: the list is closed.</summary>
    private void FreeIcons()
    {
        _iconCancel.Cancel();
        _iconCancel.Dispose();
        _iconCancel = CancellationTokenSource.CreateLinkedTokenSource(_cancel.Token);
        foreach (var sprite in _iconSprites) sprite.Release();
        _iconSprites.Clear();
        _iconBytes = 0;
        foreach (var (_, image) in _icons)
        {
            if (image.IsAlive && image.Sprite is { Picture: null, IsReleased: true }) image.Sprite = Sprite.Load(MoreAppsButton.EmptyIcon);
        }
    }

    private IEnumerator<Wait> Run()
    {
        var settings = MoreAppsFeedSettings.Current;
        var feedUri = settings.FeedUri();
        if (feedUri == null)
        {
            _done = true;
            yield break;
        }

        if (!string.IsNullOrWhiteSpace(settings.ProbeAddress))
        {
            if (!UrlOpener.TryParse(settings.ProbeAddress, out var probeUri))
            {
                _done = true;
                yield break;
            }
            _probe ??= Task.Run(() => FeedHttp.GetHtmlFromUri(probeUri, settings.ProbeTimeout, _cancel.Token));
            var probe = _probe;
            yield return Wait.Until(() => probe.IsCompleted);
            string page = probe.Result;
            if (page.Length == 0 || !page.Contains(settings.ProbeMarker, StringComparison.Ordinal))
            {
                _done = true;
                yield break;
            }
        }

        _feed ??= Task.Run(() => FeedHttp.Get(feedUri, settings.FeedTimeout, settings.MaxFeedBytes, _cancel.Token));
        var feed = _feed;
        yield return Wait.Until(() => feed.IsCompleted);
        _done = true;
        var result = feed.Result;
        if (!result.Ok)
        {
            Debug.Log("ERROR: " + result.Error);
            yield break;
        }
        string body = result.Text;
        // The size, not the body: a feed is the server's text and can be large.
        Debug.Log($"cccc feed of {result.Body?.Length ?? 0} bytes");
        ReadJsonData(body);
    }

    /// <summary>Builds one button per element of the feed, up to the first element without an "id".</summary>
    public void ReadJsonData(string text)
    {
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(text, new JsonDocumentOptions { MaxDepth = 16 });
        }
        catch (JsonException e)
        {
            Debug.Log("More apps: the feed is not JSON: " + e.Message);
            return;
        }
        using (document)
        {
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Array) return;
            int limit = Math.Min(root.GetArrayLength(), MoreAppsFeedSettings.Current.MaxApps);
            for (int index = 0; index < limit; index++)
            {
                var element = root[index];
                if (Field(element, "id").Length == 0) break;
                AddButton(Field(element, "app_name"), Field(element, "app_icon_url"), Field(element, "package_name"));
            }
        }
        Arrange();
        ShowEmptyNote();
    }

    private void AddButton(string appName, string iconUrl, string packageName)
    {
        if (scrollContent == null) return;
        var copy = World.Instantiate(MoreAppsButton.Template, scrollContent.Object.Transform);
        copy.Transform.SetAsFirstSibling();
        ButtonCount++;
        if (copy.Transform.Find("Icon")?.Object.GetComponent<Image>() is { } icon)
        {
            _icons.Add((iconUrl, icon));
            StartRoutine(setImage(iconUrl, icon));
        }
        if (copy.Transform.Find("GameName")?.Object.GetComponent<Text>() is { } label)
            label.Value = appName.Length > MaxNameLength ? appName[..MaxNameLength] : appName;
        // The package id goes into the store address as one escaped query value, whatever it holds.
        string address = Android_URL + Uri.EscapeDataString(packageName);
        copy.GetComponent<Button>()!.OnClick.AddListener(() =>
        {
            // Every tap that does something answers with the click.
            var sound = SoundManager.Instance;
            sound.ButtonClickSound();
            OpenApp(address);
        });
    }

    public void OpenApp(string address) => UrlOpener.Open(address);

    /// <summary>
    /// Downloads an app's icon into its image, decoded off the frame at the size it is shown at
    /// and within the list's memory budget; a failed download keeps the empty tile.
    /// </summary>
    public IEnumerator<Wait> setImage(string address, Image image)
    {
        if (!UrlOpener.TryParse(address, out var uri)) yield break;
        // A headless world has no decoder: the empty tile stays.
        var decoder = World.PictureDecoder;
        if (decoder == null) yield break;
        var settings = MoreAppsFeedSettings.Current;
        var box = MoreAppsButton.IconSize * Math.Max(1f, World.Screen.Scale);
        int pixels = (int)MathF.Ceiling(Math.Max(box.X, box.Y));
        long reserved = 4L * pixels * pixels;
        if (_iconBytes + reserved > settings.MaxIconMemoryBytes)
        {
            if (!_toldIconBudget) Debug.Log("More apps: the icons' memory is used up; the other apps keep the empty tile");
            _toldIconBudget = true;
            yield break;
        }
        _iconBytes += reserved;
        _iconGate ??= new SemaphoreSlim(Math.Max(1, settings.IconsAtOnce));
        var gate = _iconGate;
        var cancel = _iconCancel.Token;
        TimeSpan timeout = settings.IconTimeout;
        int maxBytes = settings.MaxIconBytes;
        var fetch = Task.Run(() => DownloadedPicture.Fetch(uri, timeout, maxBytes, pixels, decoder, gate, cancel));
        _iconFetches.RemoveAll(t => t.IsCompleted);
        _iconFetches.Add(fetch);
        yield return Wait.Until(() => fetch.IsCompleted);
        // Closed meanwhile: the budget was reset with the icons, nothing is shown.
        if (cancel.IsCancellationRequested) yield break;
        _iconBytes -= reserved;
        if (fetch.IsFaulted)
        {
            Debug.Log("More apps: an icon could not be read: " + fetch.Exception!.GetBaseException().Message);
            yield break;
        }
        var picture = fetch.Result;
        if (picture == null || !image.IsAlive) yield break;
        var sprite = Sprite.FromPicture(picture);
        _iconBytes += picture.ByteCount;
        _iconSprites.Add(sprite);
        image.Sprite = sprite;
        image.SetAlpha(1f);
    }

    /// <summary>Lays the buttons out in centred rows from the top, in child order, as many a row as the list is wide.</summary>
    private void Arrange()
    {
        if (scrollContent == null) return;
        var children = scrollContent.Object.Transform.Children;
        float width = scrollContent.Object.Parent?.GetComponent<RectTransform>()?.Size.X ?? Columns * Step.X;
        int columns = Math.Clamp((int)(width / Step.X), 1, Columns);
        int rows = (children.Count + columns - 1) / columns;
        float height = rows * Step.Y + 20;
        scrollContent.SizeDelta = new Vector2(scrollContent.SizeDelta.X, height);
        for (int i = 0; i < children.Count; i++)
        {
            if (children[i].Object.GetComponent<RectTransform>() is not { } rect) continue;
            int col = i % columns, row = i / columns;
            rect.AnchoredPosition = new Vector2((col - (columns - 1) / 2f) * Step.X, height / 2 - 10 - (row + 0.5f) * Step.Y);
        }
    }

    private void ShowEmptyNote() => emptyNote?.SetActive(ButtonCount == 0);

    private static string Field(JsonElement element, string name)
    {
        if (element.ValueKind != JsonValueKind.Object || !element.TryGetProperty(name, out var value)) return "";
        return value.ValueKind switch
        {
            JsonValueKind.String => value.GetString() ?? "",
            JsonValueKind.Number => value.GetRawText(),
            _ => "",
        };
    }
}
