namespace DogCare.Game.Kitchen;

/// <summary>What a tap on a food's step does.</summary>
public enum FoodStepKind
{
    /// <summary>An icon whose ingredient fades in on the plate.</summary>
    Ingredient,
    /// <summary>The finished food: hides it and takes bite 1.</summary>
    WholeFood,
    /// <summary>A bitten part: takes the next bite.</summary>
    Part,
    /// <summary>The napkin icon: wipes the face and ends the food.</summary>
    Napkin,
    /// <summary>A food's own step, handled by its controller.</summary>
    Custom,
    /// <summary>A thing on the table that the food handles itself (a bowl, a switch, a plate): not an icon.</summary>
    Dish,
}
