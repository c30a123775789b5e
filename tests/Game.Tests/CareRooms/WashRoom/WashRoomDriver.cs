using System.Numerics;
using DogCare.Engine;
using DogCare.Game.CareRooms.WashRoom;
using DogCare.Game.Scenes;

namespace DogCare.Game.Tests.CareRooms.WashRoom;

/// <summary>Plays the washroom the way a child does: taps on what is drawn, finger drags of the soap and the paws.</summary>
internal sealed class WashRoomDriver
{
    public WashRoomDriver(HeadlessHost host)
    {
        Host = host;
    }

    public HeadlessHost Host { get; }
    public WashroomView Room => Host.World.FindObjectOfType<WashroomView>() ?? throw new InvalidOperationException("no washroom");
    public float Bar => Room.Progress!.FillAmount;
    public SceneObject Dog => Room.skeletonAnimation!.Object;

    public static WashRoomDriver OpenDirectly(HeadlessHost host)
    {
        GameScenes.RegisterAll(host.World);
        host.LoadScene(WashRoomScene.Name);
        host.Step(2);
        return new WashRoomDriver(host);
    }

    public static Vector2 XY(Vector3 v) => new(v.X, v.Y);

    public void Tap(SceneObject o) => Host.Tap(XY(o.Transform.Position));

    /// <summary>The dog is tapped on its body, above its feet.</summary>
    public void TapDog() => Host.Tap(XY(Dog.Transform.Position) + new Vector2(0f, 1.4f));

    /// <summary>Lid up, dog up and back down, lid closed, the pop-up open: steps 0 to 4.</summary>
    public void PlayToilet()
    {
        Tap(Room.ToiletClose);
        TapDog();
        Host.RunUntil(() => Room.IsEnableTouch && Room.WhichToolUsed == WashroomView.StepFlush, 10f);
        Tap(Room.Flush);
        Host.RunUntil(() => Room.IsEnableTouch, 6f);
        Host.RunSeconds(0.6f);
        Tap(Room.ToiletOpen);
        Tap(Host.World.Find("WashBasin")!);
    }

    private Vector2 _finger;

    public void Press(Vector2 at)
    {
        _finger = at;
        Host.TouchDown(at);
        Host.Step();
    }

    public void MoveTo(Vector2 to, int frames = 10)
    {
        var from = _finger;
        for (int i = 1; i <= frames; i++)
        {
            _finger = Vector2.Lerp(from, to, i / (float)frames);
            Host.TouchMove(_finger);
            Host.Step();
        }
    }

    public void Hold(int frames)
    {
        for (int i = 0; i < frames; i++)
        {
            Host.TouchMove(_finger);
            Host.Step();
        }
    }

    public void Lift()
    {
        Host.TouchUp(_finger);
        Host.Step();
    }

    /// <summary>Takes the soap and rubs it over each spot in turn until it is soaped.</summary>
    public void SoapAll(int holdFrames = 12)
    {
        Press(XY(Room.Soap.Transform.Position));
        foreach (var spot in Room.Foams)
        {
            if (spot.Tag == WashroomView.SoapedTag) continue;
            MoveTo(XY(spot.Transform.Position) - WashroomView.SoapGrip);
            Hold(holdFrames);
        }
        Lift();
    }

    /// <summary>Takes a paw (the finger above it by the grip) and slides it under the stream.</summary>
    public void TakePawUnderStream(SceneObject paw)
    {
        var at = XY(paw.Transform.Position);
        Press(at - WashroomView.PawGrip);
        MoveTo(new Vector2(XY(Room.Collide.Transform.Position).X, at.Y) - WashroomView.PawGrip, 15);
    }

    /// <summary>Opens the tap and holds each paw under the water until its foam is gone.</summary>
    public void RinseAll()
    {
        if (!Room.Isopen) Tap(Host.World.Find("Tap")!);
        foreach (var paw in new[] { Room.LeftHand, Room.RightHand })
        {
            TakePawUnderStream(paw);
            var name = paw == Room.LeftHand ? WashroomView.LeftSpot : WashroomView.RightSpot;
            for (int i = 0; i < 900 && Room.Foams.Any(f => f.Name == name && f.Tag == WashroomView.SoapedTag); i++) Hold(1);
            Lift();
            // The drag controller lets go of a paw 0.05 s after the finger lifts.
            Host.RunSeconds(0.1f);
        }
    }
}
