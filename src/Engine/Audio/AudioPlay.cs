namespace DogCare.Engine;

/// <summary>One recorded start of a voice (for tests and diagnostics).</summary>
public readonly record struct AudioPlay(string Clip, string Source, float Volume, bool Loop, bool Muted, double Time);
