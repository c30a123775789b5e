using DogCare.Engine;
using DogCare.Game.Shell.Services;

namespace DogCare.Game.Shell.Activity;

/// <summary>The scene's celebration: the first child of the object tagged "Finish" (the activity kit puts it there), and the win.</summary>
public static class Celebration
{
    public const string FinishTag = "Finish";

    public static void Show()
    {
        var finish = World.Current.FindWithTag(FinishTag);
        if (finish != null && finish.Transform.ChildCount > 0) finish.Transform.GetChild(0).Object.SetActive(true);
    }

    /// <summary>The last step of every win: a win jingle, the celebration, the completion panel.</summary>
    public static void ShowWin(SceneObject? complete)
    {
        SoundManager.Instance.PlayWinClip();
        Show();
        complete?.SetActive(true);
    }
}
