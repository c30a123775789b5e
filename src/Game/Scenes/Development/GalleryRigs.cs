/*
 * Builds the gallery's skeleton pages, each pairing a world object full of animated rigs with a
 * separate canvas of buttons. Build first loads the rig files, then makes the four pages in
 * display order. A page method places its skeletons through Skeleton, puts a GalleryRigPlayer on
 * the page object and hands that player's Play to ButtonGrid, so a tap goes from button to player
 * to the skeletons of that page. World and Buttons are not parented to each other, so whoever
 * shows or hides a page must switch both.
 */
using System.Numerics;
using DogCare.Engine;
using DogCare.Game.Rigs;

namespace DogCare.Game.Scenes;

/// <summary>
/// The gallery's rig pages: the nine dogs, the all-dogs skeleton with its race runs, the zelmo
/// and the water slide's views, each with a button for every animation. Every rig file under
/// Assets/Rigs is loaded when the gallery is built, so a broken one stops the start at once.
/// </summary>
public static class GalleryRigs
{
    public const string RigFolder = "Rigs";

    /// <summary>A rig page: its world part, its buttons and its title.</summary>
    public sealed record Page(string Key, SceneObject World, SceneObject Buttons, string Title, GalleryRigPlayer Player);

    private static readonly Color Ink = Color.FromHex("#4A2F1E");
    private static readonly Color ButtonColor = Color.FromHex("#FFD9A0");
    private static readonly Color SkinButtonColor = Color.FromHex("#C8E6FF");

    /// <exception cref="AssetLoadException">A rig file is missing or malformed.</exception>
    public static void LoadAll()
    {
        // A missing folder counts as nothing to load and returns quietly, while a file that fails
        // to load throws out of here and through Build. Ordinal order makes the first failing file
        // the same one on every machine.
        var root = Assets.PathOf(RigFolder);
        if (!Directory.Exists(root)) return;
        foreach (var file in Directory.EnumerateFiles(root, "*.json").Order(StringComparer.Ordinal))
            SkeletonData.Load(RigFolder + "/" + Path.GetFileName(file));
    }

    public static List<Page> Build()
    {
        // Loading comes before the pages so that a broken file is noticed even when none of the
        // pages below uses it.
        LoadAll();
        return
        [
            DogsPage(),
            RacePage(),
            ZelmoPage(),
            SlidePage(),
        ];
    }

    private static Page DogsPage()
    {
        // The page object stays at the origin, so the positions given to its skeletons can be read
        // as world coordinates.
        var world = new SceneObject("Rig page dogs");
        var dogs = new List<SkeletonAnimation>();
        for (int i = 0; i < DogRigs.DogCount; i++)
        {
            // two rows: the top row at the size the home screen shows a dog, the bottom one larger
            bool top = i < 5;
            float scale = top ? 0.55f : 0.75f;
            // Five dogs stand on top at x = -7, -3.5, 0, 3.5 and 7; the rest start at -6.3 and
            // step by 4.2, so dogs 5 to 8 stand at -6.3, -2.1, 2.1 and 6.3. Both rows are centred
            // on zero before the small shift to the left below, which grows with the scale.
            float x = top ? -7f + i * 3.5f : -6.3f + (i - 5) * 4.2f;
            float y = top ? 1.85f : -1.75f;
            dogs.Add(Skeleton(world, $"dog_{i}", DogRigs.DogData[i], null, new Vector3(x - 0.3f * scale, y, 0), scale));
        }
        var player = world.AddComponent<GalleryRigPlayer>(p => p.Skeletons = dogs);
        // The two skin buttons go in as extras because they call SetSkin, which leaves the running
        // animation alone, whereas a name in the main list is passed to Play.
        var buttons = ButtonGrid("Rig buttons dogs", DogRigs.DogAnimations, player.Play, 12,
            [("skin sit", () => player.SetSkin("sit")), ("skin stand", () => player.SetSkin("stand"))]);
        return new Page("dogs", world, buttons, "Dog rigs · dog_0..dog_8 · tap an animation", player);
    }

    private static Page RacePage()
    {
        var world = new SceneObject("Rig page race");
        var dogs = new List<SkeletonAnimation>();
        for (int i = 0; i < DogRigs.DogCount; i++)
        {
            bool top = i < 5;
            // All dogs here have one scale, so both rows use the 3.5 step; four dogs below start
            // at -5.25 to stay centred (-5.25, -1.75, 1.75, 5.25).
            float x = top ? -7f + i * 3.5f : -5.25f + (i - 5) * 3.5f;
            float y = top ? 1.85f : -1.5f;
            // Each dog shares the same skeleton data and differs only by its skin, unlike the dogs
            // page, where each has data of its own.
            dogs.Add(Skeleton(world, DogRigs.SkinName(i), DogRigs.DogSkins, DogRigs.SkinName(i), new Vector3(x - 0.2f, y, 0), 0.6f));
        }
        var player = world.AddComponent<GalleryRigPlayer>(p =>
        {
            p.Skeletons = dogs;
            p.FirstAnimation = "animation2";
        });
        // Race animations come first, then the remaining dog animations. Except drops those
        // already listed, so a name in both lists gets one button.
        var names = DogRigs.RaceAnimations.Concat(DogRigs.DogAnimations.Except(DogRigs.RaceAnimations)).ToList();
        var buttons = ButtonGrid("Rig buttons race", names, player.Play, 12);
        return new Page("race", world, buttons, "All-dogs skeleton · zel_1..zel_9 · race runs 2, 3, 4, 6", player);
    }

    private static Page ZelmoPage()
    {
        var world = new SceneObject("Rig page zelmo");
        var zelmos = new List<SkeletonAnimation>
        {
            Skeleton(world, "zelmo purple", DogRigs.Zelmo, "purple", new Vector3(-3.5f, -0.2f, 0), 1.5f),
            Skeleton(world, "zelmo pink", DogRigs.Zelmo, "pink", new Vector3(3.5f, -0.2f, 0), 1.5f),
        };
        var player = world.AddComponent<GalleryRigPlayer>(p =>
        {
            p.Skeletons = zelmos;
            p.FirstAnimation = "animation9";
        });
        var buttons = ButtonGrid("Rig buttons zelmo", ["animation1", .. DogRigs.ZelmoFlyAnimations], player.Play, 12);
        return new Page("zelmo", world, buttons, "Zelmo rig · skins purple and pink", player);
    }

    private static Page SlidePage()
    {
        var world = new SceneObject("Rig page slide");
        var view = Skeleton(world, "zelmo slide", DogRigs.Zelmo, "purple", new Vector3(0, 0.35f, 0), 0.72f);
        var player = world.AddComponent<GalleryRigPlayer>(p =>
        {
            p.Skeletons = [view];
            p.Views = DogRigs.SlideViews;
            p.FirstAnimation = "view 1";
        });
        // The "view N" labels count from 1 and must keep this exact form, because Play recognises
        // the prefix "view " and parses the number after it. The part names that follow reach Play
        // as ordinary animations, so tapping one loops that part alone.
        var names = Enumerable.Range(1, DogRigs.SlideViews.Count).Select(i => "view " + i)
            .Concat(DogRigs.SlideViews.SelectMany(v => v)).ToList();
        var buttons = ButtonGrid("Rig buttons slide", names, player.Play, 9);
        return new Page("slide", world, buttons, "Water slide views · a view plays its parts in turn", player);
    }

    private static SkeletonAnimation Skeleton(SceneObject parent, string name, SkeletonDataAsset data, string? skin, Vector3 at, float scale)
    {
        var o = new SceneObject(name, parent);
        o.Transform.Position = at;
        o.Transform.LocalScale = new Vector3(scale, scale, 1);
        return o.AddComponent<SkeletonAnimation>(s =>
        {
            s.SkeletonDataAsset = data;
            s.InitialSkinName = skin;
            s.SortingOrder = 3;
        });
    }

    /// <summary>A canvas with one button per name in rows along the bottom of the screen, extra buttons last.</summary>
    private static SceneObject ButtonGrid(string name, IReadOnlyList<string> names, Action<string> play, int columns,
        IReadOnlyList<(string Label, Action Click)>? extra = null)
    {
        var canvas = new SceneObject(name);
        canvas.AddComponent<Canvas>(c => c.SortingOrder = 10);
        const float width = 150f, height = 54f, gap = 6f;
        extra ??= [];
        int count = names.Count + extra.Count;
        // Rounds up to whole rows: 16 buttons in 12 columns give (16 + 11) / 12 = 2.
        int rows = (count + columns - 1) / columns;
        for (int i = 0; i < count; i++)
        {
            int col = i % columns, row = i / columns;
            // Positions are in reference pixels from the bottom left, with columns spread evenly
            // around x = 960: for 12 columns the first centre is 960 - 5.5 * 156 = 102. Row 0 is
            // the highest and the last row sits at y = 40, so more rows grow upwards. A short last
            // row fills from the left rather than being centred.
            var at = new Vector2(960f + (col - (columns - 1) / 2f) * (width + gap), 40f + (rows - 1 - row) * (height + gap));
            if (i < names.Count)
            {
                // A local made anew in each pass gives every click handler its own name; capturing
                // i instead would make all handlers see its value after the loop.
                var label = names[i];
                AddButton(canvas, label, at, new Vector2(width, height), ButtonColor, () => play(label));
            }
            else
            {
                var (label, click) = extra[i - names.Count];
                AddButton(canvas, label, at, new Vector2(width, height), SkinButtonColor, click);
            }
        }
        return canvas;
    }

    private static void AddButton(SceneObject canvas, string label, Vector2 at, Vector2 size, Color color, Action onClick)
    {
        var o = new SceneObject(label, canvas);
        o.AddComponent<RectTransform>(r =>
        {
            r.SizeDelta = size;
            // Turns a bottom-left position into an offset from the centre of the reference area.
            r.AnchoredPosition = at - Canvas.ReferenceSize / 2f;
        });
        o.AddComponent<Image>(img => img.Color = color);
        o.AddComponent<Button>().OnClick.AddListener(onClick);
        var text = new SceneObject("Label", o);
        RectTransform.Of(text).SizeDelta = size;
        text.AddComponent<Text>(t =>
        {
            t.Value = label;
            // Labels over 12 characters get a smaller font to fit the fixed button width.
            t.Style = new TextStyle(FontSize: label.Length > 12 ? 19 : 21, Color: Ink);
            // The text lies over the button, so it is kept out of hit testing and the tap reaches
            // the button.
            t.RaycastTarget = false;
        });
    }
}
