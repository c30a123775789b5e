using DogCare.Engine;
using DogCare.Game.Shell.Services;

namespace DogCare.Game.Scenes.Home;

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

    public static void Add()
    {
        var sound = new SceneObject("SoundManager");
        var music = new SceneObject("Music", sound).AddComponent<AudioSource>();
        music.Volume = MusicVolume;
        var effects = new SceneObject("Effects", sound).AddComponent<AudioSource>();
        var special = new SceneObject("SpecialEffects", sound).AddComponent<AudioSource>();
        sound.AddComponent<SoundManager>(m =>
        {
            m.bgmSource = music;
            m.sfxSource = effects;
            m.specialSfxSource = special;
            m.LoadClips();
        });
        new SceneObject("CoinManager").AddComponent<CoinManager>(c => c.initialCoins = FirstRunCoins);
        new SceneObject("PopUpManager").AddComponent<PopUpManager>();
        new SceneObject("AdmobBanner").AddComponent<AdmobBanner>();
        new SceneObject("AppInfo").AddComponent<AppInfo>();
    }
}
