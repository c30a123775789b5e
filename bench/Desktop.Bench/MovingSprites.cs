using System.Numerics;
using DogCare.Engine;

namespace DogCare.Bench;

/// <summary>Moves the engine run's sprites each frame, as the bare loop moves its quads.</summary>
internal sealed class MovingSprites : Behaviour
{
    public Transform[] Items { get; set; } = Array.Empty<Transform>();

    protected override void Update()
    {
        float t = Time.Time;
        for (int i = 0; i < Items.Length; i++)
        {
            var (p, degrees) = Layout.At(i, t);
            Items[i].Position = new Vector3(p, 0);
            Items[i].LocalRotationZ = degrees;
        }
    }
}
