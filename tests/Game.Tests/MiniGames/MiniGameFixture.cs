using DogCare.Engine;
using DogCare.Game.Shell.Services;

namespace DogCare.Game.Tests.MiniGames;

/// <summary>The run's services with the game's own clips, for scenes built by a test.</summary>
internal static class MiniGameFixture
{
    public static SoundManager AddSoundManager()
    {
        var root = new SceneObject("SoundManager");
        var music = new SceneObject("Music", root).AddComponent<AudioSource>();
        var effects = new SceneObject("Effects", root).AddComponent<AudioSource>();
        var special = new SceneObject("SpecialEffects", root).AddComponent<AudioSource>();
        return root.AddComponent<SoundManager>(m =>
        {
            m.bgmSource = music;
            m.sfxSource = effects;
            m.specialSfxSource = special;
            m.LoadClips();
        });
    }

    /// <summary>Registers the game's scenes, loads <paramref name="scene"/> on its own and returns its controller.</summary>
    public static T Open<T>(HeadlessHost host, string scene) where T : class
    {
        DogCare.Game.Scenes.GameScenes.RegisterAll(host.World);
        host.LoadScene(scene);
        host.Step();
        return host.World.FindObjectOfType<T>()!;
    }

    /// <summary>Clip names played since <paramref name="from"/> (seconds of game time).</summary>
    public static List<string> ClipsSince(this HeadlessHost host, double from) =>
        host.AudioPlays.Where(p => p.Time >= from - 1e-9).Select(p => p.Clip).ToList();

    public static string TempPreferences() =>
        Path.Combine(Path.GetTempPath(), "dogcare-minigames-" + Guid.NewGuid().ToString("N"), "preferences.json");

    public static void RemoveTemp(string preferencesFile)
    {
        var dir = Path.GetDirectoryName(preferencesFile)!;
        if (Directory.Exists(dir)) Directory.Delete(dir, recursive: true);
    }
}
