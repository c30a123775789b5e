using System.Numerics;
using DogCare.Engine.Desktop.Rasterizing;
using Raylib_cs;

namespace DogCare.Engine.Desktop;

/// <summary>
/// Draws a world once a frame: the world's renderables in drawing order through the main
/// camera, then the interface toolkit's canvases by their sorting order, then camera fades over
/// everything. The
/// frame is drawn straight into the window's letterboxed 16:9 area and its commands kept; a
/// blur capture or a screenshot draws the frame on show again into an off-screen picture.
/// Allocates nothing per frame once the textures of a scene exist.
/// </summary>
public sealed class FrameRenderer : IFrameRenderer, IDisposable
{
    /// <summary>Reference pixels per world unit, the unit font sizes of world texts are given in.</summary>
    public const float ReferencePixelsPerUnit = 108f;

    private readonly Log _log;
    private readonly ArtAtlas _atlas = new();
    private readonly SpriteTextures _sprites;
    private readonly TextRasterizer _textRasterizer;
    private readonly TextTextures _texts;
    private readonly BlurCaptures _blurs = new();
    private readonly CommandDrawer _drawer;
    private readonly DrawList _list = new();
    private DrawOrderKey[] _sorted = new DrawOrderKey[256];
    private readonly List<Component> _fades = new();
    private readonly HashSet<Component> _failed = new();
    private readonly Action<Component, Exception> _drawFailed;
    private readonly Dictionary<string, float> _wanted = new(StringComparer.Ordinal);
    private RenderTexture2D _picture;
    private bool _hasPicture;
    // Between frames the current record is the frame on show; the other is reused for the next.
    private FrameRecord _current = new();
    private FrameRecord _last = new();
    private bool _pictureHoldsLast;

    public FrameRenderer(Log log, IReadOnlyList<string> fontFiles)
    {
        _log = log;
        _textRasterizer = new TextRasterizer(fontFiles, line => _log.Warning(line));
        _sprites = new SpriteTextures(_atlas);
        _texts = new TextTextures(_textRasterizer, _atlas);
        _drawer = new CommandDrawer(_sprites, _texts, _blurs);
        _drawFailed = Failed;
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

    /// <summary>Textures holding the small pictures (see <see cref="ArtAtlas"/>) and how many pictures they hold.</summary>
    public int AtlasPages => _atlas.Pages;
    public int AtlasPictures => _atlas.Count;
    public int BlurCount => _blurs.Count;
    public int CommandsLastFrame { get; private set; }
    public int QuadsLastFrame => _drawer.QuadsDrawn;
    public double PixelsLastFrame => _drawer.PixelsCovered;

    public void Render(World world)
    {
        _atlas.BeginFrame();
        _sprites.FreeReleasedPictures();
        var screen = world.Screen;
        if (_blurs.Collect())
        {
            // Blurs copy the frame on show.
            DrawLastFrameOffScreen();
            _blurs.TakeRequested(_picture, screen.Scale);
        }

        var box = Letterbox;
        int windowHeight = Math.Max(Raylib.GetRenderHeight(), box.Y + box.Height);
        Raylib.BeginDrawing();
        var camera = world.MainCamera;
        var background = Opaque(camera?.Background ?? Color.Black);
        (_last, _current) = (_current, _last);
        _current.Begin(box, background, screen.Scale);
        BeginPictureArea(box, windowHeight, background);
        Rlgl.DisableBackfaceCulling();
        Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
        _drawer.BeginFrame();
        _drawer.ArtScale = screen.Scale;
        _drawer.PictureSize = new Vector2(box.Width, box.Height);
        _drawer.PictureInWindow = (box.X, windowHeight - box.Y - box.Height);

        _fades.Clear();
        var renderables = world.Renderables;
        int count = renderables.Count;
        if (_sorted.Length < count) _sorted = new DrawOrderKey[Math.Max(count, _sorted.Length * 2)];
        for (int i = 0; i < count; i++) _sorted[i] = new DrawOrderKey(renderables[i]);
        Array.Sort(_sorted, 0, count);

        // The frame's commands first, then the art it shows for the first time made ready on
        // workers, then the drawing.
        var toPicture = camera != null ? WorldToPicture(camera) : Matrix3x2.Identity;
        for (int i = 0; i < count; i++)
        {
            var r = _sorted[i].Renderable;
            if (r is CameraFade)
            {
                _fades.Add(r);
                continue;
            }
            if (camera != null) Record(r, toPicture, ReferencePixelsPerUnit);
        }

        // The interface toolkit's canvases, bottom one first, over the world.
        if (world.UIIfCreated is { } ui)
        {
            _list.Clear();
            ui.Emit(_list);
            _current.Add(_list.Items, CanvasToPicture(_drawer.PictureSize), 1f, null);
        }

        if (camera != null)
            foreach (var fade in _fades) Record(fade, toPicture, ReferencePixelsPerUnit);
        // Gone objects are not kept alive by last frame's order.
        Array.Clear(_sorted, 0, count);

        _wanted.Clear();
        _current.NoteArt(_wanted);
        _sprites.PrepareFirstShown(_wanted);
        _current.DrawWith(_drawer, _drawFailed);

        Raylib.EndBlendMode();
        EndPictureArea(windowHeight);
        _pictureHoldsLast = false;
        CommandsLastFrame = _drawer.CommandsDrawn;
        Raylib.EndDrawing();
        _texts.EndFrame();
        _blurs.Sweep();
    }

    /// <summary>
    /// Points the drawing at the picture's part of the window: bars black, the picture its
    /// background colour, picture pixels (y down) mapped onto it and nothing drawn outside it.
    /// </summary>
    private static void BeginPictureArea(Letterbox box, int windowHeight, Raylib_cs.Color background)
    {
        int glY = windowHeight - box.Y - box.Height;
        bool bars = box.X > 0 || glY > 0 || box.Width < Raylib.GetRenderWidth() || box.Height < windowHeight;
        if (bars)
        {
            Raylib.ClearBackground(Raylib_cs.Color.Black);
            Rlgl.EnableScissorTest();
            Rlgl.Scissor(box.X, glY, box.Width, box.Height);
        }
        Raylib.ClearBackground(background);
        if (bars) Rlgl.DisableScissorTest();
        Rlgl.Viewport(box.X, glY, box.Width, box.Height);
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.LoadIdentity();
        Rlgl.Ortho(0, box.Width, box.Height, 0, 0, 1);
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
    }

    /// <summary>Draws what is batched and gives raylib its whole window back.</summary>
    private static void EndPictureArea(int windowHeight)
    {
        Rlgl.DrawRenderBatchActive();
        int width = Raylib.GetRenderWidth();
        Rlgl.Viewport(0, 0, width, windowHeight);
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.LoadIdentity();
        Rlgl.Ortho(0, width, windowHeight, 0, 0, 1);
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
    }

    /// <summary>
    /// Draws the frame last shown into the off-screen picture, from its recorded commands (for
    /// a blur capture or a screenshot); before any frame, the picture is left empty.
    /// </summary>
    private void DrawLastFrameOffScreen()
    {
        if (_pictureHoldsLast) return;
        var frame = _current;
        EnsurePicture(frame.HasFrame ? frame.Box : Letterbox);
        if (!frame.HasFrame) return;
        var box = frame.Box;
        Raylib.BeginTextureMode(_picture);
        Raylib.ClearBackground(frame.Background);
        Rlgl.DisableBackfaceCulling();
        Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
        _drawer.ArtScale = frame.ArtScale;
        _drawer.PictureSize = new Vector2(box.Width, box.Height);
        _drawer.PictureInWindow = (0, 0);
        _drawer.Redrawing = true;
        try
        {
            frame.DrawWith(_drawer, _drawFailed);
        }
        finally
        {
            _drawer.Redrawing = false;
            Raylib.EndBlendMode();
            Raylib.EndTextureMode();
        }
        _pictureHoldsLast = true;
    }

    /// <summary>Canvas reference pixels (1920×1080, y up) to picture pixels (y down).</summary>
    public static Matrix3x2 CanvasToPicture(Vector2 pictureSize) =>
        new(pictureSize.X / 1920f, 0, 0, -pictureSize.Y / 1080f, 0, pictureSize.Y);

    /// <summary>Saves the last drawn frame as a PNG file.</summary>
    public void SaveScreenshot(string path)
    {
        if (!_current.HasFrame) throw new InvalidOperationException("no frame has been drawn yet");
        DrawLastFrameOffScreen();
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
        _drawer.Dispose();
        _blurs.Dispose();
        _texts.Dispose();
        _sprites.Dispose();
        _atlas.Dispose();
        _textRasterizer.Dispose();
    }

    private Matrix3x2 WorldToPicture(Camera camera) => WorldToPicture(camera, _drawer.PictureSize);

    private void Record(Component r, in Matrix3x2 toPicture, float refPixelsPerUnit)
    {
        _list.Clear();
        try
        {
            ((IRenderable)r).Emit(_list);
            _current.Add(_list.Items, toPicture, refPixelsPerUnit, r);
        }
        catch (Exception e) when (e is not Engine.AssetLoadException)
        {
            Failed(r, e);
        }
    }

    /// <summary>One line per broken renderable, not one per frame.</summary>
    private void Failed(Component r, Exception e)
    {
        if (_failed.Add(r)) _log.Exception(r.Object?.Name ?? "?", "drawing", e);
    }

    private void EnsurePicture(Letterbox box)
    {
        if (_hasPicture && _picture.Texture.Width == box.Width && _picture.Texture.Height == box.Height) return;
        if (_hasPicture) Raylib.UnloadRenderTexture(_picture);
        _picture = Raylib.LoadRenderTexture(box.Width, box.Height);
        Raylib.SetTextureFilter(_picture.Texture, TextureFilter.Bilinear);
        _hasPicture = true;
    }

    private static Raylib_cs.Color Opaque(Color c)
    {
        var v = c.Clamped();
        return new Raylib_cs.Color((byte)(v.X * 255), (byte)(v.Y * 255), (byte)(v.Z * 255), (byte)255);
    }
}
