using System.Numerics;
using DogCare.Engine;
using DogCare.Game.CareRooms.Kit;

namespace DogCare.Game.Tests.CareRooms;

/// <summary>
/// The smallest room on the kit: every tool of its panel can be taken in step 0, a release drops
/// the copy as the room's settings say, and <see cref="FinishStep"/> ends a step the way the nail
/// and bath rooms do, by stopping all of the room's routines.
/// </summary>
internal sealed class TestRoom : CareRoomKit
{
    public TestRoom(CareRoomSettings settings) : base(settings)
    {
    }

    public static readonly Vector2 Grip = new(-0.3f, 0f);
    public int Presses;
    public int ShowEnded;

    protected override void OnPress(SceneObject hit, Vector3 worldPoint)
    {
        Presses++;
        int k = PanelTools.IndexOf(hit);
        if (k >= 0 && WhichToolUsed == 0 && !IsHolding) PickTool(k, Grip);
    }

    public override void OnTouchEnded(int newScore)
    {
        if (Settings.ReleaseDelay is not { } delay || WhichToolUsed != 0) return;
        int k = UseTools.IndexOf(move!.MoveObject!);
        if (k < 0) return;
        HideToolsHint();
        IsEnableTouch = false;
        Sound.StopSound();
        DropTool(k, delay);
    }

    /// <summary>A step's end that stops every routine of the room, then goes on with the next step.</summary>
    public void FinishStep()
    {
        StopRoomRoutines();
        AddProgress(1);
        WhichToolUsed = 1;
    }

    public void Progress_Add(int burst) => AddProgress(burst);
    public void Demonstrate(Vector3 from, Vector3 to, float delay) => StartDemonstration(from, to, delay);
    public void StopRoutines() => StopRoomRoutines();
    public void StartIdle() => StartIdleLoop();

    protected override void OnShowProcessEnded(SceneObject obj) => ShowEnded++;
}
