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

    private readonly Dictionary<string, (float Asked, Task<Picture> Task)> _pictures = new(StringComparer.Ordinal);

    /// <summary>Starts rasterizing each asset (an SVG under <see cref="Assets.Root"/>) at its scale, in pixels per SVG unit.</summary>
    public PreparedArt(IEnumerable<(string AssetPath, float Scale)> art) => AddAll(art);

    /// <summary>
    /// Starts rasterizing one more asset, unless it is already under way at a scale that serves
    /// this one; one under way at a scale too far from it is started again at this one.
    /// </summary>
    public void Add(string assetPath, float scale)
    {
        if (!float.IsFinite(scale) || scale <= 0f) return;
        if (_pictures.TryGetValue(assetPath, out var under))
        {
            if (!RasterScale.NeedsRedo(under.Asked, scale)) return;
            LetGo(under.Task);
        }
        string path = Assets.PathOf(assetPath);
        _pictures[assetPath] = (scale, Task.Run(() =>
        {
            // The rasterizer is not thread-safe: one per picture.
            using var svg = new SvgRasterizer();
            var natural = svg.GetNaturalSize(path);
            float at = RasterScale.Clamp(scale, natural.X, natural.Y);
            return new Picture(natural, scale, at, TextureUpload.Prepare(svg.Rasterize(path, at), mipmaps: false));
        }));
    }

    /// <summary>Adds each asset in turn (see <see cref="Add"/>).</summary>
    public void AddAll(IEnumerable<(string AssetPath, float Scale)> art)
    {
        foreach (var (assetPath, scale) in art) Add(assetPath, scale);
    }

    public bool Contains(string assetPath) => _pictures.ContainsKey(assetPath);

    /// <summary>Pictures not yet taken.</summary>
    public int Count => _pictures.Count;

    /// <summary>
    /// The art the scene would draw now (sprites, images, skeleton attachments on the picture),
    /// each at the largest scale it is shown at in a picture of the world's screen size, the
    /// largest pictures first: started first, the longest rasterizations do not end last.
    /// </summary>
    public static List<(string AssetPath, float Scale)> OfScene(World world)
    {
        // Read here, on the world's thread; only the list goes to the workers.
        var screen = world.Screen;
        var size = new Vector2(screen.Width, screen.Height);
        var wanted = new Dictionary<string, float>(StringComparer.Ordinal);
        var natural = new Dictionary<string, Vector2>(StringComparer.Ordinal);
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
                Note(list.Items, toPicture, size, screen.Scale, wanted, natural);
            }
        }
        if (world.UIIfCreated is { } ui)
        {
            list.Clear();
            ui.Emit(list);
            Note(list.Items, FrameRenderer.CanvasToPicture(size), size, screen.Scale, wanted, natural);
        }
        var art = new List<(string AssetPath, float Scale)>(wanted.Count);
        foreach (var (path, scale) in wanted) art.Add((path, scale));
        art.Sort((a, b) => Pixels(b).CompareTo(Pixels(a)));
        return art;

        float Pixels((string AssetPath, float Scale) a) => natural[a.AssetPath].X * natural[a.AssetPath].Y * a.Scale * a.Scale;
    }

    /// <summary>Notes the largest scale each picture among <paramref name="items"/> is shown at, for those on the picture.</summary>
    internal static void Note(ReadOnlySpan<DrawCommand> items, in Matrix3x2 toPicture, Vector2 size, float screenScale, Dictionary<string, float> wanted,
        Dictionary<string, Vector2>? natural = null)
    {
        foreach (ref readonly var cmd in items)
        {
            if (cmd.Kind != DrawKind.Sprite || cmd.Sprite is not { Picture: null, IsReleased: false } sprite || cmd.Color.A <= 0f) continue;
            var m = cmd.Transform * toPicture;
            if (CommandDrawer.OffPicture(m, Vector2.Zero, cmd.Size, size)) continue;
            float target = RasterDemand.Target(screenScale * Sprite.DefaultPixelsPerUnit / sprite.PixelsPerUnit, RasterScale.OnScreen(m, cmd.Size, sprite.SizeInPixels));
            wanted[sprite.AssetPath] = wanted.TryGetValue(sprite.AssetPath, out var had) ? MathF.Max(had, target) : target;
            natural?.TryAdd(sprite.AssetPath, sprite.SizeInPixels);
        }
    }

    /// <summary>The picture of an asset once (waiting for it when it is still being drawn), or null.</summary>
    internal Task<Picture>? Take(string assetPath) => _pictures.Remove(assetPath, out var under) ? under.Task : null;

    public void Dispose()
    {
        foreach (var (_, task) in _pictures.Values)
        {
            // Pictures prepared but never drawn; their failures no longer matter.
            try { TextureUpload.Release(task.GetAwaiter().GetResult().Pixels); }
            catch (Exception e) when (e is not OutOfMemoryException) { }
        }
        _pictures.Clear();
    }

    /// <summary>Frees a picture no longer wanted once it is done; its failure no longer matters.</summary>
    private static void LetGo(Task<Picture> task) =>
        task.ContinueWith(t =>
        {
            if (t.IsCompletedSuccessfully) TextureUpload.Release(t.Result.Pixels);
        }, CancellationToken.None, TaskContinuationOptions.ExecuteSynchronously, TaskScheduler.Default);
}

