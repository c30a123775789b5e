using System.Numerics;
using DogCare.Engine;

namespace DogCare.Game.Shell.Services;

/// <summary>
/// One running tween of one property of one object, added by a static starter and removed when it
/// ends. Tweens advance at the fixed step in game time, so they stand still at time scale 0 and
/// on inactive objects; <see cref="PauseTween"/> holds them all.
/// </summary>
public sealed class Tweener : Behaviour
{
    // Built once, when the class is first used; the per-step work must not allocate.
    private static readonly EaseDelegate[] methods = TweenerEases.Build();
    private static readonly WorldLocal<bool> _pauseMove = new();

    private Transform m_Transform = null!;
    private TransformProperty m_TweenProperty;
    private Vector3 m_From;
    private Vector3 m_To;
    private float m_Timer;
    private float m_Duration;
    private TweenerEaseType m_EaseType;
    private Action? m_OnTweenCompleteCallback;
    private bool m_Init;
    private Vector3 m_TweenValue;
    private bool m_Removed;

    /// <summary>The global pause; it outlasts scene changes, so whatever pauses must also resume.</summary>
    public static bool PauseMove
    {
        get => _pauseMove.Value;
        set => _pauseMove.Value = value;
    }

    #region Starters
    /// <summary>World position.</summary>
    public static void MoveTo(SceneObject element, Vector3 from, Vector3 to, float duration, float delay, TweenerEaseType easeType, Action? onTweenCompleteCallback) =>
        Begin(element, TransformProperty.Position, from, to, duration, delay, easeType, onTweenCompleteCallback);

    /// <summary>Local position.</summary>
    public static void MoveToUI(SceneObject element, Vector3 from, Vector3 to, float duration, float delay, TweenerEaseType easeType, Action? onTweenCompleteCallback) =>
        Begin(element, TransformProperty.LocalPosition, from, to, duration, delay, easeType, onTweenCompleteCallback);

    /// <summary>Local rotation as Euler angles in degrees; 0 to 360 turns a full circle.</summary>
    public static void RotateTo(SceneObject element, Vector3 from, Vector3 to, float duration, float delay, TweenerEaseType easeType, Action? onTweenCompleteCallback) =>
        Begin(element, TransformProperty.Rotation, from, to, duration, delay, easeType, onTweenCompleteCallback);

    /// <summary>Local scale.</summary>
    public static void ScaleTo(SceneObject element, Vector3 from, Vector3 to, float duration, float delay, TweenerEaseType easeType, Action? onTweenCompleteCallback) =>
        Begin(element, TransformProperty.Scale, from, to, duration, delay, easeType, onTweenCompleteCallback);

    private static void Begin(SceneObject element, TransformProperty property, Vector3 from, Vector3 to, float duration, float delay, TweenerEaseType easeType, Action? callback)
    {
        ArgumentNullException.ThrowIfNull(element);
        var tween = element.AddComponent<Tweener>();
        tween.m_Transform = element.Transform;
        tween.m_TweenProperty = property;
        tween.m_From = from;
        tween.m_To = to;
        tween.m_EaseType = easeType;
        tween.m_OnTweenCompleteCallback += callback;
        tween.m_Init = true;
        // Nothing is applied yet: during the delay the object keeps whatever value it has.
        tween.m_Timer -= delay;
        tween.m_Duration = duration;
    }
    #endregion

    #region Ending and pausing
    /// <summary>Ends the object's first tween at its target and calls back; its other tweens run on.</summary>
    public static void Stop(SceneObject element)
    {
        var tween = First(element);
        if (tween == null) return;
        tween.m_TweenValue = tween.m_To;
        tween.Finish();
    }

    /// <summary>Drops the object's first tween where it stands, without calling back.</summary>
    public static void StopScale(SceneObject element) => First(element)?.DestroyScale();

    /// <summary>Drops every tween of the object where it stands, without calling back.</summary>
    public static void DropAll(SceneObject element)
    {
        while (First(element) is { } tween) tween.DestroyScale();
    }

    public void DestroyScale()
    {
        m_Init = false;
        Remove();
    }

    public static void PauseTween() => PauseMove = true;
    public static void ResumeTween() => PauseMove = false;

    // A tween already ended this frame waits for its removal at the end of the frame; it is not "the first tween" any more.
    private static Tweener? First(SceneObject element)
    {
        var components = element.Components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is Tweener { m_Removed: false, IsAlive: true } t) return t;
        return null;
    }
    #endregion

    #region Eases
    public static Vector3 ChangeVector(float t, Vector3 b, Vector3 c, float d, TweenerEaseType ease)
    {
        var f = methods[(int)ease];
        return new Vector3(f(t, b.X, c.X, d), f(t, b.Y, c.Y, d), f(t, b.Z, c.Z, d));
    }

    public static float ChangeFloat(float t, float b, float c, float d, TweenerEaseType ease) => methods[(int)ease](t, b, c, d);
    #endregion

    protected override void FixedUpdate()
    {
        if (PauseMove || !m_Init) return;
        if (m_Timer > 0f)
        {
            // The timer sums 0.02 s steps in floats; a hair short of the duration has reached it.
            if (m_Timer < m_Duration - 1e-5f)
            {
                m_TweenValue = ChangeVector(m_Timer, m_From, m_To, m_Duration, m_EaseType);
                Apply();
            }
            else
            {
                m_TweenValue = m_To;
                Finish();
                return;
            }
        }
        m_Timer += Time.FixedDelta;
    }

    private void Apply()
    {
        switch (m_TweenProperty)
        {
            case TransformProperty.Position: m_Transform.Position = m_TweenValue; break;
            case TransformProperty.Rotation: m_Transform.LocalEulerAngles = m_TweenValue; break;
            case TransformProperty.Scale: m_Transform.LocalScale = m_TweenValue; break;
            case TransformProperty.LocalPosition: m_Transform.LocalPosition = m_TweenValue; break;
        }
    }

    private void Finish()
    {
        m_Init = false;
        Apply();
        // Cleared before the call, so a callback that stops this object's tween cannot call itself again.
        var callback = m_OnTweenCompleteCallback;
        m_OnTweenCompleteCallback = null;
        Remove();
        callback?.Invoke();
    }

    private void Remove()
    {
        m_Removed = true;
        Destroy(this);
    }
}
