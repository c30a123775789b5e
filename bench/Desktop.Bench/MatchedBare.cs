/*
 * Measures a plain Raylib loop whose load is given by the caller as a quad count and a total pixel
 * area, usually taken from a scene just measured. It turns the area into equal squares, rasterizes
 * one picture at that size, scatters the squares once, and draws them unchanged each frame.
 * Warm-up and frame counts come from SceneFrames, so both sides are averaged over the same number
 * of frames.
 */
using System.Diagnostics;
using System.Numerics;
using DogCare.Engine.Desktop.Rasterizing;
using Raylib_cs;

namespace DogCare.Bench;

/// <summary>
/// A bare Raylib-cs loop drawing as many textured quads as a scene, covering as many pixels,
/// blended premultiplied over a clear: what the scene would cost with no engine at all.
/// </summary>
internal static unsafe class MatchedBare
{
    public static SceneResult Run(string assetsRoot, string art, int quads, double pixels, int width, int height, int framesPerSecond)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        Raylib.InitWindow(width, height, "bare");
        Raylib.SetTargetFPS(framesPerSecond);
        // At least one quad, as the count divides the area below.
        quads = Math.Max(1, quads);
        // Side of one square: 2,000,000 pixels over 200 quads gives 100.
        float side = (float)Math.Sqrt(pixels / quads);
        Texture2D texture;
        using (var svg = new SvgRasterizer())
        {
            var natural = svg.GetNaturalSize(Path.Combine(assetsRoot, art));
            // The scale brings the picture's width to the square's side, so it is drawn near its
            // own size; the floor of 1 keeps the scale above zero when the area is zero.
            var image = svg.Rasterize(Path.Combine(assetsRoot, art), Math.Max(side, 1f) / natural.X);
            fixed (byte* p = image.Pixels)
                texture = Raylib.LoadTextureFromImage(new Image { Data = p, Width = image.Width, Height = image.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 });
            Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        }

        int w = Raylib.GetRenderWidth(), h = Raylib.GetRenderHeight();
        // A fixed seed repeats the same places in each run of the same size. The inner Max keeps
        // the range positive when a square is larger than the window.
        var random = new Random(7);
        var at = new Vector2[quads];
        for (int i = 0; i < quads; i++) at[i] = new Vector2(random.NextSingle() * Math.Max(1f, w - side), random.NextSingle() * Math.Max(1f, h - side));
        var source = new Rectangle(0, 0, texture.Width, texture.Height);
        void Frame()
        {
            Raylib.BeginDrawing();
            Raylib.ClearBackground(new Color(126, 200, 242, 255));
            Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
            for (int i = 0; i < quads; i++)
                Raylib.DrawTexturePro(texture, source, new Rectangle(at[i].X, at[i].Y, side, side), Vector2.Zero, 0f, Color.White);
            Raylib.EndBlendMode();
            Raylib.EndDrawing();
        }

        for (int i = 0; i < SceneFrames.Warmup; i++) Frame();
        // Processor time covers all threads of the process, so dividing it by wall time gives
        // cores in use: 300 ms over 10,000 ms is 0.03.
        var cpu = Process.GetCurrentProcess().TotalProcessorTime;
        var clock = Stopwatch.StartNew();
        for (int i = 0; i < SceneFrames.Frames; i++) Frame();
        double wall = clock.Elapsed.TotalMilliseconds;
        double cpuMs = (Process.GetCurrentProcess().TotalProcessorTime - cpu).TotalMilliseconds;
        Raylib.UnloadTexture(texture);
        Raylib.CloseWindow();
        return new SceneResult(wall / SceneFrames.Frames, cpuMs / wall, 0, quads, side * side * quads);
    }
}
