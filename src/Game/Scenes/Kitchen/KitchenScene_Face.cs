using System.Numerics;
using DogCare.Engine;
using DogCare.Game.Kitchen;
using DogCare.Game.Shell.Activity;

namespace DogCare.Game.Scenes;

public static partial class KitchenScene
{
    /// <summary>A food's mouth point on the dog's jaw, with the food's face dirt on it, unseen at first.</summary>
    private static SceneObject FaceDirt(SkeletonAnimation skeleton, string name, string art, out SceneObject mouth)
    {
        mouth = new SceneObject("Mouth");
        mouth.AddComponent<BoneFollower>(f =>
        {
            f.Dog = skeleton;
            f.FollowRotation = false;
            f.Offset = new Vector2(0, -0.05f);
        });
        var dirt = Picture(name, art, Vector3.Zero, 12, mouth, local: true);
        KitchenInput.SetAlpha(dirt, 0f);
        return dirt;
    }
}
