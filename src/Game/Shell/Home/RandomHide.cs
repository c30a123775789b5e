using System.Globalization;
using DogCare.Engine;
using DogCare.Game.Shell.Services;

namespace DogCare.Game.Shell.Home;

/// <summary>
/// A need bubble's fader: now and then the bubble fades out and comes back, so the home screen
/// breathes. A busy or resting dog's bubble stays out. The bubble's icon is a child picture and
/// fades with it.
/// </summary>
public sealed class RandomHide : Behaviour
{
    public const float FadeSeconds = 1.5f;

    private readonly List<SpriteRenderer> _renderers = new();
    private int _dog;
    private float _alpha = 1f;
    private float _dim = 1f;

    /// <summary>How bright the bubble shows at its fullest: below 1 for an activity that cannot be started.</summary>
    public float Dim
    {
        get => _dim;
        set
        {
            _dim = Math.Clamp(value, 0f, 1f);
            SetAlpha(_alpha);
        }
    }

    protected override void Awake()
    {
        _dog = DogIndexOf(Name);
        Object.GetComponentsInChildren(_renderers, includeInactive: true);
    }

    /// <summary>"Pop1".."Pop9" (or "Dog1".."Dog9") to dog 0..8: the number after the first three letters, minus one.</summary>
    public static int DogIndexOf(string name) => int.Parse(name.AsSpan(3), NumberStyles.Integer, CultureInfo.InvariantCulture) - 1;

    private bool Unavailable
    {
        get
        {
            var run = PopUpManager.Instance;
            return run.IsDogCompleted[_dog] || run.IsDogSleeping[_dog];
        }
    }

    protected override void OnEnable()
    {
        if (Unavailable) SetAlpha(0f);
        StartRoutine(Hide());
    }

    private IEnumerator<Wait> Hide()
    {
        yield return Wait.ForSeconds(Random.Range(5, 10));
        StartRoutine(HideProcess());
        StartRoutine(Show());
    }

    private IEnumerator<Wait> HideProcess()
    {
        for (float t = 0f; t < FadeSeconds; t += Time.Delta)
        {
            SetAlpha(Unavailable ? 0f : MathF.Max(0f, 1f - 2f * t));
            yield return Wait.NextFrame;
        }
        SetAlpha(0f);
    }

    private IEnumerator<Wait> Show()
    {
        yield return Wait.ForSeconds(Random.Range(2, 5));
        if (!Unavailable) StartRoutine(ShowProcess());
        StartRoutine(Hide());
    }

    private IEnumerator<Wait> ShowProcess()
    {
        for (float t = 0f; t < FadeSeconds; t += Time.Delta)
        {
            SetAlpha(MathF.Min(1f, 2f * t));
            yield return Wait.NextFrame;
        }
        SetAlpha(1f);
    }

    /// <summary>The bubble's alpha now (its own picture's).</summary>
    public float Alpha => _renderers.Count > 0 ? _renderers[0].Color.A : 1f;

    private void SetAlpha(float alpha)
    {
        _alpha = alpha;
        foreach (var r in _renderers) r.SetAlpha(alpha * _dim);
    }
}
