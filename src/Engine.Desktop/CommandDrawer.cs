using System.Numerics;
using Raylib_cs;
using EngineColor = DogCare.Engine.Color;
using RasterAlign = DogCare.Engine.Desktop.Rasterizing.TextAlignment;
using RasterColor = DogCare.Engine.Desktop.Rasterizing.RgbaColor;
using RasterStyle = DogCare.Engine.Desktop.Rasterizing.TextRasterStyle;

namespace DogCare.Engine.Desktop;

/// <summary>
/// Draws the commands of a <see cref="DrawList"/> into the picture. Each list is in its own
/// space (world units or canvas reference pixels) and comes with the matrix from that space to
/// picture pixels, and with how many reference pixels one unit of it is (font sizes are in
/// reference pixels: 108 per world unit, 1 on a canvas).
/// </summary>
internal sealed class CommandDrawer : IDisposable
{
    // How the next quads are drawn: blended (most art), opaque (no blending: the same pixels
    // when the art covers them all), or copied (opaque, white and exactly on the picture's
    // pixels: the texture's own pixels, sampled nearest, without the tint).
    private enum QuadMode { Blended, Opaque, Copied }

    private const string CopyShader = "#version 330\nin vec2 fragTexCoord;\nuniform sampler2D texture0;\nout vec4 finalColor;\nvoid main() { finalColor = texture(texture0, fragTexCoord); }\n";

    private readonly SpriteTextures _sprites;
    private readonly TextTextures _texts;
    private readonly BlurCaptures _blurs;
    private readonly Vector2[] _rim = new Vector2[RadialFill.MaxPoints];
    private readonly Vector2[] _rimLocal = new Vector2[RadialFill.MaxPoints];
    private readonly Vector2[] _rimUv = new Vector2[RadialFill.MaxPoints];
    private readonly Vector2[] _corners = new Vector2[4];
    private readonly Vector2[] _cornerUvs = new Vector2[4];
    private Vector2[] _linePoints = new Vector2[16];
    private bool _clipping;
    private QuadMode _mode;
    private Shader? _copy;
    private (int X, int Y, int Width, int Height) _clip;

    public CommandDrawer(SpriteTextures sprites, TextTextures texts, BlurCaptures blurs)
    {
        _sprites = sprites;
        _texts = texts;
        _blurs = blurs;
    }

    /// <summary>Picture pixels per SVG unit of art drawn at its own size (the window's pixel scale).</summary>
    public float ArtScale { get; set; } = 1f;

    public Vector2 PictureSize { get; set; } = new(1920, 1080);

    /// <summary>The picture's bottom left corner in the framebuffer drawn into (GL pixels, y up), for clip boxes.</summary>
    public (int X, int Y) PictureInWindow { get; set; }

    public int CommandsDrawn { get; private set; }

    /// <summary>Quads submitted this frame and the picture pixels they cover (what a matched bare loop draws).</summary>
    public int QuadsDrawn { get; private set; }
    public double PixelsCovered { get; private set; }

    public void BeginFrame()
    {
        CommandsDrawn = 0;
        QuadsDrawn = 0;
        PixelsCovered = 0;
        _sprites.BeginFrame();
    }

    /// <summary>Set while a recorded frame is drawn again: its blurs show the copies it showed, even if one is being captured anew.</summary>
    public bool Redrawing { get; set; }

    public void Draw(ReadOnlySpan<DrawCommand> items, in Matrix3x2 toPicture, float refPixelsPerUnit)
    {
        foreach (ref readonly var cmd in items)
        {
            Clip(cmd, toPicture);
            if (cmd.Kind != DrawKind.Sprite) Use(QuadMode.Blended);
            switch (cmd.Kind)
            {
                case DrawKind.Sprite: DrawSprite(cmd, toPicture); break;
                case DrawKind.Rect: DrawRect(cmd, toPicture); break;
                case DrawKind.Text: DrawText(cmd, toPicture, refPixelsPerUnit); break;
                case DrawKind.Line: DrawLine(cmd, toPicture); break;
                case DrawKind.ScreenBlur: DrawBlur(cmd, toPicture); break;
            }
            CommandsDrawn++;
        }
        Unclip();
        Use(QuadMode.Blended);
    }

    public void Dispose()
    {
        if (_copy is { } copy) Raylib.UnloadShader(copy);
        _copy = null;
    }

    /// <summary>
    /// Switches how the next quads are drawn, drawing what is batched first. Opaque art at full
    /// opacity (a screen's background) is drawn without blending: the same pixels, without
    /// reading back what lies under them, and copied when it lies exactly on the pixels.
    /// </summary>
    private void Use(QuadMode mode)
    {
        if (mode == _mode) return;
        Rlgl.DrawRenderBatchActive();
        if (mode == QuadMode.Blended) Rlgl.EnableColorBlend();
        else if (_mode == QuadMode.Blended) Rlgl.DisableColorBlend();
        if (mode == QuadMode.Copied) Raylib.BeginShaderMode(_copy ??= Raylib.LoadShaderFromMemory(null, CopyShader));
        else if (_mode == QuadMode.Copied) Raylib.EndShaderMode();
        _mode = mode;
    }

    /// <summary>
    /// True when the local rectangle 0..<paramref name="size"/> through <paramref name="m"/> lies
    /// exactly on <paramref name="texels"/> whole picture pixels, unturned: each pixel's centre then
    /// falls on a texel's centre, where nearest and bilinear sampling give the same colour.
    /// </summary>
    internal static bool OnPixels(in Matrix3x2 m, Vector2 size, Vector2 texels)
    {
        const float Tolerance = 1e-3f;
        if (m.M12 != 0f || m.M21 != 0f) return false;
        float w = MathF.Abs(m.M11 * size.X), h = MathF.Abs(m.M22 * size.Y);
        float left = MathF.Min(m.M31, m.M31 + m.M11 * size.X), top = MathF.Min(m.M32, m.M32 + m.M22 * size.Y);
        return MathF.Abs(w - texels.X) < Tolerance && MathF.Abs(h - texels.Y) < Tolerance
            && MathF.Abs(left - MathF.Round(left)) < Tolerance && MathF.Abs(top - MathF.Round(top)) < Tolerance
            && MathF.Abs(texels.X - MathF.Round(texels.X)) < Tolerance && MathF.Abs(texels.Y - MathF.Round(texels.Y)) < Tolerance;
    }

    /// <summary>
    /// True when the local rectangle min..max through <paramref name="m"/> lies wholly off the
    /// picture, so drawing it would cost the GPU its vertices and show nothing.
    /// </summary>
    internal static bool OffPicture(in Matrix3x2 m, Vector2 min, Vector2 max, Vector2 pictureSize)
    {
        var a = Vector2.Transform(min, m);
        var b = Vector2.Transform(max, m);
        var c = Vector2.Transform(new Vector2(min.X, max.Y), m);
        var d = Vector2.Transform(new Vector2(max.X, min.Y), m);
        var lo = Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d));
        var hi = Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d));
        return hi.X <= 0f || hi.Y <= 0f || lo.X >= pictureSize.X || lo.Y >= pictureSize.Y;
    }

    /// <summary>
    /// The picture pixels (x, y from the top left, width, height) of a clip box given in the
    /// list's space; null when the box covers no pixel.
    /// </summary>
    internal static (int X, int Y, int Width, int Height) ClipPixels(Vector2 min, Vector2 max, in Matrix3x2 toPicture, Vector2 pictureSize)
    {
        var a = Vector2.Transform(min, toPicture);
        var b = Vector2.Transform(max, toPicture);
        var lo = Vector2.Clamp(Vector2.Min(a, b), Vector2.Zero, pictureSize);
        var hi = Vector2.Clamp(Vector2.Max(a, b), Vector2.Zero, pictureSize);
        int x = (int)MathF.Round(lo.X), y = (int)MathF.Round(lo.Y);
        return (x, y, Math.Max(0, (int)MathF.Round(hi.X) - x), Math.Max(0, (int)MathF.Round(hi.Y) - y));
    }

    /// <summary>Keeps the scissor box on the command's clip (a scroll view's viewport), changing it only when it differs.</summary>
    private void Clip(in DrawCommand cmd, in Matrix3x2 toPicture)
    {
        if (!cmd.Clipped)
        {
            Unclip();
            return;
        }
        var box = ClipPixels(cmd.ClipMin, cmd.ClipMax, toPicture, PictureSize);
        if (_clipping && box == _clip) return;
        // What is batched is drawn under the old box first.
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableScissorTest();
        Rlgl.Scissor(PictureInWindow.X + box.X, PictureInWindow.Y + (int)PictureSize.Y - box.Y - box.Height, box.Width, box.Height);
        _clip = box;
        _clipping = true;
    }

    private void Unclip()
    {
        if (!_clipping) return;
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableScissorTest();
        _clipping = false;
    }

    private void DrawSprite(in DrawCommand cmd, in Matrix3x2 toPicture)
    {
        var sprite = cmd.Sprite;
        if (sprite == null || cmd.Color.A <= 0f) return;
        if (sprite.IsReleased) return;
        SpriteTextures.Entry? entry;
        if (sprite.Picture != null)
        {
            entry = _sprites.GetPicture(sprite);
            if (entry == null) return;
        }
        else
        {
            var m = cmd.Transform * toPicture;
            if (OffPicture(m, Vector2.Zero, cmd.Size, PictureSize)) return;
            float windowScale = ArtScale * Sprite.DefaultPixelsPerUnit / sprite.PixelsPerUnit;
            entry = _sprites.Get(sprite.AssetPath, windowScale, RasterScale.OnScreen(m, cmd.Size, sprite.SizeInPixels));
        }
        var mode = QuadMode.Blended;
        if (entry.Placed.Opaque && cmd.Color.A >= 1f)
        {
            bool copy = cmd.Color.R >= 1f && cmd.Color.G >= 1f && cmd.Color.B >= 1f && cmd.Fill == FillMethod.None
                && OnPixels(cmd.Transform * toPicture, cmd.Size, entry.Texels);
            mode = copy ? QuadMode.Copied : QuadMode.Opaque;
        }
        Use(mode);
        SpriteTextures.SampleNearest(entry, mode == QuadMode.Copied);
        DrawFilled(entry.Texture.Id, cmd, toPicture, entry.UvMin, entry.UvSize, cmd.FlipX, cmd.FlipY);
    }

    /// <summary>A plain rectangle: white from the atlas, so it joins the pictures' draw call.</summary>
    private void DrawRect(in DrawCommand cmd, in Matrix3x2 toPicture)
    {
        var white = _sprites.White;
        DrawFilled(white.Texture.Id, cmd, toPicture, white.UvMin, Vector2.Zero, false, false);
    }

    /// <summary>A sprite or a plain rectangle, whole or cut by its fill.</summary>
    private void DrawFilled(uint texture, in DrawCommand cmd, in Matrix3x2 toPicture, Vector2 uvMin, Vector2 uvSize, bool flipX, bool flipY)
    {
        if (cmd.Color.A <= 0f) return;
        var m = cmd.Transform * toPicture;
        if (OffPicture(m, Vector2.Zero, cmd.Size, PictureSize)) return;
        var color = Premultiplied.From(cmd.Color);
        float amount = Math.Clamp(cmd.FillAmount, 0f, 1f);
        var lo = Vector2.Zero;
        var hi = Vector2.One;
        switch (cmd.Fill)
        {
            case FillMethod.Horizontal:
                if (cmd.FillOrigin == 1) lo.X = 1f - amount; else hi.X = amount;
                break;
            case FillMethod.Vertical:
                if (cmd.FillOrigin == 1) lo.Y = 1f - amount; else hi.Y = amount;
                break;
            case FillMethod.Radial360:
                DrawRadial(texture, cmd, m, uvMin, uvSize, flipX, flipY, amount, color);
                return;
        }
        if (hi.X <= lo.X || hi.Y <= lo.Y) return;
        var uvLo = Uv(new Vector2(lo.X, hi.Y), uvMin, uvSize, flipX, flipY);
        var uvHi = Uv(new Vector2(hi.X, lo.Y), uvMin, uvSize, flipX, flipY);
        QuadWriter.Quad(texture, m, lo * cmd.Size, hi * cmd.Size, uvLo.X, uvLo.Y, uvHi.X, uvHi.Y, color);
        Count(m, (hi - lo) * cmd.Size);
    }

    private void Count(in Matrix3x2 m, Vector2 size)
    {
        QuadsDrawn++;
        PixelsCovered += MathF.Abs((m.M11 * m.M22 - m.M12 * m.M21) * size.X * size.Y);
    }

    private void DrawRadial(uint texture, in DrawCommand cmd, in Matrix3x2 m, Vector2 uvMin, Vector2 uvSize, bool flipX, bool flipY, float amount, Raylib_cs.Color color)
    {
        int n = RadialFill.Rim(amount, cmd.FillOrigin, cmd.FillClockwise, _rim);
        if (n < 2) return;
        for (int i = 0; i < n; i++)
        {
            _rimLocal[i] = _rim[i] * cmd.Size;
            _rimUv[i] = Uv(_rim[i], uvMin, uvSize, flipX, flipY);
        }
        var centre = new Vector2(0.5f, 0.5f);
        QuadWriter.Fan(texture, m, centre * cmd.Size, Uv(centre, uvMin, uvSize, flipX, flipY), _rimLocal.AsSpan(0, n), _rimUv.AsSpan(0, n), color);
    }

    /// <summary>Texture point of a point of the unit square (y up) of a picture at uvMin..uvMin + uvSize; textures run top to bottom.</summary>
    private static Vector2 Uv(Vector2 unit, Vector2 uvMin, Vector2 uvSize, bool flipX, bool flipY) =>
        uvMin + new Vector2(flipX ? 1f - unit.X : unit.X, flipY ? unit.Y : 1f - unit.Y) * uvSize;

    private void DrawText(in DrawCommand cmd, in Matrix3x2 toPicture, float refPixelsPerUnit)
    {
        var style = cmd.TextStyle;
        if (string.IsNullOrEmpty(cmd.Text) || cmd.Color.A <= 0f || !(style.FontSize > 0f)) return;
        var m = cmd.Transform * toPicture;
        float fontLocal = style.FontSize / refPixelsPerUnit;
        float wanted = fontLocal * MathF.Sqrt(MathF.Abs(m.M11 * m.M22 - m.M12 * m.M21));
        if (wanted < 0.5f) return;
        float pixels = RasterScale.TextPixels(wanted);
        var entry = _texts.Get(cmd.Text, ToRaster(style, pixels));

        // Raster pixels to local units.
        float f = fontLocal / pixels;
        var box = entry.BoxSize * f;
        float bx = style.Align switch
        {
            TextAlign.Left => 0f,
            TextAlign.Right => cmd.Size.X - box.X,
            _ => (cmd.Size.X - box.X) / 2f,
        };
        float by = (cmd.Size.Y - box.Y) / 2f;
        float left = bx - entry.BoxOffset.X * f;
        float top = by + box.Y + entry.BoxOffset.Y * f;
        var min = new Vector2(left, top - entry.ImageSize.Y * f);
        var max = new Vector2(left + entry.ImageSize.X * f, top);
        if (OffPicture(m, min, max, PictureSize)) return;
        var uvMax = entry.UvMin + entry.UvSize;
        QuadWriter.Quad(entry.Texture.Id, m, min, max, entry.UvMin.X, entry.UvMin.Y, uvMax.X, uvMax.Y, Premultiplied.From(cmd.Color));
        Count(m, max - min);
    }

    /// <summary>The rasterizer's style for an engine text style drawn at <paramref name="pixels"/> per em.</summary>
    internal static RasterStyle ToRaster(in TextStyle style, float pixels)
    {
        float k = pixels / style.FontSize;
        return new RasterStyle(
            FontSize: pixels,
            Color: ToRaster(style.Fill),
            OutlineColor: ToRaster(style.Outline),
            OutlineWidth: style.OutlineWidth > 0 ? style.OutlineWidth * k : 0f,
            MaxWidth: style.WrapWidth > 0 ? style.WrapWidth * k : 0f,
            Alignment: style.Align switch
            {
                TextAlign.Left => RasterAlign.Left,
                TextAlign.Right => RasterAlign.Right,
                _ => RasterAlign.Center,
            });
    }

    private static RasterColor ToRaster(EngineColor c)
    {
        var v = c.Clamped();
        return new RasterColor((byte)MathF.Round(v.X * 255), (byte)MathF.Round(v.Y * 255), (byte)MathF.Round(v.Z * 255), (byte)MathF.Round(v.W * 255));
    }

    private void DrawLine(in DrawCommand cmd, in Matrix3x2 toPicture)
    {
        var points = cmd.Points;
        if (points == null || points.Length < 2 || cmd.Color.A <= 0f) return;
        var m = cmd.Transform * toPicture;
        if (_linePoints.Length < points.Length) _linePoints = new Vector2[Math.Max(points.Length, _linePoints.Length * 2)];
        for (int i = 0; i < points.Length; i++) _linePoints[i] = Vector2.Transform(points[i], m);
        float width = MathF.Max(1f, cmd.LineWidth * MathF.Sqrt(MathF.Abs(m.M11 * m.M22 - m.M12 * m.M21)));
        Raylib.DrawSplineLinear(_linePoints, points.Length, width, Premultiplied.From(cmd.Color));
    }

    private void DrawBlur(in DrawCommand cmd, in Matrix3x2 toPicture)
    {
        if (cmd.Blur == null || _blurs.Get(cmd.Blur, Redrawing) is not { } texture) return;
        var m = cmd.Transform * toPicture;
        var s = cmd.Size;
        _corners[0] = Vector2.Transform(new Vector2(0, s.Y), m);
        _corners[1] = Vector2.Transform(Vector2.Zero, m);
        _corners[2] = Vector2.Transform(new Vector2(s.X, 0), m);
        _corners[3] = Vector2.Transform(s, m);
        // Each point shows the blurred screen that lay behind it.
        for (int i = 0; i < 4; i++) _cornerUvs[i] = _corners[i] / PictureSize;
        QuadWriter.Quad(texture.Id, _corners, _cornerUvs, Premultiplied.From(cmd.Color));
    }
}
