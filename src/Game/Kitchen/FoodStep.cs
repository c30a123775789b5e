using DogCare.Engine;

namespace DogCare.Game.Kitchen;

/// <summary>One row of a food's step table: the collider name a tap must hit and what it does.</summary>
public sealed class FoodStep
{
    public required string TapName { get; init; }
    public required FoodStepKind Kind { get; init; }

    /// <summary>The tapped object: an icon, the whole food or a part.</summary>
    public SceneObject? Target { get; init; }

    /// <summary>Icons of one group: activating one disables the others' colliders.</summary>
    public int Group { get; init; }

    /// <summary>The side panel the icon sits on; a change of panel between two ingredients swaps the panels.</summary>
    public int Panel { get; init; }

    /// <summary>The ingredient's sprite on the plate, faded in over <see cref="FadeSeconds"/>.</summary>
    public SceneObject? Layer { get; init; }

    public float FadeSeconds { get; init; } = 0.5f;

    /// <summary>A tap on this step stops the pending delayed hint first.</summary>
    public bool CancelsHint { get; init; } = true;

    /// <summary>Praise, always, once this ingredient is in (the cupcake's creams).</summary>
    public bool PraiseAfter { get; init; }

    /// <summary>Icons have an activation; the whole food and the parts do not.</summary>
    public bool IsIcon => Kind is FoodStepKind.Ingredient or FoodStepKind.Napkin or FoodStepKind.Custom;

    public override string ToString() => $"{TapName} ({Kind})";
}
