using DogCare.Engine;

namespace DogCare.Game.Kitchen;

public abstract partial class FoodActivity
{
    /// <summary>
    /// An ingredient poured or dropped in: its pouring picture shows while the layer fades in over
    /// the step's time, and the loop that the tap started stops once it is in.
    /// </summary>
    protected IEnumerator<Wait> PourIn(FoodStep step, SceneObject? pouring, bool stopsLoop)
    {
        pouring?.SetActive(true);
        yield return Wait.For(Fade(LayerSprites(step.Layer), 0f, 1f, step.FadeSeconds, 0.01f));
        pouring?.SetActive(false);
        if (stopsLoop) objSoundManager.StopAudioLoop();
    }

    /// <summary>A layer with a picture of its own, or the pictures of its first two children that fade together.</summary>
    protected static SceneObject?[] LayerSprites(SceneObject? layer)
    {
        if (layer == null || layer.GetComponent<SpriteRenderer>() != null) return [layer];
        var t = layer.Transform;
        var children = new SceneObject?[Math.Min(2, t.ChildCount)];
        for (int i = 0; i < children.Length; i++) children[i] = t.GetChild(i).Object;
        return children;
    }

    protected void PraiseHalfTheTime()
    {
        if (Random.Range(0, 2) == 1) PlayPraise();
    }

    #region The end that hides home and more-apps
    private SceneObject? _btnHome;
    private SceneObject? _btnMore;

    /// <summary>
    /// The drinks' and the cereal's end: tick, bar, the dish and panel away, the home and more-apps
    /// buttons off, then the completion panel on the first food of the visit, else the menu again.
    /// </summary>
    protected IEnumerator<Wait> EndHidingHome()
    {
        StartIdleLoop();
        toolComplete?.SetActive(true);
        PraiseHalfTheTime();
        FillProgress();
        yield return Wait.ForSeconds(1f);
        items?.SetActive(false);
        var panel = sidePanels[Steps[^1].Panel];
        SlidePanel(panel, PanelOutX, panel.Transform.Position.Y, null);
        // Looked up while they are still on: a second food would not find them once hidden.
        _btnHome ??= Find("BtnHome");
        _btnMore ??= Find("BtnMore");
        _btnHome?.SetActive(false);
        _btnMore?.SetActive(false);
        yield return Wait.ForSeconds(1f);
        toolComplete?.SetActive(false);
        if (EndsOnPanel)
        {
            ShowComplete();
        }
        else
        {
            // The menu comes back: the child must still have a way home.
            _btnHome?.SetActive(true);
            _btnMore?.SetActive(true);
            objFoodSelectionManager.ActivateOptions();
        }
        Object.SetActive(false);
    }
    #endregion
}
