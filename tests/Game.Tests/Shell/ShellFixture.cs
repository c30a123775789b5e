using DogCare.Engine;
using DogCare.Game.Shell.Services;

namespace DogCare.Game.Tests.Shell;

/// <summary>The shell's persistent services as a first scene would hold them, with short in-memory clips.</summary>
internal static class ShellFixture
{
    public static Sound Record(string name, float seconds = 0.5f) => new(new AudioClip(name, seconds));

    /// <summary>A sound manager with music, effects and (optionally) special-effects sources on child objects.</summary>
    public static SoundManager AddSoundManager(bool withSpecialSource = true)
    {
        var root = new SceneObject("SoundManager");
        var music = new SceneObject("Music", root).AddComponent<AudioSource>();
        var effects = new SceneObject("Effects", root).AddComponent<AudioSource>();
        var special = withSpecialSource ? new SceneObject("SpecialEffects", root).AddComponent<AudioSource>() : null;
        return root.AddComponent<SoundManager>(m =>
        {
            m.bgmSource = music;
            m.sfxSource = effects;
            m.specialSfxSource = special;
            m.background = Record("background", 30f);
            m.ButtonClick = Record("ButtonClick", 0.2f);
            m.Brush = Record("Brush", 1.5f);
        });
    }

    public static Camera AddCamera()
    {
        var o = new SceneObject("Main Camera") { Tag = "MainCamera" };
        return o.AddComponent<Camera>();
    }

    public static IEnumerable<AudioPlay> PlaysOn(this HeadlessHost host, string source) =>
        host.AudioPlays.Where(p => p.Source == source);
}
