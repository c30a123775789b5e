using System.Numerics;
using DogCare.Engine;
using DogCare.Game.Shell.Activity;
using DogCare.Game.Shell.Services;

namespace DogCare.Game.Kitchen;

/// <summary>
/// The kitchen's choice of dish: a strip of five food pictures slides in, a hand points at one,
/// and a tap opens that food. It also owns the kitchen progress bar that most foods fill.
/// </summary>
public sealed class FoodSelectionManager : Behaviour
{
    public const string FoodJuice = "FoodJuice";
    public const string Sandwich = "Sandwich";
    public const string CupCake = "CupCake";
    public const string Pour = "Pour";
    public const string Chicken = "Chicken";
    public const float StripX = 6.51f;
    public const float ChosenAlpha = 0.5f;

    public SceneObject? foodTable;
    public SceneObject? dog;
    public SceneObject foodPanel = null!;
    public SceneObject hand = null!;
    public KitchenSoundManager objSoundManager = null!;

    public SceneObject panel_FoodJuice = null!;
    public SceneObject panel_Sandwich = null!;
    public SceneObject panel_CupCake = null!;
    public SceneObject panel_Pour = null!;
    public SceneObject panel_Chicken = null!;

    // A food that is not in the kitchen yet stays null; its picture only clicks.
    public SceneObject? foodJuiceManager;
    public SceneObject? sandwichManager;
    public SceneObject? cupCakeManager;
    public SceneObject? pourManager;
    public SceneObject? chickenManager;

    /// <summary>Choices made in this visit; not stored, so every visit ends after its first food.</summary>
    public int foodCount;

    public Image? Progress;
    public ParticleSystem?[] progressBarParticle = [];

    /// <summary>The scene's bar: a fill asked for here glides there on the HUD, whatever switches off meanwhile.</summary>
    public ProgressBar? Bar;

    public SceneObject? randomObject;

    /// <summary>The pictures in the order the hint draws from.</summary>
    public SceneObject[] Pictures => [panel_FoodJuice, panel_Sandwich, panel_CupCake, panel_Pour, panel_Chicken];

    protected override void Start()
    {
        foodTable?.SetActive(true);
        dog?.SetActive(true);
        foodPanel.SetActive(true);
        var from = foodPanel.Transform.Position;
        Tweener.MoveTo(foodPanel, from, new Vector3(StripX, from.Y, 0), 0.5f, 1f, TweenerEaseType.EaseInOutBounce, OnPanelAnimComplete);
    }

    public void OnPanelAnimComplete()
    {
        foreach (var picture in Pictures) KitchenInput.SetColliderEnabled(picture, true);
        if (PickRandomObject() != null) ShowHand();
    }

    /// <summary>
    /// A random open picture whose food is in the kitchen; with none, nothing is picked and no
    /// hint follows (the hand must not come back over a dimmed picture).
    /// </summary>
    public SceneObject? PickRandomObject()
    {
        var open = new List<SceneObject>(5);
        foreach (var picture in Pictures)
            if (KitchenInput.ColliderEnabled(picture) && ActivityFor(picture.Name) != null) open.Add(picture);
        if (open.Count == 0) return null;
        randomObject = open[Random.Range(0, open.Count)];
        return randomObject;
    }

    public void ShowHand()
    {
        if (randomObject == null) return;
        HintHand.Pulse(hand, randomObject, HintHand.FoodOffset, OnHandAnimComplete);
    }

    public void OnHandAnimComplete()
    {
        if (randomObject == null && PickRandomObject() == null) return;
        ShowHand();
    }

    /// <summary>The activity object behind a picture name; null for any other name or a food not built yet.</summary>
    public SceneObject? ActivityFor(string name) => name switch
    {
        FoodJuice => foodJuiceManager,
        Sandwich => sandwichManager,
        CupCake => cupCakeManager,
        Pour => pourManager,
        Chicken => chickenManager,
        _ => null,
    };

    private SceneObject? PictureFor(string name) => name switch
    {
        FoodJuice => panel_FoodJuice,
        Sandwich => panel_Sandwich,
        CupCake => panel_CupCake,
        Pour => panel_Pour,
        Chicken => panel_Chicken,
        _ => null,
    };

    // Runs before the food's own handler (the menu is created first), so a tap that a food
    // takes is also seen here while its collider is still on.
    protected override void Update()
    {
        var hit = KitchenInput.PressedCollider(World);
        if (hit != null) OnPress(hit);
    }

    /// <summary>A press that hit <paramref name="hit"/>: the click first, whatever was hit, then the picture's food.</summary>
    public void OnPress(Collider hit)
    {
        objSoundManager.PlaySound(objSoundManager.toolSelect);
        var name = hit.Object.Name;
        var picture = PictureFor(name);
        if (picture == null) return;
        var activity = ActivityFor(name);
        if (activity == null)
        {
            // Keeps the menu open: closing it here would leave the child with nothing to tap.
            Debug.Log($"Food menu: no activity for \"{name}\" in this kitchen");
            return;
        }
        hand.SetActive(false);
        activity.SetActive(true);
        DisablePanel();
        KitchenInput.SetAlpha(picture, ChosenAlpha);
        foodCount++;
    }

    public void DisablePanel()
    {
        foreach (var picture in Pictures) KitchenInput.SetColliderEnabled(picture, false);
    }

    /// <summary>Offers the foods not chosen yet: a picture at exactly 0.5 counts as chosen.</summary>
    public void ActivateOptions()
    {
        foreach (var picture in Pictures)
            KitchenInput.SetColliderEnabled(picture, KitchenInput.Alpha(picture) != ChosenAlpha);
        if (PickRandomObject() != null) ShowHand();
    }

    /// <summary>Closes in on <paramref name="value"/> over about a second, then sparkles particle <paramref name="index"/>.</summary>
    public IEnumerator<Wait> FillBar(float value, int index)
    {
        if (Bar == null) return FoodActivity.FillBar(Progress, progressBarParticle, value, index);
        Bar.FillTo(value, index);
        return Enumerable.Empty<Wait>().GetEnumerator();
    }
}
