using System.Numerics;
using DogCare.Engine;

namespace DogCare.Game.Scenes;

/// <summary>Builds prop tables (<see cref="Prop"/>) into the scene.</summary>
public static class Props
{
    public static List<SceneObject> Place(IEnumerable<Prop> table, SceneObject? parent = null)
    {
        var list = new List<SceneObject>();
        foreach (var p in table) list.Add(Place(p, parent));
        return list;
    }

    public static SceneObject Place(Prop p, SceneObject? parent = null)
    {
        var o = new SceneObject(p.Name, parent);
        if (p.Tag.Length > 0) o.Tag = p.Tag;
        o.Transform.Position = p.At;
        o.Transform.LocalScale = new Vector3(p.Scale, p.Scale, 1);
        o.AddComponent<SpriteRenderer>(r =>
        {
            r.Sprite = Sprite.Load(p.Art);
            r.SortingOrder = p.Order;
        });
        if (p.Box is { } box) o.AddComponent<BoxCollider2D>(c => c.Size = box / p.Scale);
        if (!p.Active) o.SetActive(false);
        return o;
    }

    /// <summary>A row per spot of one kind of prop: names <paramref name="name"/>1, 2, …, all alike but for the place.</summary>
    public static IEnumerable<Prop> AtSpots(string name, IReadOnlyList<Vector3> spots, Prop like)
    {
        for (int i = 0; i < spots.Count; i++) yield return like with { Name = $"{name}{i + 1}", At = spots[i] };
    }
}
