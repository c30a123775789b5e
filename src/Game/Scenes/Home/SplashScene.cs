/*
 * Builds the splash in one pass: shared services first, then camera, background and canvas, and
 * last the loader object. The loading bar's fill image links the two halves, as it is drawn on the
 * canvas but handed to SplashLoadingBar on the loader.
 */
using System.Numerics;
using DogCare.Engine;
using DogCare.Game.Shell.Home;
using DogCare.Game.Shell.Services;

namespace DogCare.Game.Scenes.Home;

/// <summary>
/// The splash: the logo pops in over a sunny sky, a bar fills and a paw spinner turns while the
/// loader waits; then the home screen.
/// </summary>
public static class SplashScene
{
    public const string Name = "Splash";

    public static void Build(World world)
    {
        ShellServices.Add();

        ActivitySceneKit.AddCamera("#7EC8F2");

        var background = ActivitySceneKit.AddBackground("Art/Home/splash_background.svg");

        var canvas = HomeUi.Canvas("SplashCanvas", 0);
        var logo = HomeUi.Picture("Logo", canvas, "Art/Home/logo.svg", new Vector2(0, 110));
        var pop = logo.Object.AddComponent<Animator>();
        // Keys are time and scale: hidden until 0.15 s, overshooting to 1.12 at 0.5 s, then
        // settling at 1 as the 0.7 s clip ends.
        pop.AddState("Pop", new AnimatorClip(0.7f)
            .Add("", AnimatorProperty.LocalScale, (0f, 0f), (0.15f, 0f), (0.5f, 1.12f), (0.7f, 1f)));

        var frame = HomeUi.Picture("LoadingBar", canvas, "Art/Ui/loading_bar_frame.svg", new Vector2(0, -390));
        var fill = HomeUi.Picture("Fill", frame.Object, "Art/Ui/loading_bar_fill.svg", new Vector2(0, 1));
        fill.FillMethod = FillMethod.Horizontal;
        // Starts empty; SplashLoadingBar receives this image below, so it has to exist before the
        // loader is set up.
        fill.FillAmount = 0f;
        var spinner = HomeUi.Picture("Spinner", canvas, "Art/Ui/spinner.svg", new Vector2(-390, -390), 0.8f);
        HomeUi.AddSpin(spinner.Object, 1.2f);
        HomeUi.Localize(HomeUi.Label("LblLoading", canvas, "", new Vector2(0, -300), new Vector2(700, 80), 56), "loading", "...");

        var loader = new SceneObject("ScreenLoader");
        loader.AddComponent<ScreenLoader>();
        loader.AddComponent<SplashLoadingBar>(b => b.Fill = fill);
    }
}
