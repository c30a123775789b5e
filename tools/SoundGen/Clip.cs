namespace DogCare.SoundGen;

// One clip record of the game and how its file is made. Render is null for the clips
// that the praise script speaks.
public sealed record Clip(string Owner, string Record, int? Index, bool Loop, double PeakDb, Func<float[]>? Render)
{
    public const string SoundManager = "SoundManager";

    public string FileName => Index is { } i ? $"{Record}_{i}.wav"
        : Owner == SoundManager ? $"{Record}.wav"
        : $"{Owner}_{Record}.wav";
}
