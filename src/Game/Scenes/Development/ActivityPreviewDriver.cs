using DogCare.Engine;
using DogCare.Game.Shell.Activity;
using DogCare.Game.Shell.Services;

namespace DogCare.Game.Scenes;

/// <summary>Plays the activity preview on its own: the bar fills, then the pop-up or the completion panel opens.</summary>
public sealed class ActivityPreviewDriver : Behaviour
{
    public ActivitySceneParts Kit = null!;
    public bool OpenPause;
    public float OpenAt = 2.5f;

    protected override void Start()
    {
        // Every third completion offers the double reward; the preview shows that one.
        SoundManager.Instance.CompleteCount = 2;
        StartRoutine(Run());
    }

    private IEnumerator<Wait> Run()
    {
        var fill = Kit.Fill;
        float t = 0f;
        while (t < OpenAt)
        {
            t += Time.Delta;
            if (fill != null) fill.FillAmount = Math.Min(0.7f, t / OpenAt * 0.8f);
            yield return Wait.NextFrame;
        }
        if (OpenPause) Kit.Hud.ShowExitPopup();
        else Kit.Complete.SetActive(true);
    }
}
