using System.Numerics;
using DogCare.Engine;

namespace DogCare.Game.CareRooms.Kit;

/// <summary>
/// Keeps the things stuck on the dog (leaves, hairs, thorns, bugs) on the part of the dog they sit
/// on while the dog moves: the anchor follows one bone after each skeleton advance, and the items
/// ride on it as its children. An item taken off the anchor (a tapped leaf) stops following.
/// </summary>
public sealed class BoneAnchor : Behaviour
{
    public SkeletonAnimation Dog = null!;
    public string BoneName = "";
    public List<SceneObject> Items = new();

    private Bone? _bone;

    protected override void Start()
    {
        _bone = Dog.Skeleton?.FindBone(BoneName);
        if (_bone == null)
        {
            Log.Warning($"Bone anchor '{Name}': the dog has no bone '{BoneName}'");
            return;
        }
        // The skeleton is posed at its first advance, after this: pose it now so the items do not jump.
        Dog.Skeleton!.UpdateWorldTransform();
        Place();
        foreach (var item in Items) item.Transform.SetParent(Transform, keepWorldPosition: true);
    }

    protected override void LateUpdate() => Place();

    private void Place()
    {
        if (_bone == null || !Dog.IsAlive) return;
        var m = _bone.WorldMatrix * DrawList.To2D(Dog.Transform.WorldMatrix);
        Transform.Position = new Vector3(m.Translation, 0f);
        Transform.LocalRotationZ = MathF.Atan2(m.M12, m.M11) * 180f / MathF.PI;
    }
}
