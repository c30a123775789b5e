using DogCare.Engine;

namespace DogCare.Game.Shell.Home;

/// <summary>
/// Captions that stand side by side share one size: the largest at which every one of them fits
/// its box. Fitted one by one, a long translation came out at half its neighbours' size.
/// </summary>
public sealed class FitTextRow : Component
{
    public Text[] Labels = Array.Empty<Text>();
    public float MaxFontSize;

    private string?[] _fitted = Array.Empty<string?>();

    protected override void LateUpdate()
    {
        if (_fitted.Length != Labels.Length) _fitted = new string?[Labels.Length];
        bool changed = false;
        for (int i = 0; i < Labels.Length; i++)
            if (!ReferenceEquals(Labels[i].Value, _fitted[i]))
            {
                _fitted[i] = Labels[i].Value;
                changed = true;
            }
        if (!changed) return;
        float size = MaxFontSize;
        foreach (var label in Labels) size = MathF.Min(size, FitText.FittedSize(label.Value, label.RectTransform.SizeDelta.X, MaxFontSize));
        foreach (var label in Labels) FitText.Apply(label, size);
    }
}
