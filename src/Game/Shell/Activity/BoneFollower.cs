using System.Numerics;
using DogCare.Engine;

namespace DogCare.Game.Shell.Activity;

/// <summary>
/// Keeps an object on one bone of the dog after each skeleton advance: the things stuck on the
/// dog (leaves, hairs, thorns, bugs) ride on it as its children, the kitchen's crumbs and napkin
/// stay on the jaw while it chews. An item taken off (a tapped leaf) stops following. The bone is
/// looked up again when the dog's rig is swapped for the current dog's.
/// </summary>
public sealed class BoneFollower : Behaviour
{
    public SkeletonAnimation Dog = null!;
    public string BoneName = "jaw";

    /// <summary>Added to the bone's point, in the rig's units (not turned with the bone).</summary>
    public Vector2 Offset;

    /// <summary>The object also turns with the bone (things stuck on the fur do; crumbs on the mouth do not).</summary>
    public bool FollowRotation = true;

    /// <summary>Objects put under this one at the start, keeping where they are.</summary>
    public List<SceneObject> Items = new();

    private Skeleton? _skeleton;
    private Bone? _bone;

    protected override void Start()
    {
        if (Items.Count == 0) return;
        if (FindBone() == null)
        {
            Log.Warning($"Bone follower '{Name}': the dog has no bone '{BoneName}'");
            return;
        }
        // The skeleton is posed at its first advance, after this: pose it now so the items do not jump.
        _skeleton!.UpdateWorldTransform();
        Place();
        foreach (var item in Items) item.Transform.SetParent(Transform, keepWorldPosition: true);
    }

    protected override void LateUpdate() => Place();

    private Bone? FindBone()
    {
        var current = Dog.IsAlive ? Dog.Skeleton : null;
        if (current != _skeleton)
        {
            _skeleton = current;
            _bone = current?.FindBone(BoneName);
        }
        return _bone;
    }

    private void Place()
    {
        if (FindBone() is not { } bone) return;
        var dog = DrawList.To2D(Dog.Transform.WorldMatrix);
        var at = Vector2.Transform(bone.WorldPosition + Offset, dog);
        Transform.Position = new Vector3(at, 0f);
        if (!FollowRotation) return;
        var m = bone.WorldMatrix * dog;
        Transform.LocalRotationZ = MathF.Atan2(m.M12, m.M11) * 180f / MathF.PI;
    }
}
