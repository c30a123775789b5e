using DogCare.Engine;

namespace DogCare.Game.CareRooms.Bathroom;

/// <summary>
/// A foam spot's state is its tag and its opacity: "Foam" not lathered, "Foam1" lathered. The
/// soap tools look at the room's spots in list order, so which spot counts next never depends on
/// the order of the scene's objects.
/// </summary>
public static class FoamSpot
{
    public const string Unlathered = "Foam";
    public const string Lathered = "Foam1";

    public static float Alpha(SceneObject spot) => spot.GetComponent<SpriteRenderer>()?.Color.A ?? 0f;

    public static void SetAlpha(SceneObject? spot, float alpha) => spot?.GetComponent<SpriteRenderer>()?.SetAlpha(alpha);

    /// <summary>The room a soap tool works for, told apart by the active scene's name, on the object "GameManager".</summary>
    public static (BathroomView? Bath, LegSpa.LegSpa? Leg) FindRoom(World world)
    {
        string scene = world.Scenes.ActiveSceneName;
        var manager = world.Find("GameManager");
        if (scene == Activities.BathRoom.Scene) return (manager?.GetComponent<BathroomView>(), null);
        if (scene == Activities.LegSpa.Scene) return (null, manager?.GetComponent<LegSpa.LegSpa>());
        return (null, null);
    }

    /// <summary>The spots of the room a soap tool works for.</summary>
    public static IReadOnlyList<SceneObject> SpotsOf(BathroomView? bath, LegSpa.LegSpa? leg) =>
        bath?.FoamSpots ?? (IReadOnlyList<SceneObject>?)leg?.FoamSpots ?? [];

    /// <summary>The first switched-on spot carrying <paramref name="tag"/>, or null.</summary>
    public static SceneObject? First(IReadOnlyList<SceneObject> spots, string tag)
    {
        for (int i = 0; i < spots.Count; i++)
            if (spots[i].ActiveInHierarchy && spots[i].Tag == tag) return spots[i];
        return null;
    }
}
