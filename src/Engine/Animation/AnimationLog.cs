namespace DogCare.Engine;

/// <summary>Where the animation runtime writes its warnings: the given log, else the running world's.</summary>
internal static class AnimationLog
{
    public static void Warning(Log? log, string text)
    {
        log ??= World.HasCurrent ? World.Current.Log : null;
        log?.Warning(text);
    }
}
