/*
 * Wraps a HeadlessHost for the bedroom tests: names resolve to scene objects, objects to
 * positions, and positions to taps on the host. Room state is looked up in the world at each read,
 * so a driver may be made early, as long as the bedroom is loaded when it is used.
 */
using System.Numerics;
using DogCare.Engine;
using DogCare.Game.CareRooms.Bedroom;
using DogCare.Game.Scenes;

namespace DogCare.Game.Tests.CareRooms.Bedroom;

/// <summary>Plays the bedroom the way a child does: taps where things are drawn.</summary>
internal sealed class BedroomDriver
{
    public BedroomDriver(HeadlessHost host)
    {
        Host = host;
    }

    public HeadlessHost Host { get; }
    public BedroomView Room => Host.World.FindObjectOfType<BedroomView>() ?? throw new InvalidOperationException("no bedroom");
    public float Bar => Room.Progress!.FillAmount;
    /// <summary>
    /// Null when track 0 holds no animation, so an inequality check also passes when nothing plays.
    /// </summary>
    public string? Playing => Room.skeletonAnimation!.AnimationState!.GetCurrent(0)?.Animation.Name;

    public static BedroomDriver OpenDirectly(HeadlessHost host)
    {
        GameScenes.RegisterAll(host.World);
        host.LoadScene(BedroomViewScene.Name);
        host.Step(2);
        return new BedroomDriver(host);
    }

    public static Vector2 XY(Vector3 v) => new(v.X, v.Y);

    public void Tap(SceneObject o) => Host.Tap(XY(o.Transform.Position));

    public void Tap(string name) => Tap(Host.World.Find(name) ?? throw new InvalidOperationException($"no active '{name}'"));

    public SceneObject Toy(string name) => Room.Toys.Single(t => t.Name == name);

    /// <summary>
    /// The result is dropped: a timeout does not fail here and shows only through later assertions.
    /// </summary>
    public void WaitForPresses(float seconds = 10f) => Host.RunUntil(() => Room.IsEnableTouch, seconds);

    /// <summary>Milk, curtains, book and light, each tapped as soon as the room answers again.</summary>
    public void PlayAllSteps()
    {
        Tap(BedroomView.MilkPanel);
        WaitForPresses();
        Tap(BedroomView.CurtainName);
        WaitForPresses();
        Tap(BedroomView.BookPanel);
        WaitForPresses();
        // No wait follows, so callers can look at the room right after the light's tap.
        Tap(BedroomView.SwitchOffName);
    }
}
