/*
 * Holds a ray whose direction may have any usable length; Space3D.Raycast normalizes it.
 */
using System.Numerics;

namespace DogCare.Engine;

public readonly record struct Ray3D(Vector3 Origin, Vector3 Direction);
