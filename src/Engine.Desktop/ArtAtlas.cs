using System.Buffers;
using System.Numerics;
using Raylib_cs;

namespace DogCare.Engine.Desktop;

/// <summary>
/// Small pictures (art and texts) share large textures, so that a frame of many small pictures
/// is a few draw calls, not one a picture: a software renderer pays for every draw call on
/// every thread. Each picture keeps a one-pixel border repeating its edge, so that it samples
/// as it would alone with its edges clamped. Pages are made on the window's thread when first
/// needed; nothing here touches the GPU before that.
/// </summary>
internal sealed unsafe class ArtAtlas : IDisposable
{
    public const int PageSide = 2048;

    /// <summary>Pictures larger than this a side (backgrounds, panels) keep textures of their own.</summary>
    public const int MaxSide = 510;

    private const int Border = 1;

    /// <summary>A picture on a page: its texture, and where its pixels start and how far they run in it.</summary>
    public readonly record struct Slot(Texture2D Texture, ShelfPacker.Place Place, Vector2 UvMin, Vector2 Texel);

    /// <summary>
    /// Where a picture went: a place on a page, or a texture of its own (no slot); a texture of
    /// its own may be wholly opaque, and then drawn without blending.
    /// </summary>
    public readonly record struct Placed(Texture2D Texture, Vector2 UvMin, Vector2 UvPerPixel, Slot? Slot, bool Opaque = false);

    private readonly ShelfPacker _packer = new(PageSide);
    private readonly List<Texture2D> _pages = new();
    // Places let go this frame: quads already batched this frame may still show them.
    private readonly List<ShelfPacker.Place> _letGo = new();
    private Slot? _white;

    public static bool Takes(int width, int height) => width <= MaxSide && height <= MaxSide;

    public int Pages => _pages.Count;

    /// <summary>Pictures on the pages now.</summary>
    public int Count { get; private set; }

    /// <summary>A white patch, for plain rectangles drawn between pictures without a texture change.</summary>
    public Slot White => _white ??= AddWhite();

    /// <summary>
    /// Puts premultiplied pixels on a page when they go on one (see <see cref="Takes"/>), else in
    /// a texture of their own; gives the buffer back either way.
    /// </summary>
    public Placed Place(TextureUpload.Pixels pixels)
    {
        if (pixels.Levels != 1 || !Takes(pixels.Width, pixels.Height))
        {
            // Only a single level: a mipmapped texture keeps its trilinear filter.
            bool opaque = pixels.Opaque && pixels.Levels == 1;
            var texture = TextureUpload.Upload(pixels);
            return new Placed(texture, Vector2.Zero, new Vector2(1f / pixels.Width, 1f / pixels.Height), null, opaque);
        }
        Slot slot;
        try
        {
            slot = Add(pixels.Buffer, pixels.Width, pixels.Height);
        }
        finally
        {
            TextureUpload.Release(pixels);
        }
        return new Placed(slot.Texture, slot.UvMin, slot.Texel, slot);
    }

    /// <summary>Lets a picture placed with <see cref="Place"/> go.</summary>
    public void LetGo(in Placed placed)
    {
        if (placed.Slot is { } slot) Remove(slot);
        else Raylib.UnloadTexture(placed.Texture);
    }

    /// <summary>Lets a place go; it is used again from the next frame on.</summary>
    private void Remove(in Slot slot)
    {
        _letGo.Add(slot.Place);
        Count--;
    }

    public void BeginFrame()
    {
        foreach (var place in _letGo) _packer.Remove(place);
        _letGo.Clear();
    }

    public void Dispose()
    {
        foreach (var page in _pages) Raylib.UnloadTexture(page);
        _pages.Clear();
        _white = null;
    }

    private Slot AddWhite()
    {
        var white = new byte[2 * 2 * 4];
        white.AsSpan().Fill(255);
        var slot = Add(white, 2, 2);
        Count--;
        // Every point of the patch is white, its centre the farthest from anything else.
        return slot with { UvMin = slot.UvMin + slot.Texel };
    }

    private Slot Add(byte[] pixels, int width, int height)
    {
        var place = _packer.Add(width + 2 * Border, height + 2 * Border);
        while (_pages.Count < _packer.Pages) _pages.Add(NewPage());
        var page = _pages[place.Page];

        int bw = place.Width, bh = place.Height, row = width * 4;
        var buffer = ArrayPool<byte>.Shared.Rent(bw * bh * 4);
        try
        {
            var to = buffer.AsSpan(0, bw * bh * 4);
            for (int y = 0; y < bh; y++)
            {
                var from = pixels.AsSpan(Math.Clamp(y - Border, 0, height - 1) * row, row);
                var line = to.Slice(y * bw * 4, bw * 4);
                from.CopyTo(line[(Border * 4)..]);
                from[..4].CopyTo(line);
                from[^4..].CopyTo(line[^4..]);
            }
            fixed (byte* p = buffer)
                Raylib.UpdateTextureRec(page, new Rectangle(place.X, place.Y, bw, bh), p);
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(buffer);
        }
        Count++;
        var texel = new Vector2(1f / PageSide);
        return new Slot(page, place, new Vector2(place.X + Border, place.Y + Border) * texel, texel);
    }

    private static Texture2D NewPage()
    {
        // Left unset: every pixel drawn from is written with its picture first.
        uint id = Rlgl.LoadTexture(null, PageSide, PageSide, PixelFormat.UncompressedR8G8B8A8, 1);
        if (id == 0) throw new InvalidOperationException($"the GPU gave no {PageSide}x{PageSide} texture for small pictures");
        var page = new Texture2D { Id = id, Width = PageSide, Height = PageSide, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        Raylib.SetTextureFilter(page, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(page, TextureWrap.Clamp);
        return page;
    }
}
