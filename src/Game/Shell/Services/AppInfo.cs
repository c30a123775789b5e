using DogCare.Engine;

namespace DogCare.Game.Shell.Services;

/// <summary>
/// The app's identity and its outside links, set by the scene that holds it (deployment values).
/// Persistent: the first copy wins. The store links are completed with the ids once, at start.
/// </summary>
public sealed class AppInfo : Behaviour
{
    private static readonly WorldLocal<AppInfo?> _instance = new();

    /// <summary>The record; null in a run whose scenes hold none (then no link opens).</summary>
    public static AppInfo? Instance => _instance.Value;

    public string APP_NAME = "[YOUR_APP_NAME]";
    public string APPSTORE_ID = "[YOUR_APPSTORE_ID]";
    public string BUNDLE_ID = "[YOUR_BUNDLE_ID]";

    public string APPSTORE_LINK = "[YOUR_APPSTORE_LINK_PREFIX]";
    public string PLAYSTORE_LINK = "[YOUR_PLAYSTORE_LINK_PREFIX]";
    public string APPSTORE_SHARE_LINK = "[YOUR_APPSTORE_LINK_PREFIX]";
    public string PLAYSTORE_SHARE_LINK = "[YOUR_PLAYSTORE_LINK_PREFIX]";
    public string APPSTORE_HOMEPAGE = "[YOUR_APPSTORE_HOMEPAGE]";
    public string PLAYSTORE_HOMEPAGE = "[YOUR_PLAYSTORE_HOMEPAGE]";

    public string FACEBOOK_ID = "[YOUR_FACEBOOK_ID]";
    public string TWITTER_NAME = "[YOUR_TWITTER_NAME]";
    public string FACEBOOK_LINK = "[YOUR_FACEBOOK_LINK_PREFIX]";
    public string TWITTER_LINK = "[YOUR_TWITTER_LINK_PREFIX]";

    public string SUPPORT_EMAIL = "[YOUR_SUPPORT_EMAIL]";

    // The desktop has no app store: these open only when a deployment sets them.
    public string DESKTOP_RATE_LINK = "";
    public string DESKTOP_HOMEPAGE = "";
    public string PRIVACY_LINK = "";

    protected override void Awake() => PersistentService.Claim(_instance, this);

    protected override void Start()
    {
        APPSTORE_LINK += APPSTORE_ID;
        PLAYSTORE_LINK += BUNDLE_ID;
        APPSTORE_SHARE_LINK += APPSTORE_ID;
        PLAYSTORE_SHARE_LINK += BUNDLE_ID;
        FACEBOOK_LINK += FACEBOOK_ID;
        TWITTER_LINK += TWITTER_NAME;
    }
}
