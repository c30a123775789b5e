using DogCare.Engine;

namespace DogCare.Game.Shell.Activity;

/// <summary>
/// On an end panel: scene objects that would peek out around it (a big dog's legs, a hint hand
/// still pointing) are hidden while the panel is shown; the panel has its own dog.
/// </summary>
public sealed class HideWhileShown : Behaviour
{
    public SceneObject[] Targets = [];

    private readonly List<SceneObject> _hidden = new();

    protected override void OnEnable()
    {
        foreach (var target in Targets)
        {
            if (target is not { IsAlive: true, ActiveSelf: true }) continue;
            target.SetActive(false);
            _hidden.Add(target);
        }
    }

    protected override void OnDisable()
    {
        foreach (var target in _hidden)
            if (target.IsAlive) target.SetActive(true);
        _hidden.Clear();
    }
}
