using DogCare.Engine;
using DogCare.Game.Shell.Home;

namespace DogCare.Game.Shell.Activity;

/// <summary>Gives a button the game's press feedback: the squash-and-bounce animation and the rest after a tap.</summary>
internal static class ButtonFeedback
{
    public static void Add(SceneObject button, ScreenBlur? blur = null)
    {
        AddPressAnimation(button);
        button.AddComponent<ButtonClick>(b => b.objStaticBlurredScreen = blur);
    }

    /// <summary>The press animation behind the trigger "Click": a squash and a little bounce.</summary>
    public static Animator AddPressAnimation(SceneObject o)
    {
        var animator = o.AddComponent<Animator>();
        animator.AddState("Idle", new AnimatorClip(0f));
        animator.AddState("Click", new AnimatorClip(0.36f)
            .Add("", AnimatorProperty.LocalScale, (0f, 1f), (0.1f, 0.86f), (0.24f, 1.1f), (0.36f, 1f)));
        animator.AddTransition("Idle", "Click", "Click");
        animator.AddTransition("Click", "Click", "Click");
        animator.AddTransition("Click", "Idle");
        return animator;
    }
}
