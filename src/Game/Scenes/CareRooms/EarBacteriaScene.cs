/*
 * Builds the ear-cleaning scene in one pass, from backdrop and dog to the component that runs the
 * activity. Build places the dog with a glass and small germs tied to its head, then a hidden
 * close-up that is parent to the large germs, wax, scars and drops. The shared kit adds the side
 * panel and its two tools. The references gathered on the way go to an EarBacteria component on
 * GameManager, so that object comes last, once everything it is given exists.
 */
using System.Numerics;
using DogCare.Engine;
using DogCare.Game.CareRooms.Ear;
using DogCare.Game.Shell.Activity;
using DogCare.Game.Shell.Services;

namespace DogCare.Game.Scenes;

/// <summary>
/// "EarBacteria": the current dog sits on the vet's mat with a magnifying glass at its ear; the
/// close-up of the ear holds the germs, the wax and the scars; the side panel brings the cotton
/// bud and the dropper.
/// </summary>
public static class EarBacteriaScene
{
    public static string Name => Activities.EarRoom.Scene;
    private const string Art = "Art/CareRooms/EarBacteria/";

    public static readonly Vector3 DogPosition = new(-0.4f, -4.65f, 0f);
    public const float DogScale = 2.2f;
    /// <summary>
    /// The glass and the ear germs have scene positions of their own, not derived from DogPosition
    /// or DogScale, so moving or resizing the dog means setting both again.
    /// </summary>
    public static readonly Vector3 GlassAt = new(-0.27f, 0.76f, 0f);
    public static readonly Vector3 EarGermsAt = new(-0.41f, 0.9f, 0f);

    /// <summary>The close-up's lens centre; its picture's centre lies down and right of it.</summary>
    public static readonly Vector3 LensCentre = new(0.4f, 0f, 0f);
    /// <summary>
    /// At 108 pixels a unit, 30 pixels is about 0.28, which puts the picture's centre near (0.68,
    /// -0.28) and leaves its lens on LensCentre.
    /// </summary>
    private static readonly Vector3 PopupAt = LensCentre + new Vector3(30f / 108f, -30f / 108f, 0f);

    // Inside the lens (radius about 3 units), away from the panel.
    private static readonly (string Name, string Art, Vector3 At)[] Germs =
    [
        ("GreenBug", "germ_green.svg", new(-1.2f, 1.1f, 0)), ("RedBug", "germ_red.svg", new(0.2f, 1.8f, 0)),
        ("PurpleBug", "germ_purple.svg", new(1.6f, 1.0f, 0)), ("OrangeBug", "germ_orange.svg", new(-1.6f, -0.5f, 0)),
        ("GreenBug", "germ_green.svg", new(1.9f, -0.6f, 0)), ("RedBug", "germ_red.svg", new(-0.3f, -1.8f, 0)),
        ("PurpleBug", "germ_purple.svg", new(1.1f, -1.9f, 0)), ("OrangeBug", "germ_orange.svg", new(0.4f, 0.1f, 0)),
    ];
    /// <summary>
    /// Offsets from LensCentre, which Build adds: the first spot lands at (-0.9, 0.6). The farthest
    /// is about 1.9 units out, inside the lens.
    /// </summary>
    public static readonly Vector3[] DustSpots = [new(-1.3f, 0.6f, 0), new(1.5f, 1.2f, 0), new(0.9f, -1.4f, 0)];
    public static readonly Vector3[] ScarSpots = [new(-0.9f, -1.2f, 0), new(0.4f, 1.4f, 0), new(1.9f, -0.2f, 0)];

    /// <summary>
    /// Subtracting PanelIn makes the hand's starting points relative to the panel, so the icons lie
    /// under them once the panel stands at PanelIn.
    /// </summary>
    private static readonly Vector3[] IconSpots = [EarBacteria.CottonHandFrom - EarBacteria.PanelIn, EarBacteria.DropHandFrom - EarBacteria.PanelIn];

    public static void Build(World world)
    {
        RunServices.EnsureFor(world);
        ActivitySceneKit.AddCamera("#E6F4FB");
        ActivitySceneKit.AddBackground(Art + "ear_background.svg");
        var dog = ActivitySceneKit.AddDog(world, DogPosition, DogScale);

        var earGerms = Props.Place(new Prop("Earbugs", EarGermsAt, Art + "ear_germs_small.svg", 6, 0.8f));
        var glass = Props.Place(new Prop(EarBacteria.MagnifyGlass, GlassAt, Art + "magnifier.svg", 7, 1f, "", new Vector2(1.3f, 1.3f)));
        // The glass and the germs stay on the ear while the dog idles.
        new SceneObject("Anchor_head").AddComponent<BoneFollower>(a =>
        {
            a.Dog = dog;
            a.BoneName = "head";
            // Only the head's movement is followed, so the glass stays upright when the head
            // tilts.
            a.FollowRotation = false;
            a.Items = [earGerms, glass];
        });

        // The germs lie over the wax and the scars: a tap must find them first.
        var popup = Props.Place(new Prop("Popup", PopupAt, Art + "ear_popup.svg", 10));
        // Germs start inactive one by one, so showing the popup alone does not bring them out.
        var bugs = Germs.Select(g => Props.Place(new Prop(g.Name, LensCentre + g.At, Art + g.Art, 14, 0.85f, EarBacteria.BugsTag, new Vector2(0.85f, 0.85f), Active: false), popup)).ToList();
        // AtSpots supplies the name and the places, so the template prop leaves both blank.
        var dusts = Props.Place(Props.AtSpots("Dust", DustSpots.Select(p => LensCentre + p).ToArray(),
            new Prop("", default, Art + "ear_dust.svg", 12, 1f, EarBacteria.DustTag, new Vector2(0.8f, 0.6f))), popup);
        var scars = Props.Place(Props.AtSpots("Scar", ScarSpots.Select(p => LensCentre + p).ToArray(),
            new Prop("", default, Art + "ear_scar.svg", 11, 1f, EarBacteria.ScarTag, new Vector2(0.85f, 0.5f))), popup);
        var drops = Props.Place(new Prop("Drops", LensCentre, Art + "medicine_drop.svg", 13), popup);
        // The drops are hidden by alpha, not by being inactive, so they must be faded in to be
        // seen.
        drops.GetComponent<SpriteRenderer>()!.SetAlpha(0f);
        popup.SetActive(false);
        var sparkle = ActivitySceneKit.AddBurst("sparkle", "Art/CareRooms/Bathroom/sparkle_twinkle.svg", Color.White, 10, 2.2f, 0.5f);

        var activity = ActivitySceneKit.Add(world, new ActivitySceneOptions { Activity = Activities.EarRoom });
        // Icon spots, tools and bubbles match by position: cotton bud first, dropper second. Keep
        // the three lists in the same order.
        var kit = CareRoomScene.AddKitObjects(activity, EarBacteria.PanelOut, IconSpots,
        [
            new ToolArt(EarBacteria.PanelCotton, "Cotton", Art + "cotton_bud.svg", 0.3f, new Vector2(-0.45f, -0.45f)),
            new ToolArt(EarBacteria.PanelDrop, "Dropper", Art + "dropper.svg", 0.3f, new Vector2(0f, -0.82f)),
        ],
        [Art + "bubble_cotton_bud.svg", Art + "bubble_dropper.svg"],
        "Art/CareRooms/Bathroom/sparkle_twinkle.svg");

        var manager = new SceneObject("GameManager");
        manager.AddComponent<EarBacteria>(v =>
        {
            kit.Wire(v);
            v.skeletonAnimation = dog;
            v.glass = glass;
            v.Earbugs = earGerms;
            v.Popup = popup;
            v.Bugs = bugs;
            // Pictures are numbered from 0 to BurstFrames - 1, and the green set below has the
            // same length, so changing the count needs files for both.
            v.Frames = Enumerable.Range(0, EarBacteria.BurstFrames).Select(i => (Sprite?)Sprite.Load($"{Art}germ_burst_{i}.svg")).ToList();
            v.green_Bacteria_Frames = Enumerable.Range(0, EarBacteria.BurstFrames).Select(i => (Sprite?)Sprite.Load($"{Art}germ_green_burst_{i}.svg")).ToList();
            v.Dusts = dusts;
            v.Scars = scars;
            v.Drops = drops;
            v.sparkle = sparkle;
        });
    }
}
