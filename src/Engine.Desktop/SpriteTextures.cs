using System.Numerics;
using DogCare.Engine.Desktop.Rasterizing;
using Raylib_cs;

namespace DogCare.Engine.Desktop;

/// <summary>
/// Art textures, one per SVG file, rasterized at the window's pixel scale the first time they
/// are drawn and again when that scale has moved far enough (see <see cref="RasterScale"/>).
/// </summary>
internal sealed class SpriteTextures : IDisposable
{
    internal sealed class Entry
    {
        public Texture2D Texture;
        public float Scale;
        /// <summary>The share of the texture the picture covers (its pixel size is rounded up).</summary>
        public Vector2 UvMax;
    }

    private readonly SvgRasterizer _svg = new();
    private readonly Dictionary<string, Entry> _entries = new(StringComparer.Ordinal);
    private readonly Dictionary<Sprite, Entry> _pictures = new(ReferenceEqualityComparer.Instance);
    private PreparedArt? _prepared;

    public int Count => _entries.Count;
    public int Rasterizations { get; private set; }

    /// <summary>Textures made from pictures prepared ahead (see <see cref="Use"/>).</summary>
    public int PreparedUsed { get; private set; }

    /// <summary>Takes pictures rasterized ahead; each is used by its first drawing when the scale fits.</summary>
    public void Use(PreparedArt art) => _prepared = art;

    /// <summary>The texture of an asset for drawing at <paramref name="scale"/> pixels per SVG unit.</summary>
    public Entry Get(string assetPath, float scale)
    {
        if (_entries.TryGetValue(assetPath, out var e) && !RasterScale.NeedsRedo(e.Scale, scale)) return e;
        if (e == null && _prepared?.Take(assetPath) is { } ahead && TakePrepared(assetPath, ahead, scale) is { } made) return made;
        string path = Assets.PathOf(assetPath);
        var natural = _svg.GetNaturalSize(path);
        float at = RasterScale.Clamp(scale, natural.X, natural.Y);
        var image = _svg.Rasterize(path, at);
        Rasterizations++;
        if (e == null)
        {
            e = new Entry();
            _entries.Add(assetPath, e);
        }
        else
        {
            Raylib.UnloadTexture(e.Texture);
        }
        e.Texture = TextureUpload.FromImage(image, mipmaps: true);
        e.Scale = at;
        e.UvMax = new Vector2(Math.Min(1f, natural.X * at / image.Width), Math.Min(1f, natural.Y * at / image.Height));
        return e;
    }

    private Entry? TakePrepared(string assetPath, Task<PreparedArt.Picture> ahead, float scale)
    {
        // A broken picture throws here, where drawing it would have.
        var p = ahead.GetAwaiter().GetResult();
        if (RasterScale.NeedsRedo(p.Scale, RasterScale.Clamp(scale, p.Natural.X, p.Natural.Y)))
        {
            TextureUpload.Release(p.Pixels);
            return null;
        }
        Rasterizations++;
        PreparedUsed++;
        var e = new Entry
        {
            Texture = TextureUpload.Upload(p.Pixels),
            Scale = p.Scale,
            UvMax = new Vector2(Math.Min(1f, p.Natural.X * p.Scale / p.Pixels.Width), Math.Min(1f, p.Natural.Y * p.Scale / p.Pixels.Height)),
        };
        _entries.Add(assetPath, e);
        return e;
    }

    /// <summary>The texture of a decoded picture (a downloaded icon), uploaded at its first drawing.</summary>
    public Entry? GetPicture(Sprite sprite)
    {
        if (_pictures.TryGetValue(sprite, out var e)) return e;
        if (sprite.Picture is not { } picture) return null;
        var image = new RgbaImage(picture.Width, picture.Height, picture.Rgba);
        e = new Entry { Texture = TextureUpload.FromImage(image, mipmaps: true), Scale = 1f, UvMax = Vector2.One };
        _pictures.Add(sprite, e);
        return e;
    }

    /// <summary>Frees the textures of picture sprites that were let go (the more-apps list closed).</summary>
    public void FreeReleasedPictures()
    {
        if (_pictures.Count == 0) return;
        foreach (var (sprite, e) in _pictures)
        {
            if (!sprite.IsReleased) continue;
            Raylib.UnloadTexture(e.Texture);
            _pictures.Remove(sprite);
        }
    }

    public void Dispose()
    {
        _prepared?.Dispose();
        foreach (var e in _entries.Values) Raylib.UnloadTexture(e.Texture);
        _entries.Clear();
        foreach (var e in _pictures.Values) Raylib.UnloadTexture(e.Texture);
        _pictures.Clear();
        _svg.Dispose();
    }
}
