using System.Numerics;
using DogCare.Engine;
using DogCare.Game.MiniGames.ToyGame;
using DogCare.Game.Rigs;
using DogCare.Game.Shell.Activity;
using DogCare.Game.Shell.Services;

namespace DogCare.Game.Scenes;

/// <summary>
/// "ToyGame": the current dog on the play mat of the playroom, a shelf of three toys at each side.
/// The dog plays with the toy tapped; the next button comes after three different toys.
/// </summary>
public static class ToyGameScene
{
    public static string Name => Activities.ToyGame.Scene;

    private const string Art = "Art/MiniGames/ToyGame/";

    public static readonly Vector3 DogFeet = new(0f, -3.75f, 0f);
    public const float DogScale = 1.4f;

    /// <summary>
    /// The shelves' pictures inside their sliding objects: "in" puts them at the screen's edges,
    /// "out" takes them wholly off it; a little low, so the HUD's buttons stay clear of them.
    /// </summary>
    public static readonly Vector3 RightShelfOffset = new(3.5f, -0.55f, 0f);
    public static readonly Vector3 LeftShelfOffset = new(2.56f, -0.55f, 0f);

    /// <summary>The three slots of a shelf, from its middle, top first.</summary>
    public static readonly float[] SlotY = [2.41f, 0f, -2.41f];

    public static readonly Vector2 NextAt = new(470f, -420f);

    public static void Build(World world)
    {
        RunServices.EnsureFor(world);
        ActivitySceneKit.AddCamera("#FBE3EE");
        ActivitySceneKit.AddBackground(Art + "background.svg");

        var skeleton = ActivitySceneKit.AddDog(world, DogFeet, DogScale, "Dog", sortingOrder: 2);

        var right = AddShelf("SidePanel", ToyGame.RightIn, RightShelfOffset, ["PanelCaterpiller", "PanelBallon", "PanelHorse"],
            ["toy_caterpillar", "toy_balloon", "toy_horse"]);
        var left = AddShelf("SidePanel1", ToyGame.LeftIn, LeftShelfOffset, ["PanelCar", "PanelTrampoline", "PanelMusic"],
            ["toy_car", "toy_trampoline", "toy_music"]);

        var parts = MiniGameSceneKit.Add(world, Activities.ToyGame, canBeLost: false, progressBar: false);
        // The dog stands in the middle: it would peek out under the panel, which has its own dog.
        parts.Kit.Complete.AddComponent<HideWhileShown>(h => h.Targets = [skeleton.Object]);

        ToyGame? game = null;
        var canvas = ActivityUi.Root("ToyGameUi", 5);
        var next = ActivityUi.RoundButton(canvas, "Next", "green", "icon_arrow_right", NextAt, () => game?.HidePopup(), 1.2f).Object;
        next.AddComponent<PopIn>();

        var controller = new SceneObject("ToyGame");
        var move = controller.AddComponent<MoveController>();
        game = controller.AddComponent<ToyGame>(c =>
        {
            c.SidePanel = right;
            c.SidePanel1 = left;
            c.skeletonAnimation = skeleton;
            c.PanelAnimationNames = [.. DogRigs.ToyAnimations];
            c.move = move;
            c.Next = next;
            c.Complete = parts.Kit.Complete;
            c.badgeCanvas = parts.BadgeCanvas;
            c.MoreApps = parts.MoreApps;
        });
    }

    private static SceneObject AddShelf(string name, float x, Vector3 offset, string[] toys, string[] pictures)
    {
        var shelf = new SceneObject(name);
        shelf.Transform.Position = new Vector3(x, 0f, 0f);
        var board = new SceneObject(name + "Board", shelf);
        board.Transform.LocalPosition = offset;
        board.AddComponent<SpriteRenderer>(r =>
        {
            r.Sprite = Sprite.Load(Art + "side_panel.svg");
            r.SortingOrder = 4;
        });
        for (int i = 0; i < toys.Length; i++)
        {
            var toy = new SceneObject(toys[i], board);
            toy.Transform.LocalPosition = new Vector3(0f, SlotY[i], 0f);
            string art = Art + pictures[i] + ".svg";
            toy.AddComponent<SpriteRenderer>(r =>
            {
                r.Sprite = Sprite.Load(art);
                r.SortingOrder = 5;
            });
            toy.AddComponent<BoxCollider2D>(b =>
            {
                b.Size = new Vector2(1.8f, 1.8f);
                b.IsTrigger = true;
            });
        }
        return shelf;
    }
}
