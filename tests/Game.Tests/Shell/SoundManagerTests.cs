/*
 * Covers the sound manager: repeated plays of one clip, the choice of source, the sound and music
 * switches, and what is kept between runs. ShellFixture builds the manager with separate Music,
 * Effects and SpecialEffects sources, and a first step lets start-up read the preferences and
 * begin the music. The tests then call the manager and check the recorded plays, the sources or
 * the notices from its static events. The two switches are independent and are stored in the
 * host's preferences, where 0 means off.
 */
using DogCare.Engine;
using DogCare.Game.Shell.Services;
using Xunit;

namespace DogCare.Game.Tests.Shell;

public class SoundManagerTests
{
    [Fact]
    public void EightPlaysInOneFrame_StartSeven_AtFallingVolumes_ThenFullVolumeAfterAFifthOfTheClip()
    {
        using var host = new HeadlessHost();
        var sound = ShellFixture.AddSoundManager();
        host.Step();
        // The play count lives on the Sound record, so a record of its own starts this test from
        // zero.
        var click = ShellFixture.Record("Pop", 0.5f);

        for (int i = 0; i < 8; i++) sound.PlaySound(click, false, true, 1f);

        var plays = host.PlaysOn("Effects").Where(p => p.Clip == "Pop").ToList();
        Assert.Equal(7, plays.Count);
        // The nth play at once gets volume 1/n: 1, 0.5, 0.333 and so on down to about 0.143 for
        // the seventh. The eighth is refused and leaves no record.
        for (int i = 0; i < 7; i++) Assert.Equal(1f / (i + 1), plays[i].Volume, 5);

        // Just short of a fifth of 0.5 s the counts still stand; once they are given back a play is at full volume again.
        host.RunSeconds(0.08f);
        sound.PlaySound(click, false, true, 1f);
        // 0.08 s is short of 0.5 / 5 = 0.1 s, so this play is refused as well; 0.04 s later, at
        // 0.12 s, the counts have been given back.
        Assert.Equal(7, host.PlaysOn("Effects").Count(p => p.Clip == "Pop"));
        host.RunSeconds(0.04f);
        sound.PlaySound(click, false, true, 1f);
        var last = host.PlaysOn("Effects").Last(p => p.Clip == "Pop");
        Assert.Equal(1f, last.Volume, 5);
        // The seven earlier plays have all been taken off again, so just the new one counts.
        Assert.Equal(1, click.simultaneousPlayCount);
    }

    [Fact]
    public void SoundOff_PlaysEffectsMutedOnBothEffectSources_AndLeavesTheMusicAlone()
    {
        using var host = new HeadlessHost();
        var sound = ShellFixture.AddSoundManager();
        host.Step();

        sound.SetSoundOn(false);
        sound.PlaySound(sound.ButtonClick, false, true, 1f);
        // The second argument picks the source: true sends the clip to SpecialEffects, false to
        // Effects. Both are muted by the one sound switch.
        sound.PlaySound(sound.Brush, true, true, 1f);

        Assert.True(host.PlaysOn("Effects").Single(p => p.Clip == "ButtonClick").Muted);
        Assert.True(host.PlaysOn("SpecialEffects").Single(p => p.Clip == "Brush").Muted);
        Assert.False(sound.bgmSource.Mute);
        // An effect with sound off is started and muted, not skipped, so its source still reports
        // that it plays.
        Assert.True(sound.sfxSource.IsPlaying);
        // The fallback is 1, so a 0 can only come from a value that was really stored.
        Assert.Equal(0, host.World.Preferences.GetInt(SoundManager.SoundPreferenceKey, 1));
    }

    [Fact]
    public void SpecialPlay_WithoutASpecialSource_GoesToTheEffectsSource()
    {
        using var host = new HeadlessHost();
        var sound = ShellFixture.AddSoundManager(withSpecialSource: false);
        host.Step();
        sound.PlaySound(sound.Brush, true, true, 1f);
        // StopSound stops the special source alone. Brush went to the effects source here, so it
        // plays on.
        sound.StopSound();
        Assert.Single(host.PlaysOn("Effects"), p => p.Clip == "Brush");
        Assert.True(sound.sfxSource.IsPlaying);
    }

    [Fact]
    public void ToggleMusic_OffMutesAndPauses_OnUnmutesAndResumesWhereItStood()
    {
        using var host = new HeadlessHost();
        var sound = ShellFixture.AddSoundManager();
        host.Step();
        Assert.Equal(PlayingState.Playing, sound.musicState);
        host.RunSeconds(1f);
        float at = sound.bgmSource.Time;

        sound.ToggleMusic();
        Assert.True(sound.bgmSource.Mute);
        Assert.True(sound.bgmSource.IsPaused);
        Assert.Equal(PlayingState.Paused, sound.musicState);
        // These 2 s pass while the music is paused; a source that was just muted would have moved
        // on from the noted position.
        host.RunSeconds(2f);

        sound.ToggleMusic();
        Assert.False(sound.bgmSource.Mute);
        Assert.False(sound.bgmSource.IsPaused);
        Assert.Equal(at, sound.bgmSource.Time, 3);
        // A single recorded play shows that the music was resumed, not started again.
        Assert.Single(host.PlaysOn("Music"));
    }

    [Fact]
    public void StartedWithMusicOff_MusicPlaysMutedFromTheStart_AndTogglingOnOnlyUnmutesIt()
    {
        using var host = new HeadlessHost();
        // Stored before the manager is created, so its start-up already finds the music switched
        // off.
        host.World.Preferences.SetInt(SoundManager.MusicPreferenceKey, 0);
        var sound = ShellFixture.AddSoundManager();
        host.Step();

        var music = host.PlaysOn("Music").Single();
        Assert.True(music.Muted);
        Assert.True(music.Loop);
        Assert.Equal(PlayingState.Playing, sound.musicState);
        host.RunSeconds(1f);

        sound.ToggleMusic();
        Assert.False(sound.bgmSource.Mute);
        Assert.Equal(PlayingState.Playing, sound.musicState);
        // The music has been running silently since the start, so unmuting joins it at 1 s or
        // later. This differs from switching off during play, which pauses it.
        Assert.True(sound.bgmSource.Time >= 1f);
    }

    [Theory]
    [InlineData(null, false)]
    [InlineData(1, false)]
    [InlineData(0, true)]
    public void StoredSwitch_AbsentOrOneReadsOn_ZeroReadsOff(int? stored, bool off)
    {
        using var host = new HeadlessHost();
        // For the null row neither key is written, which is the state of a first launch: both
        // switches read as on.
        if (stored.HasValue)
        {
            host.World.Preferences.SetInt(SoundManager.SoundPreferenceKey, stored.Value);
            host.World.Preferences.SetInt(SoundManager.MusicPreferenceKey, stored.Value);
        }
        var sound = ShellFixture.AddSoundManager();
        host.Step();
        Assert.Equal(off, sound.IsSoundOff());
        Assert.Equal(off, sound.IsMusicOff());
        Assert.Equal(off, sound.sfxSource.Mute);
        Assert.Equal(off, sound.specialSfxSource!.Mute);
        Assert.Equal(off, sound.bgmSource.Mute);
    }

    [Fact]
    public void SwitchNotices_AreRaisedOnlyWhenTheStoredValueChanges()
    {
        using var host = new HeadlessHost();
        var sound = ShellFixture.AddSoundManager();
        var soundNotices = new List<bool>();
        var musicNotices = new List<bool>();
        SoundManager.SoundStatusChanged += soundNotices.Add;
        SoundManager.MusicStatusChanged += musicNotices.Add;
        // The listeners are attached before the first step, so a notice raised while the stored
        // values are read at start-up would be caught here.
        host.Step();
        Assert.Empty(soundNotices);

        sound.ToggleSound();
        // Sound is already off after the toggle, so this call changes nothing and raises no
        // notice. Three calls therefore give two entries, false and then true.
        sound.SetSoundOn(false);
        sound.ToggleSound();
        sound.ToggleMusic();
        sound.ToggleMusic();

        Assert.Equal(new[] { false, true }, soundNotices);
        Assert.Equal(new[] { false, true }, musicNotices);
    }

    [Fact]
    public void StopSound_SilencesASpecialLoop_AndLeavesAPraiseVoiceSounding()
    {
        using var host = new HeadlessHost();
        var sound = ShellFixture.AddSoundManager();
        host.Step();
        var praise = ShellFixture.Record("Appreciation_3", 1.2f);

        // Brush goes to the special source and the praise to the effects source, which is why
        // stopping the first leaves the voice alone.
        sound.PlaySound(sound.Brush, true, true, 1f);
        sound.PlaySound(praise, false, true, 1f);
        host.Step();
        sound.StopSound();

        Assert.False(sound.specialSfxSource!.IsPlaying);
        Assert.True(sound.sfxSource.IsPlaying);
        Assert.True(sound.bgmSource.IsPlaying);
    }

    [Fact]
    public void CurrentDogAndSwitches_SurviveARestart_TheRunValuesDoNot()
    {
        var dir = Directory.CreateTempSubdirectory("dogcare-sound-");
        try
        {
            var file = Path.Combine(dir.FullName, "preferences.json");
            // Two hosts on the same file stand for two launches. The inner using block ends the
            // first before the second reads the file.
            using (var host = new HeadlessHost(preferencesPath: file))
            {
                var sound = ShellFixture.AddSoundManager();
                host.Step();
                sound.CurrentCharacterIndex = 7;
                sound.LevelNo = 5;
                sound.IsHomeTap = true;
                sound.IsPause = true;
                sound.CompleteCount = 2;
                // Both switches start as on, so a single toggle each stores them as off for the
                // second launch.
                sound.ToggleSound();
                sound.ToggleMusic();
            }
            using (var host = new HeadlessHost(preferencesPath: file))
            {
                var sound = ShellFixture.AddSoundManager();
                host.Step();
                Assert.Equal(7, sound.CurrentCharacterIndex);
                // Level number, home tap, pause and complete count were all changed in the first
                // run and are back at 0 and false, so they are held in memory only.
                Assert.Equal((0, false, false, 0), (sound.LevelNo, sound.IsHomeTap, sound.IsPause, sound.CompleteCount));
                Assert.True(sound.IsSoundOff());
                Assert.True(sound.IsMusicOff());
                Assert.True(sound.bgmSource.Mute);
            }
        }
        finally
        {
            // Runs after a failed assertion too, so no directory is left in the temp folder.
            dir.Delete(recursive: true);
        }
    }

    [Fact]
    public void CurrentDog_IsSavedTheMomentItIsSet()
    {
        var dir = Directory.CreateTempSubdirectory("dogcare-sound-");
        try
        {
            var file = Path.Combine(dir.FullName, "preferences.json");
            // Declared inside the try block, so the host is disposed before the finally block
            // deletes its directory.
            using var host = new HeadlessHost(preferencesPath: file);
            var sound = ShellFixture.AddSoundManager();
            host.Step();
            sound.CurrentCharacterIndex = 4;
            // The file is read while the host is still running, so the value was written by the
            // setter and not on shutdown. The match needs the exact key and the space after the
            // colon, so a change in JSON formatting would break it.
            Assert.Contains("\"KORVA_CURRENT_CHARACTER\": 4", File.ReadAllText(file));
        }
        finally
        {
            dir.Delete(recursive: true);
        }
    }
}
