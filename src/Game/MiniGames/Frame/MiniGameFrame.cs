using DogCare.Engine;
using DogCare.Game.Shell.Activity;
using DogCare.Game.Shell.Badges;
using DogCare.Game.Shell.Services;

namespace DogCare.Game.MiniGames.Frame;

/// <summary>
/// What every mini-game does the same way: the bar's fill, praise, the win clip, the completion
/// sequence through the badge check to the completion panel, and the hidden HUD. The routines here
/// are started by the game's own controller, so stopping the controller's routines stops them too.
/// </summary>
public static class MiniGameFrame
{
    /// <summary>Run time of a bar step; the zelmo games use a tenth of it.</summary>
    public const float FillRunTime = 1f;

    /// <summary>
    /// Fills the bar towards <paramref name="value"/> over the run time, each frame from the fill
    /// reached so far; at the end it sits on the value exactly and the step's effect plays. A game
    /// with the scene's <see cref="ProgressBar"/> uses that instead: it keeps a target of its own.
    /// </summary>
    public static IEnumerator<Wait> FillBar(Image? bar, float value, Action? onFilled, float runTime = FillRunTime) =>
        ProgressBar.Glide(bar, () => value, runTime, onFilled);

    /// <summary>Plays entry <paramref name="index"/> of the step effects; an index past the last plays the last.</summary>
    public static void PlayStepEffect(IReadOnlyList<ParticleSystem> effects, int index)
    {
        if (effects.Count == 0) return;
        var effect = effects[Math.Clamp(index, 0, effects.Count - 1)];
        if (effect is { IsAlive: true }) effect.Play();
    }

    /// <summary>With chance one half, one of the fourteen praise voices.</summary>
    public static void Praise() => SoundManager.Instance.Praise();

    /// <summary>One of the five win jingles on the special source.</summary>
    public static void PlayWinClip() => SoundManager.Instance.PlayWinClip();

    /// <summary>Switches on the scene's celebration: the first child of the object tagged "Finish".</summary>
    public static void ShowCelebration() => Celebration.Show();

    /// <summary>The last step of a win without a badge offer: jingle, celebration, completion panel.</summary>
    public static void ShowWin(SceneObject complete) => Celebration.ShowWin(complete);

    /// <summary>
    /// The badge check of a won game: true when it switched the badge canvas on (the canvas then
    /// leads to the completion panel itself); otherwise the game's next button goes off.
    /// </summary>
    public static bool OfferBadge(SceneObject? badgeCanvas, SceneObject? next)
    {
        if (BadgeCheck.Run(World.Current.Preferences) && badgeCanvas != null)
        {
            badgeCanvas.SetActive(true);
            return true;
        }
        next?.SetActive(false);
        return false;
    }

    /// <summary>
    /// The completion sequence of every won game: the first wait, the badge check (an offer leads
    /// to the panel by itself), else the next button off, the second wait, and the win.
    /// </summary>
    public static IEnumerator<Wait> Win(MiniGameWin win)
    {
        if (win.FirstWait != null) yield return win.FirstWait();
        if (OfferBadge(win.BadgeCanvas, win.Next)) yield break;
        if (win.SecondWait != null) yield return win.SecondWait();
        ShowWin(win.Complete);
    }

    /// <summary>Hides the HUD's home and more buttons, where the scene has them.</summary>
    public static void HideHud()
    {
        SwitchOff("BtnHome");
        SwitchOff("BtnMore");
    }

    public static void SwitchOff(string name) => World.Current.Find(name)?.SetActive(false);

    /// <summary>The click every button plays.</summary>
    public static void ClickSound() => SoundManager.Instance.ButtonClickSound();
}
