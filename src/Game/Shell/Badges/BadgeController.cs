using System.Numerics;
using DogCare.Engine;

namespace DogCare.Game.Shell.Badges;

/// <summary>
/// The offer row: when it starts, badges already chosen go, and of the rest at most ten,
/// drawn at random without repeats, stay in their child order.
/// </summary>
public sealed class BadgeController : Behaviour
{
    public const int OfferSize = 10;

    public List<SceneObject> allBadges = new();
    public List<SceneObject> unusedBadges = new();
    public List<int> usedIndex = new();

    /// <summary>Layout of the survivors: this many a row, this far apart (reference pixels).</summary>
    public int PerRow = 5;
    public Vector2 Spacing = new(190f, 190f);

    protected override void Start()
    {
        GetAllBadges();
        GetAllUnUsedBadges();
        ShowBadgeRandomly();
        Arrange();
    }

    public void GetAllBadges()
    {
        allBadges.Clear();
        var t = Transform;
        for (int i = 0; i < t.ChildCount; i++) allBadges.Add(t.GetChild(i).Object);
    }

    public void GetAllUnUsedBadges()
    {
        unusedBadges.Clear();
        foreach (var badge in allBadges)
        {
            if (badge.GetComponent<BadgeProperty>() is { IsBadgeUsed: true }) Remove(badge);
            else unusedBadges.Add(badge);
        }
    }

    public void ShowBadgeRandomly()
    {
        if (unusedBadges.Count <= OfferSize) return;
        usedIndex.Clear();
        for (int i = 0; i < OfferSize; i++) usedIndex.Add(UniqueRandomInt(0, unusedBadges.Count));
        var kept = new List<SceneObject>();
        for (int i = 0; i < unusedBadges.Count; i++)
        {
            if (usedIndex.Contains(i)) kept.Add(unusedBadges[i]);
            else Remove(unusedBadges[i]);
        }
        unusedBadges = kept;
    }

    /// <summary>A whole number in [min, max) not drawn yet for this offer.</summary>
    public int UniqueRandomInt(int min, int max)
    {
        if (max - min <= usedIndex.Count) throw new InvalidOperationException("no index left to draw");
        int value;
        do value = Random.Range(min, max);
        while (usedIndex.Contains(value));
        return value;
    }

    // Gone from this showing at once (destroyed at the end of the frame); the next load makes them again.
    private void Remove(SceneObject badge)
    {
        badge.SetActive(false);
        Destroy(badge);
    }

    private void Arrange()
    {
        int count = unusedBadges.Count;
        if (count == 0) return;
        int rows = (count + PerRow - 1) / PerRow;
        for (int i = 0; i < count; i++)
        {
            int row = i / PerRow;
            int inRow = Math.Min(PerRow, count - row * PerRow);
            int col = i % PerRow;
            float x = (col - (inRow - 1) / 2f) * Spacing.X;
            float y = ((rows - 1) / 2f - row) * Spacing.Y;
            unusedBadges[i].Transform.LocalPosition = new Vector3(x, y, 0f);
        }
    }
}
