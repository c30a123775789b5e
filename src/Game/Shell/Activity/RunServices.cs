using DogCare.Engine;
using DogCare.Game.Scenes.Home;
using DogCare.Game.Shell.Services;

namespace DogCare.Game.Shell.Activity;

/// <summary>
/// The run's persistent services for a scene started on its own (a development start or a
/// test): in play the first scene holds them and they carry on, so nothing is added then.
/// </summary>
public static class RunServices
{
    public static void EnsureFor(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        if (world.FindObjectOfType<SoundManager>() == null && World.HasCurrent && World.Current == world)
        {
            // The same services, set up the same way, as the first scene of a run holds.
            ShellServices.Add();
            return;
        }
        if (world.FindObjectOfType<SoundManager>() == null)
        {
            var root = new SceneObject(world, "SoundManager");
            var music = new SceneObject(world, "Music", root).AddComponent<AudioSource>();
            music.Volume = ShellServices.MusicVolume;
            var effects = new SceneObject(world, "Effects", root).AddComponent<AudioSource>();
            var special = new SceneObject(world, "SpecialEffects", root).AddComponent<AudioSource>();
            root.AddComponent<SoundManager>(m =>
            {
                m.bgmSource = music;
                m.sfxSource = effects;
                m.specialSfxSource = special;
                m.LoadClips();
            });
        }
        if (world.FindObjectOfType<CoinManager>() == null) new SceneObject(world, "CoinManager").AddComponent<CoinManager>(c => c.initialCoins = ShellServices.FirstRunCoins);
        if (world.FindObjectOfType<PopUpManager>() == null) new SceneObject(world, "PopUpManager").AddComponent<PopUpManager>();
        if (world.FindObjectOfType<AdmobBanner>() == null) new SceneObject(world, "AdmobBanner").AddComponent<AdmobBanner>();
    }
}
