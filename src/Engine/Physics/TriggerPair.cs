namespace DogCare.Engine;

/// <summary>
/// Two colliders whose enlarged bounds overlap and that may report trigger events. The layer
/// keeps the pair while the bounds overlap, so a pair whose colliders stand still is not tested
/// again.
/// </summary>
internal sealed class TriggerPair
{
    public TriggerPair(Collider a, Collider b)
    {
        A = a;
        B = b;
    }

    public Collider A { get; }
    public Collider B { get; }
    public bool Touching;
    public bool Tested;
    public bool Dead;
    public int TestedPoseA = -1;
    public int TestedPoseB = -1;
}
