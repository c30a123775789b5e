/*
 * Records contact callbacks as strings in the order they arrive, so a test can compare a whole
 * sequence, such as "enter:Hand" followed by "stay:Hand", in one assertion.
 */
using DogCare.Engine;

namespace DogCare.Engine.Tests.Physics;

/// <summary>A script that writes down every contact callback it hears, as "kind:other".</summary>
internal sealed class ContactLog : Behaviour
{
    public readonly List<string> Events = new();

    public void Clear() => Events.Clear();
    /// <summary>
    /// Matches the whole entry, prefix included, so "enter:A" does not count "enter:AB".
    /// </summary>
    public int Count(string entry) => Events.Count(e => e == entry);

    protected internal override void OnTriggerEnter(Collider other) => Events.Add("enter:" + other.Name);
    protected internal override void OnTriggerStay(Collider other) => Events.Add("stay:" + other.Name);
    protected internal override void OnTriggerExit(Collider other) => Events.Add("exit:" + other.Name);
    protected internal override void OnCollisionEnter(Collision collision) => Events.Add("hit:" + collision.Object.Name);
    protected internal override void OnCollisionExit(Collision collision) => Events.Add("part:" + collision.Object.Name);
    /// <summary>
    /// The separate prefix keeps 3D hits distinguishable from 2D ones in the same list.
    /// </summary>
    protected internal override void OnCollisionEnter3D(Collision3D collision) => Events.Add("hit3d:" + collision.Object.Name);
}
