namespace DogCare.Engine;

/// <summary>A named look: per-slot overrides of the setup attachment and colour.</summary>
public sealed class Skin
{
    private readonly Dictionary<int, AttachmentData?> _attachments = new();
    private readonly Dictionary<int, Color> _colors = new();

    internal Skin(string name)
    {
        Name = name;
    }

    public string Name { get; }

    internal void SetAttachment(int slotIndex, AttachmentData? attachment) => _attachments[slotIndex] = attachment;
    internal void SetColor(int slotIndex, Color color) => _colors[slotIndex] = color;

    /// <summary>False when the skin leaves the slot's setup attachment alone; a null attachment hides the slot.</summary>
    public bool TryGetAttachment(int slotIndex, out AttachmentData? attachment) => _attachments.TryGetValue(slotIndex, out attachment);

    public bool TryGetColor(int slotIndex, out Color color) => _colors.TryGetValue(slotIndex, out color);
}
