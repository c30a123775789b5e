/*
 * Carries one clip's details out of Manifest.Read.
 */
namespace DogCare.SoundGen;

public sealed record ManifestEntry(string File, double Seconds, bool Loop);
