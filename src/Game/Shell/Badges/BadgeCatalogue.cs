/*
 * Builds badge picture paths by joining one folder, a fixed prefix and a name, without checking
 * that the name is listed or the picture exists.
 */
namespace DogCare.Game.Shell.Badges;

/// <summary>The thirty badges in album order; each name is also its picture "Art/Badges/badge_NAME.svg".</summary>
public static class BadgeCatalogue
{
    public const string ArtFolder = "Art/Badges/";

    /// <summary>
    /// BadgeCheck.MaxBadges holds this count separately, so adding or removing a name means
    /// changing both.
    /// </summary>
    public static readonly IReadOnlyList<string> Names =
    [
        "paw", "bone", "ball", "star", "heart", "crown", "fish", "cake", "rocket", "sun",
        "moon", "rainbow", "flower", "tree", "car", "house", "ice_cream", "apple", "balloon", "music_note",
        "bell", "butterfly", "umbrella", "boat", "kite", "trophy", "gift", "carrot", "clover", "lollipop",
    ];

    /// <summary>
    /// "ice_cream" gives "Art/Badges/badge_ice_cream.svg".
    /// </summary>
    public static string Picture(string name) => ArtFolder + "badge_" + name + ".svg";
    public static string EmptySlot => ArtFolder + "badge_empty_slot.svg";
    public static string AlbumPage => ArtFolder + "album_page.svg";
}
