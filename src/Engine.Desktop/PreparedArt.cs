using System.Numerics;
using DogCare.Engine.Desktop.Rasterizing;

namespace DogCare.Engine.Desktop;

/// <summary>
/// Pictures rasterized on worker threads, each at the scale it is expected to be drawn at, so
/// that their first drawing only uploads them (start-up rasterizes the first scene's art while
/// the window opens). Nothing here touches the world or the GPU. A picture drawn at a scale too
/// far from the expected one is rasterized again as usual; a broken one fails when it is drawn,
/// as it would without this.
/// </summary>
public sealed class PreparedArt : IDisposable
{
    internal sealed record Picture(Vector2 Natural, float Scale, TextureUpload.Pixels Pixels);

    private readonly Dictionary<string, Task<Picture>> _pictures = new(StringComparer.Ordinal);

    /// <summary>Starts rasterizing each asset (an SVG under <see cref="Assets.Root"/>) at its scale, in pixels per SVG unit.</summary>
    public PreparedArt(IEnumerable<(string AssetPath, float Scale)> art)
    {
        foreach (var (assetPath, scale) in art)
        {
            if (_pictures.ContainsKey(assetPath) || !float.IsFinite(scale) || scale <= 0f) continue;
            string path = Assets.PathOf(assetPath);
            _pictures.Add(assetPath, Task.Run(() =>
            {
                // The rasterizer is not thread-safe: one per picture.
                using var svg = new SvgRasterizer();
                var natural = svg.GetNaturalSize(path);
                float at = RasterScale.Clamp(scale, natural.X, natural.Y);
                return new Picture(natural, at, TextureUpload.Prepare(svg.Rasterize(path, at), mipmaps: true));
            }));
        }
    }

    /// <summary>Pictures not yet taken.</summary>
    public int Count => _pictures.Count;

    /// <summary>The art a scene's sprites draw, each at the scale the window's picture size gives it.</summary>
    public static List<(string AssetPath, float Scale)> OfScene(World world, float artScale)
    {
        // Read here, on the world's thread; only the list goes to the workers.
        var sprites = new List<Sprite>();
        foreach (var r in world.FindObjectsOfType<SpriteRenderer>())
            if (r.Sprite != null && r.IsActiveAndEnabled) sprites.Add(r.Sprite);
        foreach (var i in world.FindObjectsOfType<Image>())
            if (i.Sprite != null && i.IsActiveAndEnabled) sprites.Add(i.Sprite);
        var art = new List<(string, float)>();
        foreach (var s in sprites)
            if (s.Picture == null && !s.IsReleased) art.Add((s.AssetPath, artScale * Sprite.DefaultPixelsPerUnit / s.PixelsPerUnit));
        return art;
    }

    /// <summary>The picture of an asset once (waiting for it when it is still being drawn), or null.</summary>
    internal Task<Picture>? Take(string assetPath) => _pictures.Remove(assetPath, out var task) ? task : null;

    public void Dispose()
    {
        foreach (var task in _pictures.Values)
        {
            // Pictures prepared but never drawn; their failures no longer matter.
            try { TextureUpload.Release(task.GetAwaiter().GetResult().Pixels); }
            catch (Exception e) when (e is not OutOfMemoryException) { }
        }
        _pictures.Clear();
    }
}

