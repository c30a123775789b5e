using System.Numerics;
using DogCare.Engine.Desktop.Rasterizing;
using Raylib_cs;

namespace DogCare.Engine.Desktop;

/// <summary>
/// Art textures, one per SVG file, rasterized at the size they are shown at the first time they
/// are drawn and again when that has moved far enough (see <see cref="RasterDemand"/>).
/// </summary>
internal sealed class SpriteTextures : IDisposable
{
    internal sealed class Entry
    {
        public Texture2D Texture;
        /// <summary>The scale the picture was rasterized at (the wanted one, unless a texture that large could not be had).</summary>
        public float Scale;
        /// <summary>The share of the texture the picture covers (its pixel size is rounded up).</summary>
        public Vector2 UvMax;
        public required RasterDemand Demand;
    }

    private readonly SvgRasterizer _svg = new();
    private readonly Dictionary<string, Entry> _entries = new(StringComparer.Ordinal);
    private readonly Dictionary<Sprite, Entry> _pictures = new(ReferenceEqualityComparer.Instance);
    private PreparedArt? _prepared;
    private long _frame;

    public int Count => _entries.Count;
    public int Rasterizations { get; private set; }

    /// <summary>Textures made from pictures prepared ahead (see <see cref="Use"/>).</summary>
    public int PreparedUsed { get; private set; }

    /// <summary>Takes pictures rasterized ahead; each is used by its first drawing when the scale fits.</summary>
    public void Use(PreparedArt art)
    {
        _prepared?.Dispose();
        _prepared = art;
    }

    public void BeginFrame() => _frame++;

    /// <summary>Pictures under way on workers and not yet drawn.</summary>
    public int PreparedPending => _prepared?.Count ?? 0;

    /// <summary>
    /// Starts rasterizing on worker threads, all at once, the pictures a frame shows for the first
    /// time (<paramref name="wanted"/>: asset and scale), so a new scene's first frame does not
    /// rasterize them one after another; a lone new picture is left to its drawing.
    /// </summary>
    public void PrepareFirstShown(Dictionary<string, float> wanted)
    {
        int fresh = 0;
        foreach (var asset in wanted.Keys)
            if (!_entries.ContainsKey(asset) && _prepared?.Contains(asset) != true && ++fresh > 1) break;
        if (fresh < 2) return;
        _prepared ??= new PreparedArt(Array.Empty<(string, float)>());
        foreach (var (asset, scale) in wanted)
            if (!_entries.ContainsKey(asset)) _prepared.Add(asset, scale);
    }

    /// <summary>
    /// The texture of an asset for a draw that shows it at <paramref name="wanted"/> pixels per
    /// SVG unit, where the window's own scale for it is <paramref name="windowScale"/>.
    /// </summary>
    public Entry Get(string assetPath, float windowScale, float wanted)
    {
        if (_entries.TryGetValue(assetPath, out var e))
        {
            if (!e.Demand.Draw(windowScale, wanted, _frame)) return e;
            Raylib.UnloadTexture(e.Texture);
            Rasterize(assetPath, e);
            return e;
        }
        float target = RasterDemand.Target(windowScale, wanted);
        if (_prepared?.Take(assetPath) is { } ahead && TakePrepared(assetPath, ahead, target) is { } made) return made;
        e = new Entry { Demand = new RasterDemand(target, mipmapped: false) };
        e.Demand.Draw(windowScale, wanted, _frame);
        Rasterize(assetPath, e);
        _entries.Add(assetPath, e);
        return e;
    }

    private void Rasterize(string assetPath, Entry e)
    {
        string path = Assets.PathOf(assetPath);
        var natural = _svg.GetNaturalSize(path);
        float at = RasterScale.Clamp(e.Demand.Scale, natural.X, natural.Y);
        var image = _svg.Rasterize(path, at);
        Rasterizations++;
        e.Texture = TextureUpload.FromImage(image, e.Demand.Mipmapped);
        e.Scale = at;
        e.UvMax = new Vector2(Math.Min(1f, natural.X * at / image.Width), Math.Min(1f, natural.Y * at / image.Height));
    }

    private Entry? TakePrepared(string assetPath, Task<PreparedArt.Picture> ahead, float target)
    {
        // A broken picture throws here, where drawing it would have.
        var p = ahead.GetAwaiter().GetResult();
        if (RasterScale.NeedsRedo(p.Scale, RasterScale.Clamp(target, p.Natural.X, p.Natural.Y)))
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
            Demand = new RasterDemand(p.Asked, p.Pixels.Mipmapped),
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
        e = new Entry { Texture = TextureUpload.FromImage(image, mipmaps: true), Scale = 1f, UvMax = Vector2.One, Demand = new RasterDemand(1f, mipmapped: true) };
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
