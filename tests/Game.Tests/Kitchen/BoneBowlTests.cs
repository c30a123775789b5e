/*
 * Plays the bone dish from the jar to the napkin and checks the drag of the bowl, the three bites,
 * the flight home and the demonstration hand. The usual path is Open, FillBowl, which returns once
 * the full bowl can be touched, and then DragBowl, which leaves the finger down so that the test
 * decides when to lift it. Touches are followed by a Step, so that a frame runs with them. The
 * tests measure from the bowl's place before the drag, so they read it first. Tweener.PauseMove is
 * static and tells whether the dog is still eating.
 */
using System.Numerics;
using DogCare.Engine;
using DogCare.Game.Kitchen;
using DogCare.Game.Shell.Services;
using Xunit;

namespace DogCare.Game.Tests.Kitchen;

public class BoneBowlTests
{
    /// <summary>
    /// The caller owns the fixture and must dispose it. A deconstructed tuple cannot be declared
    /// with using, hence the separate "using var _ = k" in the tests.
    /// </summary>
    private static (KitchenFixture K, BornViewManager Bone) Open(int seed = 1)
    {
        var k = new KitchenFixture(seed);
        return (k, k.OpenFromCupCakeSlot<BornViewManager>());
    }

    /// <summary>
    /// Drops the depth, because touches are given as points in the plane.
    /// </summary>
    private static Vector2 At(SceneObject o) => new(o.Transform.Position.X, o.Transform.Position.Y);

    /// <summary>The jar, then the bowl's fill.</summary>
    private static void FillBowl(KitchenFixture k, BornViewManager bone)
    {
        k.TapWhenReady(bone.panel_boneBottle);
        // The collider is the signal to wait for: it is still off while the bowl fades in and
        // comes on when the fill is done, after 1.2 s of the 2 s allowed.
        Assert.True(k.Host.RunUntil(() => KitchenInput.ColliderEnabled(bone.fullBowl), 2f));
    }

    /// <summary>Grabs the bowl and moves the finger to <paramref name="to"/> over some frames, holding it there.</summary>
    private static void DragBowl(KitchenFixture k, BornViewManager bone, Vector2 to, int frames = 20)
    {
        // Read once before the grab, since the bowl moves with the finger from then on.
        var from = At(bone.fullBowl);
        k.Host.TouchDown(from);
        k.Host.Step();
        for (int i = 1; i <= frames; i++)
        {
            // The cast keeps the division from being a whole-number one, which would hold the
            // finger at the start until the last frame. With 20 frames, i = 5 puts it a quarter of
            // the way.
            k.Host.TouchMove(Vector2.Lerp(from, to, i / (float)frames));
            k.Host.Step();
        }
    }

    // The finger's aim that puts the bowl (lifted by half a unit up and right) on the mouth.
    private static Vector2 MouthAim(BornViewManager bone) => At(bone.mouth!) - new Vector2(BornViewManager.GrabLift.X, BornViewManager.GrabLift.Y);

    [Fact]
    public void TheJar_FillsTheBowlIn1point2Seconds_AndTheDemonstrationSlidesTheHandToTheMouthTwoSecondsLater()
    {
        var (k, bone) = Open();
        using var _ = k;
        Assert.True(k.Host.RunUntil(() => k.HandOn(bone.panel_boneBottle), 3f));
        Assert.False(KitchenInput.ColliderEnabled(bone.panel_napkin));
        k.Tap(bone.panel_boneBottle);
        Assert.False(k.Find("Hand").ActiveSelf);
        Assert.Equal(BornViewManager.HandParked, k.Find("Hand").Transform.Position);
        Assert.Equal(0.5f, KitchenInput.Alpha(bone.panel_boneBottle));
        // Half of the 1.2 s fill, so the alpha is near 0.5. The bowl must not be grabbed yet.
        k.Host.RunSeconds(0.6f);
        Assert.InRange(KitchenInput.Alpha(bone.fullBowl), 0.4f, 0.6f);
        Assert.False(KitchenInput.ColliderEnabled(bone.fullBowl));
        // This makes 1.25 s since the tap, just past the end of the fill.
        k.Host.RunSeconds(0.65f);
        Assert.Equal(1f, KitchenInput.Alpha(bone.fullBowl));
        Assert.False(bone.emptyBowl.ActiveSelf);
        Assert.True(KitchenInput.ColliderEnabled(bone.fullBowl));

        // Now 3.15 s after the tap. The hand is due at 1.2 + 2 = 3.2 s, so it is still off here
        // and must come within the next 0.2 s.
        k.Host.RunSeconds(1.9f);
        var hand = k.Find("Hand");
        Assert.False(hand.ActiveSelf);
        Assert.True(k.Host.RunUntil(() => hand.ActiveSelf, 0.2f));
        Assert.Equal(bone.fullBowl.Transform.Position + HintHand.FoodOffset, hand.Transform.Position, new Vector3Comparer(0.1f));
        // 1.5 s later it has reached where the mouth was, and starts over at the bowl.
        var mouth = bone.mouth!.Transform.Position;
        // 1.45 s of the 1.5 s slide leaves the hand just short of its goal, hence the wider
        // tolerance. Another 0.1 s takes it past the end and back to the bowl.
        k.Host.RunSeconds(1.45f);
        Assert.Equal(mouth + HintHand.FoodOffset, hand.Transform.Position, new Vector3Comparer(0.25f));
        k.Host.RunSeconds(0.1f);
        Assert.Equal(bone.fullBowl.Transform.Position + HintHand.FoodOffset, hand.Transform.Position, new Vector3Comparer(0.25f));
    }

    [Fact]
    public void ThreeBites_AtTheMouth_WithTheTweensHeld_ThenTheEmptyBowlFliesHomeAndTheNapkinEndsIt()
    {
        var (k, bone) = Open();
        using var _ = k;
        FillBowl(k, bone);
        var home = bone.fullBowl.Transform.Position;
        var dirt = bone.faceDirt[0];
        DragBowl(k, bone, MouthAim(bone));
        Assert.True(bone.isInUse);
        Assert.True(Tweener.PauseMove);
        // Placed under the mouth at the contact; the jaw has moved a little with the chewing since.
        Assert.Equal(bone.mouth!.Transform.Position + new Vector3(0, -0.5f, 0), bone.fullBowl.Transform.Position, new Vector3Comparer(0.15f));
        // The empty bowl is already on while the full one can still be seen, so a bowl remains
        // when the full one has faded to 0.
        Assert.True(bone.emptyBowl.ActiveSelf);
        Assert.False(KitchenInput.ColliderEnabled(bone.fullBowl));
        // A release while the dog eats leaves the bowl at the mouth.
        var atMouth = bone.fullBowl.Transform.Position;
        k.Host.TouchUp(MouthAim(bone));
        k.Host.Step();

        var eats = new List<(float Dirt, float Bowl)>();
        var state = bone.skeletonAnimation!.AnimationState!;
        var seen = state.GetCurrent(0);
        // The first bite is already playing, so it is entered by hand; the loop below only notices
        // changes.
        eats.Add((KitchenInput.Alpha(dirt), KitchenInput.Alpha(bone.fullBowl)));
        Assert.True(k.Host.RunUntil(() =>
        {
            var now = state.GetCurrent(0);
            // Bites share one animation name, so a new bite is recognised by a new track entry and
            // not by its name. The wait condition doubles as the sampler, noting both alphas as a
            // bite starts.
            if (now != seen && now?.Animation.Name == FoodActivity.EatAnimation) eats.Add((KitchenInput.Alpha(dirt), KitchenInput.Alpha(bone.fullBowl)));
            seen = now;
            return !Tweener.PauseMove;
        }, 8f));
        // Number, order and values must all match the table, with no tolerance.
        Assert.Equal(BoneEatBehaviour.Bites, eats);
        Assert.Equal(atMouth, bone.fullBowl.Transform.Position);
        Assert.Equal(0f, KitchenInput.Alpha(bone.fullBowl));
        Assert.Equal(1f, KitchenInput.Alpha(dirt));

        // The flight home starts when the tweens are let go, and 0.45 s is enough for it to end
        // and for the hand to point at the napkin.
        k.Host.RunSeconds(0.45f);
        Assert.Equal(home, bone.emptyBowl.Transform.Position, new Vector3Comparer(1e-3f));
        Assert.True(k.HandOn(bone.panel_napkin));
        Assert.True(KitchenInput.ColliderEnabled(bone.panel_napkin));

        k.Tap(bone.panel_napkin);
        var panel = bone.viewCompletePopUp!;
        k.Host.RunSeconds(2.8f);
        Assert.Equal(0f, KitchenInput.Alpha(dirt));
        // Together 4.9 s after the napkin tap, with the panel still off. The next 0.2 s crosses
        // the 5 s mark at which it opens.
        k.Host.RunSeconds(2.1f);
        Assert.False(panel.ActiveSelf);
        k.Host.RunSeconds(0.2f);
        Assert.True(panel.ActiveSelf);
        Assert.False(bone.Object.ActiveSelf);
        k.Host.RunSeconds(0.5f);
        Assert.Equal(1f, k.Menu.Progress!.FillAmount);
        // The mouth catches nothing once the bowl has gone.
        Assert.False(KitchenInput.ColliderEnabled(bone.mouth));
    }

    [Fact]
    public void AReleaseAwayFromTheMouth_SendsTheBowlHomeIn0point7Seconds_AndTheDemonstrationComesTwoSecondsLater()
    {
        var (k, bone) = Open();
        using var _ = k;
        FillBowl(k, bone);
        var home = bone.fullBowl.Transform.Position;
        var away = At(bone.fullBowl) + new Vector2(-2f, 2.5f);
        DragBowl(k, bone, away);
        // The bowl hangs half a unit up and right of the finger, so it is compared with the
        // finger's point plus that lift.
        Assert.Equal(away + new Vector2(0.5f, 0.5f), At(bone.fullBowl), new Vector2Comparer(1e-2f));
        Assert.False(k.Find("Hand").ActiveSelf);
        k.Host.TouchUp(away);
        k.Host.Step();
        // With the one step before it this is about 0.67 s, short of the 0.7 s return. The next
        // 0.1 s goes past it.
        k.Host.RunSeconds(0.65f);
        Assert.NotEqual(home, bone.fullBowl.Transform.Position);
        k.Host.RunSeconds(0.1f);
        Assert.Equal(home, bone.fullBowl.Transform.Position, new Vector3Comparer(1e-3f));
        // About 2.67 s after the release. The hand is due two seconds after the bowl's arrival, at
        // 2.7 s, so it shows only in the 0.2 s that follow.
        k.Host.RunSeconds(1.9f);
        Assert.False(k.Find("Hand").ActiveSelf);
        k.Host.RunSeconds(0.2f);
        Assert.True(k.Find("Hand").ActiveSelf);
        Assert.False(bone.isInUse);
    }

    [Fact]
    public void AStrayTapAfterARelease_AndAGrabDuringTheReturn_KeepTheHome_AndNoDemonstrationComesMidDrag()
    {
        var (k, bone) = Open();
        using var _ = k;
        FillBowl(k, bone);
        var home = bone.fullBowl.Transform.Position;
        var away = At(bone.fullBowl) + new Vector2(-2f, 2.5f);
        DragBowl(k, bone, away);
        k.Host.TouchUp(away);
        k.Host.Step();
        // A tap on empty table: the bowl's return must not start again.
        k.Host.RunSeconds(0.3f);
        k.Host.Tap(new Vector2(-3f, 3.5f));
        // About 0.5 s of the 0.7 s return is over, so the bowl is caught between the table and its
        // home.
        k.Host.RunSeconds(0.2f);
        // Grabbed again half-way home, and held away from the mouth for 4 s.
        var midway = At(bone.fullBowl);
        Assert.NotEqual(new Vector2(home.X, home.Y), midway);
        k.Host.TouchDown(midway);
        k.Host.Step();
        // 240 frames are 4 s, longer than the 2.7 s after which a hand left over from the first
        // release would show. The finger creeps 0.001 units a frame, about 0.24 in all, and stays
        // clear of the mouth.
        for (int frame = 0; frame < 240; frame++)
        {
            k.Host.TouchMove(midway + new Vector2(0.001f * frame, 0));
            k.Host.Step();
            Assert.False(k.Find("Hand").ActiveSelf);
        }
        k.Host.TouchUp(midway);
        k.Host.Step();
        k.Host.RunSeconds(0.75f);
        Assert.Equal(home, bone.fullBowl.Transform.Position, new Vector3Comparer(1e-3f));
        // Taking the grab point as the new home would make the midway point the bowl's home from
        // then on.
        Assert.Equal(home, bone.bowlInitialPosition);
    }

    [Fact]
    public void OnATouchScreen_TwoFingersLiftedTogether_EndTheDrag()
    {
        var (k, bone) = Open();
        using var _ = k;
        k.World.Input.IsTouchPlatform = true;
        FillBowl(k, bone);
        var home = bone.fullBowl.Transform.Position;
        var away = At(bone.fullBowl) + new Vector2(-2f, 2.5f);
        DragBowl(k, bone, away);
        k.Host.TouchDown(away + new Vector2(1f, 0), finger: 1);
        k.Host.Step();
        // Both fingers go up before one Step, so no frame has just one of them left. The drag has
        // to end although the two releases come together.
        k.Host.TouchUp(away);
        k.Host.TouchUp(away + new Vector2(1f, 0), finger: 1);
        k.Host.Step();
        Assert.False(bone.isDragging);
        k.Host.RunSeconds(0.75f);
        Assert.Equal(home, bone.fullBowl.Transform.Position, new Vector3Comparer(1e-3f));
    }

    [Fact]
    public void LeavingForHomeWhileTheDogEats_LetsTheTweensRunAgain()
    {
        var (k, bone) = Open();
        using var _ = k;
        FillBowl(k, bone);
        DragBowl(k, bone, MouthAim(bone));
        Assert.True(Tweener.PauseMove);
        k.Host.LoadScene("MainScreen");
        k.Host.Step();
        // The flag is static and outlives the scene. If it stayed true, tweens on the home screen
        // would stand still.
        Assert.False(Tweener.PauseMove);
        k.Host.RunSeconds(1f);
    }

    private sealed class Vector3Comparer(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;
        /// <summary>
        /// Values within the tolerance count as equal, so no hash of their coordinates would be
        /// sure to agree. A constant keeps to the rule that equal values share a hash.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }

    private sealed class Vector2Comparer(float tolerance) : IEqualityComparer<Vector2>
    {
        public bool Equals(Vector2 a, Vector2 b) => Vector2.Distance(a, b) <= tolerance;
        public int GetHashCode(Vector2 v) => 0;
    }
}
