using System.Numerics;

namespace DogCare.Engine;

/// <summary>
/// One picture of a rig (an SVG part) placed in the space of the bone of the slot showing it.
/// The sprite is resolved on first draw, so a rig loads (and its tests run) without the art.
/// </summary>
public sealed class AttachmentData
{
    private Sprite? _sprite;
    private bool _spriteFailed;

    internal AttachmentData(string name, string image)
    {
        Name = name;
        Image = image;
    }

    public string Name { get; }

    /// <summary>Path under the assets folder.</summary>
    public string Image { get; }
    public Vector2 Pivot { get; internal set; } = new(0.5f, 0.5f);
    public float X { get; internal set; }
    public float Y { get; internal set; }
    public float Rotation { get; internal set; }
    public float ScaleX { get; internal set; } = 1f;
    public float ScaleY { get; internal set; } = 1f;

    /// <summary>Pivot space → bone space: scale, rotate, then move.</summary>
    public Matrix3x2 LocalMatrix { get; internal set; } = Matrix3x2.Identity;

    internal void ComputeLocalMatrix() =>
        LocalMatrix = Matrix3x2.CreateScale(ScaleX, ScaleY)
            * Matrix3x2.CreateRotation(Rotation * (MathF.PI / 180f))
            * Matrix3x2.CreateTranslation(X, Y);

    /// <summary>The sprite, loaded once; a missing or broken picture logs one line and stays undrawn.</summary>
    internal Sprite? GetSprite(Log? log, string skeletonName)
    {
        if (_sprite != null || _spriteFailed) return _sprite;
        try
        {
            _sprite = Sprite.Load(Image, Pivot);
        }
        catch (AssetLoadException e)
        {
            _spriteFailed = true;
            log?.Error($"Skeleton '{skeletonName}': attachment '{Name}' is not drawn: {e.Message}");
        }
        return _sprite;
    }

    /// <summary>Gives the attachment a known sprite (tests and tools that have no art files).</summary>
    internal void SetSprite(Sprite sprite) => _sprite = sprite;
}
