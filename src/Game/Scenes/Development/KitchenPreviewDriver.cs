using DogCare.Engine;
using DogCare.Game.Kitchen;
using DogCare.Game.Shell.Services;

namespace DogCare.Game.Scenes;

/// <summary>Makes the kitchen visit a clean one and puts the named dish behind the cupcake's place.</summary>
public sealed class KitchenPreviewDriver : Behaviour
{
    public string FoodName = "";

    protected override void Awake() => PopUpManager.Instance.CountKitchenClean = 1;

    protected override void Start()
    {
        var all = World.Walk(activeOnly: false).ToList();
        var menu = all.First(o => o.Name == "FoodSelectionManager").GetComponent<FoodSelectionManager>()!;
        var food = all.First(o => o.Name == FoodName).GetComponent<FoodActivity>()!;
        KitchenScene.ServeInCupCakeSlot(menu, food);
    }
}
