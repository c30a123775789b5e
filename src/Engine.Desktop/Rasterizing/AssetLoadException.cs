namespace DogCare.Engine.Desktop.Rasterizing;

/// <summary>An art or font file is missing or cannot be read. The message names the file.</summary>
public sealed class AssetLoadException : Exception
{
    public AssetLoadException(string path, string reason, Exception? innerException = null)
        : base($"Could not load '{path}': {reason}", innerException)
    {
        AssetPath = path;
    }

    public string AssetPath { get; }

    // Library messages can run over several lines; the first one says what went wrong.
    internal static string FirstLine(Exception e)
    {
        string message = e.Message;
        int end = message.IndexOfAny(['\r', '\n']);
        return end < 0 ? message : message[..end];
    }
}
