namespace DogCare.Game.Shell.Services;

/// <summary>An ease: t time since the start, b the start value, c the TARGET value (not the change), d the duration.</summary>
public delegate float EaseDelegate(float t, float b, float c, float d);
