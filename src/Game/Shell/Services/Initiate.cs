using DogCare.Engine;

namespace DogCare.Game.Shell.Services;

/// <summary>
/// The scene fade: a full-screen colour fades in over the scene, the next scene loads under it
/// and it fades out again, all in game time. One fade at a time; a second request is refused.
/// </summary>
public static class Initiate
{
    // Above every scene's interface, the video stand-in included.
    public const int SortingOrder = int.MaxValue;

    private static readonly WorldLocal<bool> _areWeFading = new();

    /// <summary>A fade is running.</summary>
    public static bool areWeFading => _areWeFading.Value;

    /// <summary>Fades to <paramref name="col"/> at <paramref name="multiplier"/> alpha per second, loads the scene, fades back.</summary>
    public static void Fade(string scene, Color col, float multiplier)
    {
        if (_areWeFading.Value)
        {
            Debug.Log("Already Fading");
            return;
        }
        var overlay = new SceneObject("Fader");
        overlay.AddComponent<Canvas>().SortingOrder = SortingOrder;
        var fader = overlay.AddComponent<Fader>();
        overlay.AddComponent<CanvasGroup>();
        // The overlay shows; it does not catch touches.
        overlay.AddComponent<Image>().RaycastTarget = false;
        fader.fadeScene = scene;
        fader.fadeDamp = multiplier;
        fader.fadeColor = col;
        fader.start = true;
        _areWeFading.Value = true;
        fader.Initialise();
    }

    /// <summary>Called by the fader once the overlay has cleared.</summary>
    public static void DoneFading() => _areWeFading.Value = false;
}
