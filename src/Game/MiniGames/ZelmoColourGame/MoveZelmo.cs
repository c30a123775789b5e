using System.Numerics;
using DogCare.Engine;
using DogCare.Game.Shell.Services;

namespace DogCare.Game.MiniGames.ZelmoColourGame;

/// <summary>A zelmo falling straight down to the height of <see cref="target"/>; it hangs still while the game is paused.</summary>
public sealed class MoveZelmo : Behaviour
{
    public Vector3 target;
    public float speed = 3f;

    protected override void Update()
    {
        if (SoundManager.Instance.IsPause) return;
        var p = Transform.Position;
        float y = p.Y - target.Y;
        float step = speed * Time.Delta;
        Transform.Position = new Vector3(p.X, MathF.Abs(y) <= step ? target.Y : p.Y - MathF.Sign(y) * step, 0f);
    }
}
