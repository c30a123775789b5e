using System.Numerics;
using DogCare.Engine;
using DogCare.Game.MiniGames.Frame;
using DogCare.Game.Shell.Services;

namespace DogCare.Game.MiniGames.CarDrive;

/// <summary>
/// The car: two pedals drive its wheel motors forward and back, driving uses fuel, cans fill the
/// tank. The game ends once: at the goal (won), or when the fuel runs out or the car tips over (lost).
/// </summary>
public sealed class CarController : Behaviour
{
    public const float MotorTorque = 10000f;

    /// <summary>Wheel turn of a pedal in degrees a second: about six units a second, a speed a child can follow over the hills.</summary>
    public const float DriveSpeed = 800f;
    public const float NeedleTime = 0.6f;
    public const float GoalWait = 1f;

    public SceneObject GameOver = null!;
    public SceneObject Complete = null!;
    public SceneObject? badgeCanvas;
    public Image? gasCanImage;
    public float fuel = 1f;
    public float fuelconsumption = 0.1f;
    public float speed = DriveSpeed;
    public float rotationSpeed = 15f;
    public SceneObject? SpeedPointImg;
    public WheelJoint2D backWheel = null!;
    public WheelJoint2D frontWheel = null!;
    public Rigidbody2D rb = null!;
    public SceneObject CarRoot = null!;
    public float movement;
    public float rotation;
    public float movementFuel;
    public bool isReverse;
    public float AccelatorValue;
    public bool PlaySound;

    /// <summary>Shown where the car tipped onto the ground.</summary>
    public SceneObject? CrashStars;

    /// <summary>How the drive ended; only the first ending counts.</summary>
    public CarDriveEnd End { get; private set; }

    public bool HasEnded => End != CarDriveEnd.None;

    protected override void Update()
    {
        if (gasCanImage != null) gasCanImage.FillAmount = Math.Clamp(fuel, 0f, 1f);
        movement = AccelatorValue * speed;
        rotation = Input.HorizontalRaw;
    }

    protected override void FixedUpdate()
    {
        Drive(backWheel);
        Drive(frontWheel);
        // No tilt, no torque: a torque of nothing would still wake the resting car every step.
        if (!HasEnded && rotation != 0f) rb.AddTorque(-(rotation * rotationSpeed * Time.FixedDelta));
        fuel -= fuelconsumption * MathF.Abs(movementFuel) * Time.FixedDelta;
        var sound = SoundManager.Instance;
        if (PlaySound && !(sound.specialSfxSource is { IsPlaying: true })) sound.PlaySound(sound.CarSound, true, true, 1f);
        if (fuel < 0f && !HasEnded) Lose(CarDriveEnd.OutOfFuel, switchCarOff: true);
    }

    // Written only on a change: every write makes the joint send its settings again.
    private void Drive(WheelJoint2D wheel)
    {
        bool on = movement != 0f;
        if (wheel.UseMotor != on) wheel.UseMotor = on;
        if (!on) return;
        if (wheel.MotorSpeed != movement) wheel.MotorSpeed = movement;
        if (wheel.MaxMotorTorque != MotorTorque) wheel.MaxMotorTorque = MotorTorque;
    }

    public void Accelator()
    {
        if (HasEnded) return;
        PlaySound = true;
        if (SpeedPointImg != null)
        {
            Tweener.Stop(SpeedPointImg);
            Tweener.RotateTo(SpeedPointImg, new Vector3(0f, 0f, 90f), new Vector3(0f, 0f, -90f), NeedleTime, 0f, TweenerEaseType.Linear, null);
        }
        movementFuel = 1f;
        AccelatorValue = -1f;
    }

    public void Brake()
    {
        if (HasEnded) return;
        PlaySound = true;
        isReverse = true;
        if (SpeedPointImg != null)
        {
            Tweener.Stop(SpeedPointImg);
            SpeedPointImg.Transform.LocalEulerAngles = new Vector3(0f, 0f, 90f);
        }
        movementFuel = 1f;
        AccelatorValue = 1f;
    }

    public void Onrelease()
    {
        PlaySound = false;
        SoundManager.Instance.StopSound();
        if (SpeedPointImg != null)
        {
            float angle = SpeedPointImg.Transform.LocalRotationZ;
            Log.Info($"needle at {angle:0.#}");
            if (angle >= 10f && !isReverse)
            {
                Tweener.Stop(SpeedPointImg);
                Tweener.RotateTo(SpeedPointImg, new Vector3(0f, 0f, -90f), new Vector3(0f, 0f, 90f), NeedleTime, 0f, TweenerEaseType.Linear, null);
            }
        }
        isReverse = false;
        StopDriving();
    }

    /// <summary>A fuel can: a full tank.</summary>
    public void Refuel()
    {
        if (HasEnded) return;
        var sound = SoundManager.Instance;
        sound.PlaySound(sound.BoosterPick, false, true, 1f);
        fuel = 1f;
    }

    /// <summary>The goal: a second later, the badge check or the completion panel; the car goes.</summary>
    public IEnumerator<Wait> ReachGoal()
    {
        yield return Wait.ForSeconds(GoalWait);
        if (HasEnded) yield break;
        End = CarDriveEnd.Won;
        if (!MiniGameFrame.OfferBadge(badgeCanvas, null)) MiniGameFrame.ShowWin(Complete);
        StopEngine();
        CarRoot.SetActive(false);
    }

    /// <summary>The car tipped over: its roof or the driver's head met the ground.</summary>
    public void Crash(CarDriveEnd how, Vector3 where)
    {
        if (HasEnded) return;
        if (CrashStars != null)
        {
            CrashStars.Transform.Position = new Vector3(where.X, where.Y, 0f);
            CrashStars.SetActive(true);
        }
        Lose(how, switchCarOff: false);
    }

    private void Lose(CarDriveEnd how, bool switchCarOff)
    {
        End = how;
        StopEngine();
        GameOver.SetActive(true);
        if (switchCarOff) CarRoot.SetActive(false);
    }

    private void StopEngine()
    {
        PlaySound = false;
        SoundManager.Instance.StopSound();
        StopDriving();
    }

    // A crashed or finished car takes no more pedal: its motors stop with the pedal value.
    private void StopDriving()
    {
        movementFuel = 0f;
        AccelatorValue = 0f;
        movement = 0f;
    }
}
