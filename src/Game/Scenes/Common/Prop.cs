using System.Numerics;

namespace DogCare.Game.Scenes;

/// <summary>
/// One row of a scene's prop table: a picture placed in the world, with an optional tag and box
/// collider. <see cref="Props.Place"/> builds a table of them; a description keeps its layout as such tables.
/// </summary>
/// <param name="Name">The object's name.</param>
/// <param name="At">World position.</param>
/// <param name="Art">The SVG under Assets.</param>
/// <param name="Order">Sorting order.</param>
/// <param name="Scale">Uniform scale.</param>
/// <param name="Tag">The object's tag; empty keeps "Untagged".</param>
/// <param name="Box">The box collider's size in world units (divided by the scale); null: no collider.</param>
/// <param name="Active">Whether the object starts switched on.</param>
public sealed record Prop(string Name, Vector3 At, string Art, int Order, float Scale = 1f, string Tag = "", Vector2? Box = null, bool Active = true);
