/*
 * Opens a Raylib window with no engine behind it, either to time many frames of textured quads or
 * to show a single frame for the start-up measurement. Run loads one texture per picture, draws
 * warm-up frames, then times the rest with the same local Frame function, which advances the
 * shared time by a sixtieth of a second a call. Textures are created after InitWindow and released
 * before CloseWindow, as they need its graphics context.
 */
using System.Diagnostics;
using System.Numerics;
using DogCare.Engine.Desktop.Rasterizing;
using Raylib_cs;

namespace DogCare.Bench;

/// <summary>The same 1,000 textured quads drawn by a plain Raylib-cs loop, for comparison.</summary>
internal static unsafe class BareFrames
{
    public static (double FrameMs, double PeakMiB, string Picture) Run(string assetsRoot, string[] art, int warmup, int frames)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        Raylib.InitWindow(1920, 1080, "bare");
        // A target of 0 lifts the frame cap, so the mean is work and not waiting.
        Raylib.SetTargetFPS(0);
        var textures = new Texture2D[art.Length];
        using (var svg = new SvgRasterizer())
        {
            for (int i = 0; i < art.Length; i++)
            {
                var image = svg.Rasterize(Path.Combine(assetsRoot, art[i]), 1f);
                // The pixels are a managed array, so they stay pinned while Raylib reads them
                // through the raw pointer.
                fixed (byte* p = image.Pixels)
                {
                    textures[i] = Raylib.LoadTextureFromImage(new Image
                    {
                        Data = p,
                        Width = image.Width,
                        Height = image.Height,
                        Mipmaps = 1,
                        Format = PixelFormat.UncompressedR8G8B8A8,
                    });
                }
                Raylib.SetTextureFilter(textures[i], TextureFilter.Bilinear);
            }
        }

        int w = Raylib.GetRenderWidth(), h = Raylib.GetRenderHeight();
        float time = 0;
        void Frame()
        {
            Raylib.BeginDrawing();
            Raylib.ClearBackground(new Color(126, 200, 242, 255));
            float perUnit = h / 10f;
            for (int i = 0; i < Layout.Sprites; i++)
            {
                var tex = textures[i % textures.Length];
                var (p, degrees) = Layout.At(i, time);
                // World to pixels: origin at the centre, y turned downwards. At 1920x1080 perUnit
                // is 108 and world (0, 0) lands at (960, 540).
                var at = new Vector2((p.X + 5f * w / h) * perUnit, (5f - p.Y) * perUnit);
                var size = new Vector2(tex.Width, tex.Height) * (perUnit / 108f);
                // The origin of size / 2 turns the quad about its centre; the angle is negated
                // because y is flipped.
                Raylib.DrawTexturePro(tex, new Rectangle(0, 0, tex.Width, tex.Height), new Rectangle(at.X, at.Y, size.X, size.Y), size / 2, -degrees, Color.White);
            }
            Raylib.EndDrawing();
            time += 1f / 60f;
        }

        for (int i = 0; i < warmup; i++) Frame();
        var clock = Stopwatch.StartNew();
        for (int i = 0; i < frames; i++) Frame();
        double ms = clock.Elapsed.TotalMilliseconds / frames;
        foreach (var t in textures) Raylib.UnloadTexture(t);
        Raylib.CloseWindow();
        return (ms, Memory.PeakMiB(), $"{w}x{h}");
    }

    /// <summary>A bare window that draws one frame and says so on stdout.</summary>
    public static void FirstFrame()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        Raylib.InitWindow(1280, 720, "bare");
        Raylib.BeginDrawing();
        Raylib.ClearBackground(new Color(126, 200, 242, 255));
        Raylib.EndDrawing();
        // The parent process stops its clock at this line, so it comes after EndDrawing and before
        // the window closes.
        Console.WriteLine("first-frame");
        Console.Out.Flush();
        Raylib.CloseWindow();
    }
}
