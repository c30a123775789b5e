using DogCare.Engine;

namespace DogCare.Game.Shell.Activity;

/// <summary>The scene's celebration: the first child of the object tagged "Finish" (the activity kit puts it there).</summary>
public static class Celebration
{
    public const string FinishTag = "Finish";

    public static void Show()
    {
        var finish = World.Current.FindWithTag(FinishTag);
        if (finish != null && finish.Transform.ChildCount > 0) finish.Transform.GetChild(0).Object.SetActive(true);
    }
}
