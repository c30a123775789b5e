namespace DogCare.Engine;

/// <summary>A slot of a live skeleton: the attachment it shows now and its colour.</summary>
public sealed class Slot
{
    internal Slot(SlotData data, Bone bone)
    {
        Data = data;
        Bone = bone;
        SetupColor = data.Color;
        SetupAttachment = data.Attachment;
        SetToSetupPose();
    }

    public SlotData Data { get; }
    public Bone Bone { get; }
    public string Name => Data.Name;

    /// <summary>Tint of the attachment; alpha unclamped until drawn.</summary>
    public Color Color { get; set; }

    /// <summary>What the slot shows; null shows nothing.</summary>
    public AttachmentData? Attachment { get; set; }

    /// <summary>Setup colour with the skin applied.</summary>
    internal Color SetupColor;

    /// <summary>Setup attachment with the skin applied.</summary>
    internal AttachmentData? SetupAttachment;

    public void SetToSetupPose()
    {
        Color = SetupColor;
        Attachment = SetupAttachment;
    }

    public override string ToString() => Name;
}
