using System.Numerics;
using DogCare.Engine;
using DogCare.Game.Kitchen;
using DogCare.Game.Scenes;
using DogCare.Game.Shell.Home;
using DogCare.Game.Shell.Services;

namespace DogCare.Game.Tests.Kitchen;

/// <summary>A headless run with the game's scenes, started in the kitchen or brought to it.</summary>
internal sealed class KitchenFixture : IDisposable
{
    public static readonly string[] SandwichTaps =
        ["LowerBread", "Butter", "Gobi", "Tomato", "Cucumber", "Onion", "Cheese", "UpperBread", "WholeSandwich", "Part1", "Part2", "Part3", "Napkin"];

    public KitchenFixture(int seed = 1)
    {
        Host = new HeadlessHost(seed);
        Host.World.MakeCurrent();
        GameScenes.RegisterAll(Host.World);
    }

    public HeadlessHost Host { get; }
    public World World => Host.World;

    public string Scene => World.Scenes.ActiveSceneName;

    /// <summary>From the home screen: deals the kitchen to the first dog, taps it and waits for the kitchen.</summary>
    public void GoToKitchenFromHome()
    {
        if (Scene != "MainScreen") throw new InvalidOperationException($"in '{Scene}', not on the home screen");
        var level = World.FindObjectOfType<LevelManager>()!;
        Host.RunSeconds(1f);
        level.skeletonAnimation[0].Object.Name = Activities.Kitchen.Number.ToString(System.Globalization.CultureInfo.InvariantCulture);
        Host.TapObject("Dog1");
        if (!Host.RunUntil(() => Scene == KitchenScene.Name, 8f)) throw new InvalidOperationException("the kitchen did not load");
        Host.Step();
    }

    /// <summary>The completion panel's home button, then the fade back to the home screen.</summary>
    public void GoHome()
    {
        Host.TapObject("BtnPanelHome");
        if (!Host.RunUntil(() => Scene == "MainScreen", 8f)) throw new InvalidOperationException("the home screen did not come back");
        Host.RunSeconds(1.5f);
    }

    public void LoadKitchen()
    {
        Host.LoadScene(KitchenScene.Name);
        Host.Step();
    }

    public DirtyObjectManager Cleaning => World.FindObjectOfType<DirtyObjectManager>()!;
    public FoodSelectionManager Menu => Find("FoodSelectionManager").GetComponent<FoodSelectionManager>()!;
    public SandWichViewManager Sandwich => Menu.sandwichManager!.GetComponent<SandWichViewManager>()!;
    public int CountKitchenClean => PopUpManager.Instance.CountKitchenClean;

    /// <summary>Any object by name, on or off.</summary>
    public SceneObject Find(string name) =>
        World.Walk(activeOnly: false).FirstOrDefault(o => o.Name == name) ?? throw new InvalidOperationException($"no object named '{name}'");

    public void Tap(SceneObject o)
    {
        var p = o.Transform.Position;
        Host.Tap(new Vector2(p.X, p.Y));
    }

    public void Tap(string name) => Tap(Find(name));

    /// <summary>Taps every piece of dirt, then every piece of rubbish, and lets the last one land.</summary>
    public void CleanKitchen()
    {
        foreach (var dirt in World.FindAllWithTag(DirtyObjectManager.TappedTag)) Tap(dirt);
        foreach (var thing in World.FindAllWithTag(DirtyObjectManager.DraggedTag))
        {
            Tap(thing);
            Host.RunSeconds(0.4f);
        }
    }

    /// <summary>Runs until the menu's strip is in and its pictures answer.</summary>
    public void WaitForMenu()
    {
        if (!Host.RunUntil(() => Menu.IsActiveAndEnabled && KitchenInput.ColliderEnabled(Menu.panel_Sandwich), 10f))
            throw new InvalidOperationException("the food menu did not open");
    }

    /// <summary>Taps the step's object once it answers a tap.</summary>
    public void TapWhenReady(string name, float maxSeconds = 10f) => TapWhenReady(Find(name), maxSeconds);

    public void MakeAndFeedSandwich()
    {
        foreach (var name in SandwichTaps) TapWhenReady(name);
    }

    /// <summary>
    /// A clean visit with <typeparamref name="T"/> behind the cupcake's place on the menu, chosen
    /// from the menu; the seed's own deal is replaced the way the scene makes it.
    /// </summary>
    public T OpenFromCupCakeSlot<T>() where T : FoodActivity
    {
        LoadKitchen();
        CleanKitchen();
        LoadKitchen();
        var food = World.FindObjectOfType<T>() ?? (T)World.Walk(activeOnly: false).SelectMany(o => o.Components).OfType<T>().First();
        KitchenScene.ServeInCupCakeSlot(Menu, food);
        WaitForMenu();
        Tap(Menu.panel_CupCake);
        return food;
    }

    /// <summary>The object a food's step answers on.</summary>
    public static SceneObject StepObject(FoodActivity food, string tapName) => food.Step(tapName).Target!;

    /// <summary>Taps each step of a food once it answers.</summary>
    public void TapSteps(FoodActivity food, IEnumerable<string> tapNames)
    {
        foreach (var name in tapNames) TapWhenReady(StepObject(food, name));
    }

    public void TapWhenReady(SceneObject o, float maxSeconds = 10f)
    {
        if (!Host.RunUntil(() => o.ActiveInHierarchy && KitchenInput.ColliderEnabled(o), maxSeconds))
            throw new InvalidOperationException($"'{o.Name}' never became tappable");
        Tap(o);
    }

    public bool HandOn(SceneObject target)
    {
        var hand = Find("Hand");
        return hand.ActiveSelf && Vector3.Distance(hand.Transform.Position, target.Transform.Position + HintHand.FoodOffset) < 1e-3f;
    }

    public int Cheers => Host.AudioPlays.Count(p => p.Clip.StartsWith("Appreciation_", StringComparison.Ordinal));

    public void Dispose() => Host.Dispose();
}
