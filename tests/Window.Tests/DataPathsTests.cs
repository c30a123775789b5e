/*
 * Checks where DataPaths.Resolve places the preferences file and the log. The environment is
 * passed in as a lookup function, so the outcome does not depend on the variables of the machine
 * running the tests.
 */
namespace DogCare.Window.Tests;

public sealed class DataPathsTests
{
    [Theory]
    [InlineData(null, null, "/home/kim/.local/share/dog-care/preferences.json", "/home/kim/.local/state/dog-care/dog-care.log")]
    [InlineData("/x/data", "/x/state", "/x/data/dog-care/preferences.json", "/x/state/dog-care/dog-care.log")]
    // Relative XDG folders are to be ignored.
    [InlineData("rel/data", "", "/home/kim/.local/share/dog-care/preferences.json", "/home/kim/.local/state/dog-care/dog-care.log")]
    public void Resolve_FollowsTheXdgFolders(string? dataHome, string? stateHome, string preferences, string log)
    {
        var env = new Dictionary<string, string?> { ["HOME"] = "/home/kim", ["XDG_DATA_HOME"] = dataHome, ["XDG_STATE_HOME"] = stateHome };

        var paths = DataPaths.Resolve(null, name => env.GetValueOrDefault(name));

        Assert.Equal((preferences, log), (paths.PreferencesFile, paths.LogFile));
    }

    [Fact]
    public void Resolve_PutsBothFilesInTheDataDir()
    {
        // Each variable answers /ignored here, so a path taken from the environment instead of the
        // given folder would fail the comparison.
        var paths = DataPaths.Resolve("/tmp/play", _ => "/ignored");

        Assert.Equal(("/tmp/play/preferences.json", "/tmp/play/dog-care.log"), (paths.PreferencesFile, paths.LogFile));
    }
}
