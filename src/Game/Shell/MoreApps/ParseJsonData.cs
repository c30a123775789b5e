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

    protected override void Start()
    {
        _started = true;
        _run = StartRoutine(Run());
    }

    protected override void OnEnable()
    {
        // Switching the overlay off ends the waiting routine, not the requests: pick them up again.
        if (_started && !_done && !IsRunning(_run)) _run = StartRoutine(Run());
        ShowEmptyNote();
    }

    protected override void OnDestroy() => _cancel.Cancel();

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
        Debug.Log("cccc" + body);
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
            Debug.Log(root.GetRawText());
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
        if (copy.Transform.Find("Icon")?.Object.GetComponent<Image>() is { } icon) StartRoutine(setImage(iconUrl, icon));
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

    /// <summary>Downloads an app's icon into its image; a failed download keeps the empty tile.</summary>
    public IEnumerator<Wait> setImage(string address, Image image)
    {
        if (!UrlOpener.TryParse(address, out var uri)) yield break;
        var settings = MoreAppsFeedSettings.Current;
        var download = Task.Run(() => FeedHttp.Get(uri, settings.IconTimeout, settings.MaxIconBytes, _cancel.Token));
        yield return Wait.Until(() => download.IsCompleted);
        var result = download.Result;
        if (!result.Ok || result.Body == null || !image.IsAlive) yield break;
        var sprite = DownloadedPicture.ToSprite(result.Body);
        if (sprite == null) yield break;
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
