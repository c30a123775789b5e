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

    /// <summary>The lowest the camera goes, so the view never shows under the track.</summary>
    public float MinY = float.NegativeInfinity;

    protected override void FixedUpdate()
    {
        if (!target.Object.ActiveInHierarchy) return;
        var p = target.Position;
        float x = Math.Clamp(p.X, MinX, MaxX);
        float y = MathF.Max(p.Y, MinY);
        Transform.Position = new Vector3(x, y, -10f);
        if (Bg != null) Bg.Position = new Vector3(x, y, Bg.Position.Z);
    }
}
