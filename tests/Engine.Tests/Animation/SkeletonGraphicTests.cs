/*
 * Checks the skeleton shown as part of the interface, inside a Canvas. MakePanelDog builds the
 * canvas, a placed child and the graphic; the tests then step the host and read either the draw
 * list of World.UI or the track times. The same rigs and AnimationState serve here as for
 * skeletons in the world.
 */
using System.Numerics;
using Xunit;

namespace DogCare.Engine.Tests.Animation;

// The test rig's data is loaded once and shared; tests that give it sprites must not overlap.
[Collection(TestRig.SharedData)]
public class SkeletonGraphicTests
{
    private static SkeletonGraphic MakePanelDog(Vector2 anchored)
    {
        var canvas = new SceneObject("Canvas").AddComponent<Canvas>();
        var o = new SceneObject("HappyDog", canvas.Object);
        o.AddComponent<RectTransform>(r => r.AnchoredPosition = anchored);
        // Data, animation and loop are set in the callback so that the skeleton is built from
        // them; callers use its current entry as soon as this returns.
        return o.AddComponent<SkeletonGraphic>(s =>
        {
            s.SkeletonDataAsset = new SkeletonDataAsset(TestRig.Dog);
            s.AnimationName = "idle";
            s.Loop = true;
        });
    }

    [Fact]
    public void InterfaceSkeleton_IsDrawnWithItsCanvas_InReferencePixels_TintedByItsColour()
    {
        using var host = new HeadlessHost();
        TestRig.GiveSprites(TestRig.DogData, new Vector2(108, 216));
        var dog = MakePanelDog(new Vector2(100, -50));
        dog.Color = new Color(1, 1, 1, 0.5f);
        host.Step();

        var list = new DrawList();
        host.World.UI.Emit(list);

        Assert.Equal(new[] { "tail", "body", "head", "eyes_open" }, list.Items.ToArray().Select(c => c.Sprite!.Name));
        Assert.All(list.Items.ToArray(), c => Assert.Equal(0.5f, c.Color.A));
        var body = list.Items[1];
        Assert.Equal(new Vector2(1, 2), body.Size);             // the quad in rig units, scaled by the transform
        // The body's pivot is the middle of its 1 × 2 quad. One rig unit is 108 reference pixels,
        // so the bone 1 unit up lands 108 above the object.
        var pivot = Vector2.Transform(new Vector2(0.5f, 1f), body.Transform);
        var objectPosition = new Vector2(dog.Transform.Position.X, dog.Transform.Position.Y);
        Assert.Equal(objectPosition.X, pivot.X, 2);
        Assert.Equal(objectPosition.Y + 108f, pivot.Y, 2);      // the body bone is 1 unit up
    }

    [Fact]
    public void InterfaceSkeleton_SharesTheRuntime_AdvancesInGameTime_AndSwapsData()
    {
        using var host = new HeadlessHost();
        var dog = MakePanelDog(Vector2.Zero);
        Assert.False(dog.RaycastTarget);
        var entry = dog.AnimationState!.GetCurrent(0)!;
        host.Step(30);
        Assert.InRange(entry.TrackTime, 0.49f, 0.51f);

        // An inactive object keeps its entry but does not advance it: after 30 more frames the
        // track time is still 0.5 s.
        dog.Object.SetActive(false);
        host.Step(30);
        Assert.InRange(entry.TrackTime, 0.49f, 0.51f);
        dog.Object.SetActive(true);

        dog.SkeletonDataAsset = new SkeletonDataAsset(TestRig.OtherDog);
        dog.Initialize(true);
        Assert.Equal("other_dog", dog.Skeleton!.Data.Name);
        Assert.True(entry.IsAbandoned);
        host.Step(30);
        Assert.InRange(dog.AnimationState!.GetCurrent(0)!.TrackTime, 0.49f, 0.51f);
    }
}
