/*
 * Checks how the seven scene sound players obey the stored sound switch and handle loops.
 * AddPlayer creates a player from its type and fills its clip fields by reflection, so one theory
 * covers all seven without sound files. The tests add a SoundManager from ShellFixture, step the
 * host once so that start-up runs, and then read the player's own source or the recorded plays of
 * the object named ScenePlayer.
 */
using DogCare.Engine;
using DogCare.Game.Shell.Services;
using Xunit;

namespace DogCare.Game.Tests.Shell;

public class SceneSoundPlayerTests
{
    public static TheoryData<Type, int?, bool> PlayersAndSwitch()
    {
        var data = new TheoryData<Type, int?, bool>();
        foreach (var type in Players)
        {
            // A missing value counts as on, like 1; a stored 0 is the one case that blocks sound.
            data.Add(type, null, true);
            data.Add(type, 1, true);
            data.Add(type, 0, false);
        }
        return data;
    }

    private static readonly Type[] Players =
    [
        typeof(DentistSoundManager), typeof(TempratureSoundManager), typeof(KitchenSoundManager), typeof(SlidingSoundManager),
        typeof(HitTheCatSoundManager), typeof(BubbleWandSoundManager), typeof(DogRaceSoundManager),
    ];

    /// <summary>
    /// The source goes on first, so it is there when the player is attached. The clips are set
    /// before the caller's first Step, which is when the water slide starts its loop and needs one.
    /// </summary>
    private static SceneSoundPlayer AddPlayer(Type type)
    {
        var o = new SceneObject("ScenePlayer");
        o.AddComponent<AudioSource>();
        var player = (SceneSoundPlayer)Activator.CreateInstance(type)!;
        o.AddComponent(player);
        // Every clip field gets a short clip of its own name.
        foreach (var field in type.GetFields().Where(f => f.FieldType == typeof(AudioClip)))
            field.SetValue(player, new AudioClip(field.Name, 0.4f));
        return player;
    }

    /// <summary>
    /// Reflection promises no field order, so this may be any of the player's clips; the test
    /// compares by the clip's name and does not care which.
    /// </summary>
    private static AudioClip FirstClip(SceneSoundPlayer p) =>
        (AudioClip)p.GetType().GetFields().First(f => f.FieldType == typeof(AudioClip)).GetValue(p)!;

    [Theory]
    [MemberData(nameof(PlayersAndSwitch))]
    public void EveryPlay_AsksTheSoundSwitch(Type type, int? stored, bool sounds)
    {
        using var host = new HeadlessHost();
        // The value is stored before the manager and the player exist, so both start with it.
        if (stored.HasValue) host.World.Preferences.SetInt(SoundManager.SoundPreferenceKey, stored.Value);
        ShellFixture.AddSoundManager();
        var player = AddPlayer(type);
        host.Step();
        host.World.Audio.ClearPlays();   // the water slide starts its own loop
        var clip = FirstClip(player);

        player.PlaySound(clip);
        player.PlaySoundInLoop(clip);

        var plays = host.PlaysOn("ScenePlayer").Where(p => p.Clip == clip.Name).ToList();
        // With sound off the player starts nothing at all, so the count is 0. The sound manager
        // differs: it plays its effects muted.
        Assert.Equal(sounds ? 2 : 0, plays.Count);
        Assert.Equal(sounds, player.audioSource.IsPlaying);
        Assert.All(plays, p => Assert.False(p.Muted));
    }

    [Fact]
    public void ASecondLoop_ReplacesTheFirst_AndStopAudioLoopSilencesOneShotsToo()
    {
        using var host = new HeadlessHost();
        ShellFixture.AddSoundManager();
        var kitchen = (KitchenSoundManager)AddPlayer(typeof(KitchenSoundManager));
        host.Step();

        kitchen.PlaySoundInLoop(kitchen.blender);
        kitchen.PlaySoundInLoop(kitchen.boiling);
        kitchen.PlaySound(kitchen.dust_tap);
        // The clips last 0.4 s, so after 1 s the one-shot is over and a source that still plays
        // must be looping.
        host.RunSeconds(1f);
        Assert.True(kitchen.audioSource.IsPlaying);
        Assert.Equal(kitchen.boiling, kitchen.audioSource.Clip);
        Assert.True(kitchen.audioSource.Loop);

        // A fresh one-shot is sounding when the loop is stopped, so the silence below shows that
        // the stop ends it too.
        kitchen.PlaySound(kitchen.dust_tap);
        kitchen.StopAudioLoop();
        Assert.False(kitchen.audioSource.IsPlaying);
        Assert.False(kitchen.audioSource.Loop);
        Assert.Null(kitchen.audioSource.Clip);
    }

    [Fact]
    public void WaterSlide_StartsItsSlidingLoopWithTheScene()
    {
        using var host = new HeadlessHost();
        ShellFixture.AddSoundManager();
        var slide = (SlidingSoundManager)AddPlayer(typeof(SlidingSoundManager));
        host.Step();
        var loop = host.PlaysOn("ScenePlayer").Single();
        Assert.Equal("sliding", loop.Clip);
        Assert.True(loop.Loop);
    }

    [Fact]
    public void TheSoundManagersSwitch_DoesNotMuteAScenePlayersSource()
    {
        using var host = new HeadlessHost();
        var sound = ShellFixture.AddSoundManager();
        var dentist = (DentistSoundManager)AddPlayer(typeof(DentistSoundManager));
        host.Step();
        dentist.PlaySoundInLoop(dentist.drill);
        // The loop is already running when the switch goes off. Players ask the switch when a play
        // starts, so this one goes on unmuted.
        sound.SetSoundOn(false);
        Assert.False(dentist.audioSource.Mute);
        Assert.True(dentist.audioSource.IsPlaying);
    }
}
