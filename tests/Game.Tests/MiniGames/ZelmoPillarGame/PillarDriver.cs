using System.Numerics;
using DogCare.Engine;
using DogCare.Game.MiniGames.ZelmoPillarGame;
using DogCare.Game.Scenes;

namespace DogCare.Game.Tests.MiniGames.ZelmoPillarGame;

/// <summary>Plays the pillar game in a test: taps, and a pilot that steers the zelmo through the gaps.</summary>
internal sealed class PillarDriver
{
    public static readonly Vector2 Sky = new(2f, 2.5f);

    public PillarDriver(HeadlessHost host)
    {
        Host = host;
        Game = host.World.FindObjectOfType<ZelmoTouchController>()!;
        Body = Game.GetComponent<Rigidbody2D>()!;
    }

    public HeadlessHost Host { get; }
    public ZelmoTouchController Game { get; }
    public Rigidbody2D Body { get; }

    public static PillarDriver Open(HeadlessHost host)
    {
        GameScenes.RegisterAll(host.World);
        host.LoadScene(ZelmoPillarGameScene.Name);
        host.Step();
        return new PillarDriver(host);
    }

    public Vector3 Zelmo => Game.Transform.Position;

    public List<SceneObject> Pillars =>
        Game.spawnPillarController.Transform.Children.Select(c => c.Object).Where(o => o.IsAlive).ToList();

    public void Tap()
    {
        Host.TouchDown(Sky);
        Host.Step();
        Host.TouchUp(Sky);
        Host.Step();
    }

    /// <summary>
    /// One frame of a steady pilot: it aims for the middle of the next gap (or the middle of the
    /// sky) and taps whenever the zelmo is about to sink below it.
    /// </summary>
    public void FlyFrame()
    {
        float x = Zelmo.X;
        float target = 0.3f;
        // The band that clears both the pillar being passed and the next one.
        float slack = (ZelmoPillarGameScene.Gap - 2f * ZelmoPillarGameScene.ZelmoRadius) / 2f - 0.2f;
        var ahead = Pillars.Where(p => p.Transform.Position.X + 1.3f > x - 0.2f).OrderBy(p => p.Transform.Position.X).Take(2).ToList();
        if (ahead.Count > 0)
        {
            float low = ahead.Max(p => p.Transform.Position.Y) - slack, high = ahead.Min(p => p.Transform.Position.Y) + slack;
            target = low <= high ? (low + high) / 2f : ahead[0].Transform.Position.Y;
        }
        float y = Zelmo.Y + ZelmoPillarGameScene.ZelmoCentre + Body.Velocity.Y * 0.12f;
        double now = Host.World.Time.TimeAsDouble;
        if (GameStateManager.GameState == GameState.Playing && now - _lastTap > 0.12 && ((y < target && Body.Velocity.Y < 1f) || Body.GravityScale == 0f))
        {
            _lastTap = now;
            Host.TouchDown(Sky);
            Host.Step();
            Host.TouchUp(Sky);
            return;
        }
        Host.Step();
    }

    private double _lastTap = double.NegativeInfinity;
}
