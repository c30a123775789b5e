using System.Numerics;
using System.Runtime.CompilerServices;

namespace DogCare.Engine.Tests.Animation;

/// <summary>The small rigs in Fixtures/ and helpers to put them in a world.</summary>
internal static class TestRig
{
    public static string Dog => Fixture("test_dog.json");
    public static string OtherDog => Fixture("other_dog.json");

    public static string Fixture(string name, [CallerFilePath] string here = "") =>
        Path.Combine(Path.GetDirectoryName(here)!, "Fixtures", name);

    public static SkeletonData DogData => SkeletonData.Load(Dog);

    /// <summary>The test collection of the classes that change <see cref="DogData"/>'s sprites (it is shared).</summary>
    public const string SharedData = "Test rig data";

    /// <summary>A skeleton object in the host's world, built at once.</summary>
    public static SkeletonAnimation Make(string? animation = null, bool loop = false, string? rig = null)
    {
        var o = new SceneObject("Dog");
        return o.AddComponent<SkeletonAnimation>(s =>
        {
            s.SkeletonDataAsset = new SkeletonDataAsset(rig ?? Dog);
            s.AnimationName = animation;
            s.Loop = loop;
        });
    }

    /// <summary>Gives every attachment of a rig a sprite of known size, so drawing needs no art files.</summary>
    public static void GiveSprites(SkeletonData data, Vector2 sizeInPixels)
    {
        foreach (var a in data.Attachments.Values)
            a.SetSprite(new Sprite(a.Image, sizeInPixels, a.Pivot));
    }

    /// <summary>Runs frames until the world's game time reaches <paramref name="seconds"/> (within half a frame).</summary>
    public static void RunTo(HeadlessHost host, float seconds)
    {
        while (host.World.Time.Time < seconds - HeadlessHost.FrameSeconds / 2) host.Step();
    }
}
