/*
 * Separates the forms of collider geometry; None is zero, so an unset field reads as None.
 */
namespace DogCare.Engine;

internal enum GeometryKind
{
    None,
    Circle,
    Polygons,
    Chain,
}
