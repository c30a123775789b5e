namespace DogCare.Engine;

/// <summary>
/// Two colliders whose enlarged bounds overlap and that may report trigger events. The layer
/// keeps the pair while the bounds overlap, so a pair whose colliders stand still is not tested
/// again, and reuses it once dropped, so moving colliders make no garbage.
/// </summary>
internal sealed class TriggerPair
{
    public Collider A { get; private set; } = null!;
    public Collider B { get; private set; } = null!;
    public bool Touching;
    public bool Tested;
    public bool Dead;
    public int TestedPoseA = -1;
    public int TestedPoseB = -1;

    /// <summary>Makes this a fresh pair of <paramref name="a"/> and <paramref name="b"/> (the layer reuses dropped pairs).</summary>
    public TriggerPair Reset(Collider a, Collider b)
    {
        A = a;
        B = b;
        Touching = false;
        Tested = false;
        Dead = false;
        TestedPoseA = -1;
        TestedPoseB = -1;
        return this;
    }
}
