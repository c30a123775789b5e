namespace DogCare.Engine;

/// <summary>
/// Slot attachment keys: the attachment switches at each key (null hides the slot). Before the
/// first key the slot keeps its setup attachment, so a blink is keyed only where it happens.
/// </summary>
public sealed class AttachmentTimeline : Timeline
{
    private readonly AttachmentData?[] _attachments;

    internal AttachmentTimeline(int slotIndex, float[] times, AttachmentData?[] attachments)
        : base(times, new Curve[times.Length])
    {
        SlotIndex = slotIndex;
        _attachments = attachments;
    }

    public int SlotIndex { get; }
    internal override int PropertyId => MakePropertyId(5, SlotIndex);

    internal override void Apply(Skeleton skeleton, float time, float alpha)
    {
        var (k, _) = Locate(time);
        if (k >= 0) skeleton.SlotsArray[SlotIndex].Attachment = _attachments[k];
    }

    // An attachment cannot be half-way: the mixed-out one stays until the mix is over.
    internal override void BlendToSetup(Skeleton skeleton, float alpha) { }
}
