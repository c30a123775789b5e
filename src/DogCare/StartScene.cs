using DogCare.Engine;

namespace DogCare;

/// <summary>
/// The first scene: the one asked for with --scene; otherwise the splash screen when the game
/// has one, else the development gallery.
/// </summary>
public static class StartScene
{
    public const string Splash = "Splash";
    public const string Gallery = "Gallery";

    /// <summary>The scene to start in, or null (and the reason) when --scene names no scene.</summary>
    public static string? Choose(string? requested, SceneManager scenes, out string? error)
    {
        error = null;
        if (requested != null)
        {
            if (scenes.IsRegistered(requested)) return requested;
            error = $"there is no scene named '{requested}'; scenes: {string.Join(", ", scenes.Names.Order(StringComparer.Ordinal))}";
            return null;
        }
        if (scenes.IsRegistered(Splash)) return Splash;
        if (scenes.IsRegistered(Gallery)) return Gallery;
        error = "the game registers no scene to start in";
        return null;
    }
}
