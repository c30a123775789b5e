using DogCare.Engine;

namespace DogCare.Game.Shell.Services;

/// <summary>The game's sound files: Assets/Sounds/&lt;name&gt;.wav, named after the record that plays them.</summary>
public static class SoundLibrary
{
    public const string Folder = "Sounds";

    public static AudioClip Clip(string name) => AudioClip.Load($"{Folder}/{name}.wav");

    public static Sound Record(string name) => new(Clip(name));

    /// <summary>Records name_0 .. name_(count-1), for the win jingles and the praise voices.</summary>
    public static Sound[] Records(string name, int count)
    {
        var records = new Sound[count];
        for (int i = 0; i < count; i++) records[i] = Record($"{name}_{i}");
        return records;
    }
}
