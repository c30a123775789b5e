using System.Collections.Concurrent;

namespace DogCare.Engine;

/// <summary>
/// A loaded rig (see docs/skeleton-format.md): bones, slots in draw order, attachments, skins
/// and animations. Immutable once loaded and shared by every skeleton made from it.
/// </summary>
public sealed class SkeletonData
{
    private static readonly ConcurrentDictionary<string, SkeletonData> Cache = new();

    private readonly Dictionary<string, BoneData> _bonesByName = new();
    private readonly Dictionary<string, SlotData> _slotsByName = new();
    private readonly Dictionary<string, AttachmentData> _attachments = new();
    private readonly Dictionary<string, Skin> _skins = new();
    private readonly Dictionary<string, Animation> _animations = new();
    private readonly List<BoneData> _bones = new();
    private readonly List<SlotData> _slots = new();

    internal SkeletonData(string name, string source)
    {
        Name = name;
        Source = source;
    }

    public string Name { get; }

    /// <summary>The file (or label) it was read from.</summary>
    public string Source { get; }
    public IReadOnlyList<BoneData> Bones => _bones;

    /// <summary>In draw order.</summary>
    public IReadOnlyList<SlotData> Slots => _slots;
    public IReadOnlyDictionary<string, AttachmentData> Attachments => _attachments;
    public IReadOnlyDictionary<string, Skin> Skins => _skins;
    public IReadOnlyDictionary<string, Animation> Animations => _animations;

    public BoneData? FindBone(string name) => _bonesByName.GetValueOrDefault(name);
    public SlotData? FindSlot(string name) => _slotsByName.GetValueOrDefault(name);
    public Skin? FindSkin(string name) => _skins.GetValueOrDefault(name);
    public Animation? FindAnimation(string name) => _animations.GetValueOrDefault(name);
    public AttachmentData? FindAttachment(string name) => _attachments.GetValueOrDefault(name);

    /// <summary>Loads a rig file (a path under the assets folder, or an absolute path), once per file.</summary>
    /// <exception cref="AssetLoadException">The file is missing or malformed; the message names it.</exception>
    public static SkeletonData Load(string assetPath)
    {
        var path = Path.GetFullPath(Assets.PathOf(assetPath));
        if (Cache.TryGetValue(path, out var cached)) return cached;
        if (!File.Exists(path)) throw new AssetLoadException(path, "file not found");
        string json;
        try
        {
            json = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new AssetLoadException(path, e.Message);
        }
        return Cache.GetOrAdd(path, FromJson(json, path));
    }

    /// <summary>Reads a rig from JSON text; <paramref name="source"/> names it in errors.</summary>
    /// <exception cref="AssetLoadException">The text is not a valid rig.</exception>
    public static SkeletonData FromJson(string json, string source) => SkeletonJsonReader.Read(json, source);

    internal void AddBone(BoneData b) { _bones.Add(b); _bonesByName.Add(b.Name, b); }
    internal void AddSlot(SlotData s) { _slots.Add(s); _slotsByName.Add(s.Name, s); }
    internal void AddAttachment(AttachmentData a) => _attachments.Add(a.Name, a);
    internal void AddSkin(Skin s) => _skins.Add(s.Name, s);
    internal void AddAnimation(Animation a) => _animations.Add(a.Name, a);

    public override string ToString() => Name;
}
