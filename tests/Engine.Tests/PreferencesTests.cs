/*
 * Checks how Preferences keeps values in a JSON file: saving and reloading, replacing an earlier
 * file, recovering from a damaged one, and saving when a world closes. The tests write through one
 * instance and read through a new one on the same path, so a value that lived only in memory would
 * be caught.
 */
using DogCare.Engine;
using Xunit;

namespace DogCare.Engine.Tests;

public sealed class PreferencesTests : IDisposable
{
    /// <summary>
    /// Only a path, not yet a directory. The saving tests therefore also cover a first save into a
    /// directory that does not exist, and Dispose has to check before it deletes.
    /// </summary>
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "prefs-" + Guid.NewGuid().ToString("N"));
    private string File1 => Path.Combine(_dir, "preferences.json");

    public void Dispose()
    {
        if (Directory.Exists(_dir)) Directory.Delete(_dir, true);
    }

    [Fact]
    public void Values_SurviveASaveAndReload()
    {
        var log = new Log(writeToStderr: false, capture: true);
        var p = new Preferences(log, File1);
        p.SetInt("KORVA_COINS", 250);
        p.SetFloat("volume", 0.5f);
        // Text outside ASCII shows that the encoding survives the trip through the file.
        p.SetString("loading", "Загрузка…");
        p.Save();

        var q = new Preferences(log, File1);
        Assert.Equal(250, q.GetInt("KORVA_COINS"));
        Assert.Equal(0.5f, q.GetFloat("volume"));
        Assert.Equal("Загрузка…", q.GetString("loading"));
        Assert.Equal(7, q.GetInt("missing", 7));
        Assert.True(q.HasKey("volume"));
        q.DeleteAll();
        Assert.False(q.HasKey("volume"));
    }

    [Fact]
    public void Save_WritesAside_ThenReplaces_LeavingNoTemporaryFile()
    {
        var p = new Preferences(new Log(false), File1);
        p.SetInt("a", 1);
        p.Save();
        // The second save is the one that meets an existing file and has to replace it.
        p.SetInt("a", 2);
        p.Save();
        Assert.False(File.Exists(File1 + ".tmp"));
        Assert.Equal(2, new Preferences(new Log(false), File1).GetInt("a"));
    }

    [Theory]
    [InlineData("{ not json")]
    [InlineData("[1, 2, 3]")]
    [InlineData("{\"ints\": {\"a\": 1}")]
    [InlineData("\"just a string\"")]
    [InlineData("")]
    public void DamagedFile_IsMovedAside_AndTheStoreStartsWithDefaults(string content)
    {
        Directory.CreateDirectory(_dir);
        File.WriteAllText(File1, content);
        var log = new Log(writeToStderr: false, capture: true);
        var p = new Preferences(log, File1);

        Assert.Equal(0, p.GetInt("a"));
        Assert.NotNull(p.MovedAsidePath);
        // The damaged content is kept unchanged under the new path, so nothing the user had is
        // lost.
        Assert.Equal(content, File.ReadAllText(p.MovedAsidePath!));
        Assert.Single(log.Captured, l => l.Level == LogLevel.Error && l.Text.Contains("damaged"));

        // The store must remain usable after the damage: a new save writes a file that loads
        // normally.
        p.SetInt("a", 5);
        p.Save();
        Assert.Equal(5, new Preferences(log, File1).GetInt("a"));
    }

    private sealed class StoresOnTheWayOut : Behaviour
    {
        protected internal override void OnDestroy() => World.Preferences.SetInt("stored on destroy", 3);
    }

    [Fact]
    public void ClosingTheWorld_KeepsWhatObjectsStoreWhileTheyEnd()
    {
        using (var world = new World(new WorldOptions { PreferencesPath = File1, Log = new Log(false) }))
        {
            // No one calls Save here. The value is set in OnDestroy while the world is being
            // disposed, so the world has to end its objects first and write the preferences
            // afterwards.
            new SceneObject(world, "Saver").AddComponent<StoresOnTheWayOut>();
            world.Frame(1f / 60f);
        }

        Assert.Equal(3, new Preferences(new Log(false), File1).GetInt("stored on destroy"));
    }
}
