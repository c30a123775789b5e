using System.Numerics;
using DogCare.Engine;

namespace DogCare.Game.Kitchen;

/// <summary>Keeps an object on one bone of the dog, so the crumbs and the napkin's mark stay on its face while it chews.</summary>
public sealed class FollowBone : Behaviour
{
    public SkeletonAnimation skeleton = null!;
    public string BoneName = "jaw";
    public Vector2 Offset;

    private Skeleton? _skeleton;
    private Bone? _bone;

    protected override void LateUpdate()
    {
        // The dog's rig is swapped for the current dog's when it first shows: look the bone up again then.
        var current = skeleton.Skeleton;
        if (current != _skeleton)
        {
            _skeleton = current;
            _bone = current?.FindBone(BoneName);
        }
        var bone = _bone;
        if (bone == null) return;
        var owner = skeleton.Transform;
        var scale = owner.LossyScale;
        var local = bone.WorldPosition + Offset;
        Transform.Position = owner.Position + new Vector3(local.X * scale.X, local.Y * scale.Y, 0);
    }
}
