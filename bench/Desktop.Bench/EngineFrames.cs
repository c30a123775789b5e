/*
 * Runs the sprite and text load through a DesktopHost and a World and returns the mean frame time,
 * peak memory and picture size. The scene is registered as a builder, loaded before the first
 * frame, and then driven by RunFrame, first for warm-up and then under the clock. Sprite positions
 * come from Layout, as in the bare loop.
 */
using System.Diagnostics;
using System.Numerics;
using DogCare.Engine;
using DogCare.Engine.Desktop;

namespace DogCare.Bench;

/// <summary>1,000 moving sprites and 50 texts through the engine's world, renderer and window.</summary>
internal static class EngineFrames
{
    public static (double FrameMs, double PeakMiB, string Picture) Run(string assetsRoot, string[] art, string[] fonts, int warmup, int frames)
    {
        var log = new Log(writeToStderr: true);
        using var host = new DesktopHost(new DesktopHostOptions
        {
            Width = 1920,
            Height = 1080,
            FontFiles = fonts,
            FramesPerSecond = 0,
            FixedStep = true,
            Audio = false,
        }, log);
        using var world = new World(new WorldOptions { Log = log });
        host.Attach(world);
        world.Scenes.Register("Bench", w =>
        {
            var camera = new SceneObject("Main Camera") { Tag = "MainCamera" };
            camera.AddComponent<Camera>();
            var items = new Transform[Layout.Sprites];
            for (int i = 0; i < items.Length; i++)
            {
                var o = new SceneObject("Sprite");
                var sprite = Sprite.Load(art[i % art.Length]);
                o.AddComponent<SpriteRenderer>(r => r.Sprite = sprite);
                items[i] = o.Transform;
            }
            for (int i = 0; i < Layout.Texts; i++)
            {
                var o = new SceneObject("Text");
                // Five columns and ten rows: text 0 is at (-7.5, 4.5) and text 49 at (7.3, -4.05).
                o.Transform.Position = new Vector3(-7.5f + (i % 5) * 3.7f, 4.5f - (i / 5) * 0.95f, 0);
                o.AddComponent<BenchText>(t => t.Text = $"Text number {i + 1}");
            }
            // One component moves the whole array, so the array is filled before it is handed
            // over.
            new SceneObject("Mover").AddComponent<MovingSprites>(m => m.Items = items);
        });
        world.Scenes.LoadNow("Bench");

        for (int i = 0; i < warmup; i++) host.RunFrame(world);
        // The clock starts after the warm-up, which keeps loading and first-use costs out of the
        // mean.
        var clock = Stopwatch.StartNew();
        for (int i = 0; i < frames; i++) host.RunFrame(world);
        double ms = clock.Elapsed.TotalMilliseconds / frames;
        return (ms, Memory.PeakMiB(), $"{world.Screen.Width}x{world.Screen.Height}");
    }
}
