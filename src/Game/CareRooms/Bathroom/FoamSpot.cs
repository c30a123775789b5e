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

    /// <summary>The first switched-on spot carrying <paramref name="tag"/>, or null.</summary>
    public static SceneObject? First(IReadOnlyList<SceneObject> spots, string tag)
    {
        for (int i = 0; i < spots.Count; i++)
            if (spots[i].ActiveInHierarchy && spots[i].Tag == tag) return spots[i];
        return null;
    }
}
