namespace DogCare.Engine;

/// <summary>The game's debug log entry point, routed to the current world's log.</summary>
public static class Debug
{
    public static void Log(string text) => World.Current.Log.Info(text);
    public static void LogWarning(string text) => World.Current.Log.Warning(text);
    public static void LogError(string text) => World.Current.Log.Error(text);
}
