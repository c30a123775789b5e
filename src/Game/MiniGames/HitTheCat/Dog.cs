using System.Numerics;
using DogCare.Engine;

namespace DogCare.Game.MiniGames.HitTheCat;

/// <summary>
/// The dog of hit the cat: it knows the lane cells it overlaps and the lane it last entered, and
/// on release it snaps into the nearest free cell or goes back where it started.
/// </summary>
public sealed class Dog : Behaviour
{
    public const string CellTag = "Cell";
    public const float SlotTime = 0.1f;
    public const float LiftedScale = 1.1f;
    public const int SortingOrder = 3;

    public string currentLane = "";

    /// <summary>The lane of the cell the dog starts on (and goes back to).</summary>
    public string startingLane = "";
    public Vector2 startingPosition;
    public readonly List<Collider> touchingTiles = new();
    public SpriteRenderer? Renderer;

    private RoutineHandle _slot;

    protected override void Awake()
    {
        var p = Object.Transform.Position;
        startingPosition = new Vector2(p.X, p.Y);
        currentLane = startingLane;
    }

    public void PickUp()
    {
        StopRoutine(_slot);
        Object.Transform.LocalScale = new Vector3(LiftedScale, LiftedScale, 1f);
        if (Renderer != null) Renderer.SortingOrder = SortingOrder;
    }

    public void Drop()
    {
        Object.Transform.LocalScale = Vector3.One;
        if (Renderer != null) Renderer.SortingOrder = SortingOrder;
        var cell = NearestCell();
        if (cell == null || cell.Object.Transform.ChildCount > 0)
        {
            Object.Transform.Position = new Vector3(startingPosition, 0f);
            currentLane = startingLane;
            return;
        }
        // The lane is the cell it settles in: a cell brushed on the way and left again must not
        // stay the dog's lane, or a cat in the lane it visibly sits in would count as a miss.
        currentLane = cell.Object.Name;
        _slot = StartRoutine(SlotIntoPlace(Object.Transform.Position, cell.Object.Transform.Position));
    }

    private Collider? NearestCell()
    {
        var at = Object.Transform.Position;
        Collider? nearest = null;
        float best = float.MaxValue;
        foreach (var tile in touchingTiles)
        {
            if (!tile.IsAlive) continue;
            var p = tile.Object.Transform.Position;
            float d = Vector2.Distance(new Vector2(at.X, at.Y), new Vector2(p.X, p.Y));
            // The first in the list wins a tie.
            if (d < best)
            {
                best = d;
                nearest = tile;
            }
        }
        return nearest;
    }

    public IEnumerator<Wait> SlotIntoPlace(Vector3 from, Vector3 to)
    {
        float elapsed = 0f;
        while (elapsed < SlotTime)
        {
            Object.Transform.Position = Vector3.Lerp(from, to, elapsed / SlotTime);
            elapsed += Time.Delta;
            yield return Wait.EndOfFrame;
        }
        Object.Transform.Position = to;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.Object.Tag != CellTag || touchingTiles.Contains(other)) return;
        touchingTiles.Add(other);
        currentLane = other.Object.Name;
    }

    protected override void OnTriggerExit(Collider other) => touchingTiles.Remove(other);
}
