/*
 * Tests three small kitchen components by building them by hand inside a running kitchen: the drag
 * picker, the eat trigger and the dirt remover. Each test brings the fixture to a clean visit
 * first, so the scene's own dirt does not mix with the objects it adds. Tagged makes those added
 * objects tappable, and the results are read from component fields, the captured log and the list
 * of played sounds.
 */
using System.Numerics;
using DogCare.Engine;
using DogCare.Game.Kitchen;
using DogCare.Game.Shell.Services;
using Xunit;

namespace DogCare.Game.Tests.Kitchen;

public class KitchenSmallPiecesTests
{
    /// <summary>A clean visit with the menu open, so its pictures answer.</summary>
    private static KitchenFixture CleanKitchenWithMenu()
    {
        // The first load is a dirty visit whose menu stays shut; cleaning it makes the second load
        // start clean, and only then can the menu open.
        var k = new KitchenFixture();
        k.LoadKitchen();
        k.CleanKitchen();
        k.LoadKitchen();
        k.WaitForMenu();
        return k;
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheDragPicker_HandsAnyColliderUnderAPress_ToTheSceneDragController_AndWithoutOneDoesNothing(bool withController)
    {
        using var k = CleanKitchenWithMenu();
        var move = withController ? new SceneObject(KnifeMove.ControllerName).AddComponent<MoveController>() : null;
        var picker = new SceneObject("Knife").AddComponent<KnifeMove>();
        // One step lets the picker look up its controller; without one in the scene both sides of
        // the next check are null.
        k.Host.Step();
        Assert.Same(move, picker.move);
        // Any collider at all: here a thing that is nobody's step.
        var picture = Tagged("Spoon", "Untagged", new Vector3(-4f, 3f, 0));
        k.Tap(picture);
        // The picker logs the pressed object's name in both rows, which shows that the press
        // reached it even when there is no controller to hand it to.
        Assert.Contains(k.Host.Log.Captured, l => l.Text == picture.Name);
        if (move != null)
        {
            Assert.Same(picture, move.MoveObject);
            Assert.Equal(KnifeMove.GrabOffset, move.Offset);
            Assert.Equal(picture.Transform.Position, move.InitialPosition);
        }
        // A press on nothing changes nothing.
        k.Host.Tap(new Vector2(8.5f, -4.8f));
        if (move != null) Assert.Same(picture, move.MoveObject);
        k.Host.ThrowIfExceptionLogged();
    }

    [Fact]
    public void TheEatTrigger_SetsEatOnTheDogOfTheFoodItNames()
    {
        using var k = CleanKitchenWithMenu();
        k.Tap(k.Menu.panel_Sandwich);
        var trigger = new SceneObject("EatTrigger").AddComponent<PlayEatingAnimation>(p => p.objMilkConflakesViewManager = k.Sandwich);
        trigger.PlayEatAnimation();
        Assert.Equal(FoodActivity.EatAnimation, k.Sandwich.skeletonAnimation!.AnimationState!.GetCurrent(0)!.Animation.Name);
        // With no food wired the call must simply return; an exception here is what would fail the
        // test.
        new SceneObject("Unwired").AddComponent<PlayEatingAnimation>().PlayEatAnimation();
    }

    /// <summary>
    /// The collider is a 0.6 square around the given place, so objects placed 1 unit apart do not
    /// overlap: spots at 0.5 and 1.5 cover 0.2 to 0.8 and 1.2 to 1.8.
    /// </summary>
    private static SceneObject Tagged(string name, string tag, Vector3 at, SceneObject? parent = null)
    {
        var o = new SceneObject(name, parent) { Tag = tag };
        o.Transform.Position = at;
        o.AddComponent<BoxCollider2D>(b => b.Size = new Vector2(0.6f, 0.6f));
        return o;
    }

    [Fact]
    public void TheDirtRemover_TakesObjectsOneATime_AllSpotsAtOneTap_SparklesAlongThem_AndOpensItsViewOnce()
    {
        using var k = new KitchenFixture();
        k.LoadKitchen();
        k.CleanKitchen();
        k.LoadKitchen();
        k.Host.RunSeconds(2f);
        var objects = new[] { Tagged("Crumbs", RemoveDirtyObjects.ObjectsTag, new Vector3(-3, 3.2f, 0)), Tagged("Peel", RemoveDirtyObjects.ObjectsTag, new Vector3(-1.5f, 3.2f, 0)) };
        var spots = new SceneObject("Spots");
        var spotAt = new[] { new Vector3(0.5f, 3.2f, 0), new Vector3(1.5f, 3.2f, 0), new Vector3(2.5f, 3.2f, 0) };
        foreach (var at in spotAt) Tagged("Spot", RemoveDirtyObjects.SpotsTag, at, spots);
        var sparkle = new SceneObject("SpotSparkle");
        sparkle.AddComponent<ParticleSystem>(p => p.PlayOnAwake = false);
        // The sparkle is a switched-off template, which is why the search below takes active
        // objects and also excludes it by reference.
        sparkle.SetActive(false);
        var view = new SceneObject("MilkView");
        view.SetActive(false);
        var tick = new SceneObject("Tick");
        tick.SetActive(false);
        var remover = new SceneObject("RemoveDirtyObjects").AddComponent<RemoveDirtyObjects>(r =>
        {
            r.hand = k.Find("Hand");
            r.objSoundManager = k.World.FindObjectOfType<KitchenSoundManager>()!;
            r.particleObject = sparkle;
            r.milkConflakesViewManager = view;
            r.toolComplete = tick;
        });
        k.Host.Step();
        Assert.Contains(remover.randomObject, objects);
        Assert.Equal(spotAt, remover.allDirtySpotPosition);

        // Only the middle spot is tapped, yet the whole list must empty.
        k.Tap(spots.Transform.GetChild(1).Object);
        Assert.Empty(remover.allDirtySpots);
        k.Host.Step();
        Assert.False(spots.IsAlive);
        // One sparkle at each spot's place, 0.4 s apart, each gone 1.2 s after it came.
        var copies = new List<SceneObject>();
        // Sixty frames are one second, enough for three sparkles whose last comes 0.8 s after the
        // first. Copies are kept in the order they were first seen, so comparing their places with
        // spotAt checks the order too.
        for (int frame = 0; frame < 60; frame++)
        {
            foreach (var c in k.World.Walk(activeOnly: true).Where(o => o.Name.StartsWith("SpotSparkle", StringComparison.Ordinal) && o != sparkle))
                if (!copies.Contains(c)) copies.Add(c);
            k.Host.Step();
        }
        Assert.Equal(spotAt, copies.Select(c => c.Transform.Position));
        // The last copy is due to go about 2 s after the first came (0.8 + 1.2); 1 s of frames
        // plus 1.4 s passes that.
        k.Host.RunSeconds(1.4f);
        Assert.All(copies, c => Assert.False(c.IsAlive));
        Assert.Empty(remover.allDirtySpotPosition);

        // Counts are taken here and compared as differences, because the earlier cleaning has
        // already left its own entries in the log and the sound list.
        int cleanCount = k.CountKitchenClean;
        int ends = k.Host.Log.Captured.Count(l => l.Text == RemoveDirtyObjects.CompletedLogLine);
        int taps = k.Host.AudioPlays.Count(p => p.Clip == "KitchenSoundManager_dust_tap");
        // The order is fixed while the remover's pick is random, so a tap must work whether or not
        // the object is the one it picked.
        k.Tap(objects[0]);
        k.Tap(objects[1]);
        Assert.Equal(taps + 2, k.Host.AudioPlays.Count(p => p.Clip == "KitchenSoundManager_dust_tap"));
        Assert.True(tick.ActiveSelf);
        Assert.Equal(ends + 1, k.Host.Log.Captured.Count(l => l.Text == RemoveDirtyObjects.CompletedLogLine));
        // The view opens between 1.1 s and 1.3 s after the last object, and the tick goes off with
        // it.
        k.Host.RunSeconds(1.1f);
        Assert.False(view.ActiveSelf);
        k.Host.RunSeconds(0.2f);
        Assert.True(view.ActiveSelf);
        Assert.False(tick.ActiveSelf);
        // This remover finishes without adding to the count of kitchen cleanings.
        Assert.Equal(cleanCount, k.CountKitchenClean);
        // After the end no hint comes back.
        k.Host.RunSeconds(5f);
        Assert.False(k.Find("Hand").ActiveSelf);
    }
}
