/*
 * Works out the two file paths and creates no folder: a non-empty data directory holds both files
 * directly, otherwise each goes into the app folder under its own XDG base.
 */
namespace DogCare;

/// <summary>Where the preferences and the log live: the XDG folders, or one folder given by --data-dir.</summary>
public sealed record DataPaths(string PreferencesFile, string LogFile)
{
    public const string AppFolder = "dog-care";

    public static DataPaths Resolve(string? dataDir, Func<string, string?> environment)
    {
        if (!string.IsNullOrEmpty(dataDir))
        {
            string dir = Path.GetFullPath(dataDir);
            return new DataPaths(Path.Combine(dir, "preferences.json"), Path.Combine(dir, "dog-care.log"));
        }
        // An empty HOME counts as unset. With HOME=/home/a and neither XDG variable set, the log
        // path is /home/a/.local/state/dog-care/dog-care.log.
        string home = environment("HOME") is { Length: > 0 } h ? h : Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        string data = Base(environment("XDG_DATA_HOME"), Path.Combine(home, ".local", "share"));
        string state = Base(environment("XDG_STATE_HOME"), Path.Combine(home, ".local", "state"));
        return new DataPaths(Path.Combine(data, AppFolder, "preferences.json"), Path.Combine(state, AppFolder, "dog-care.log"));
    }

    // The XDG rules ignore relative paths.
    private static string Base(string? xdg, string fallback) =>
        !string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg) ? xdg : fallback;
}
