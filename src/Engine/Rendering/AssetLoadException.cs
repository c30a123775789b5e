namespace DogCare.Engine;

/// <summary>A missing or malformed asset file. The message names the file; start-up stops on it with one clear line.</summary>
public sealed class AssetLoadException : Exception
{
    public AssetLoadException(string path, string reason, Exception? innerException = null)
        : base($"Could not load '{path}': {reason}", innerException)
    {
        AssetPath = path;
    }

    public string AssetPath { get; }
}
