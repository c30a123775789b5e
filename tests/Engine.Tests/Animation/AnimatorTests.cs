/*
 * Tests Animator, which moves between named states and lets the current state's clip write
 * properties of the object and its children. Each test creates a HeadlessHost before its scene
 * objects, adds an animator, advances simulated time with Step, RunSeconds or TestRig.RunTo, and
 * then reads the state info or the driven properties. Step counts work out at 60 steps a second,
 * so five steps are about 0.083 s.
 */
using System.Numerics;
using Xunit;

namespace DogCare.Engine.Tests.Animation;

public class AnimatorTests
{
    /// <summary>A button-like animator: "Idle" loops, "Click" squashes once (0.5 s) and goes back to "Idle".</summary>
    private static Animator MakeButton(SceneObject o)
    {
        // Idle, added first, is the starting state. An empty path targets the animator's own
        // object and "Shine" the child of that name. A null source lets the trigger work from any
        // state, and the transition without a trigger is taken when Click's clip ends.
        return o.AddComponent<Animator>(a =>
        {
            a.AddState("Idle", new AnimatorClip(1f, loop: true));
            a.AddState("Click", new AnimatorClip(0.5f)
                .Add("", AnimatorProperty.LocalScale, (0f, 1f), (0.25f, 0.8f), (0.5f, 1f))
                .Add("Shine", AnimatorProperty.Alpha, (0f, 0f), (0.5f, 1f)));
            a.AddTransition(null, "Click", trigger: "Click");
            a.AddTransition("Click", "Idle");
        });
    }

    [Fact]
    public void Trigger_StartsItsTransition_TheClipDrivesProperties_AndTheEndTransitionFollows()
    {
        using var host = new HeadlessHost();
        var button = new SceneObject("Button");
        var shine = new SceneObject("Shine", button).AddComponent<SpriteRenderer>();
        shine.Color = new Color(1, 0, 0, 1);
        var animator = MakeButton(button);
        Assert.True(animator.GetCurrentStateInfo(0).IsName("Idle"));

        animator.SetTrigger("Click");
        // SetTrigger only records the request; the next step takes the transition.
        host.Step();
        var info = animator.GetCurrentStateInfo(0);
        Assert.True(info.IsName("Click"));
        Assert.Equal(0.5f, info.Length);

        TestRig.RunTo(host, host.World.Time.Time + 0.25f);
        info = animator.GetCurrentStateInfo(0);
        // 0.25 s of a 0.5 s clip is 0.5. The range allows 5 ms either way, less than one step, so
        // being a step out would fail.
        Assert.InRange(info.NormalizedTime, 0.49f, 0.51f);
        Assert.InRange(button.Transform.LocalScale.X, 0.79f, 0.81f);
        Assert.InRange(shine.Color.A, 0.49f, 0.51f);
        Assert.Equal(0f, shine.Color.G);       // alpha only: the colour stays

        TestRig.RunTo(host, host.World.Time.Time + 0.3f);
        Assert.True(animator.GetCurrentStateInfo(0).IsName("Idle"));
        Assert.Equal(1f, button.Transform.LocalScale.X, 3);
    }

    [Fact]
    public void LoopingState_NormalisedTimeKeepsCounting()
    {
        using var host = new HeadlessHost();
        var animator = MakeButton(new SceneObject("Button"));
        host.RunSeconds(2.5f);
        // The whole part counts the loops: 2.5 s of a 1 s clip reads 2.5, not 0.5.
        Assert.InRange(animator.GetCurrentStateInfo(0).NormalizedTime, 2.48f, 2.52f);
    }

    [Fact]
    public void ATriggerSetWhileDisabled_IsTakenWhenEnabled_AndDisablingHoldsTheState()
    {
        using var host = new HeadlessHost();
        var animator = MakeButton(new SceneObject("Button"));
        animator.SetTrigger("Click");
        // No step runs between the trigger and this line, so the trigger is still pending.
        animator.Enabled = false;
        host.Step(10);
        Assert.True(animator.GetCurrentStateInfo(0).IsName("Idle"));
        animator.Enabled = true;
        host.Step(10);
        var info = animator.GetCurrentStateInfo(0);
        // Ten steps are a third of Click, so the state is held in mid-clip, and the ten that
        // follow mustn't move it.
        animator.Enabled = false;
        host.Step(10);
        Assert.True(info.IsName("Click"));
        Assert.Equal(info.NormalizedTime, animator.GetCurrentStateInfo(0).NormalizedTime);
    }

    [Fact]
    public void SwitchingTheObjectOffAndOn_RestartsAtTheDefaultState_WithTriggersCleared()
    {
        using var host = new HeadlessHost();
        var button = new SceneObject("Button");
        var animator = MakeButton(button);
        animator.SetTrigger("Click");
        host.Step(5);
        Assert.True(animator.GetCurrentStateInfo(0).IsName("Click"));
        animator.SetTrigger("Click");   // pending when switched off

        button.SetActive(false);
        button.SetActive(true);
        host.Step(5);

        var info = animator.GetCurrentStateInfo(0);
        Assert.True(info.IsName("Idle"));
        // Five steps from zero make 0.083, so Idle started afresh on reactivation; the pending
        // trigger would have led to Click.
        Assert.InRange(info.NormalizedTime, 0.07f, 0.1f);
    }

    [Fact]
    public void Play_EntersAStateAtItsStart_AndAnUnknownStateLogsOnce()
    {
        using var host = new HeadlessHost();
        var o = new SceneObject("Panel");
        var animator = o.AddComponent<Animator>(a =>
        {
            a.AddState("Hidden", new AnimatorClip(0f).Add("", AnimatorProperty.Active, (0f, 1f)));
            a.AddState("SlideIn", new AnimatorClip(1f).Add("", AnimatorProperty.LocalPositionX, (0f, -5f), (1f, 0f)));
        });
        animator.Play("SlideIn");
        // No step has run yet: Play applies the clip's first key at once.
        Assert.Equal(-5f, o.Transform.LocalPosition.X);
        host.RunSeconds(0.5f);
        Assert.InRange(o.Transform.LocalPosition.X, -2.6f, -2.4f);
        host.RunSeconds(1f);
        Assert.Equal(0f, o.Transform.LocalPosition.X);   // held at the end
        // For a clip that doesn't loop, the value stops at the last key while the normalised time
        // runs on: 1.5 s of 1 s.
        Assert.InRange(animator.GetCurrentStateInfo(0).NormalizedTime, 1.49f, 1.51f);

        animator.Play("Bounce");
        Assert.True(animator.GetCurrentStateInfo(0).IsName("SlideIn"));
        Assert.Single(host.Log.Captured, l => l.Level == LogLevel.Warning && l.Text.Contains("Bounce"));
    }

    [Fact]
    public void AlphaCurve_FadesAnInterfaceGraphic()
    {
        using var host = new HeadlessHost();
        var canvas = new SceneObject("Canvas").AddComponent<Canvas>();
        var panel = new SceneObject("Panel", canvas.Object);
        var image = panel.AddComponent<Image>(i => i.Color = new Color(0, 0, 1, 1));
        panel.AddComponent<Animator>(a => a.AddState("FadeIn", new AnimatorClip(1f).Add("", AnimatorProperty.Alpha, (0f, 0f), (1f, 1f))));
        host.RunSeconds(0.5f);
        Assert.InRange(image.Color.A, 0.48f, 0.52f);
        Assert.Equal(1f, image.Color.B);
    }

    [Fact]
    public void ActiveCurve_SwitchesAChildAtItsKeys()
    {
        using var host = new HeadlessHost();
        var o = new SceneObject("Tick");
        var star = new SceneObject("Star", o);
        o.AddComponent<Animator>(a => a.AddState("Show", new AnimatorClip(1f)
            .Add("Star", AnimatorProperty.Active, (0f, 0f), (0.5f, 1f))
            .Add("", AnimatorProperty.LocalRotationZ, (0f, 0f), (1f, 90f))));
        Assert.False(star.ActiveSelf);
        host.RunSeconds(0.4f);
        // Active doesn't blend between keys: interpolated it would be 0.8 here, yet the child
        // stays off until the key at 0.5 s.
        Assert.False(star.ActiveSelf);
        host.RunSeconds(0.2f);
        Assert.True(star.ActiveSelf);
        host.RunSeconds(1f);
        Assert.Equal(90f, o.Transform.LocalRotationZ, 3);
        // A property without a curve is left alone.
        Assert.Equal(Vector3.One, o.Transform.LocalScale);
    }
}
