/*
 * Turns a table of sheets into gallery pages, one page per sheet. For each page the sheet's cell
 * function runs once per dog index and returns layers with unscaled offsets; the largest cell then
 * decides one column count and one scale for the whole page. Each cell is drawn as a panel, its
 * layers back to front and a label, and the same loop adds that dog's rig to the bottom row. The
 * rigs are handed together to one player component on the page object.
 */
using System.Numerics;
using DogCare.Engine;
using DogCare.Game.Rigs;

namespace DogCare.Game.Scenes;

/// <summary>
/// The gallery's pages of per-dog pictures: each set for the nine looks side by side, laid
/// together as its room lays them (the room's shoe on the paw, the x-ray's layers), at the
/// size the room draws them unless the rows would not fit. Along the bottom the nine rigs as
/// the home screen shows them (a little smaller), to tell at a glance that it is the same dog.
/// </summary>
public static class GalleryDogPictures
{
    /// <summary>One picture of a cell: its asset path and its centre's offset in the cell.</summary>
    public sealed record Layer(string Path, Vector2 Offset);

    /// <summary>A page: its key, its title and the layers of each dog's cell.</summary>
    public sealed record Sheet(string Key, string Title, Color Ground, Func<int, IReadOnlyList<Layer>> Cell);

    /// <summary>
    /// World units: the cells get 17.2 by 7.1, and the rigs stand below AreaBottom, at y -4.95.
    /// </summary>
    private const float AreaLeft = -8.6f, AreaRight = 8.6f, AreaTop = 4.1f, AreaBottom = -3.0f;
    /// <summary>
    /// Both are measured before scaling and shrink with the pictures when the cells are laid out.
    /// </summary>
    private const float Gap = 0.15f, LabelHeight = 0.3f;
    private const float HomeDogScale = 0.5f;
    /// <summary>
    /// The colours must stay above Sheets: static initialisers run in textual order, and Sheets
    /// copies Paper and Window while it is being built.
    /// </summary>
    private static readonly Color Ink = Color.FromHex("#4A2F1E");
    private static readonly Color Paper = Color.FromHex("#FFFFFF");
    private static readonly Color Window = Color.FromHex("#1B3553");

    public static IReadOnlyList<Sheet> Sheets { get; } =
    [
        new("legspa", "Leg spa: leg", Paper, i => [Of(DogPictures.LegSpa, i, "Leg")]),
        new("washroom", "Washroom: paws", Paper, i => Row(DogPictures.Washroom, i, "HandLeft", "HandRight")),
        new("nailroom", "Nail room: paw and shoe", Paper, NailCell),
        new("dentist", "Dentist: open mouth", Paper, i => [Of(DogPictures.Dentist, i, "Body")]),
        new("xray", "X-ray: whole", Window, i => XrayCell(i, "HeadBack", "EarLeft", "EarRight", "Head")),
        new("xraybroken", "X-ray: broken", Window,
            i => XrayCell(i, "HeadBack", "BrokenEarLeft", "BrokenEarRight", "BrokenHead")),
        new("cardrive", "Car drive: head", Paper, i => [Of(DogPictures.CarDrive, i, "Head")]),
        new("hitthecat", "Hit the cat: dog, catch", Paper, i => Row(DogPictures.HitTheCat, i, "Dog", "DogCatch")),
    ];

    /// <summary>
    /// Each call creates new scene objects for every sheet, so a second call would add a second set
    /// of pages.
    /// </summary>
    public static List<GalleryRigs.Page> Build() => Sheets.Select(BuildPage).ToList();

    private static Layer Of(DogPictureSet set, int dog, string part) => new(DogPictures.PathOf(set, dog, part), Vector2.Zero);

    /// <summary>The parts next to each other, left to right.</summary>
    private static IReadOnlyList<Layer> Row(DogPictureSet set, int dog, params string[] parts)
    {
        var widths = parts.Select(p => Sprite.Load(DogPictures.PathOf(set, dog, p)).Size.X).ToArray();
        // Starts at the left edge of the whole row, so the row is centred on zero. Widths 2 and 3
        // give a total of 5.15, a start of -2.575 and centres at -1.575 and 1.075.
        float x = -(widths.Sum() + Gap * (parts.Length - 1)) / 2;
        var layers = new List<Layer>();
        for (int k = 0; k < parts.Length; k++)
        {
            layers.Add(new Layer(DogPictures.PathOf(set, dog, parts[k]), new Vector2(x + widths[k] / 2, 0)));
            x += widths[k] + Gap;
        }
        return layers;
    }

    private const string NailRoomShoe = "Art/CareRooms/NailView/shoe.svg";

    private static IReadOnlyList<Layer> NailCell(int dog)
    {
        var set = DogPictures.NailRoom;
        var layers = new List<Layer> { Of(set, dog, "Hand") };
        // The shoes follow the hand in the list, which draws them over it; without the shoe asset
        // the cell shows the bare paw.
        if (Assets.Exists(NailRoomShoe)) layers.AddRange(DogPictures.Slots(set).Select(s => new Layer(NailRoomShoe, s)));
        return layers;
    }

    /// <summary>
    /// All parts share one centre, so their order here is the drawing order, rearmost first.
    /// </summary>
    private static IReadOnlyList<Layer> XrayCell(int dog, params string[] parts) =>
        parts.Select(p => Of(DogPictures.Xray, dog, p)).ToArray();

    private static GalleryRigs.Page BuildPage(Sheet sheet)
    {
        var world = new SceneObject("Dog pictures " + sheet.Key);
        var cells = Enumerable.Range(0, DogRigs.DogCount).Select(sheet.Cell).ToArray();
        // Takes the greatest width and the greatest height separately, perhaps from different
        // dogs, so that one grid step suits every cell.
        var size = cells.Select(CellSize).Aggregate(Vector2.Max);
        var (columns, scale) = Fit(size + new Vector2(Gap, Gap + LabelHeight));
        int rows = (DogRigs.DogCount + columns - 1) / columns;
        var step = (size + new Vector2(Gap, Gap + LabelHeight)) * scale;
        var dogs = new List<SkeletonAnimation>();
        for (int i = 0; i < DogRigs.DogCount; i++)
        {
            int row = i / columns, col = i % columns;
            // A short last row is centred by its own count: nine dogs in five columns leave four
            // below, at -1.5 to 1.5 steps.
            int inRow = Math.Min(columns, DogRigs.DogCount - row * columns);
            var centre = new Vector3(
                (col - (inRow - 1) / 2f) * step.X,
                (AreaTop + AreaBottom) / 2 + ((rows - 1) / 2f - row) * step.Y, 0);
            AddCell(world, sheet, i, cells[i], centre, size * scale, scale);
            // Spreads the rigs evenly from x -7.7 to 7.7, 1.925 apart for nine dogs; the division
            // needs at least two.
            var home = new Vector3(AreaLeft + 0.9f + i * ((AreaRight - AreaLeft - 1.8f) / (DogRigs.DogCount - 1)), -4.95f, 0);
            dogs.Add(HomeDog(world, i, home));
        }
        var player = world.AddComponent<GalleryRigPlayer>(p => p.Skeletons = dogs);
        // The limit matches the rounding: anything below it prints as 99 % or less.
        string shown = scale >= 0.995f ? "scene size" : $"{scale * 100:0} %";
        return new GalleryRigs.Page("dogpics-" + sheet.Key, world, new SceneObject("Dog pictures buttons " + sheet.Key),
            $"{sheet.Title} · {shown}", player);
    }

    /// <summary>The box round a cell's layers.</summary>
    private static Vector2 CellSize(IReadOnlyList<Layer> layers)
    {
        var (min, max) = Bounds(layers);
        return max - min;
    }

    private static (Vector2 Min, Vector2 Max) Bounds(IReadOnlyList<Layer> layers)
    {
        // Starts inside out so that the first layer sets both corners; a cell therefore needs at
        // least one layer.
        Vector2 min = new(float.MaxValue), max = new(float.MinValue);
        foreach (var layer in layers)
        {
            var half = Sprite.Load(layer.Path).Size / 2;
            min = Vector2.Min(min, layer.Offset - half);
            max = Vector2.Max(max, layer.Offset + half);
        }
        return (min, max);
    }

    /// <summary>The number of columns that shows the nine cells largest, and the scale (at most 1) they get.</summary>
    private static (int Columns, float Scale) Fit(Vector2 cell)
    {
        var best = (Columns: DogRigs.DogCount, Scale: 0f);
        foreach (int columns in new[] { 9, 5, 3 })
        {
            int rows = (DogRigs.DogCount + columns - 1) / columns;
            float scale = MathF.Min(1f, MathF.Min((AreaRight - AreaLeft) / (columns * cell.X), (AreaTop - AreaBottom) / (rows * cell.Y)));
            // A 4 by 4 cell gets 0.478 in nine columns, 0.86 in five and 0.592 in three, so five
            // wins. The margin lets near ties keep the earlier choice, which has fewer rows.
            if (scale > best.Scale + 0.001f) best = (columns, scale);
        }
        return best;
    }

    private static void AddCell(SceneObject page, Sheet sheet, int dog, IReadOnlyList<Layer> layers, Vector3 centre, Vector2 size, float scale)
    {
        var cell = new SceneObject($"dog_{dog} {sheet.Key}", page);
        cell.Transform.Position = centre;
        float label = LabelHeight * scale;
        cell.AddComponent<GalleryBox>(b =>
        {
            // Covers the picture, the label band and half the gap, leaving the other half visible
            // between neighbouring panels. The size passed in is already scaled.
            b.Size = size + new Vector2(Gap * scale / 2, label + Gap * scale / 2);
            b.Color = sheet.Ground;
        });
        var (low, high) = Bounds(layers);
        var middle = (low + high) / 2;
        for (int k = 0; k < layers.Count; k++)
        {
            var layer = layers[k];
            var o = new SceneObject(Path.GetFileNameWithoutExtension(layer.Path), cell);
            // Measured from the middle of this cell's own layers, so an uneven set still sits
            // centred.
            var at = (layer.Offset - middle) * scale;
            o.Transform.LocalPosition = new Vector3(at.X, at.Y + label / 2, 0);
            o.Transform.LocalScale = new Vector3(scale, scale, 1);
            o.AddComponent<SpriteRenderer>(r =>
            {
                r.Sprite = Sprite.Load(layer.Path);
                // Starts at 1 because the panel keeps the default order 0.
                r.SortingOrder = 1 + k;
            });
        }
        var text = new SceneObject("Label", cell);
        // Centre of the band freed by raising the pictures half a label: with height 4 and label
        // 0.3 they span -1.85 to 2.15, and the band -2.15 to -1.85.
        text.Transform.LocalPosition = new Vector3(0, -size.Y / 2, 0);
        text.AddComponent<WorldText>(t =>
        {
            t.Text = "dog_" + dog;
            t.Size = new Vector2(size.X, LabelHeight);
            t.Style = new TextStyle(FontSize: 22, Color: sheet.Ground == Window ? Paper : Ink);
            t.SortingOrder = 1 + layers.Count;
        });
    }

    private static SkeletonAnimation HomeDog(SceneObject page, int dog, Vector3 at)
    {
        var o = new SceneObject($"home dog_{dog}", page);
        o.Transform.Position = at;
        o.Transform.LocalScale = new Vector3(HomeDogScale, HomeDogScale, 1);
        return o.AddComponent<SkeletonAnimation>(s =>
        {
            s.SkeletonDataAsset = DogRigs.DogData[dog];
            s.SortingOrder = 3;
        });
    }
}
