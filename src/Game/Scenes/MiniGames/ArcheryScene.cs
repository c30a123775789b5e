using System.Numerics;
using DogCare.Engine;
using DogCare.Game.MiniGames.Archery;
using DogCare.Game.Shell.Activity;

namespace DogCare.Game.Scenes;

/// <summary>
/// "Archery": a meadow with the bow on the left beside the dog and a target on hay bales on the
/// right. The field is closed by hay and unseen edges, so every arrow ends as a hit or a miss.
/// </summary>
public static class ArcheryScene
{
    public static string Name => Activities.Archery.Scene;

    private const string Art = "Art/MiniGames/Archery/";

    public static readonly Vector3 BowAt = new(-5.2f, -0.1f, 0f);
    public static readonly Vector3 TargetAt = new(5.56f, -0.65f, 0f);

    /// <summary>The target face's middle and radius, from the target's own point.</summary>
    public static readonly Vector2 FaceCentre = new(0f, 0.648f);
    public const float FaceRadius = 1.15f;

    public static readonly Vector3 DogFeet = new(-7.3f, -4.2f, 0f);
    public const float DogScale = 0.62f;

    /// <summary>Hay bales under and beside the target (the miss wall that is seen).</summary>
    public static readonly Vector3[] Bales = [new(5.6f, -2.95f, 0f), new(8.0f, -2.95f, 0f)];

    /// <summary>Unseen miss walls around the field: (centre, size).</summary>
    public static readonly (Vector3 At, Vector3 Size)[] Edges =
    [
        (new(11.2f, 0f, 0f), new(2f, 60f, 6f)),
        (new(-11.2f, 0f, 0f), new(2f, 60f, 6f)),
        (new(0f, -6.2f, 0f), new(40f, 2f, 6f)),
        (new(0f, 20f, 0f), new(40f, 2f, 6f)),
    ];

    public static void Build(World world)
    {
        RunServices.EnsureFor(world);
        ActivitySceneKit.AddCamera("#7EC8F2");
        ActivitySceneKit.AddBackground(Art + "background.svg");
        ActivitySceneKit.AddDog(world, DogFeet, DogScale, sortingOrder: 1);

        // What the aim ray meets wherever the finger is: far behind the field, out of the arrows' way.
        var aim = new SceneObject("AimSurface");
        aim.Transform.Position = new Vector3(0f, 0f, 30f);
        aim.AddComponent<BoxCollider3D>(b => b.Size = new Vector3(80f, 60f, 1f));

        foreach (var (at, size) in Edges) Box(RotateArrow.MissName, at, size, null, 0);
        foreach (var at in Bales) Box(RotateArrow.MissName, at, new Vector3(2.41f, 1.39f, 6f), Art + "hay_bale.svg", 3);

        var target = new SceneObject(RotateArrow.TargetName);
        target.Transform.Position = TargetAt;
        target.AddComponent<SpriteRenderer>(r =>
        {
            r.Sprite = Sprite.Load(Art + "target.svg");
            r.SortingOrder = 2;
        });
        target.AddComponent<BoxCollider3D>(b =>
        {
            b.Center = new Vector3(FaceCentre.X, FaceCentre.Y, 0f);
            b.Size = new Vector3(0.3f, FaceRadius * 2f, 6f);
        });

        var managerObject = new SceneObject("GameManager");
        var bowObject = new SceneObject("Bow");
        bowObject.Transform.Position = BowAt;
        bowObject.AddComponent<SpriteRenderer>(r =>
        {
            r.Sprite = Sprite.Load(Art + "bow.svg");
            r.SortingOrder = 3;
        });
        var bowString = new SceneObject("BowString", bowObject);

        var parts = MiniGameSceneKit.Add(world, Activities.Archery, canBeLost: true);
        var manager = managerObject.AddComponent<ArcheryManager>();
        var bow = bowObject.AddComponent<BowAndArrowManager>(b =>
        {
            b.arrowTemplate = ArrowTemplate(manager);
            b.bowString = bowString;
            b.gameManager = managerObject;
            b.objArchery = manager;
        });
        ShotGameScene.Wire(manager, bow, parts);
    }

    private static void Box(string name, Vector3 at, Vector3 size, string? art, int order)
    {
        var o = new SceneObject(name);
        o.Transform.Position = at;
        if (art != null)
            o.AddComponent<SpriteRenderer>(r =>
            {
                r.Sprite = Sprite.Load(art);
                r.SortingOrder = order;
            });
        o.AddComponent<BoxCollider3D>(b => b.Size = size);
    }

    private static Template ArrowTemplate(ArcheryManager manager) => new("arrow", o =>
    {
        var shaft = o.AddComponent<SpriteRenderer>(r =>
        {
            r.Sprite = Sprite.Load(Art + "arrow.svg");
            r.SortingOrder = 5;
        });
        var head = new SceneObject("arrowHead", o);
        // The head's left middle on the shaft's right end (the shaft is 2.22 long, the head 0.41).
        head.Transform.LocalPosition = new Vector3(1.11f + 0.205f, 0f, 0f);
        head.AddComponent<SpriteRenderer>(r =>
        {
            r.Sprite = Sprite.Load(Art + "arrow_head.svg");
            r.SortingOrder = 5;
        });
        o.AddComponent<BoxCollider3D>(b =>
        {
            // The front part of the shaft: it is the tip that meets the target first.
            b.Center = new Vector3(0.9f, 0f, 0f);
            b.Size = new Vector3(0.9f, 0.12f, 0.12f);
        });
        o.AddComponent<RotateArrow>(a =>
        {
            a.arrowHead = head;
            a.Shaft = shaft;
            a.objArchery = manager;
        });
    });
}
