/*
 * Assembles the development gallery from three sources: picture pages made from the SVG files
 * found on disk, a language band shared by those pages, and rig pages that bring their own
 * buttons. Build creates everything up front, leaves only the first picture page active, and
 * collects pages, companions and titles in parallel lists where one index means one page. Picture
 * pages come first and rig pages after them, an order that StartPage and the index arithmetic rely
 * on. The lists and the chosen first page then go to a GalleryController.
 */
using System.Numerics;
using DogCare.Engine;

namespace DogCare.Game.Scenes;

/// <summary>
/// The development gallery: every SVG under Assets/Art in a grid with its file name, turned a
/// page at a time with the arrow keys, and a sample text in each interface language, so art
/// and text can be reviewed at a glance. The folder is scanned when the scene is built.
/// </summary>
public static class GalleryScene
{
    public const string Name = "Gallery";
    public const string ArtFolder = "Art";
    public const int Columns = 7;
    public const int Rows = 3;
    public const int PerPage = Columns * Rows;

    /// <summary>
    /// The grid is 17.2 wide from -8.6, so it is centred on x = 0. It drops 5.7 from 4.1 to -1.6,
    /// just above the language band, whose top edge is at -3.3 + 1.55 = -1.75; changing either
    /// height needs a look at the other.
    /// </summary>
    private const float GridLeft = -8.6f;
    private const float GridTop = 4.1f;
    private const float CellWidth = 17.2f / Columns;
    private const float CellHeight = 5.7f / Rows;
    private const float LabelHeight = 0.34f;

    private static readonly Color Ink = Color.FromHex("#4A2F1E");
    private static readonly Color CellColor = Color.FromHex("#FFFFFF");
    private static readonly Color BandColor = Color.FromHex("#E8F6FF");

    /// <summary>Asset paths of the gallery's art ("Art/Ui/coin.svg"), in a stable order.</summary>
    public static List<string> FindArt()
    {
        var root = Assets.PathOf(ArtFolder);
        var found = new List<string>();
        if (!Directory.Exists(root)) return found;
        // Backslashes become slashes so that asset paths look the same on every platform and sort
        // alike.
        foreach (var file in Directory.EnumerateFiles(root, "*.svg", SearchOption.AllDirectories))
            found.Add(ArtFolder + "/" + Path.GetRelativePath(root, file).Replace('\\', '/'));
        // Directory enumeration promises no order, so sorting is what keeps a picture on the same
        // page between runs.
        found.Sort(StringComparer.Ordinal);
        return found;
    }

    public static void Build(World world)
    {
        ActivitySceneKit.AddCamera("#FFF4E0");

        var art = FindArt();
        // Rounds up, so 22 pictures need (22 + 20) / 21 = 2 pages. At least one page is made even
        // without art, which leaves a place for the message and keeps index 0 valid.
        int pageCount = Math.Max(1, (art.Count + PerPage - 1) / PerPage);
        var pages = new List<SceneObject>();
        for (int p = 0; p < pageCount; p++)
        {
            var page = new SceneObject($"Page {p + 1}");
            for (int i = p * PerPage; i < Math.Min(art.Count, (p + 1) * PerPage); i++)
                AddCell(page, art[i], i - p * PerPage);
            page.SetActive(p == 0);
            pages.Add(page);
        }

        var title = Text("Title", null, new Vector3(-2.4f, 4.55f, 0), "", 36, new Vector2(11.5f, 0.6f));
        if (art.Count == 0) Text("No art", null, new Vector3(0, 1.2f, 0), "No art found under Assets/Art", 48, new Vector2(16f, 1f));

        var languages = AddLanguages();
        var widgets = GalleryWidgets.Build();

        // the art pages share the language band; each rig page brings its own buttons
        var companions = pages.Select(_ => (SceneObject?)languages).ToList();
        // Null marks an art page, which has no fixed title of its own; rig pages add theirs below.
        // Each page added must also add one companion and one title, or the indexes drift apart.
        var titles = pages.Select(_ => (string?)null).ToList();
        var rigs = GalleryRigs.Build();
        rigs.AddRange(GalleryDogPictures.Build());
        foreach (var rig in rigs)
        {
            rig.World.SetActive(false);
            rig.Buttons.SetActive(false);
            pages.Add(rig.World);
            companions.Add(rig.Buttons);
            titles.Add(rig.Title);
        }
        // The art pages are already in the list, so their count is the index of the first rig
        // page.
        var first = StartPage(rigs, pageCount, Environment.GetEnvironmentVariable(StartVariable));
        // Converts the page index back to a rig index: with 2 art pages, page 3 is rigs[1]. The
        // player reads FirstAnimation in its Start, so the override has to be set here, before
        // that runs.
        if (first.animation != null && first.page >= pages.Count - rigs.Count)
            rigs[first.page - (pages.Count - rigs.Count)].Player.FirstAnimation = first.animation;

        var controller = new SceneObject("Gallery");
        controller.AddComponent<GalleryController>(c =>
        {
            c.Pages = pages;
            c.Companions = companions;
            c.Titles = titles;
            c.Title = title;
            c.ArtCount = art.Count;
            c.FirstPage = first.page;
            c.ArtPageCount = pageCount;
            // The widgets canvas travels separately because the companion place of each art page
            // is already taken by the language band.
            c.ArtPageExtra = widgets.Canvas;
        });
    }

    private static void AddCell(SceneObject page, string assetPath, int slot)
    {
        // Slots fill row by row from the top left: slot 9 is column 2, row 1.
        int col = slot % Columns, row = slot / Columns;
        var centre = new Vector3(GridLeft + (col + 0.5f) * CellWidth, GridTop - (row + 0.5f) * CellHeight, 0);
        var cell = new SceneObject(Path.GetFileNameWithoutExtension(assetPath), page);
        cell.Transform.Position = centre;
        cell.AddComponent<GalleryBox>(b =>
        {
            b.Size = new Vector2(CellWidth - 0.12f, CellHeight - 0.12f);
            b.Color = CellColor;
        });

        // Each picture is fitted into its cell above the label, whatever its own size.
        var sprite = Sprite.Load(assetPath);
        var room = new Vector2(CellWidth - 0.3f, CellHeight - LabelHeight - 0.25f);
        // The smaller ratio fits both directions without distortion. The room is about 2.16 by
        // 1.31, so a 4 by 2 sprite gets min(0.54, 0.66) = 0.54. Sprites smaller than the room are
        // enlarged.
        float fit = MathF.Min(room.X / sprite.Size.X, room.Y / sprite.Size.Y);
        var picture = new SceneObject("Picture", cell);
        // Raised by half the label's height to centre the picture in the space left above it.
        picture.Transform.LocalPosition = new Vector3(0, LabelHeight / 2 + 0.02f, 0);
        picture.Transform.LocalScale = new Vector3(fit, fit, 1);
        picture.AddComponent<SpriteRenderer>(r =>
        {
            r.Sprite = sprite;
            r.SortingOrder = 1;
        });

        Text("Label", cell, new Vector3(0, -CellHeight / 2 + 0.06f + LabelHeight / 2, 0), Path.GetFileName(assetPath), 19,
            new Vector2(CellWidth - 0.16f, LabelHeight), local: true);
    }

    /// <summary>
    /// For looking at a rig under a screenshot run: "dogs", "race", "zelmo" or "slide", optionally
    /// with ":" and an animation to play first ("dogs:eat", "slide:view 3").
    /// </summary>
    public const string StartVariable = "DOG_CARE_GALLERY";

    /// <summary>
    /// Translates the start choice into a page index and an optional animation. With firstRigPage
    /// 2, "race:animation3" gives (3, "animation3") when race is the second rig. A blank choice or
    /// an unknown key gives the first page and no animation.
    /// </summary>
    public static (int page, string? animation) StartPage(IReadOnlyList<GalleryRigs.Page> rigs, int firstRigPage, string? choice)
    {
        if (string.IsNullOrWhiteSpace(choice)) return (0, null);
        // The limit of two parts keeps any later colon inside the animation name.
        var parts = choice.Split(':', 2);
        // Keys are compared exactly, including case, after trimming spaces.
        int i = rigs.ToList().FindIndex(r => r.Key == parts[0].Trim());
        if (i < 0) return (0, null);
        return (firstRigPage + i, parts.Length > 1 ? parts[1].Trim() : null);
    }

    private static SceneObject AddLanguages()
    {
        var band = new SceneObject("Languages");
        band.Transform.Position = new Vector3(0, -3.3f, 0);
        band.AddComponent<GalleryBox>(b =>
        {
            b.Size = new Vector2(17.2f, 3.1f);
            b.Color = BandColor;
        });
        const int columns = 6;
        const float width = 17.2f / columns;
        var samples = GallerySamples.Languages;
        for (int i = 0; i < samples.Count; i++)
        {
            var (language, name, word) = samples[i];
            int col = i % columns, row = i / columns;
            // These are world coordinates, unaffected by the band's own offset. Six columns put
            // the 18 samples in three rows, at y = -2.25, -3.2 and -4.15; a fourth row at -5.1
            // would fall below the band's lower edge at -4.85.
            var at = new Vector3(GridLeft + (col + 0.5f) * width, -2.25f - row * 0.95f, 0);
            var o = new SceneObject(language, band);
            o.Transform.Position = at;
            Text("Name", o, new Vector3(0, 0.13f, 0), name, 34, new Vector2(width - 0.1f, 0.45f), local: true);
            Text("Word", o, new Vector3(0, -0.25f, 0), word, 26, new Vector2(width - 0.1f, 0.35f), local: true, color: Color.FromHex("#2E7DC2"));
        }
        return band;
    }

    private static WorldText Text(string name, SceneObject? parent, Vector3 at, string text, float size, Vector2 box, bool local = false, Color? color = null)
    {
        var o = new SceneObject(name, parent);
        // Local placement is for text inside a cell or sample; otherwise the position is taken in
        // world space.
        if (local) o.Transform.LocalPosition = at;
        else o.Transform.Position = at;
        return o.AddComponent<WorldText>(t =>
        {
            t.Text = text;
            t.Size = box;
            t.Style = new TextStyle(FontSize: size, Color: color ?? Ink);
            t.SortingOrder = 2;
        });
    }
}
