namespace DogCare.Engine;

/// <summary>
/// Settings for an interface subtree: its alpha multiplies every element below it (nested groups
/// multiply), <see cref="Interactable"/> false makes the buttons, toggles and sliders below it
/// ignore touches while they still catch them, and <see cref="BlocksRaycasts"/> false lets
/// touches pass through the subtree to whatever lies beneath. A disabled group has no effect.
/// </summary>
public sealed class CanvasGroup : Component
{
    private float _alpha = 1f;

    /// <summary>0..1, clamped when set.</summary>
    public float Alpha
    {
        get => _alpha;
        set => _alpha = Math.Clamp(value, 0f, 1f);
    }

    public bool Interactable { get; set; } = true;
    public bool BlocksRaycasts { get; set; } = true;

    /// <summary>False when an enabled group on the object or above it is not interactable.</summary>
    public static bool AllowsInteraction(SceneObject obj)
    {
        for (var o = obj; o != null; o = o.Parent)
        {
            var comps = o.Components;
            for (int i = 0; i < comps.Count; i++)
                if (comps[i] is CanvasGroup g && g.IsActiveAndEnabled && !g.Interactable) return false;
        }
        return true;
    }
}
