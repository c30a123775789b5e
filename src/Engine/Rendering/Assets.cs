namespace DogCare.Engine;

/// <summary>Where the game's asset files live: an "Assets" folder beside the program by default.</summary>
public static class Assets
{
    private static string _root = Path.Combine(AppContext.BaseDirectory, "Assets");

    public static string Root
    {
        get => _root;
        set => _root = value;
    }

    public static string PathOf(string assetPath) => Path.Combine(_root, assetPath);

    public static bool Exists(string assetPath) => File.Exists(PathOf(assetPath));
}
