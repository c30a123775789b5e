namespace DogCare.Engine;

/// <summary>
/// A live pose of a rig: bones, slots in draw order, a skin and a colour over the whole.
/// The animation state poses it; the skeleton component draws it.
/// </summary>
public sealed class Skeleton
{
    private readonly Log? _log;

    public Skeleton(SkeletonData data, Log? log = null)
    {
        Data = data;
        _log = log;
        BonesArray = new Bone[data.Bones.Count];
        for (int i = 0; i < BonesArray.Length; i++)
        {
            var bd = data.Bones[i];
            BonesArray[i] = new Bone(bd, bd.Parent == null ? null : BonesArray[bd.Parent.Index]);
        }
        SlotsArray = new Slot[data.Slots.Count];
        for (int i = 0; i < SlotsArray.Length; i++)
            SlotsArray[i] = new Slot(data.Slots[i], BonesArray[data.Slots[i].Bone.Index]);
        UpdateWorldTransform();
    }

    public SkeletonData Data { get; }
    public IReadOnlyList<Bone> Bones => BonesArray;

    /// <summary>In draw order: the first is drawn first (at the back).</summary>
    public IReadOnlyList<Slot> Slots => SlotsArray;
    public Bone RootBone => BonesArray[0];
    public Skin? Skin { get; private set; }

    /// <summary>Multiplies every slot's colour when drawn.</summary>
    public Color Color { get; set; } = Color.White;

    internal Bone[] BonesArray { get; }
    internal Slot[] SlotsArray { get; }

    public void SetColor(Color color) => Color = color;

    public Bone? FindBone(string name)
    {
        foreach (var b in BonesArray)
            if (b.Data.Name == name) return b;
        return null;
    }

    public Slot? FindSlot(string name)
    {
        foreach (var s in SlotsArray)
            if (s.Data.Name == name) return s;
        return null;
    }

    /// <summary>
    /// Sets the skin by name (null = none). The skin changes the setup pose; call
    /// <see cref="SetSlotsToSetupPose"/> (or re-initialise) to show it at once. An unknown name logs
    /// one line and keeps the present skin; returns false then.
    /// </summary>
    public bool SetSkin(string? skinName)
    {
        if (skinName == null)
        {
            SetSkin((Skin?)null);
            return true;
        }
        var skin = Data.FindSkin(skinName);
        if (skin == null)
        {
            AnimationLog.Warning(_log, $"Skeleton '{Data.Name}' has no skin '{skinName}'; the skin stays '{Skin?.Name ?? "none"}'");
            return false;
        }
        SetSkin(skin);
        return true;
    }

    public void SetSkin(Skin? skin)
    {
        Skin = skin;
        foreach (var slot in SlotsArray)
        {
            int i = slot.Data.Index;
            slot.SetupAttachment = skin != null && skin.TryGetAttachment(i, out var a) ? a : slot.Data.Attachment;
            slot.SetupColor = skin != null && skin.TryGetColor(i, out var c) ? c : slot.Data.Color;
        }
    }

    public void SetToSetupPose()
    {
        SetBonesToSetupPose();
        SetSlotsToSetupPose();
    }

    public void SetBonesToSetupPose()
    {
        foreach (var b in BonesArray) b.SetToSetupPose();
    }

    public void SetSlotsToSetupPose()
    {
        foreach (var s in SlotsArray) s.SetToSetupPose();
    }

    /// <summary>Recomputes every bone's skeleton-space transform from the local poses (parents come first).</summary>
    public void UpdateWorldTransform()
    {
        foreach (var b in BonesArray) b.UpdateWorldMatrix();
    }

    public override string ToString() => Data.Name;
}
