using System.Numerics;
using DogCare.Engine;

namespace DogCare.Game.MiniGames.CarDrive;

/// <summary>The camera over the car, and the backdrop kept behind it.</summary>
public sealed class CameraController : Behaviour
{
    public Transform target = null!;
    public Transform? Bg;

    /// <summary>The camera's x stays between these, so the view never runs past the track's ends.</summary>
    public float MinX = float.NegativeInfinity;
    public float MaxX = float.PositiveInfinity;

    protected override void FixedUpdate()
    {
        if (!target.Object.ActiveInHierarchy) return;
        var p = target.Position;
        float x = Math.Clamp(p.X, MinX, MaxX);
        Transform.Position = new Vector3(x, p.Y, -10f);
        if (Bg != null) Bg.Position = new Vector3(x, p.Y, Bg.Position.Z);
    }
}
