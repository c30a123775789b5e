namespace DogCare.Engine.Desktop.Rasterizing;

internal static class ErrorText
{
    // Library messages can run over several lines; the first one says what went wrong.
    public static string FirstLine(Exception e)
    {
        string message = e.Message;
        int end = message.IndexOfAny(['\r', '\n']);
        return end < 0 ? message : message[..end];
    }
}
