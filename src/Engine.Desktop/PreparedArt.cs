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
    internal sealed record Picture(Vector2 Natural, float Asked, float Scale, TextureUpload.Pixels Pixels);

    private readonly Dictionary<string, Task<Picture>> _pictures = new(StringComparer.Ordinal);

    /// <summary>Starts rasterizing each asset (an SVG under <see cref="Assets.Root"/>) at its scale, in pixels per SVG unit.</summary>
    public PreparedArt(IEnumerable<(string AssetPath, float Scale)> art)
    {
        foreach (var (assetPath, scale) in art) Add(assetPath, scale);
    }

    /// <summary>Starts rasterizing one more asset, unless it is already under way.</summary>
    public void Add(string assetPath, float scale)
    {
        if (_pictures.ContainsKey(assetPath) || !float.IsFinite(scale) || scale <= 0f) return;
        string path = Assets.PathOf(assetPath);
        _pictures.Add(assetPath, Task.Run(() =>
        {
            // The rasterizer is not thread-safe: one per picture.
            using var svg = new SvgRasterizer();
            var natural = svg.GetNaturalSize(path);
            float at = RasterScale.Clamp(scale, natural.X, natural.Y);
            return new Picture(natural, scale, at, TextureUpload.Prepare(svg.Rasterize(path, at), mipmaps: false));
        }));
    }

    public bool Contains(string assetPath) => _pictures.ContainsKey(assetPath);

    /// <summary>Pictures not yet taken.</summary>
    public int Count => _pictures.Count;

    /// <summary>
    /// The art the scene would draw now (sprites, images, skeleton attachments on the picture),
    /// each at the largest scale it is shown at in a picture of the world's screen size.
    /// </summary>
    public static List<(string AssetPath, float Scale)> OfScene(World world)
    {
        // Read here, on the world's thread; only the list goes to the workers.
        var screen = world.Screen;
        var size = new Vector2(screen.Width, screen.Height);
        var wanted = new Dictionary<string, float>(StringComparer.Ordinal);
        var list = new DrawList();
        if (world.MainCamera is { } camera)
        {
            var toPicture = FrameRenderer.WorldToPicture(camera, size);
            foreach (var r in world.Renderables)
            {
                list.Clear();
                try
                {
                    ((IRenderable)r).Emit(list);
                }
                catch (Exception e) when (e is not OutOfMemoryException)
                {
                    // Drawing it reports the fault; nothing to prepare.
                    continue;
                }
                Note(list.Items, toPicture, size, screen.Scale, wanted);
            }
        }
        if (world.UIIfCreated is { } ui)
        {
            list.Clear();
            ui.Emit(list);
            Note(list.Items, FrameRenderer.CanvasToPicture(size), size, screen.Scale, wanted);
        }
        var art = new List<(string, float)>(wanted.Count);
        foreach (var (path, scale) in wanted) art.Add((path, scale));
        return art;
    }

    /// <summary>Notes the largest scale each picture among <paramref name="items"/> is shown at, for those on the picture.</summary>
    internal static void Note(ReadOnlySpan<DrawCommand> items, in Matrix3x2 toPicture, Vector2 size, float screenScale, Dictionary<string, float> wanted)
    {
        foreach (ref readonly var cmd in items)
        {
            if (cmd.Kind != DrawKind.Sprite || cmd.Sprite is not { Picture: null, IsReleased: false } sprite || cmd.Color.A <= 0f) continue;
            var m = cmd.Transform * toPicture;
            if (CommandDrawer.OffPicture(m, Vector2.Zero, cmd.Size, size)) continue;
            float target = RasterDemand.Target(screenScale * Sprite.DefaultPixelsPerUnit / sprite.PixelsPerUnit, RasterScale.OnScreen(m, cmd.Size, sprite.SizeInPixels));
            wanted[sprite.AssetPath] = wanted.TryGetValue(sprite.AssetPath, out var had) ? MathF.Max(had, target) : target;
        }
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

