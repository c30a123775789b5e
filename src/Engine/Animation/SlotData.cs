namespace DogCare.Engine;

/// <summary>A slot of a rig: where an attachment hangs, with its setup colour and attachment. Index = draw order.</summary>
public sealed class SlotData
{
    internal SlotData(int index, string name, BoneData bone)
    {
        Index = index;
        Name = name;
        Bone = bone;
    }

    public int Index { get; }
    public string Name { get; }
    public BoneData Bone { get; }
    public Color Color { get; internal set; } = Color.White;
    public AttachmentData? Attachment { get; internal set; }
}
