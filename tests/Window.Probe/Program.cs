using System.Numerics;
using DogCare.Engine;
using DogCare.Engine.Desktop;

namespace DogCare.Window.Probe;

/// <summary>
/// A small scene of the interface toolkit drawn in a real window, for the window tests: a coin
/// in the world under a canvas panel, a scroll view whose content runs past its viewport, and a
/// looping sound (on the sound device when there is one). Then the camera turns green as a
/// full-screen blur is captured, and the blur is captured again the next frame while it shows
/// (saved as SCREENSHOT-reblur.png): it must still show the blue frame before the green.
/// Left of the middle, a red and a green square, turned, opaque to their edges: small pictures
/// that share a texture side by side, so one that bled into the other would show.
///   DogCare.Window.Probe ASSETS_FOLDER SCREENSHOT.png
/// </summary>
public static class Program
{
    public static readonly Color Panel = Color.FromHex("#FF6B6B");
    public static readonly Color Viewport = Color.FromHex("#FFF4E0");
    public static readonly Color Item = Color.FromHex("#A685E2");
    public static readonly Color Changed = Color.FromHex("#58B368");

    public static int Main(string[] args)
    {
        if (args.Length != 2)
        {
            Console.Error.WriteLine("usage: DogCare.Window.Probe ASSETS_FOLDER SCREENSHOT.png");
            return 2;
        }
        Assets.Root = args[0];
        var log = new Log(writeToStderr: true);
        // Built as the game starts: the scene first, its art rasterized while the window opens.
        using var world = new World(new WorldOptions { Log = log });
        world.Scenes.Register("Probe", _ => Build());
        using var host = new DesktopHost(new DesktopHostOptions
        {
            FontFiles = new[] { Assets.PathOf("Fonts/Quicksand-Bold.ttf") },
            FixedStep = true,
        }, log, world, w => w.Scenes.LoadNow("Probe"));
        for (int i = 0; i < 3; i++) host.RunFrame(world);
        Console.WriteLine($"prepared art used: {host.Renderer.PreparedArtUsed} of {host.Renderer.SpriteTextureCount}");
        host.Renderer.SaveScreenshot(args[1]);
        // With or without a sound device the engine knows the clip is still sounding.
        var source = world.FindObjectOfType<AudioSource>()!;
        Console.WriteLine($"sound device: {host.Audio?.IsAvailable}, playing: {source.IsPlaying}");

        var camera = world.FindObjectOfType<Camera>()!;
        var blur = new SceneObject("Blur").AddComponent<ScreenBlur>(b => b.Tint = Color.White);
        camera.Background = Changed;
        blur.Capture();
        host.RunFrame(world);
        blur.Release();
        blur.Capture();
        host.RunFrame(world);
        host.Renderer.SaveScreenshot(Path.ChangeExtension(args[1], null) + "-reblur.png");
        return 0;
    }

    private static void Build()
    {
        var camera = new SceneObject("Main Camera") { Tag = "MainCamera" };
        camera.AddComponent<Camera>();
        var music = AudioClip.Load("Sounds/" + Path.GetFileName(Directory.GetFiles(Assets.PathOf("Sounds"), "*.wav").Order(StringComparer.Ordinal).First()));
        camera.AddComponent<AudioSource>(a => { a.Clip = music; a.Loop = true; a.PlayOnAwake = true; });
        var coin = new SceneObject("Coin");
        coin.Transform.LocalScale = new Vector3(3, 3, 1);
        coin.AddComponent<SpriteRenderer>(r => r.Sprite = Sprite.Load("Art/Ui/coin.svg"));
        Square("Red", "#FF0000", new Vector3(-6, 2, 0));
        Square("Green", "#00FF00", new Vector3(-6, -2, 0));

        var canvas = new SceneObject("Canvas").AddComponent<Canvas>();
        Box(canvas.Object, "Panel", Vector2.Zero, new Vector2(200, 200), Panel);
        // A 400×300 viewport right of the middle; its content's items are 150 tall every 200 px
        // from the top, so the second one is cut by the viewport's bottom edge.
        var viewport = Box(canvas.Object, "Scroll", new Vector2(500, 0), new Vector2(400, 300), Viewport);
        var content = new SceneObject("Content", viewport).AddComponent<RectTransform>(r =>
        {
            r.SetAnchors(new Vector2(0, 1), new Vector2(1, 1));
            r.Pivot = new Vector2(0.5f, 1);
            r.SizeDelta = new Vector2(0, 1000);
        });
        for (int i = 0; i < 5; i++) Box(content.Object, "Item" + i, new Vector2(0, 400 - 200 * i), new Vector2(300, 150), Item);
        viewport.AddComponent<ScrollView>(v => v.Content = content);
    }

    /// <summary>A square picture 162 reference pixels a side, turned 30°, its colour running past its edges.</summary>
    private static void Square(string name, string color, Vector3 at)
    {
        string folder = Path.Combine(Path.GetTempPath(), $"dog-care-probe-{Environment.ProcessId}");
        Directory.CreateDirectory(folder);
        string file = Path.Combine(folder, name + ".svg");
        File.WriteAllText(file, $"<svg xmlns=\"http://www.w3.org/2000/svg\" width=\"108\" height=\"108\" viewBox=\"0 0 108 108\"><rect x=\"-10\" y=\"-10\" width=\"128\" height=\"128\" fill=\"{color}\"/></svg>");
        AppDomain.CurrentDomain.ProcessExit += (_, _) =>
        {
            try { Directory.Delete(folder, recursive: true); } catch (IOException) { }
        };
        var square = new SceneObject(name);
        square.Transform.Position = at;
        square.Transform.LocalScale = new Vector3(1.5f, 1.5f, 1);
        square.Transform.LocalRotationZ = 30f;
        square.AddComponent<SpriteRenderer>(r => r.Sprite = Sprite.Load(file));
    }

    private static SceneObject Box(SceneObject parent, string name, Vector2 position, Vector2 size, Color color)
    {
        var o = new SceneObject(name, parent);
        o.AddComponent<RectTransform>(r =>
        {
            r.SizeDelta = size;
            r.AnchoredPosition = position;
        });
        o.AddComponent<Image>(i => i.Color = color);
        return o;
    }
}
