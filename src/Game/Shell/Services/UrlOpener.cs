using DogCare.Engine;

namespace DogCare.Game.Shell.Services;

/// <summary>The game's one way out to the web: absolute http and https addresses only.</summary>
public static class UrlOpener
{
    private static readonly WorldLocal<IUrlOpener> _opener = new(() => new DesktopUrlOpener());

    /// <summary>What opens the addresses; tests put a recorder here.</summary>
    public static IUrlOpener Opener
    {
        get => _opener.Value;
        set => _opener.Value = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>Opens the address if it is a web address; anything else is logged and dropped.</summary>
    public static void Open(string? address)
    {
        if (!TryParse(address, out var uri))
        {
            Debug.LogWarning($"Not opened, not a web address: '{address}'");
            return;
        }
        Opener.Open(uri);
    }

    public static bool TryParse(string? address, out Uri uri)
    {
        uri = null!;
        if (string.IsNullOrWhiteSpace(address)) return false;
        if (!Uri.TryCreate(address.Trim(), UriKind.Absolute, out var parsed)) return false;
        if (parsed.Scheme != Uri.UriSchemeHttp && parsed.Scheme != Uri.UriSchemeHttps) return false;
        if (string.IsNullOrEmpty(parsed.Host)) return false;
        uri = parsed;
        return true;
    }
}
