using System.Numerics;
using DogCare.Engine.Desktop.Rasterizing;
using Raylib_cs;
using RasterStyle = DogCare.Engine.Desktop.Rasterizing.TextRasterStyle;

namespace DogCare.Engine.Desktop;

/// <summary>
/// Textures of rendered texts, keyed by the text and its pixel style. Texts not drawn for a
/// while are let go once the cache has grown, so changing texts (a score) do not pile up.
/// Short texts share the pages of an <see cref="ArtAtlas"/> with the art.
/// </summary>
internal sealed class TextTextures : IDisposable
{
    internal sealed class Entry
    {
        /// <summary>Where the image went (an atlas page or a texture of its own).</summary>
        public ArtAtlas.Placed Placed;
        public Texture2D Texture => Placed.Texture;
        /// <summary>Where the image lies in the texture: top left and size.</summary>
        public Vector2 UvMin => Placed.UvMin;
        public Vector2 UvSize;
        /// <summary>Layout box in pixels (widest line by the lines' height).</summary>
        public Vector2 BoxSize;
        /// <summary>Where the box's top-left corner lies in the image.</summary>
        public Vector2 BoxOffset;
        public Vector2 ImageSize;
        public long LastUsed;
    }

    private const int KeepAtLeast = 256;
    private const long IdleFrames = 120;

    private readonly TextRasterizer _rasterizer;
    private readonly ArtAtlas _atlas;
    private readonly Dictionary<(string Text, RasterStyle Style), Entry> _entries = new();
    private readonly List<(string, RasterStyle)> _evict = new();
    private long _frame;

    public TextTextures(TextRasterizer rasterizer, ArtAtlas atlas)
    {
        _rasterizer = rasterizer;
        _atlas = atlas;
    }

    public int Count => _entries.Count;

    public Entry Get(string text, in RasterStyle style)
    {
        if (_entries.TryGetValue((text, style), out var e))
        {
            e.LastUsed = _frame;
            return e;
        }
        var rendered = _rasterizer.Render(text, style);
        var image = rendered.Image;
        var placed = _atlas.Place(TextureUpload.Prepare(image, mipmaps: false));
        e = new Entry
        {
            Placed = placed,
            UvSize = new Vector2(image.Width, image.Height) * placed.UvPerPixel,
            BoxSize = rendered.Size,
            BoxOffset = rendered.BoxOffset,
            ImageSize = new Vector2(rendered.Image.Width, rendered.Image.Height),
            LastUsed = _frame,
        };
        _entries.Add((text, style), e);
        return e;
    }

    private void LetGo(Entry e) => _atlas.LetGo(e.Placed);

    /// <summary>Called once a frame: lets go of idle texts when there are many.</summary>
    public void EndFrame()
    {
        _frame++;
        if (_entries.Count <= KeepAtLeast || _frame % 60 != 0) return;
        foreach (var (key, e) in _entries)
            if (_frame - e.LastUsed > IdleFrames) _evict.Add(key);
        foreach (var key in _evict)
        {
            LetGo(_entries[key]);
            _entries.Remove(key);
        }
        _evict.Clear();
    }

    public void Dispose()
    {
        foreach (var e in _entries.Values) LetGo(e);
        _entries.Clear();
    }
}
