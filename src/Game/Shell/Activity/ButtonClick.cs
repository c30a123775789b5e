using DogCare.Engine;
using DogCare.Game.Shell.Home;

namespace DogCare.Game.Shell.Activity;

/// <summary>
/// A button's press feedback: the press animation, and no second tap for 0.9 s. On the home
/// screen the menus' animation lock lets only one press animation start at a time, and the
/// tap may bring up the blurred backdrop behind the pop-up it opens.
/// </summary>
public sealed class ButtonClick : Behaviour
{
    public const float RestSeconds = 0.9f;

    /// <summary>The blurred copy of the screen shown behind the pop-up this button opens; may be empty.</summary>
    public ScreenBlur? objStaticBlurredScreen;

    private Button button = null!;
    private Animator? animator;

    // The button rests after a tap; only a rest of ours is lifted here, so a handler that
    // switched the button off for good (a claimed mission, a game's locked double reward) keeps it off.
    private bool _resting;

    protected override void Awake()
    {
        button = GetComponent<Button>() ?? throw new InvalidOperationException($"'{Name}' has no button");
        animator = GetComponent<Animator>();
    }

    protected override void OnEnable()
    {
        if (!_resting) return;
        _resting = false;
        button.Interactable = true;
    }

    protected override void Start() => button.OnClick.AddListener(OnClick);

    private void OnClick()
    {
        // The routine dies with a switched-off button; switched on again it is interactable at once.
        if (!IsActiveAndEnabled) return;
        // The button's own handlers ran first: one of them may have switched it off to stay.
        bool rest = button.Interactable;
        StartRoutine(Press(rest));
    }

    private IEnumerator<Wait> Press(bool rest)
    {
        Transform.LocalScale = System.Numerics.Vector3.One;
        button.Interactable = false;
        _resting = rest;
        var menus = UIManager.Instance;
        if (menus is { IsAlive: true })
        {
            if (!menus.IsButtonTapForAnimation)
            {
                menus.IsButtonTapForAnimation = true;
                menus.EnableTapForAnimation();
                animator?.SetTrigger("Click");
            }
        }
        else
        {
            animator?.SetTrigger("Click");
        }
        yield return Wait.ForSeconds(RestSeconds);
        Transform.LocalScale = System.Numerics.Vector3.One;
        if (_resting) button.Interactable = true;
        _resting = false;
        var blur = objStaticBlurredScreen;
        if (blur != null && blur.IsAlive && !blur.Object.ActiveSelf && UIManager.Instance is { IsAlive: true, IsButtonTapForAnimation: true })
        {
            blur.Release();
            blur.Capture();
            // The capture is drawn the right way up here, so no flip is needed.
            blur.Object.SetActive(true);
        }
    }
}
