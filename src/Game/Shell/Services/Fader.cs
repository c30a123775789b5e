using DogCare.Engine;

namespace DogCare.Game.Shell.Services;

/// <summary>The overlay of one scene fade; it lives across the load and goes when the overlay is clear.</summary>
public sealed class Fader : Behaviour
{
    // Alpha sums float steps; this close to the end counts as there.
    private const float AlphaEpsilon = 1e-4f;

    public bool start;

    /// <summary>Alpha per second of game time.</summary>
    public float fadeDamp;

    public string fadeScene = "";
    public float alpha;
    public Color fadeColor = Color.White;

    /// <summary>False while the overlay becomes opaque, true once the new scene has loaded.</summary>
    public bool isFadeIn;

    public CanvasGroup myCanvas = null!;
    public Image bg = null!;
    public double lastTime;
    public bool startedLoading;

    protected override void OnEnable() => World.Scenes.SceneLoaded += OnSceneLoaded;

    protected override void OnDisable() => World.Scenes.SceneLoaded -= OnSceneLoaded;

    private void OnSceneLoaded(string scene) => isFadeIn = true;

    public void Initialise()
    {
        World.KeepAcrossScenes(Object);
        myCanvas = GetComponent<CanvasGroup>()!;
        bg = GetComponent<Image>()!;
        bg.Color = fadeColor;
        myCanvas.Alpha = 0f;
        StartRoutine(FadeSteps());
    }

    /// <summary>The next opacity: towards 1 or 0 at the fade's speed; any other target keeps it.</summary>
    public float newAlpha(float delta, int to, float currAlpha) => to switch
    {
        1 => Math.Min(currAlpha + fadeDamp * delta, 1f),
        0 => Math.Max(currAlpha - fadeDamp * delta, 0f),
        _ => currAlpha,
    };

    private IEnumerator<Wait> FadeSteps()
    {
        while (!start) yield return Wait.NextFrame;
        lastTime = Time.TimeAsDouble;
        bool finished = false;
        while (!finished)
        {
            double now = Time.TimeAsDouble;
            float delta = (float)(now - lastTime);
            if (!isFadeIn)
            {
                alpha = newAlpha(delta, 1, alpha);
                if (alpha >= 1f - AlphaEpsilon) alpha = 1f;
                if (alpha == 1f && !startedLoading)
                {
                    startedLoading = true;
                    // A scene that cannot be loaded must not leave the child behind a white screen.
                    if (!World.Scenes.Load(fadeScene)) isFadeIn = true;
                }
            }
            else
            {
                alpha = newAlpha(delta, 0, alpha);
                if (alpha <= AlphaEpsilon) alpha = 0f;
                finished = alpha == 0f;
            }
            lastTime = now;
            myCanvas.Alpha = alpha;
            yield return Wait.NextFrame;
        }
        Initiate.DoneFading();
        Debug.Log("Your scene has been loaded , and fading in has just ended");
        Destroy(Object);
    }
}
