namespace DogCare.Engine.Desktop;

/// <summary>No window can be opened (no display, no OpenGL). The message says why in one line.</summary>
public sealed class WindowUnavailableException : Exception
{
    public WindowUnavailableException(string message) : base(message)
    {
    }
}
