using DogCare.Engine;

namespace DogCare.Game.Shell.Activity;

/// <summary>A button that cannot be tapped shows at half opacity (the mini-games' double-reward button).</summary>
public sealed class DoubleButtonLook : Behaviour
{
    private Button? _button;
    private CanvasGroup? _group;

    protected override void Awake()
    {
        _button = GetComponent<Button>();
        _group = GetComponent<CanvasGroup>() ?? Object.AddComponent<CanvasGroup>();
    }

    protected override void LateUpdate()
    {
        if (_button == null || _group == null) return;
        _group.Alpha = _button.Interactable ? 1f : 0.5f;
    }
}
