using System.Text.Json;
using DogCare.Engine;

namespace DogCare.Game.Shell.MoreApps;

/// <summary>
/// Where the more-apps feed comes from: deployment values, empty by default, in which case no
/// request is made and the list stays empty. Timeouts and size limits keep a slow or hostile
/// server from holding the overlay or the memory.
/// </summary>
public sealed class MoreAppsFeedSettings
{
    public const string FeedPath = "/demo/promote/link.php";

    /// <summary>A deployment's values, read at start when the file exists; a missing file keeps the defaults.</summary>
    public const string SettingsAsset = "Settings/MoreApps.json";

    private static readonly WorldLocal<MoreAppsFeedSettings> _current = new(Load);

    /// <summary>The settings of this run (the program or a test replaces them).</summary>
    public static MoreAppsFeedSettings Current
    {
        get => _current.Value;
        set => _current.Value = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>A public page whose start tells that the network is up; empty: no check.</summary>
    public string ProbeAddress = "";

    /// <summary>Text the probe page carries near its start; empty: any answer will do.</summary>
    public string ProbeMarker = "";

    /// <summary>The promotion server (scheme, host and port); empty: no feed.</summary>
    public string ServerAddress = "";

    /// <summary>The package id of this game, sent as the feed's <c>package_name</c>.</summary>
    public string PackageName = "";

    /// <summary>The store's app page, to which an app's package id is added (escaped).</summary>
    public string StorePagePrefix = "https://play.google.com/store/apps/details?id=";

    public TimeSpan ProbeTimeout = TimeSpan.FromSeconds(5);
    public TimeSpan FeedTimeout = TimeSpan.FromSeconds(10);
    public TimeSpan IconTimeout = TimeSpan.FromSeconds(10);

    public int MaxFeedBytes = 256 * 1024;
    public int MaxIconBytes = 1024 * 1024;

    /// <summary>At most this many apps are listed, however long the feed.</summary>
    public int MaxApps = 50;

    /// <summary>All the icons of one list together take at most this much memory once decoded.</summary>
    public long MaxIconMemoryBytes = 16 * 1024 * 1024;

    /// <summary>Icons fetched and decoded at the same time (a hanging one holds its place until its timeout).</summary>
    public int IconsAtOnce = 6;

    /// <summary>The settings of the deployment file, or the defaults (no feed) when it is missing or unreadable.</summary>
    public static MoreAppsFeedSettings Load()
    {
        var settings = new MoreAppsFeedSettings();
        if (!Assets.Exists(SettingsAsset)) return settings;
        try
        {
            var file = JsonSerializer.Deserialize<FileValues>(File.ReadAllText(Assets.PathOf(SettingsAsset)));
            if (file == null) return settings;
            settings.ProbeAddress = file.ProbeAddress ?? "";
            settings.ProbeMarker = file.ProbeMarker ?? "";
            settings.ServerAddress = file.ServerAddress ?? "";
            settings.PackageName = file.PackageName ?? "";
            if (!string.IsNullOrWhiteSpace(file.StorePagePrefix)) settings.StorePagePrefix = file.StorePagePrefix;
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            Debug.LogWarning($"{SettingsAsset} not read, the more-apps list stays empty: {e.Message}");
        }
        return settings;
    }

    private sealed class FileValues
    {
        public string? ProbeAddress { get; set; }
        public string? ProbeMarker { get; set; }
        public string? ServerAddress { get; set; }
        public string? PackageName { get; set; }
        public string? StorePagePrefix { get; set; }
    }

    /// <summary>The feed request's address, or null when no server is set or it is not a web address.</summary>
    public Uri? FeedUri()
    {
        if (string.IsNullOrWhiteSpace(ServerAddress)) return null;
        string query = "?package_name=" + Uri.EscapeDataString(PackageName) + "&os_type=android";
        return Uri.TryCreate(ServerAddress.TrimEnd('/') + FeedPath + query, UriKind.Absolute, out var uri)
            && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps) ? uri : null;
    }
}
