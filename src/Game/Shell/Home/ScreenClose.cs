using System.Numerics;
using DogCare.Engine;
using DogCare.Game.Shell.Services;

namespace DogCare.Game.Shell.Home;

/// <summary>
/// The closing of a home screen: its panel swells a touch, then shrinks away while the whole
/// screen fades, in the wait before the hide routine switches the screen off. Without it the
/// screen stood still after the close tap and then vanished, which looks broken. Driven here and
/// not by the screen's animator, since the routines disable that animator while a screen is up;
/// applied after the animators, so it wins over their held pose. A closing screen takes no taps.
/// Switching the screen off (or on) puts everything back, and the open pop-in starts from its
/// first frame again.
/// </summary>
public sealed class ScreenClose : Behaviour
{
    /// <summary>The panel that shrinks; the screen's own object when null.</summary>
    public Transform? Panel;

    /// <summary>The panel's scale at the end of the close.</summary>
    public float EndScale = 0.55f;

    /// <summary>The close ends this long before the routine switches the screen off.</summary>
    public const float Margin = 0.06f;

    /// <summary>A screen still up this long after its close ended is given back whole (a safety net: every close routine switches its screen off).</summary>
    public const float GiveBackSeconds = 0.5f;

    private CanvasGroup? _group;
    private float _elapsed;
    private float _duration;

    public bool IsClosing { get; private set; }

    /// <summary>Starts the close of a screen that goes off in <paramref name="wait"/> seconds; nothing when it is not up or already closing.</summary>
    public void Play(float wait)
    {
        if (!Object.ActiveInHierarchy || IsClosing) return;
        _group ??= GetComponent<CanvasGroup>() ?? Object.AddComponent<CanvasGroup>();
        _group.Enabled = true;
        _group.Interactable = false;
        _duration = MathF.Max(0.05f, wait - Margin);
        _elapsed = 0f;
        IsClosing = true;
    }

    protected override void LateUpdate()
    {
        if (!IsClosing) return;
        _elapsed += Time.Delta;
        if (_elapsed > _duration + GiveBackSeconds)
        {
            Restore();
            return;
        }
        float t = Math.Clamp(_elapsed / _duration, 0f, 1f);
        float scale = TweenerEases.EaseInBack(t, 1f, EndScale, 1f);
        var target = Panel ?? Transform;
        target.LocalScale = new Vector3(scale, scale, 1f);
        // The fade follows the shrink, so the panel does not go see-through while it still swells.
        float fade = Math.Clamp((t - 0.3f) / 0.7f, 0f, 1f);
        _group!.Alpha = 1f - fade * fade;
    }

    protected override void OnEnable()
    {
        Restore();
        // The pop-in plays on every opening, also when the routines kept its animator disabled
        // meanwhile; an animator that is off stays as it is.
        if (GetComponent<Animator>() is { Enabled: true } animator && animator.DefaultState is { } open) animator.Play(open);
    }

    protected override void OnDisable() => Restore();

    private void Restore()
    {
        if (IsClosing)
        {
            var target = Panel ?? Transform;
            target.LocalScale = Vector3.One;
        }
        IsClosing = false;
        if (_group != null)
        {
            _group.Alpha = 1f;
            _group.Interactable = true;
        }
    }
}
