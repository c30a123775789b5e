using System.Collections.Concurrent;

namespace DogCare.Engine;

/// <summary>
/// A sound from the assets (a WAV file). Its length is read from the file header, so the engine
/// knows how long a clip sounds with or without an audio device.
/// </summary>
public sealed class AudioClip
{
    private static readonly ConcurrentDictionary<string, AudioClip> Cache = new();

    public AudioClip(string name, float length, string? assetPath = null)
    {
        Name = name;
        Length = length;
        AssetPath = assetPath;
    }

    public string Name { get; }

    /// <summary>Seconds.</summary>
    public float Length { get; }

    /// <summary>Path under the assets folder, or null for a clip made in memory (tests).</summary>
    public string? AssetPath { get; }

    /// <summary>Loads (once) a WAV file from the assets.</summary>
    public static AudioClip Load(string assetPath) =>
        Cache.GetOrAdd(assetPath, static p => new AudioClip(Path.GetFileNameWithoutExtension(p), WavInfo.ReadLength(Assets.PathOf(p)), p));

    public override string ToString() => Name;
}
