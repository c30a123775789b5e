/*
 * Builds the dentist room: a large dog's head whose teeth and food bits are its children, two side
 * panels, five working tools and the DentistViewManager that runs them. Unlike rooms that pass
 * tools to the care-room kit, this one asks the kit only for the shared objects and makes its own
 * panels, tool copies and DragTool. The order in Build matters: tools first, then the manager that
 * refers to them, then the contact scripts on the tools, and last the switching off of the tools.
 * Objects are told apart by the names and tags defined on the contact script, and lists are
 * matched by index.
 */
using System.Numerics;
using DogCare.Engine;
using DogCare.Game.CareRooms.Dentist;
using DogCare.Game.CareRooms.Kit;
using DogCare.Game.Rigs;
using DogCare.Game.Shell.Activity;
using DogCare.Game.Shell.Services;
using Contact = DogCare.Game.CareRooms.Dentist.ObjectTriggerDetection_Dentist;

namespace DogCare.Game.Scenes;

/// <summary>
/// "Dentist": the current dog's head with the mouth wide open fills the middle; every tooth slot
/// has a healthy tooth with a yellow coat, a black tooth and a cavity waiting switched off over it;
/// food bits and wrappers lie between the teeth; panel one (brush, teeth remover) stands at the
/// right, panel two (drill, food remover, plucker) takes its place later.
/// </summary>
public static class DentistScene
{
    public static string Name => Activities.Dentist.Scene;
    private const string Art = "Art/CareRooms/Dentist/";

    public static readonly Vector3 BodyAt = new(-0.6f, 1.85f, 0f);
    /// <summary>
    /// Also scales every tooth and food bit, since they are children of the body; their places and
    /// collider radii are in the picture's units.
    /// </summary>
    public const float BodyScale = 2.2f;
    public static readonly Vector3 PanelAt = new(7.1f, -0.2f, 0f);
    /// <summary>
    /// Only the x differs from PanelAt; AddPanel uses the difference, 3.9, as the sliding distance.
    /// </summary>
    public static readonly Vector3 PanelOut = new(11f, -0.2f, 0f);
    public static readonly Vector2 HintPixels = new(1705f, 250f);
    public static readonly Vector3 TickAt = new(4.6f, 2.6f, 0f);
    public const float ToolScale = 1.25f;
    /// <summary>
    /// Drawing layers from the bottom up: healthy tooth, yellow coat, cavity, food, then the panels
    /// and the tools. The black tooth takes its order from the contact script instead.
    /// </summary>
    public const int ToothOrder = 5, YellowOrder = 7, CavityOrder = 8, FoodOrder = 9, PanelOrder = 20, ToolOrder = 30;

    // Food bits and wrappers in the mouth picture's own units, between the teeth and on the tongue.
    private static readonly Vector2[] GreenSpots = [new(-0.42f, -0.86f), new(0.14f, -0.84f), new(-0.1f, -1.42f), new(0.33f, -1.4f)];
    private static readonly Vector2[] BrownSpots = [new(0.42f, -0.84f), new(-0.14f, -0.86f), new(-0.33f, -1.4f), new(0.1f, -1.44f)];
    /// <summary>
    /// A spot becomes a world place through the body: (0.3, -1.12) gives x = -0.6 + 0.3 * 2.2 =
    /// 0.06 and y = 1.85 - 1.12 * 2.2 = -0.614.
    /// </summary>
    private static readonly Vector2[] TrashSpots = [new(-0.3f, -1.12f), new(0.3f, -1.12f)];

    public static void Build(World world)
    {
        RunServices.EnsureFor(world);
        ActivitySceneKit.AddCamera("#DDF1FB");
        ActivitySceneKit.AddBackground(Art + "dentist_background.svg");

        var body = new SceneObject("Body");
        body.Transform.Position = BodyAt;
        body.Transform.LocalScale = new Vector3(BodyScale, BodyScale, 1f);
        body.AddComponent<SpriteRenderer>(r =>
        {
            // The first dog's picture is what the body is built with; the component below holds
            // the pictures for all dogs.
            r.Sprite = Sprite.Load(DogPictures.PathOf(DogPictures.Dentist, 0, "Body"));
            r.SortingOrder = 1;
        });
        body.AddComponent<DentistSetCharacter>(s =>
        {
            s.scene_CatBody = body;
            // The list index is the dog's index, so the pictures must be added in this order.
            for (int i = 0; i < DogRigs.DogCount; i++) s.catBody.Add(Sprite.Load(DogPictures.PathOf(DogPictures.Dentist, i, "Body")));
        });

        var (yellow, black, cavity) = AddTeeth(body);
        AddFood(body);

        var soundObject = new SceneObject("DentistSoundManager");
        soundObject.AddComponent<AudioSource>();
        var sounds = soundObject.AddComponent<DentistSoundManager>(s => s.LoadClips());

        var activity = ActivitySceneKit.Add(world, new ActivitySceneOptions { Activity = Activities.Dentist });
        // Empty tools mean that the kit makes no side panel, no tool copies and no MoveController.
        var kit = CareRoomScene.AddKitObjects(activity, default, [], [], [], "Art/CareRooms/Bug/sparkle.svg");
        // The kit puts the tick at its own common place; this room moves it afterwards.
        kit.ToolComplete.Transform.Position = TickAt;
        // The order of these names is the order in which the manager's five hint members are
        // filled from hints[0] to hints[4].
        var hints = CareRoomScene.AddToolBubbles(new[] { "brush", "teeth_remover", "drill", "food_remover", "plucker" }.Select(n => Art + $"bubble_{n}.svg"), HintPixels);

        // Icons are later fetched by their position in these arrays, so reordering them also means
        // changing the Icon calls below.
        var panel1 = AddPanel("SidePanel1", Art + "side_panel_2.svg", [(DentistViewManager.BrushName, "toothbrush.svg", 0.55f), (DentistViewManager.TeethRemoverName, "teeth_remover.svg", -0.55f)]);
        var panel2 = AddPanel("SidePanel2", CareRoomScene.KitArt + "side_panel.svg", [(DentistViewManager.CavityRemoverName, "drill_off.svg", 1.1f), (DentistViewManager.FoodRemoverName, "food_remover.svg", 0f), (DentistViewManager.PluckerName, "plucker_open.svg", -1.1f)]);
        // Both panels stand at the same place, so the second one starts inactive to keep it from
        // covering the first.
        panel2.SetActive(false);

        var brushBurst = Burst("TeethBrushParticle", "shine_star.svg", 8, 2.2f, 0.45f, false);
        var cavityFinish = Burst("CavityFinishParticle", "shine_star.svg", 8, 2.2f, 0.4f, false);
        // The only looping one of the three: it emits at a steady rate, so its count of 0 is not
        // used.
        var spray = Burst("CavityParticle", "water_drop.svg", 0, 1.6f, 0.22f, true);

        // The room is made before the tools, so their contact scripts find it when they wake.
        var roomObject = new SceneObject("DentistViewManager");
        var drag = roomObject.AddComponent<DragTool>();
        var brush = Copy(Contact.BrushScene, "toothbrush.svg");
        // The contact area is a small circle at the bristles, not the whole picture. The copy's
        // scale applies to it, so the radius of 0.2 is 0.25 in the world.
        brush.AddComponent<CircleCollider2D>(c => { c.Radius = 0.2f; c.Offset = new Vector2(0.3f, 0.3f); c.IsTrigger = true; });
        for (int i = 0; i < 2; i++)
        {
            var foam = new SceneObject("Foam" + i, brush);
            // The same point as the centre of the brush's collider, so foam rises where the brush
            // touches.
            foam.Transform.LocalPosition = new Vector3(0.3f, 0.3f, 0f);
            foam.AddComponent<ParticleSystem>(p => FoamLike(p, Art + "foam_bubble.svg", 0.18f));
        }

        // The remover is drawn by its two jaw parts, so its own renderer stays without a sprite
        // and the art name passed here is not loaded.
        var remover = Copy(Contact.TeethRemoverScene, "teeth_remover.svg", picture: false);
        // Starts disabled, unlike the circle on the grip child below.
        remover.AddComponent<EdgeCollider2D>(c => { c.Points = [new(-0.42f, -0.3f), new(-0.2f, -0.5f)]; c.IsTrigger = true; c.Enabled = false; });
        Part(remover, "Back", "teeth_remover_back_closed.svg", ToolOrder - 1);
        Part(remover, "Front", "teeth_remover_front_closed.svg", ToolOrder);
        // An empty marker at the centre of the grip's circle, with nothing drawn on it.
        new SceneObject("Jaws", remover).Transform.LocalPosition = new Vector3(-0.3f, -0.4f, 0f);
        // A child with its own name and its own contact script, so touches at the grip can be told
        // from touches at the remover's edge.
        var removerGrip = new SceneObject(Contact.TeethRemoverCollider, remover);
        removerGrip.AddComponent<CircleCollider2D>(c => { c.Radius = 0.3f; c.Offset = new Vector2(-0.3f, -0.4f); c.IsTrigger = true; });

        var drill = Copy("CavityRemover_Scene", "drill_off.svg", picture: false);
        var drillOff = Part(drill, "Cavity_Off", "drill_off.svg", ToolOrder);
        var drillOn = Part(drill, "Cavity_On", "drill_on.svg", ToolOrder);
        // The two drill pictures lie on the same spot, and the running one is hidden until the
        // drill starts.
        drillOn.SetActive(false);
        // The drill's collider, animator and contact script all sit on this child; the drill
        // object itself only carries the parts.
        var drillTip = new SceneObject(Contact.CavityAnimation, drill);
        drillTip.AddComponent<CircleCollider2D>(c => { c.Radius = 0.15f; c.Offset = new Vector2(-0.38f, -0.38f); c.IsTrigger = true; });
        drillTip.AddComponent<Animator>(a =>
        {
            // Neither clip has a track, so nothing moves by them; the animator only keeps whether
            // the drill is idle or running, switched by the contact script's two triggers.
            a.AddState("Idle", new AnimatorClip(0.1f, loop: true));
            a.AddState("Run", new AnimatorClip(0.12f, loop: true));
            a.AddTransition(null, "Run", Contact.StartAnimationTrigger);
            a.AddTransition(null, "Idle", Contact.StopAnimationTrigger);
            a.DefaultState = "Idle";
        });

        var food = Copy(Contact.FoodRemoverScene, "food_remover.svg");
        // Starts disabled, so the food remover touches nothing until its collider is enabled.
        food.AddComponent<CircleCollider2D>(c => { c.Radius = 0.18f; c.Offset = new Vector2(-0.32f, -0.32f); c.IsTrigger = true; c.Enabled = false; });

        var plucker = Copy(Contact.PluckerScene, "plucker_open.svg");
        plucker.AddComponent<CircleCollider2D>(c => { c.Radius = 0.16f; c.Offset = new Vector2(0f, -0.55f); c.IsTrigger = true; });
        var pluckerBack = Part(plucker, "BackJaw", "plucker_back.svg", ToolOrder - 1);
        // Only the renderer is off, not the object. The copy starts with the one-piece open
        // picture, which needs no separate back jaw.
        pluckerBack.GetComponent<SpriteRenderer>()!.Enabled = false;
        // An empty marker near the tips: (70 - 124) / 108 = -0.5, a little above the centre of the
        // collider at -0.55.
        new SceneObject("Hold", plucker).Transform.LocalPosition = new Vector3(0f, (70f - 124f) / 108f, 0f);

        // Comes after the tools, because the setup stores references to them, and before the
        // contact scripts, which look for this room when they wake.
        roomObject.AddComponent<DentistViewManager>(m =>
        {
            // Must come first: it sets PanelTools and UseTools to the kit's empty lists, which the
            // lines further down replace with this room's own. Called later, it would wipe them.
            kit.Wire(m);
            m.Drag = drag;
            m.objSoundManager = sounds;
            m.yellow_Teeth = yellow;
            m.black_Teeth = black;
            m.cavity_Teeth = cavity;
            m.sidePanel1 = panel1;
            m.sidePanel2 = panel2;
            m.toothBrush_Panel = Icon(panel1, 0);
            m.teethRemover_Panel = Icon(panel1, 1);
            m.cavityRemover_Panel = Icon(panel2, 0);
            m.foodRemover_Panel = Icon(panel2, 1);
            m.plucker_Panel = Icon(panel2, 2);
            // Runs brush, teeth remover, drill, food remover, plucker, the same order as UseTools
            // and the hints, so one index means one tool in all three.
            m.PanelTools = [m.toothBrush_Panel, m.teethRemover_Panel, m.cavityRemover_Panel, m.foodRemover_Panel, m.plucker_Panel];
            m.toothBrush_scene = brush;
            m.teethRemover_scene = remover;
            m.cavityRemover_scene = drill;
            m.foodRemover_scene = food;
            m.plucker_scene = plucker;
            m.UseTools = [brush, remover, drill, food, plucker];
            (m.brushHint, m.teethRemoverHint, m.drillHint, m.dirtRemoverHint, m.pluckerHint) = (hints[0], hints[1], hints[2], hints[3], hints[4]);
            // The remover was built with the closed pair; the open pair is loaded here so that the
            // jaws can change pictures.
            m.teethRemoverClose_Back = Sprite.Load(Art + "teeth_remover_back_closed.svg");
            m.teethRemoverClose_Front = Sprite.Load(Art + "teeth_remover_front_closed.svg");
            m.teethRemoverOpen_Back = Sprite.Load(Art + "teeth_remover_back_open.svg");
            m.teethRemoverOpen_Front = Sprite.Load(Art + "teeth_remover_front_open.svg");
            m.teethBrushParticle = brushBurst;
        });
        // The remover gets two scripts, one on itself and one on its grip. The drill gets its
        // script on the tip, and the plucker gets its own below because it needs pictures set.
        foreach (var copy in new[] { brush, remover, removerGrip, drillTip, food })
            copy.AddComponent<Contact>();
        // The running picture goes first and the resting one second.
        drillTip.GetComponent<Contact>()!.Configure(drillOn, drillOff, spray, cavityFinish);
        plucker.AddComponent<Contact>(c =>
        {
            c.plucker_Front = Sprite.Load(Art + "plucker_front.svg");
            c.plucker_Back = Sprite.Load(Art + "plucker_back.svg");
            c.plucker_Open = Sprite.Load(Art + "plucker_open.svg");
        });
        // Done last, so that the tools are still active while their contact scripts are added.
        foreach (var copy in new[] { brush, remover, drill, food, plucker }) copy.SetActive(false);
    }

    /// <summary>
    /// Counts on the icons being the panel's only children, in the order given; the strip is a
    /// renderer on the panel itself and takes no index.
    /// </summary>
    private static SceneObject Icon(SceneObject panel, int i) => panel.Transform.GetChild(i).Object;

    /// <summary>Every slot's healthy tooth, and over it the yellow coat, the black tooth and the cavity, all named like the slot.</summary>
    private static (List<SceneObject>, List<SceneObject>, List<SceneObject>) AddTeeth(SceneObject body)
    {
        // The first half of the slots is the upper row and the rest the lower: with ten slots, 0
        // to 4 keep their direction and 5 to 9 are flipped. With an odd count the extra tooth
        // would fall in the lower row.
        var slots = DogPictures.Slots(DogPictures.Dentist);
        List<SceneObject> yellow = new(), black = new(), cavity = new();
        for (int i = 0; i < slots.Count; i++)
        {
            var at = new Vector3(slots[i], 0f);
            // The lower row's teeth grow up from the gum.
            float flip = i >= slots.Count / 2 ? -1f : 1f;
            // The healthy and the black tooth of a slot share this exact name, so a search by name
            // alone can't tell them apart; the tags do. The coat and the cavity carry the same
            // number after their own prefix.
            string name = "Teeth_" + i;
            // Given no radius, so it has no collider and the tools can't touch it. It is in none
            // of the returned lists.
            var healthy = Local(body, name, "tooth_normal.svg", at, ToothOrder, Contact.NormalTag, flip);
            yellow.Add(Local(body, "Yellow_" + i, "tooth_yellow.svg", at, YellowOrder, Contact.YellowTag, flip, 0.14f));
            black.Add(Local(body, name, "tooth_black.svg", at, Contact.ToothOrder, Contact.BlackTag, flip, 0.14f));
            // The shift follows the tooth's direction, 0.02 down in the upper row and 0.02 up in
            // the lower, while the picture itself is not flipped.
            cavity.Add(Local(body, "Cavity_" + i, "cavity.svg", at + new Vector3(0f, -0.02f * flip, 0f), CavityOrder, Contact.CavityTag, 1f, 0.12f));
            _ = healthy;
        }
        // Entry i in each of the three lists belongs to slot i.
        return (yellow, black, cavity);
    }

    private static void AddFood(SceneObject body)
    {
        // The food bits are not returned or listed; other code has to know them by name or tag.
        for (int i = 0; i < GreenSpots.Length; i++) Local(body, "GreenDirt" + i, "food_green.svg", new Vector3(GreenSpots[i], 0f), FoodOrder, Contact.GreenDirtTag, 1f, 0.13f);
        for (int i = 0; i < BrownSpots.Length; i++) Local(body, "BrownDirt" + i, "food_brown.svg", new Vector3(BrownSpots[i], 0f), FoodOrder, Contact.BrownDirtTag, 1f, 0.13f);
        for (int i = 0; i < TrashSpots.Length; i++) Local(body, "Trash" + i, "trash.svg", new Vector3(TrashSpots[i], 0f), FoodOrder, Contact.TrashTag, 1f, 0.16f);
    }

    private static SceneObject Local(SceneObject parent, string name, string art, Vector3 at, int order, string tag, float flip, float radius = 0f)
    {
        var o = new SceneObject(name, parent) { Tag = tag };
        o.Transform.LocalPosition = at;
        // A flip of -1 mirrors the picture top to bottom; 1 leaves it as it is.
        o.Transform.LocalScale = new Vector3(1f, flip, 1f);
        o.AddComponent<SpriteRenderer>(r =>
        {
            r.Sprite = Sprite.Load(Art + art);
            r.SortingOrder = order;
        });
        // A radius of 0 means no collider. Other radii grow with the body: 0.14 becomes about 0.31
        // in the world.
        if (radius > 0f) o.AddComponent<CircleCollider2D>(c => c.Radius = radius);
        return o;
    }

    /// <summary>A side panel at the right edge: its strip and its icons; it slides in, and out on "Remove".</summary>
    private static SceneObject AddPanel(string name, string strip, (string Name, string Art, float Y)[] icons)
    {
        var panel = new SceneObject(name);
        panel.Transform.Position = PanelAt;
        panel.AddComponent<SpriteRenderer>(r =>
        {
            r.Sprite = Sprite.Load(strip);
            r.SortingOrder = PanelOrder;
        });
        foreach (var (iconName, art, y) in icons)
        {
            var icon = new SceneObject(iconName, panel);
            icon.Transform.LocalPosition = new Vector3(0f, y, 0f);
            icon.Transform.LocalScale = new Vector3(0.8f, 0.8f, 1f);
            icon.AddComponent<SpriteRenderer>(r =>
            {
                r.Sprite = Sprite.Load(Art + art);
                r.SortingOrder = PanelOrder + 1;
            });
            // Starts disabled, so an icon can't be picked until its collider is enabled.
            icon.AddComponent<BoxCollider2D>(c => { c.Size = new Vector2(1.2f, 1.2f); c.Enabled = false; });
        }
        // 11 - 7.1 = 3.9, so "In" moves x from 11 to 7.1 and the remove state goes back the same
        // way. The panel has no parent, so local x equals world x.
        float dx = PanelOut.X - PanelAt.X;
        panel.AddComponent<Animator>(a =>
        {
            a.AddState("In", new AnimatorClip(0.5f).Add("", AnimatorProperty.LocalPositionX, (0f, PanelAt.X + dx), (0.5f, PanelAt.X)));
            a.AddState(DentistViewManager.RemoveTrigger, new AnimatorClip(0.5f).Add("", AnimatorProperty.LocalPositionX, (0f, PanelAt.X), (0.5f, PanelAt.X + dx)));
            // State and trigger share one name, and no source state is given.
            a.AddTransition(null, DentistViewManager.RemoveTrigger, DentistViewManager.RemoveTrigger);
            a.DefaultState = "In";
        });
        return panel;
    }

    /// <summary>A working copy: its picture (or, for a tool of parts, none of its own), off until picked.</summary>
    private static SceneObject Copy(string name, string art, bool picture = true)
    {
        var copy = new SceneObject(name);
        copy.Transform.LocalScale = new Vector3(ToolScale, ToolScale, 1f);
        // Either way the copy gets a renderer at the tool layer; without a picture it just has no
        // sprite. The copy is returned active, and Build switches it off at the end.
        if (picture)
            copy.AddComponent<SpriteRenderer>(r =>
            {
                r.Sprite = Sprite.Load(Art + art);
                r.SortingOrder = ToolOrder;
            });
        else copy.AddComponent<SpriteRenderer>(r => r.SortingOrder = ToolOrder);
        return copy;
    }

    private static SceneObject Part(SceneObject parent, string name, string art, int order)
    {
        // Sits at the parent's origin and takes its scale, so the pictures of one tool line up
        // only if they are drawn on the same frame.
        var o = new SceneObject(name, parent);
        o.AddComponent<SpriteRenderer>(r =>
        {
            r.Sprite = Sprite.Load(Art + art);
            r.SortingOrder = order;
        });
        return o;
    }

    private static ParticleSystem Burst(string name, string art, int count, float speed, float size, bool looping)
    {
        var o = new SceneObject(name);
        return o.AddComponent<ParticleSystem>(p =>
        {
            // Stays silent until someone plays it.
            p.PlayOnAwake = false;
            p.Looping = looping;
            p.Duration = looping ? 1f : 0.3f;
            // A looping system gives 14 particles a second and ignores count; any other gives all
            // of count at once at time 0.
            if (looping) p.EmissionRate = 14f;
            else p.Bursts.Add(new ParticleBurst(0f, count));
            p.StartLifetime = new FloatRange(0.4f, 0.7f);
            // Speed and size are upper limits: a speed of 2.2 spreads over 1.1 to 2.2, and a size
            // of 0.45 over 0.27 to 0.45.
            p.StartSpeed = new FloatRange(speed * 0.5f, speed);
            p.StartSize = new FloatRange(size * 0.6f, size);
            p.ColorOverLifetime = new ColorRange(Color.White, Color.WhiteWithAlpha(0f));
            p.Sprite = Sprite.Load(Art + art);
            // Above the tools at 30 and below the hint hand at 40.
            p.SortingOrder = 35;
        });
    }

    /// <summary>
    /// Sets up a system that already sits on the brush, so the foam moves with it. The art is a
    /// full path here, while Burst adds the folder itself.
    /// </summary>
    private static void FoamLike(ParticleSystem p, string art, float size)
    {
        p.PlayOnAwake = false;
        p.Looping = true;
        p.EmissionRate = 10f;
        p.StartLifetime = new FloatRange(0.4f, 0.8f);
        p.StartSpeed = new FloatRange(0.3f, 0.8f);
        p.StartSize = new FloatRange(size * 0.6f, size);
        p.ColorOverLifetime = new ColorRange(Color.White, Color.WhiteWithAlpha(0f));
        p.Sprite = Sprite.Load(art);
        // One above the brush, so the foam covers the bristles.
        p.SortingOrder = ToolOrder + 1;
    }
}
