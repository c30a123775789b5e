/*
 * Checks the click feedback of buttons when no home menu is left in the world. MakeButton builds a
 * button with a two-state animator and ButtonClick, and the test taps two of them, then switches
 * one off in mid-click. A UIManager is created and destroyed first, so the buttons have to work
 * after the menus are gone.
 */
using DogCare.Engine;
using DogCare.Game.Shell.Activity;
using DogCare.Game.Shell.Home;
using DogCare.Game.Tests.Shell;
using Xunit;

namespace DogCare.Game.Tests.Home;

public class ButtonFeedbackTests
{
    private static (Button Button, Animator Animator) MakeButton(SceneObject canvas, string name, float x)
    {
        var o = new SceneObject(name, canvas);
        // Built switched off, as a scene builds it: the animator enters its first state when switched on.
        o.SetActive(false);
        var image = o.AddComponent<Image>();
        image.RectTransform.SizeDelta = new System.Numerics.Vector2(120, 120);
        o.Transform.LocalPosition = new System.Numerics.Vector3(x, 0, 0);
        var button = o.AddComponent<Button>();
        var animator = o.AddComponent<Animator>();
        animator.AddState("Idle", new AnimatorClip(0f));
        animator.AddState("Click", new AnimatorClip(0.3f));
        animator.AddTransition("Idle", "Click", "Click");
        // No trigger is named here, unlike the transition into Click, so the way back to Idle does
        // not wait for one.
        animator.AddTransition("Click", "Idle");
        o.AddComponent<ButtonClick>();
        o.SetActive(true);
        return (button, animator);
    }

    [Fact]
    public void InAnActivityScene_TwoButtonsTappedTogether_BothAnimate_AndASwitchedOffButtonComesBackInteractable()
    {
        using var host = new HeadlessHost();
        ShellFixture.AddSoundManager();
        // The home menus were shown earlier in the run and are gone now.
        var menus = new SceneObject("UIManager").AddComponent<UIManager>();
        // The menus get a step to start up before they are destroyed; otherwise they would never
        // really have been shown.
        host.Step();
        host.World.Destroy(menus.Object);
        var canvas = new SceneObject("Canvas");
        canvas.AddComponent<Canvas>();
        // The buttons are 120 wide and centred at -300 and 300, so they do not overlap and a tap
        // can hit only one.
        var (first, firstAnimator) = MakeButton(canvas, "First", -300);
        var (second, secondAnimator) = MakeButton(canvas, "Second", 300);
        host.Step();

        host.TapObject("First");
        host.TapObject("Second");
        Assert.Equal("Click", firstAnimator.GetCurrentStateInfo(0).Name);
        Assert.Equal("Click", secondAnimator.GetCurrentStateInfo(0).Name);
        Assert.False(first.Interactable);

        // Switched off and on with no step between, so the button must be interactable again
        // straight away and not when its 0.3 s click would have ended.
        first.Object.SetActive(false);
        first.Object.SetActive(true);
        Assert.True(first.Interactable);
        host.RunSeconds(1f);
        Assert.True(second.Interactable);
    }
}
