using System.Collections.Concurrent;
using System.Numerics;

namespace DogCare.Engine;

/// <summary>
/// A picture from the game's assets (an SVG file) with a pivot and pixels per world unit.
/// Its size comes from the file's own width and height, so it is known without rasterizing.
/// </summary>
public sealed class Sprite
{
    public const float DefaultPixelsPerUnit = 108f;

    private static readonly ConcurrentDictionary<string, Vector2> SizeCache = new();

    public Sprite(string assetPath, Vector2 sizeInPixels, Vector2? pivot = null, float pixelsPerUnit = DefaultPixelsPerUnit)
    {
        AssetPath = assetPath;
        SizeInPixels = sizeInPixels;
        Pivot = pivot ?? new Vector2(0.5f, 0.5f);
        PixelsPerUnit = pixelsPerUnit;
    }

    /// <summary>Path under the assets folder, e.g. "Art/Ui/coin.svg".</summary>
    public string AssetPath { get; }
    public Vector2 SizeInPixels { get; }

    /// <summary>0..1 from the bottom left.</summary>
    public Vector2 Pivot { get; }
    public float PixelsPerUnit { get; }
    public string Name => Path.GetFileNameWithoutExtension(AssetPath);

    /// <summary>Size in world units at scale 1.</summary>
    public Vector2 Size => SizeInPixels / PixelsPerUnit;

    /// <summary>Loads a sprite; the SVG's size is read once per path.</summary>
    public static Sprite Load(string assetPath, Vector2? pivot = null, float pixelsPerUnit = DefaultPixelsPerUnit)
    {
        var size = SizeCache.GetOrAdd(assetPath, static p => SvgSize.Read(Assets.PathOf(p)));
        return new Sprite(assetPath, size, pivot, pixelsPerUnit);
    }

    private static int _pictureCount;

    /// <summary>
    /// The pixels of a picture that did not come from the assets (a downloaded icon); its
    /// <see cref="AssetPath"/> is then only a unique key.
    /// </summary>
    public DecodedPicture? Picture { get; private set; }

    /// <summary>Set once <see cref="Release"/> was called: the back end frees its texture and the sprite draws nothing.</summary>
    public bool IsReleased { get; private set; }

    /// <summary>A sprite of decoded pixels, as large in pixels as the picture.</summary>
    public static Sprite FromPicture(DecodedPicture picture, float pixelsPerUnit = DefaultPixelsPerUnit)
    {
        ArgumentNullException.ThrowIfNull(picture);
        string key = "picture:" + Interlocked.Increment(ref _pictureCount);
        return new Sprite(key, new Vector2(picture.Width, picture.Height), null, pixelsPerUnit) { Picture = picture };
    }

    /// <summary>Lets go of a picture sprite's pixels and texture; for asset sprites it does nothing.</summary>
    public void Release()
    {
        if (Picture == null) return;
        Picture = null;
        IsReleased = true;
    }

    public override string ToString() => AssetPath;
}
