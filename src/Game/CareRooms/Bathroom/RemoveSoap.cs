using DogCare.Engine;
using DogCare.Game.CareRooms.Kit;
using DogCare.Game.Shell.Services;

namespace DogCare.Game.CareRooms.Bathroom;

/// <summary>
/// On the shower's working copy. In the bathroom the running shower rinses the lathered spots by
/// itself, one after another; on the legs every spot the shower enters loses a tenth of its lather,
/// and the mud fades with the spots still to rinse. When every spot is rinsed the room's rinse
/// step is complete. It counts once per scene: the bathroom's second shower leaves it idle.
/// </summary>
public sealed class RemoveSoap : Behaviour
{
    public const float BathRinsePerFrame = 0.05f;
    public const float LegRinsePerEnter = 0.1f;
    public const float RinsedAlpha = 0.005f;

    /// <summary>The leg spa's mud starts from this many spots of 320: it shows a little over a quarter at the first rinse.</summary>
    public const int LegSpaBubbles = 84;
    public const float LegSpaDirtDivisor = 320f;

    public int CountFoam;
    public int Removebubble;
    public BathroomView? bath;
    public LegSpa.LegSpa? Leg;
    public bool StopApply;
    public string SceneName = "";

    public IReadOnlyList<SceneObject> Spots => FoamSpot.SpotsOf(bath, Leg);

    protected override void Awake()
    {
        SceneName = World.Scenes.ActiveSceneName;
        (bath, Leg) = FoamSpot.FindRoom(World);
        // The bathroom's bubble bath follows the spots still to rinse; the legs' mud starts from its own number.
        Removebubble = Leg != null ? LegSpaBubbles : Spots.Count;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (Leg == null || Leg.WhichToolUsed != LegSpa.LegSpa.StepShower || other.Tag != FoamSpot.Lathered) return;
        var spot = other.Object;
        FoamSpot.SetAlpha(spot, FoamSpot.Alpha(spot) - LegRinsePerEnter);
        foreach (var dirt in Leg.Dirt) FoamSpot.SetAlpha(dirt, Removebubble / LegSpaDirtDivisor);
    }

    protected override void Update()
    {
        if (StopApply) return;
        if (bath != null) RinseBath(bath);
        else if (Leg != null) RinseLegs(Leg);
    }

    private void RinseBath(BathroomView room)
    {
        if (room.WhichToolUsed != BathroomView.StepShower || !room.StartRemove) return;
        CareRoomKit.PlayToolLoop(SoundManager.Instance.Shower);
        var spots = Spots;
        if (FoamSpot.First(spots, FoamSpot.Lathered) is { } spot)
        {
            float alpha = FoamSpot.Alpha(spot) - BathRinsePerFrame;
            FoamSpot.SetAlpha(spot, alpha);
            // A real division: the bubble bath stays full until fewer than 14 spots are left.
            FoamSpot.SetAlpha(room.WaterSoap, Removebubble / ApplySoap.SoapyWaterSpots);
            if (alpha <= RinsedAlpha) Rinsed(spot);
        }
        if (spots.Count == 0 || CountFoam != spots.Count) return;
        StopApply = true;
        FoamSpot.SetAlpha(room.WaterSoap, 0f);
        room.RemoveSoapComplete();
    }

    private void RinseLegs(LegSpa.LegSpa room)
    {
        if (room.WhichToolUsed != LegSpa.LegSpa.StepShower) return;
        if (room.StartSound) CareRoomKit.PlayToolLoop(SoundManager.Instance.Shower);
        var spots = Spots;
        if (FoamSpot.First(spots, FoamSpot.Lathered) is { } spot && FoamSpot.Alpha(spot) <= RinsedAlpha) Rinsed(spot);
        if (spots.Count == 0 || CountFoam != spots.Count) return;
        StopApply = true;
        room.RemoveSoapComplete();
    }

    private void Rinsed(SceneObject spot)
    {
        CountFoam++;
        Removebubble--;
        spot.Tag = FoamSpot.Unlathered;
        FoamSpot.SetAlpha(spot, 0f);
    }
}
