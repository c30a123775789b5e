using System.Numerics;
using System.Text.Json;
using DogCare.Engine;

namespace DogCare.Game.Rigs;

/// <summary>
/// The pictures of the current dog that rooms and games show instead of the rig, one per dog
/// look, drawn by tools/rigs/dog_pictures.py. Scene descriptions ask here for a path rather than
/// spelling one out, so a renamed part fails in one place.
/// </summary>
public static class DogPictures
{
    public const string Folder = "Art/DogParts";
    public const string SlotsAsset = Folder + "/slots.json";

    /// <summary>The front leg; the leg spa gives it to both legs.</summary>
    public static DogPictureSet LegSpa { get; } = new("LegSpa", ["Leg"]);

    /// <summary>The two paws of the hand-washing pop-up.</summary>
    public static DogPictureSet Washroom { get; } = new("Washroom", ["HandLeft", "HandRight"]);

    /// <summary>The paw from below, the leg going up off the screen; the room's shoe goes at <see cref="Slots"/>.</summary>
    public static DogPictureSet NailRoom { get; } = new("NailRoom", ["Hand"]);

    /// <summary>The head with the mouth wide open; the teeth sit at <see cref="Slots"/>, upper row first.</summary>
    public static DogPictureSet Dentist { get; } = new("Dentist", ["Body"]);

    /// <summary>The head and ears in the viewing window, whole and broken; all seven share one box.</summary>
    public static DogPictureSet Xray { get; } =
        new("Xray", ["HeadBack", "Head", "EarLeft", "EarRight", "BrokenHead", "BrokenEarLeft", "BrokenEarRight"]);

    /// <summary>The driver's head; the nine share one box.</summary>
    public static DogPictureSet CarDrive { get; } = new("CarDrive", ["Head"]);

    /// <summary>The dog facing the cats, and the same dog catching one.</summary>
    public static DogPictureSet HitTheCat { get; } = new("HitTheCat", ["Dog", "DogCatch"]);

    public static IReadOnlyList<DogPictureSet> All { get; } = [LegSpa, Washroom, NailRoom, Dentist, Xray, CarDrive, HitTheCat];

    /// <summary>The asset path of a set's part for a dog look ("Art/DogParts/Xray/dog_4_Head.svg").</summary>
    /// <exception cref="ArgumentOutOfRangeException">The dog index is not 0..8 or the set has no such part.</exception>
    public static string PathOf(DogPictureSet set, int dogIndex, string part)
    {
        if (dogIndex < 0 || dogIndex >= DogRigs.DogCount)
            throw new ArgumentOutOfRangeException(nameof(dogIndex), dogIndex, $"dog looks are 0..{DogRigs.DogCount - 1}");
        if (!set.Parts.Contains(part))
            throw new ArgumentOutOfRangeException(nameof(part), part, $"{set.Folder} has no part {part}");
        return $"{Folder}/{set.Folder}/dog_{dogIndex}_{part}.svg";
    }

    /// <summary>Every asset path of a set: each part for the nine looks.</summary>
    public static IEnumerable<string> PathsOf(DogPictureSet set) =>
        Enumerable.Range(0, DogRigs.DogCount).SelectMany(i => set.Parts.Select(p => PathOf(set, i, p)));

    /// <summary>
    /// Where a room lays things on a set's picture (the dentist's ten teeth, upper row left to
    /// right first; the nail room's shoe), in world units from the picture's centre, y up;
    /// empty for other sets.
    /// </summary>
    /// <exception cref="AssetLoadException">The slot file is missing or malformed.</exception>
    public static IReadOnlyList<Vector2> Slots(DogPictureSet set)
    {
        var all = LoadSlots();
        return all.TryGetValue(set.Folder, out var slots) ? slots : [];
    }

    private static IReadOnlyDictionary<string, IReadOnlyList<Vector2>>? _slots;

    private static IReadOnlyDictionary<string, IReadOnlyList<Vector2>> LoadSlots() =>
        _slots ??= ReadSlots(Assets.PathOf(SlotsAsset));

    /// <summary>Reads a slot file: set folder to a list of [x, y] pairs.</summary>
    /// <exception cref="AssetLoadException">The file is missing or malformed.</exception>
    public static IReadOnlyDictionary<string, IReadOnlyList<Vector2>> ReadSlots(string file)
    {
        try
        {
            var raw = JsonSerializer.Deserialize<Dictionary<string, float[][]?>>(File.ReadAllText(file))
                      ?? throw new JsonException("the file holds no sets");
            var read = new Dictionary<string, IReadOnlyList<Vector2>>();
            foreach (var (name, points) in raw)
            {
                if (points == null || points.Any(p => p is not { Length: 2 }))
                    throw new JsonException($"a slot of {name} is not an x, y pair");
                read[name] = points.Select(p => new Vector2(p[0], p[1])).ToArray();
            }
            return read;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException)
        {
            throw new AssetLoadException(file, e.Message, e);
        }
    }
}
