namespace DogCare.Engine;

public sealed class WorldOptions
{
    public int? Seed { get; set; }

    /// <summary>The preference file; null keeps preferences in memory.</summary>
    public string? PreferencesPath { get; set; }

    public Log? Log { get; set; }
    public IAudioBackend? Audio { get; set; }
}
