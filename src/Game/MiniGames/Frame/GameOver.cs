using DogCare.Engine;
using DogCare.Game.Shell.Home;
using DogCare.Game.Shell.Services;

namespace DogCare.Game.MiniGames.Frame;

/// <summary>
/// The lose screen of the mini-games. A game loses by switching this panel's object on; the
/// panel hides the HUD's buttons and the bar and leads home or into the same game again.
/// </summary>
public sealed class GameOver : Behaviour
{
    public const string HomeScene = "MainScreen";
    public const float ButtonWait = 0.8f;

    /// <summary>The first tap on home or restart was taken; both buttons are dead from then on.</summary>
    public bool Istapped;

    protected override void OnEnable()
    {
        // Every scene that can be lost carries the bar, but a missing piece must not stop the panel.
        MiniGameFrame.SwitchOff("BtnHome");
        MiniGameFrame.SwitchOff("FillBG");
        MiniGameFrame.SwitchOff("BtnMore");
        MiniGameFrame.SwitchOff("Fill");
    }

    public void OnHomeClick()
    {
        if (!Take()) return;
        StartRoutine(OnHomeClickAfterAnimation());
    }

    public void OnrestartClick()
    {
        if (!Take()) return;
        StartRoutine(OnrestartClickAfterAnimation());
    }

    private bool Take()
    {
        if (Istapped) return false;
        var sound = SoundManager.Instance;
        sound.IsPause = false;
        sound.IsHomeTap = false;
        Istapped = true;
        MiniGameFrame.ClickSound();
        return true;
    }

    public IEnumerator<Wait> OnHomeClickAfterAnimation()
    {
        yield return Wait.ForSeconds(ButtonWait);
        // A fade still clearing into this scene would refuse ours and leave the latched panel
        // with no way out: wait for it.
        yield return Wait.Until(static () => !Initiate.areWeFading);
        Tweener.ResumeTween();
        Initiate.Fade(HomeScene, Color.White, 1f);
    }

    public IEnumerator<Wait> OnrestartClickAfterAnimation()
    {
        yield return Wait.ForSeconds(ButtonWait);
        // A fade still clearing into this scene would refuse ours and leave the latched panel
        // with no way out: wait for it.
        yield return Wait.Until(static () => !Initiate.areWeFading);
        Tweener.ResumeTween();
        Initiate.Fade(World.Scenes.ActiveSceneName, Color.White, 1f);
    }
}
