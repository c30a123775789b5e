using System.Diagnostics;
using DogCare.Engine;
using DogCare.Engine.Desktop;
using DogCare.Game;
using DogCare.Game.Scenes;

namespace DogCare.Bench;

/// <summary>
/// Every scene of the catalogue in turn in one window, as a long visit would show them: the art
/// textures, the atlas pages and the process's memory after each, so growth shows.
/// </summary>
internal static class SceneTour
{
    public static void Run(int width, int height)
    {
        string data = Path.Combine(Path.GetTempPath(), "dog-care-bench-tour-" + Environment.ProcessId);
        try
        {
            var log = new Log(writeToStderr: false);
            using var world = new World(new WorldOptions { Seed = 7, PreferencesPath = Path.Combine(data, "preferences.json"), Log = log });
            GameScenes.RegisterAll(world);
            var scenes = new[] { "MainScreen" }.Concat(Activities.All.Select(a => a.Scene)).Distinct().ToArray();
            using var host = new DesktopHost(SceneFrames.HostOptions(width, height, 60), log, world, w => w.Scenes.LoadNow(scenes[0]));
            Console.WriteLine($"{"scene",-18}{"sprites",8}{"pages",7}{"on pages",10}{"texts",7}{"MiB",7}");
            foreach (var scene in scenes)
            {
                if (scene != scenes[0]) world.Scenes.LoadNow(scene);
                for (int i = 0; i < 120; i++) host.RunFrame(world);
                var r = host.Renderer;
                using var self = Process.GetCurrentProcess();
                Console.WriteLine($"{scene,-18}{r.SpriteTextureCount,8}{r.AtlasPages,7}{r.AtlasPictures,10}{r.TextTextureCount,7}{self.WorkingSet64 / (1 << 20),7}");
            }
        }
        finally
        {
            try { Directory.Delete(data, recursive: true); } catch (IOException) { }
        }
    }
}
