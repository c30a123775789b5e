/*
 * Plays a dish up to a chosen moment, taps the home or restart button there, and checks that the
 * visit ends without leaving anything behind. Moments supplies the rows, PlayTo turns a row's dish
 * and moment into taps on the fixture, and the theory does the leaving and the checks. What must
 * not leak into the next scene is global: the tweener's move pause, the time scale, and waits that
 * could still fire and log an exception.
 */
using System.Numerics;
using DogCare.Engine;
using DogCare.Game.Kitchen;
using DogCare.Game.Scenes;
using DogCare.Game.Shell.Services;
using Xunit;

namespace DogCare.Game.Tests.Kitchen;

public class KitchenLeavingTests
{
    // A dish, how far it is played, and the HUD button then tapped.
    public static TheoryData<string, string, string> Moments()
    {
        // Five moments for each of two buttons make ten rows.
        var data = new TheoryData<string, string, string>();
        foreach (var button in new[] { "BtnHome", "BtnRestart" })
        {
            data.Add("Donut", "fading in", button);
            data.Add("CupCake", "panels swapping", button);
            data.Add("CupCake", "first bite", button);
            data.Add("Bone", "bowl filling", button);
            data.Add("Bone", "eating", button);
        }
        return data;
    }

    private static void PlayTo(KitchenFixture k, string dish, string moment)
    {
        // The "_" arms catch whatever the arms above them did not name, and an unknown dish falls
        // through to the eating bone, so a new moment needs its own arm placed before them.
        switch (dish, moment)
        {
            case ("Donut", _):
                var donut = k.OpenFromCupCakeSlot<DonutsViewManager>();
                k.TapSteps(donut, DonutAndCupCakeTests.DonutTaps.Take(2));
                break;
            case ("CupCake", "panels swapping"):
                var cupcake = k.OpenFromCupCakeSlot<CupCakeManager>();
                k.TapSteps(cupcake, DonutAndCupCakeTests.CupCakeTaps.Take(4));
                k.Host.RunSeconds(1.2f);
                break;
            case ("CupCake", _):
                var eaten = k.OpenFromCupCakeSlot<CupCakeManager>();
                k.TapSteps(eaten, DonutAndCupCakeTests.CupCakeTaps.Take(7));
                break;
            case ("Bone", "bowl filling"):
                var bone = k.OpenFromCupCakeSlot<BornViewManager>();
                k.TapWhenReady(bone.panel_boneBottle);
                break;
            default:
                var fed = k.OpenFromCupCakeSlot<BornViewManager>();
                k.TapWhenReady(fed.panel_boneBottle);
                Assert.True(k.Host.RunUntil(() => KitchenInput.ColliderEnabled(fed.fullBowl), 2f));
                var bowl = fed.fullBowl.Transform.Position;
                // The pointer's end is the mouth less GrabLift, so that pointer plus lift comes
                // out at the mouth.
                var mouth = fed.mouth!.Transform.Position - BornViewManager.GrabLift;
                k.Host.Drag(new Vector2(bowl.X, bowl.Y), new Vector2(mouth.X, mouth.Y));
                // Proves the pause is really on when this moment is left; otherwise the later
                // check that it is off would say nothing.
                Assert.True(Tweener.PauseMove);
                break;
        }
    }

    [Theory]
    [MemberData(nameof(Moments))]
    public void HomeOrRestart_AtAnyMomentOfADish_LeavesNothingHeld_AndTheNextSceneRuns(string dish, string moment, string button)
    {
        using var k = new KitchenFixture();
        PlayTo(k, dish, moment);
        // Subscribed only after PlayTo, because opening the dish loads the kitchen twice and those
        // loads must not be counted.
        var loads = new List<string>();
        k.World.Scenes.SceneLoaded += loads.Add;
        k.Host.TapObject(button);
        string scene = button == "BtnHome" ? "MainScreen" : KitchenScene.Name;
        Assert.True(k.Host.RunUntil(() => loads.Count > 0, 5f));
        Assert.Equal([scene], loads);
        // Gives waits left over from the dish time to fire in the new scene, where the last line
        // would catch their exceptions.
        k.Host.RunSeconds(2f);
        Assert.Equal(scene, k.Scene);
        Assert.False(Tweener.PauseMove);
        Assert.Equal(1f, k.World.Time.TimeScale);
        if (scene == KitchenScene.Name)
        {
            // The kitchen comes back clean, its menu opening, as on any later visit.
            k.WaitForMenu();
            Assert.Equal(0, k.Menu.foodCount);
        }
        k.Host.ThrowIfExceptionLogged();
    }
}
