/*
 * Holds each mini-game's scene name as a constant and gathers the same constants into one ordered
 * list, so a game can be reached by name or by position.
 */
namespace DogCare.Game.Shell.Home;

/// <summary>The scene names of the thirteen mini-games, in the pop-up's order.</summary>
public static class MiniGameScenes
{
    public const string DogRace = "DogRace";
    public const string CarDrive = "CarDrive";
    public const string HitTheCat = "HitTheCat";
    public const string CatchGame = "CatchGame";
    public const string ToyGame = "ToyGame";
    /// <summary>
    /// The one value that differs from its constant's name, so nameof would not give this scene's
    /// string.
    /// </summary>
    public const string GlassAndBall = "CupAndGlass";
    public const string Archery = "Archery";
    public const string Basketball = "Basketball";
    public const string ZelmoColourGame = "ZelmoColourGame";
    public const string ZelmoWaterSlide = "ZelmoWaterSlide";
    public const string ZelmoPillarGame = "ZelmoPillarGame";
    public const string BubbleWand = "BubbleWand";
    public const string CardFlip = "CardFlip";

    /// <summary>
    /// Filled by hand: a new constant is missing here until added, and inserting one shifts later
    /// indexes (DogRace is 0, CardFlip 12).
    /// </summary>
    public static readonly IReadOnlyList<string> All = new[]
    {
        DogRace, CarDrive, HitTheCat, CatchGame, ToyGame, GlassAndBall, Archery,
        Basketball, ZelmoColourGame, ZelmoWaterSlide, ZelmoPillarGame, BubbleWand, CardFlip,
    };
}
