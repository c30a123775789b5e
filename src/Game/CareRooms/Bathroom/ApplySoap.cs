using DogCare.Engine;
using DogCare.Game.CareRooms.Kit;
using DogCare.Game.Shell.Services;

namespace DogCare.Game.CareRooms.Bathroom;

/// <summary>
/// On the shampoo's working copy: every spot it enters gets a tenth more lather; the first
/// unlathered spot counts once it is full, one spot a frame. When every spot of the room is
/// counted the room's lather step is complete.
/// </summary>
public sealed class ApplySoap : Behaviour
{
    public const float LatherPerEnter = 0.1f;
    public const float FullAlpha = 0.995f;

    /// <summary>Counted spots at which the bubble-bath layer is fully shown.</summary>
    public const float SoapyWaterSpots = 14f;

    public int CountFoam;
    public BathroomView? bath;
    public LegSpa.LegSpa? Leg;
    public bool StopApply;
    public string SceneName = "";

    /// <summary>The room's spots; how many there are is the goal, so a scene with other sets needs no new number.</summary>
    public IReadOnlyList<SceneObject> Spots => FoamSpot.SpotsOf(bath, Leg);

    protected override void Awake()
    {
        SceneName = World.Scenes.ActiveSceneName;
        (bath, Leg) = FoamSpot.FindRoom(World);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.Tag != FoamSpot.Unlathered) return;
        var spot = other.Object;
        FoamSpot.SetAlpha(spot, FoamSpot.Alpha(spot) + LatherPerEnter);
        CareRoomKit.PlayToolLoop(SoundManager.Instance.Foam);
        // A real division: the bubble bath builds up with every counted spot.
        if (bath != null) FoamSpot.SetAlpha(bath.WaterSoap, CountFoam / SoapyWaterSpots);
    }

    protected override void Update()
    {
        if (StopApply) return;
        var spots = Spots;
        if (FoamSpot.First(spots, FoamSpot.Unlathered) is { } spot && FoamSpot.Alpha(spot) >= FullAlpha)
        {
            CountFoam++;
            spot.Tag = FoamSpot.Lathered;
            FoamSpot.SetAlpha(spot, 1f);
        }
        if (spots.Count == 0 || CountFoam != spots.Count) return;
        StopApply = true;
        if (bath != null) bath.ApplySoapComplete();
        else Leg?.ApplySoapComplete();
    }
}
