using System.Numerics;
using DogCare.Engine.Desktop.Rasterizing;
using Raylib_cs;

namespace DogCare.Engine.Desktop;

/// <summary>
/// Art textures, one per SVG file, rasterized at the size they are shown at the first time they
/// are drawn and again when that has moved far enough (see <see cref="RasterDemand"/>). Small
/// pictures share the pages of an <see cref="ArtAtlas"/>; large and mipmapped ones have a texture
/// of their own.
/// </summary>
internal sealed class SpriteTextures : IDisposable
{
    internal sealed class Entry
    {
        /// <summary>Where its pixels went (an atlas page or a texture of its own).</summary>
        public ArtAtlas.Placed Placed;
        public Texture2D Texture => Placed.Texture;
        /// <summary>The scale the picture was rasterized at (the wanted one, unless a texture that large could not be had).</summary>
        public float Scale;
        /// <summary>Where the picture starts in the texture (its top left) and how far it runs (its pixel size is rounded up, so it may end inside a pixel).</summary>
        public Vector2 UvMin => Placed.UvMin;
        public Vector2 UvSize;
        /// <summary>The texels the picture covers (its drawn size in pixels, at most the texture's).</summary>
        public Vector2 Texels;
        /// <summary>Its own texture samples the nearest texel (see <see cref="SampleNearest"/>).</summary>
        public bool Nearest;
        public required RasterDemand Demand;
    }

    private readonly SvgRasterizer _svg = new();
    private readonly ArtAtlas _atlas;
    private readonly Dictionary<string, Entry> _entries = new(StringComparer.Ordinal);
    private readonly Dictionary<Sprite, Entry> _pictures = new(ReferenceEqualityComparer.Instance);
    private PreparedArt? _prepared;
    private long _frame;

    public SpriteTextures(ArtAtlas atlas)
    {
        _atlas = atlas;
    }

    public int Count => _entries.Count;

    /// <summary>A white patch on an atlas page, for plain rectangles.</summary>
    public ArtAtlas.Slot White => _atlas.White;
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
            LetGo(e);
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
        Place(e, TextureUpload.Prepare(image, e.Demand.Mipmapped), natural * at);
        e.Scale = at;
    }

    /// <summary>Places the pixels (see <see cref="ArtAtlas.Place"/>), of which the picture covers <paramref name="drawnPixels"/>.</summary>
    private void Place(Entry e, TextureUpload.Pixels pixels, Vector2 drawnPixels)
    {
        var covered = Vector2.Min(drawnPixels, new Vector2(pixels.Width, pixels.Height));
        e.Placed = _atlas.Place(pixels);
        e.UvSize = covered * e.Placed.UvPerPixel;
        e.Texels = covered;
        e.Nearest = false;
    }

    /// <summary>
    /// Makes an opaque picture's own texture sample the nearest texel (drawn exactly on the
    /// picture's pixels, the same colours for less work) or bilinear again, drawing what is
    /// batched first.
    /// </summary>
    public static void SampleNearest(Entry e, bool nearest)
    {
        if (e.Nearest == nearest || !e.Placed.Opaque) return;
        Rlgl.DrawRenderBatchActive();
        Raylib.SetTextureFilter(e.Texture, nearest ? TextureFilter.Point : TextureFilter.Bilinear);
        e.Nearest = nearest;
    }

    private void LetGo(Entry e) => _atlas.LetGo(e.Placed);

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
        var e = new Entry { Scale = p.Scale, Demand = new RasterDemand(p.Asked, p.Pixels.Mipmapped) };
        Place(e, p.Pixels, p.Natural * p.Scale);
        _entries.Add(assetPath, e);
        return e;
    }

    /// <summary>The texture of a decoded picture (a downloaded icon), uploaded at its first drawing.</summary>
    public Entry? GetPicture(Sprite sprite)
    {
        if (_pictures.TryGetValue(sprite, out var e)) return e;
        if (sprite.Picture is not { } picture) return null;
        var image = new RgbaImage(picture.Width, picture.Height, picture.Rgba);
        var texture = TextureUpload.FromImage(image, mipmaps: true);
        e = new Entry
        {
            Placed = new ArtAtlas.Placed(texture, Vector2.Zero, new Vector2(1f / image.Width, 1f / image.Height), null),
            Scale = 1f,
            UvSize = Vector2.One,
            Demand = new RasterDemand(1f, mipmapped: true),
        };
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
        foreach (var e in _entries.Values) LetGo(e);
        _entries.Clear();
        foreach (var e in _pictures.Values) Raylib.UnloadTexture(e.Texture);
        _pictures.Clear();
        _svg.Dispose();
    }
}
