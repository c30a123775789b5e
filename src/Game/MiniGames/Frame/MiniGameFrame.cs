using DogCare.Engine;
using DogCare.Game.Shell.Badges;
using DogCare.Game.Shell.Home;
using DogCare.Game.Shell.Services;

namespace DogCare.Game.MiniGames.Frame;

/// <summary>
/// What every mini-game does the same way: the bar's fill, praise, the win clip, the badge check
/// on the way to the completion panel and the hidden HUD. The routines here are started by the
/// game's own controller, so stopping the controller's routines stops them too.
/// </summary>
public static class MiniGameFrame
{
    /// <summary>Run time of a bar step; the zelmo games use a tenth of it.</summary>
    public const float FillRunTime = 1f;

    /// <summary>
    /// Fills the bar towards <paramref name="value"/> over the run time, each frame from the fill
    /// reached so far; at the end it sits on the value exactly and the step's effect plays.
    /// </summary>
    public static IEnumerator<Wait> FillBar(Image? bar, float value, Action? onFilled, float runTime = FillRunTime)
    {
        float t = 0f;
        while (t <= runTime)
        {
            if (bar != null) bar.FillAmount = Lerp(bar.FillAmount, value, Math.Min(1f, t / runTime));
            yield return Wait.NextFrame;
            t += World.Current.Time.Delta;
        }
        if (bar != null) bar.FillAmount = value;
        onFilled?.Invoke();
    }

    /// <summary>Plays entry <paramref name="index"/> of the step effects; an index past the last plays the last.</summary>
    public static void PlayStepEffect(IReadOnlyList<ParticleSystem> effects, int index)
    {
        if (effects.Count == 0) return;
        var effect = effects[Math.Clamp(index, 0, effects.Count - 1)];
        if (effect is { IsAlive: true }) effect.Play();
    }

    /// <summary>With chance one half, one of the fourteen praise voices.</summary>
    public static void Praise()
    {
        var random = World.Current.Random;
        if (random.Range(0, 2) != 1) return;
        var sound = SoundManager.Instance;
        int r = random.Range(0, SoundManager.AppreciationCount);
        if (r < sound.Appreciation.Length) sound.PlaySound(sound.Appreciation[r], false, true, 1f);
    }

    /// <summary>One of the five win jingles on the special source.</summary>
    public static void PlayWinClip()
    {
        var sound = SoundManager.Instance;
        int r = World.Current.Random.Range(0, SoundManager.WinSoundCount);
        if (r < sound.WinSound.Length) sound.PlaySound(sound.WinSound[r], true, true, 1f);
    }

    /// <summary>Switches on the scene's celebration: the first child of the object tagged "Finish".</summary>
    public static void ShowCelebration()
    {
        var finish = World.Current.FindWithTag("Finish");
        if (finish != null && finish.Transform.ChildCount > 0) finish.Transform.GetChild(0).Object.SetActive(true);
    }

    /// <summary>The last step of a win without a badge offer: jingle, celebration, completion panel.</summary>
    public static void ShowWin(SceneObject complete)
    {
        PlayWinClip();
        ShowCelebration();
        complete.SetActive(true);
    }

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

    /// <summary>Hides the HUD's home and more buttons, where the scene has them.</summary>
    public static void HideHud()
    {
        SwitchOff("BtnHome");
        SwitchOff("BtnMore");
    }

    public static void SwitchOff(string name) => World.Current.Find(name)?.SetActive(false);

    /// <summary>The click every button plays; silent if the home menus were never shown (a scene started on its own).</summary>
    public static void ClickSound()
    {
        if (UIManager.Instance is { IsAlive: true } menus) menus.ButtonClickSound();
        else SoundManager.Instance.PlaySound(SoundManager.Instance.ButtonClick, false, true, 1f);
    }

    private static float Lerp(float a, float b, float t) => a + (b - a) * t;
}
