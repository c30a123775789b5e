namespace DogCare.Engine;

/// <summary>
/// A reference to a rig file, as a scene description hands one to a skeleton component (the
/// nine dogs are nine of these). The data loads on first use, once per file.
/// </summary>
public sealed class SkeletonDataAsset
{
    private SkeletonData? _data;

    /// <param name="assetPath">Path under the assets folder, e.g. "Skeletons/dog_1.json".</param>
    public SkeletonDataAsset(string assetPath)
    {
        ArgumentException.ThrowIfNullOrEmpty(assetPath);
        AssetPath = assetPath;
    }

    /// <summary>Wraps data already loaded (tools and tests).</summary>
    public SkeletonDataAsset(SkeletonData data)
    {
        _data = data;
        AssetPath = data.Source;
    }

    public string AssetPath { get; }

    /// <exception cref="AssetLoadException">The rig file is missing or malformed.</exception>
    public SkeletonData GetSkeletonData() => _data ??= SkeletonData.Load(AssetPath);

    public override string ToString() => AssetPath;
}
