using System.Numerics;
using DogCare.Engine.Desktop.Rasterizing;
using Raylib_cs;

namespace DogCare.Engine.Desktop;

/// <summary>
/// Draws a world once a frame: the world's renderables in drawing order through the main
/// camera, then the interface toolkit's canvases by their sorting order, then camera fades over
/// everything. The
/// frame is drawn into an off-screen picture of the letterboxed 16:9 size, which is then shown
/// centred in the window; the picture stays until the next frame for screenshots and blurs.
/// Allocates nothing per frame once the textures of a scene exist.
/// </summary>
public sealed class FrameRenderer : IFrameRenderer, IDisposable
{
    /// <summary>Reference pixels per world unit, the unit font sizes of world texts are given in.</summary>
    public const float ReferencePixelsPerUnit = 108f;

    private readonly Log _log;
    private readonly SpriteTextures _sprites;
    private readonly TextRasterizer _textRasterizer;
    private readonly TextTextures _texts;
    private readonly BlurCaptures _blurs = new();
    private readonly CommandDrawer _drawer;
    private readonly DrawList _list = new();
    private readonly List<Component> _sorted = new();
    private readonly List<Component> _fades = new();
    private readonly HashSet<Component> _failed = new();
    private readonly Comparison<Component> _order = World.CompareDrawOrder;
    private RenderTexture2D _picture;
    private bool _hasPicture;

    public FrameRenderer(Log log, IReadOnlyList<string> fontFiles)
    {
        _log = log;
        _textRasterizer = new TextRasterizer(fontFiles, line => _log.Warning(line));
        _sprites = new SpriteTextures();
        _texts = new TextTextures(_textRasterizer);
        _drawer = new CommandDrawer(_sprites, _texts, _blurs);
    }

    /// <summary>Shapes and draws a short text once, so the first frame does not wait for that code to load.</summary>
    public void WarmUp() => _textRasterizer.Render("Dog Care", new TextRasterStyle(24f, new RgbaColor(255, 255, 255, 255)));

    /// <summary>The window's picture area; the host sets it before each frame.</summary>
    public Letterbox Letterbox { get; set; } = Letterbox.Fit(1920, 1080);

    public int SpriteTextureCount => _sprites.Count;

    /// <summary>Sprite textures made from pictures rasterized ahead rather than when first drawn.</summary>
    public int PreparedArtUsed => _sprites.PreparedUsed;

    /// <summary>Pictures rasterized ahead (the first scene's art); the renderer owns them from now on.</summary>
    public void UsePreparedArt(PreparedArt art) => _sprites.Use(art);
    public int TextTextureCount => _texts.Count;
    public int BlurCount => _blurs.Count;
    public int CommandsLastFrame { get; private set; }

    public void Render(World world)
    {
        EnsurePicture();
        _sprites.FreeReleasedPictures();
        var screen = world.Screen;
        _blurs.TakeRequested(_picture, screen.Scale);

        Raylib.BeginTextureMode(_picture);
        var camera = world.MainCamera;
        Raylib.ClearBackground(Opaque(camera?.Background ?? Color.Black));
        Rlgl.DisableBackfaceCulling();
        Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
        _drawer.BeginFrame();
        _drawer.ArtScale = screen.Scale;
        _drawer.PictureSize = new Vector2(_picture.Texture.Width, _picture.Texture.Height);

        _sorted.Clear();
        _fades.Clear();
        var renderables = world.Renderables;
        for (int i = 0; i < renderables.Count; i++) _sorted.Add(renderables[i]);
        _sorted.Sort(_order);

        var toPicture = camera != null ? WorldToPicture(camera) : Matrix3x2.Identity;
        foreach (var r in _sorted)
        {
            if (r is CameraFade)
            {
                _fades.Add(r);
                continue;
            }
            if (camera != null) Emit(r, toPicture, ReferencePixelsPerUnit);
        }

        // The interface toolkit's canvases, bottom one first, over the world.
        if (world.UIIfCreated is { } ui)
        {
            _list.Clear();
            ui.Emit(_list);
            DrawCanvasList(_list);
        }

        if (camera != null)
            foreach (var fade in _fades) Emit(fade, toPicture, ReferencePixelsPerUnit);

        Raylib.EndBlendMode();
        Raylib.EndTextureMode();
        CommandsLastFrame = _drawer.CommandsDrawn;

        Present();
        _texts.EndFrame();
        _blurs.Sweep();
    }

    /// <summary>Draws one canvas's list, given in reference pixels (1920×1080, y up).</summary>
    public void DrawCanvasList(DrawList list)
    {
        var size = _drawer.PictureSize;
        var toPicture = new Matrix3x2(size.X / 1920f, 0, 0, -size.Y / 1080f, 0, size.Y);
        _drawer.Draw(list, toPicture, 1f);
    }

    /// <summary>Saves the last drawn frame as a PNG file.</summary>
    public void SaveScreenshot(string path)
    {
        if (!_hasPicture) throw new InvalidOperationException("no frame has been drawn yet");
        var full = Path.GetFullPath(path);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        var image = Raylib.LoadImageFromTexture(_picture.Texture);
        Raylib.ImageFlipVertical(ref image);
        bool ok = Raylib.ExportImage(image, full);
        Raylib.UnloadImage(image);
        if (!ok) throw new IOException($"the screenshot '{full}' could not be written");
    }

    /// <summary>World units to picture pixels (y down) through the camera's view.</summary>
    public static Matrix3x2 WorldToPicture(Camera camera, Vector2 pictureSize)
    {
        var c = camera.Transform.Position;
        float sx = pictureSize.X / (camera.HalfWidth * 2f);
        float sy = pictureSize.Y / (camera.HalfHeight * 2f);
        float left = c.X - camera.HalfWidth;
        float bottom = c.Y - camera.HalfHeight;
        return new Matrix3x2(sx, 0, 0, -sy, -left * sx, pictureSize.Y + bottom * sy);
    }

    public void Dispose()
    {
        if (_hasPicture) Raylib.UnloadRenderTexture(_picture);
        _hasPicture = false;
        _blurs.Dispose();
        _texts.Dispose();
        _sprites.Dispose();
        _textRasterizer.Dispose();
    }

    private Matrix3x2 WorldToPicture(Camera camera) => WorldToPicture(camera, _drawer.PictureSize);

    private void Emit(Component r, in Matrix3x2 toPicture, float refPixelsPerUnit)
    {
        _list.Clear();
        try
        {
            ((IRenderable)r).Emit(_list);
            _drawer.Draw(_list, toPicture, refPixelsPerUnit);
        }
        catch (Exception e) when (e is not Engine.AssetLoadException)
        {
            // One line per broken renderable, not one per frame.
            if (_failed.Add(r)) _log.Exception(r.Object?.Name ?? "?", "drawing", e);
        }
    }

    private void EnsurePicture()
    {
        var box = Letterbox;
        if (_hasPicture && _picture.Texture.Width == box.Width && _picture.Texture.Height == box.Height) return;
        if (_hasPicture) Raylib.UnloadRenderTexture(_picture);
        _picture = Raylib.LoadRenderTexture(box.Width, box.Height);
        Raylib.SetTextureFilter(_picture.Texture, TextureFilter.Bilinear);
        _hasPicture = true;
    }

    private void Present()
    {
        var box = Letterbox;
        Raylib.BeginDrawing();
        // The clear stays even where the picture covers the window: a software GPU then need not
        // read the old window back in (skipping it made frames slower). The picture is opaque, so
        // it is copied over without blending.
        Raylib.ClearBackground(Raylib_cs.Color.Black);
        var source = new Rectangle(0, 0, _picture.Texture.Width, -_picture.Texture.Height);
        var dest = new Rectangle(box.X, box.Y, box.Width, box.Height);
        Rlgl.DisableColorBlend();
        Raylib.DrawTexturePro(_picture.Texture, source, dest, Vector2.Zero, 0f, Raylib_cs.Color.White);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
        Raylib.EndDrawing();
    }

    private static Raylib_cs.Color Opaque(Color c)
    {
        var v = c.Clamped();
        return new Raylib_cs.Color((byte)(v.X * 255), (byte)(v.Y * 255), (byte)(v.Z * 255), (byte)255);
    }
}
