/*
 * Drives the car mini-game on a HeadlessHost by holding the on-screen pedals and checks its
 * endings, fuel, needle, driver picture and arrow keys. Open loads the scene and returns the
 * CarController, whose End, fuel and panels the tests read. Hold presses a pedal and leaves the
 * touch down until Lift releases it, while time runs in between. Several tests set the fuel or
 * turn the body by hand to reach an ending quickly, then keep running to show that no second
 * ending follows.
 */
using System.Numerics;
using DogCare.Engine;
using DogCare.Game.MiniGames.CarDrive;
using DogCare.Game.Rigs;
using DogCare.Game.Scenes;
using DogCare.Game.Shell.Activity;
using DogCare.Game.Shell.Services;
using Xunit;

namespace DogCare.Game.Tests.MiniGames.CarDrive;

public class CarDriveTests
{
    internal static CarController Open(HeadlessHost host)
    {
        var car = MiniGameFixture.Open<CarController>(host, CarDriveScene.Name);
        host.Step();
        return car;
    }

    /// <summary>
    /// The touch stays down after this call, so the pedal keeps working through later steps until
    /// Lift is called for the same pedal.
    /// </summary>
    private static void Hold(HeadlessHost host, string pedal) => host.TouchDownScreen(ScreenOf(host, pedal));

    private static void Lift(HeadlessHost host, string pedal) => host.TouchUpScreen(ScreenOf(host, pedal));

    /// <summary>
    /// Finds the object by name and converts the centre of its rectangle from interface units to
    /// screen units, which the touch calls expect. A name that is not in the scene fails here with
    /// a null reference.
    /// </summary>
    private static Vector2 ScreenOf(HeadlessHost host, string name) =>
        host.World.UI.ReferenceToScreen(host.World.Find(name)!.GetComponent<RectTransform>()!.WorldBounds.Center);

    /// <summary>The accelerator held, with a close look at the car all the way: it climbs and does not tip.</summary>
    internal static void DriveToTheGoal(HeadlessHost host, CarController car)
    {
        Hold(host, "BtnAccelerator");
        float lowest = float.MaxValue;
        var camera = host.World.MainCamera!.Transform;
        // The checks inside the condition run at each poll, so a view or tilt that goes wrong for
        // a moment fails the drive even if the car later reaches the goal.
        Assert.True(host.RunUntil(() =>
        {
            // The view follows the car but never shows past the track's ends or under it.
            var c = camera.Position;
            Assert.True(c.Y - 5f >= CarDriveScene.TrackOrigin.Y - 1e-3f, $"camera at {c}");
            Assert.InRange(c.X, CarDriveScene.TrackOrigin.X + 8.88f, CarDriveScene.TrackOrigin.X + CarDriveScene.TrackWidth - 8.88f);
            // Brings the angle into -180 to 180 so that a small backward lean is not read as
            // nearly a full turn: 350 becomes 530, then 170, then -10. An angle of 10 stays 10.
            float tilt = (car.rb.Transform.LocalRotationZ + 180f) % 360f - 180f;
            Assert.InRange(tilt, -45f, 45f);
            lowest = MathF.Min(lowest, car.fuel);
            return car.HasEnded;
        }, 20f), $"the car stopped at x {car.rb.Transform.Position.X}");
        Lift(host, "BtnAccelerator");
        // The lowest fuel seen on the way must be above zero, so the drive was won without the
        // tank running dry at any point.
        Assert.True(lowest > 0f);
    }

    [Fact]
    public void TheAccelerator_DrivesOverTheHillsToTheGoal_AndWinsOnTheCompletionPanel()
    {
        using var host = new HeadlessHost(seed: 2);
        var car = Open(host);
        int coins = CoinManager.Instance.Coins;
        float start = car.rb.Transform.Position.X;
        DriveToTheGoal(host, car);
        Assert.Equal(CarDriveEnd.Won, car.End);
        Assert.True(car.rb.Transform.Position.X > CarDriveScene.GoalX - 2f);
        // Both cans were taken on the way.
        Assert.Empty(host.World.FindObjectsOfType<AddFuel>());
        Assert.True(host.RunUntil(() => car.Complete.ActiveSelf, 2f));
        Assert.False(car.CarRoot.ActiveSelf);
        Assert.False(car.GameOver.ActiveSelf);
        Assert.Contains(host.AudioPlays, p => p.Clip.StartsWith("WinSound_"));
        Assert.Contains(host.AudioPlays, p => p.Clip == "CarSound");
        Assert.Equal(1, host.World.Preferences.GetInt(ViewComplete.CompletedKeyPrefix + "6"));
        // Winning pays no coins, so the total must match the one read before the drive.
        Assert.Equal(coins, CoinManager.Instance.Coins);
        Assert.True(start < car.rb.Transform.Position.X);
    }

    [Fact]
    public void TenSecondsOfPedal_EmptyTheTank_AndTheNextStepBelowZeroEndsTheGame()
    {
        using var host = new HeadlessHost();
        var car = Open(host);
        // The brake drives the car back against the track's start, so it stays away from the cans.
        Hold(host, "BtnBrake");
        // A full tank of 1 lasts ten seconds of pedal, a tenth a second, so about 0.01 is left
        // after 9.9 s. The game must still be running then and end within the next 0.3 s.
        host.RunSeconds(9.9f);
        Assert.False(car.GameOver.ActiveSelf);
        Assert.InRange(car.fuel, 0f, 0.02f);
        Assert.True(host.RunUntil(() => car.GameOver.ActiveSelf, 0.3f));
        Assert.Equal(CarDriveEnd.OutOfFuel, car.End);
        Assert.False(car.CarRoot.ActiveSelf);
        Assert.False(car.PlaySound);
        Lift(host, "BtnBrake");
        host.RunSeconds(2f);
        Assert.False(car.Complete.ActiveSelf);
        Assert.Equal(0, host.World.Preferences.GetInt(ViewComplete.CompletedKeyPrefix + "6"));
    }

    [Fact]
    public void ACan_TakenWithAnAlmostEmptyTank_RefillsItToOne_AndGoes()
    {
        using var host = new HeadlessHost();
        var car = Open(host);
        int cans = host.World.FindObjectsOfType<AddFuel>().Count();
        // At a tenth a second, 0.3 lasts about three seconds of pedal, so the first can has to be
        // reached before that.
        car.fuel = 0.3f;
        Hold(host, "BtnAccelerator");
        Assert.True(host.RunUntil(() => host.World.FindObjectsOfType<AddFuel>().Count() < cans, 8f));
        // The wait ends as soon as a can has gone, so hardly any fuel has been burnt since the
        // refill and the tank reads almost exactly 1.
        Assert.InRange(car.fuel, 0.98f, 1f);
        Assert.Contains(host.AudioPlays, p => p.Clip == "BoosterPick");
        Lift(host, "BtnAccelerator");
    }

    [Theory]
    [InlineData(CarDriveEnd.Crashed, "CrashTrigger")]
    [InlineData(CarDriveEnd.HeadOnGround, "CatHead")]
    public void ACarOnItsBack_LosesOnTheGameOverPanel_StaysInTheScene_AndDrivesNoMore(CarDriveEnd how, string trigger)
    {
        using var host = new HeadlessHost();
        var car = Open(host);
        host.RunSeconds(0.5f);
        // Tipped over at the start, nose down (the bonnet first) or tail down (the head first).
        var body = car.rb.Transform;
        body.LocalRotationZ = how == CarDriveEnd.Crashed ? -90f : 90f;
        car.rb.Velocity = Vector2.Zero;
        // The step lets the turned body carry its parts along before the trigger's position is
        // measured.
        host.Step();
        var part = host.World.Find(trigger)!.Transform.Position;
        // Moves the whole car up or down by the gap between the trigger and the ground beneath it.
        // A trigger at 2 over ground at -1 shifts the car by -3, so that this part touches first.
        body.Position += new Vector3(0f, CarDriveScene.GroundY(part.X) - part.Y, 0f);
        Assert.True(host.RunUntil(() => car.HasEnded, 1f));
        Assert.Equal(how, car.End);
        Assert.True(car.GameOver.ActiveSelf);
        Assert.True(host.World.Find("CrashStars")!.ActiveSelf);

        float x = body.Position.X;
        // Holds the pedal after the ending to prove that it no longer drives the motor. The car
        // may still slide a little, hence the 1.5 allowed to each side.
        Hold(host, "BtnAccelerator");
        host.RunSeconds(4f);
        Assert.Equal(0f, car.movement);
        Assert.False(car.backWheel.UseMotor);
        Assert.Equal(CarDriveScene.Name, host.World.Scenes.ActiveSceneName);
        Assert.Equal(how, car.End);
        Assert.InRange(body.Position.X, x - 1.5f, x + 1.5f);
        Assert.False(car.Complete.ActiveSelf);
    }

    [Fact]
    public void AtTheGoal_AFuelEndingInTheWait_IsTheOnlyEnding()
    {
        using var host = new HeadlessHost();
        var car = Open(host);
        Hold(host, "BtnAccelerator");
        var goal = host.World.FindObjectOfType<Goal>()!;
        // OnlyOnce turns true when the car reaches the goal, but the win comes a second later,
        // which leaves a gap in which another ending can happen.
        Assert.True(host.RunUntil(() => goal.OnlyOnce, 20f));
        // The tank runs dry before the goal's second is up.
        car.fuel = 0.01f;
        // The pedal is still held, so 0.01 of fuel is gone in about a tenth of a second. The rest
        // of the 1.5 s runs past the goal's wait, where a win would appear if it were not held
        // back.
        host.RunSeconds(1.5f);
        Assert.Equal(CarDriveEnd.OutOfFuel, car.End);
        Assert.True(car.GameOver.ActiveSelf);
        Assert.False(car.Complete.ActiveSelf);
        Assert.False(car.badgeCanvas!.ActiveSelf);
        Assert.Equal(0, host.World.Preferences.GetInt(ViewComplete.CompletedKeyPrefix + "6"));
    }

    public static TheoryData<string, float, float> Needles => new()
    {
        // pedal, hold time, needle z after the release and 0.7 s
        { "BtnAccelerator", 1f, 90f },    // full speed, then back to stopped in 0.6 s
        { "BtnAccelerator", 0.33f, 90f }, // half way, back too
        { "BtnBrake", 1f, 90f },          // stays on stopped
    };

    [Theory]
    [MemberData(nameof(Needles))]
    public void TheNeedle_SweepsToFullSpeedOnTheAccelerator_AndBackOnRelease(string pedal, float hold, float after)
    {
        using var host = new HeadlessHost();
        var car = Open(host);
        var needle = car.SpeedPointImg!.Transform;
        Hold(host, pedal);
        host.RunSeconds(hold);
        // Full speed is checked only for holds of at least 0.6 s, the time of a whole sweep from
        // 90 to 270. The 0.33 s row is judged on its return alone. Angles are compared rounded to
        // whole degrees.
        if (pedal == "BtnAccelerator" && hold >= 0.6f) Assert.Equal(270f, needle.LocalRotationZ, 0);
        if (pedal == "BtnBrake") Assert.Equal(90f, needle.LocalRotationZ, 0);
        Lift(host, pedal);
        host.RunSeconds(0.7f);
        Assert.Equal(after, needle.LocalRotationZ, 0);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(4)]
    [InlineData(8)]
    public void TheDriver_IsTheCurrentDogsHead(int dog)
    {
        using var host = new HeadlessHost();
        // The chosen dog has to be stored before the scene opens, so that it is in place when the
        // driver's head is given its picture.
        host.World.Preferences.SetInt(SoundManager.CURRENT_CAHARCTER_KEY, dog);
        var car = Open(host);
        var head = host.World.Find("CatHead")!.GetComponent<SpriteRenderer>()!;
        Assert.Equal(DogPictures.PathOf(DogPictures.CarDrive, dog, "Head"), head.Sprite!.AssetPath);
    }

    [Fact]
    public void TheArrowKeys_TiltTheCar_AndNoKeyLeavesItAlone()
    {
        using var host = new HeadlessHost();
        var car = Open(host);
        host.RunSeconds(1f);
        host.Step();
        Assert.Equal(0f, car.rotation);
        host.HoldKey(Key.Left);
        host.Step();
        Assert.Equal(-1f, car.rotation);
        // Left is let go before right is pressed, so each reading comes from one key alone.
        host.ReleaseKey(Key.Left);
        host.HoldKey(Key.Right);
        host.Step();
        Assert.Equal(1f, car.rotation);
        host.ReleaseKey(Key.Right);
    }
}
