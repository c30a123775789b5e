/*
 * Compares the clips that the sound manager and the seven scene players load with the list in
 * Sounds/clips.json. Manifest reads that list, and ClipsOf walks an object's public fields and
 * derives the file name each clip should have; the tests match the two by file name and then
 * compare owner or length. A renamed field, a missing file or a changed length therefore appears
 * as a mismatch. Real sound files are read, so the Sounds assets must be available to the test
 * run.
 */
using System.Reflection;
using System.Text.Json;
using DogCare.Engine;
using DogCare.Game.Shell.Services;
using Xunit;

namespace DogCare.Game.Tests.Shell;

/// <summary>The clip records of the sound manager and the scene players against the sound files and their manifest.</summary>
public class SoundAssetTests
{
    private sealed record ManifestClip(string File, string Owner, string Record, int? Index, float Seconds, bool Loop);

    private static readonly Type[] Players =
    [
        typeof(DentistSoundManager), typeof(TempratureSoundManager), typeof(KitchenSoundManager), typeof(SlidingSoundManager),
        typeof(HitTheCatSoundManager), typeof(BubbleWandSoundManager), typeof(DogRaceSoundManager),
    ];

    private static List<ManifestClip> Manifest()
    {
        using var doc = JsonDocument.Parse(File.ReadAllText(Assets.PathOf("Sounds/clips.json")));
        // The index is optional and becomes null when absent; GetProperty throws if one of the
        // other values is missing. ToList reads everything now, because the elements cannot be
        // used once the document is disposed.
        return doc.RootElement.GetProperty("clips").EnumerateArray().Select(c => new ManifestClip(
            c.GetProperty("file").GetString()!,
            c.GetProperty("owner").GetString()!,
            c.GetProperty("record").GetString()!,
            c.TryGetProperty("index", out var i) ? i.GetInt32() : null,
            c.GetProperty("seconds").GetSingle(),
            c.GetProperty("loop").GetBoolean())).ToList();
    }

    /// <summary>Every clip a loaded object holds, by the name of the file it should come from.</summary>
    private static Dictionary<string, AudioClip> ClipsOf(object holder, string prefix)
    {
        // Field Brush gives Brush.wav, entry 13 of Appreciation gives Appreciation_13.wav, and
        // blender with a player's prefix gives KitchenSoundManager_blender.wav.
        var clips = new Dictionary<string, AudioClip>();
        foreach (var f in holder.GetType().GetFields(BindingFlags.Public | BindingFlags.Instance))
        {
            // A Sound or AudioClip field that is null fails the type tests and reaches the last
            // branch, which stores a null under its name. The caller's NotNull check then fails,
            // where a skipped field would merely be absent. A null array adds no keys.
            if (f.GetValue(holder) is Sound s) clips[prefix + f.Name + ".wav"] = s.clip;
            else if (f.GetValue(holder) is AudioClip c) clips[prefix + f.Name + ".wav"] = c;
            else if (f.GetValue(holder) is Sound[] array)
                for (int i = 0; i < array.Length; i++) clips[$"{prefix}{f.Name}_{i}.wav"] = array[i].clip;
            else if (f.FieldType == typeof(Sound) || f.FieldType == typeof(AudioClip)) clips[prefix + f.Name + ".wav"] = null!;
        }
        return clips;
    }

    [Fact]
    public void SoundManager_LoadsEveryRecordFromItsFile_WithTheLengthTheManifestGives()
    {
        using var host = new HeadlessHost();
        var sound = ShellFixture.AddSoundManager();
        sound.LoadClips();
        var clips = ClipsOf(sound, "");
        var manifest = Manifest().Where(m => m.Owner == nameof(SoundManager)).ToDictionary(m => m.File);

        // 94 clips in all. A record added to the manager changes this sum and needs a manifest
        // entry as well.
        Assert.Equal(75 + 5 + 14, clips.Count);
        // Sorted key lists are compared, so a file missing on either side fails the test.
        Assert.Equal(manifest.Keys.Order(), clips.Keys.Order());
        foreach (var (file, clip) in clips)
        {
            Assert.NotNull(clip);
            // Lengths may differ by less than 10 ms, which allows for rounding in the manifest.
            Assert.True(Math.Abs(manifest[file].Seconds - clip.Length) < 0.01f, $"{file}: {clip.Length} s, the manifest says {manifest[file].Seconds}");
        }
    }

    [Fact]
    public void ScenePlayers_LoadEveryClipFromItsFile_WithTheLengthTheManifestGives()
    {
        using var host = new HeadlessHost();
        var manifest = Manifest().ToDictionary(m => m.File);
        int total = 0;
        foreach (var type in Players)
        {
            var o = new SceneObject(type.Name);
            o.AddComponent<AudioSource>();
            var player = (SceneSoundPlayer)Activator.CreateInstance(type)!;
            o.AddComponent(player);
            // The fields hold no test clips here, unlike in the scene player tests, so what
            // ClipsOf finds was loaded by this call.
            player.LoadClips();
            foreach (var (file, clip) in ClipsOf(player, type.Name + "_"))
            {
                Assert.NotNull(clip);
                // This looks from the fields to the manifest and not back; the total below is what
                // notices a player that lost a clip.
                Assert.True(manifest.TryGetValue(file, out var entry), $"{file} is not in the manifest");
                Assert.Equal(type.Name, entry!.Owner);
                Assert.True(Math.Abs(entry.Seconds - clip.Length) < 0.01f, $"{file}: {clip.Length} s, the manifest says {entry.Seconds}");
                total++;
            }
        }
        // The terms follow the order of Players and add up to 37.
        Assert.Equal(6 + 6 + 10 + 3 + 3 + 4 + 5, total);
    }

    [Fact]
    public void ClipLengths_AreRealistic()
    {
        var manifest = Manifest();
        foreach (var m in manifest)
        {
            float length = AudioClip.Load("Sounds/" + m.File).Length;
            Assert.InRange(length, 0.05f, 60f);
            // Loops and the background music may last up to the 60 s above; other clips are
            // one-shots and must end within 5 s.
            if (!m.Loop && m.Record != "background") Assert.True(length <= 5f, $"{m.File} is {length} s long for a one-shot");
        }
        Assert.All(manifest.Where(m => m.Record == "WinSound"), m => Assert.InRange(AudioClip.Load("Sounds/" + m.File).Length, 2f, 3f));
        Assert.All(manifest.Where(m => m.Record == "Appreciation"), m => Assert.InRange(AudioClip.Load("Sounds/" + m.File).Length, 0.3f, 2f));
        Assert.True(AudioClip.Load("Sounds/background.wav").Length >= 15f);
        Assert.InRange(AudioClip.Load("Sounds/ButtonClick.wav").Length, 0.05f, 0.5f);
    }

    [Fact]
    public void RealClips_PlayThroughTheSoundManager_FromTheFirstScene()
    {
        using var host = new HeadlessHost();
        var sound = ShellFixture.AddSoundManager();
        sound.LoadClips();
        host.Step();
        sound.PlaySound(sound.Appreciation[13], false, true, 1f);
        sound.PlaySound(sound.WinSound[4], false, true, 1f);
        // The music comes first because the host's first step starts it, before the two explicit
        // plays. The names also show that array clips carry their index.
        Assert.Equal(new[] { "background", "Appreciation_13", "WinSound_4" }, host.AudioPlays.Select(p => p.Clip));
        Assert.True(host.AudioPlays[0].Loop);
    }
}
