using DogCare.Engine;

namespace DogCare.Game.Shell.Services;

/// <summary>
/// The persistent services as the first scene holds them. The splash and the home screen both
/// carry them, so the game can also be started on the home screen; copies in a later scene
/// remove themselves (the first instance wins).
/// </summary>
public static class ShellServices
{
    /// <summary>A first run's coin balance: enough for a mini-game or two.</summary>
    public const int FirstRunCoins = 100;

    /// <summary>Music is mixed well below the effects.</summary>
    public const float MusicVolume = 0.35f;

    /// <summary>Every service, in the current world.</summary>
    public static void Add() => Add(World.Current, onlyMissing: false);

    /// <summary>
    /// The services <paramref name="world"/> lacks (a scene started on its own, in development or a
    /// test): in play the first scene holds them and they carry on, so nothing is added then.
    /// </summary>
    public static void AddMissing(World world) => Add(world, onlyMissing: true);

    private static void Add(World world, bool onlyMissing)
    {
        ArgumentNullException.ThrowIfNull(world);
        if (!onlyMissing || world.FindObjectOfType<SoundManager>() == null)
        {
            var sound = new SceneObject(world, "SoundManager");
            var music = new SceneObject(world, "Music", sound).AddComponent<AudioSource>();
            music.Volume = MusicVolume;
            var effects = new SceneObject(world, "Effects", sound).AddComponent<AudioSource>();
            var special = new SceneObject(world, "SpecialEffects", sound).AddComponent<AudioSource>();
            sound.AddComponent<SoundManager>(m =>
            {
                m.bgmSource = music;
                m.sfxSource = effects;
                m.specialSfxSource = special;
                m.LoadClips();
            });
        }
        if (!onlyMissing || world.FindObjectOfType<CoinManager>() == null)
            new SceneObject(world, "CoinManager").AddComponent<CoinManager>(c => c.initialCoins = FirstRunCoins);
        if (!onlyMissing || world.FindObjectOfType<PopUpManager>() == null) new SceneObject(world, "PopUpManager").AddComponent<PopUpManager>();
        if (!onlyMissing || world.FindObjectOfType<AdmobBanner>() == null) new SceneObject(world, "AdmobBanner").AddComponent<AdmobBanner>();
        if (!onlyMissing || world.FindObjectOfType<AppInfo>() == null) new SceneObject(world, "AppInfo").AddComponent<AppInfo>();
    }
}
