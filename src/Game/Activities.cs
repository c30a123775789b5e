using DogCare.Game.Scenes;

namespace DogCare.Game;

/// <summary>
/// The activity catalogue: every care room, the kitchen and every mini-game, one row each. The
/// scene list, the home screen's activity table, the mini-game pop-up's slots and the care-room
/// presets all read it. Adding an activity is its row here, its controller and its scene description.
/// </summary>
public static class Activities
{
    /// <summary>The home screen's number that opens the mini-game pop-up instead of a scene.</summary>
    public const int MiniGameNumber = 6;

    public static readonly ActivityRow BathRoom = new("BathRoomView", ActivityKind.CareRoom, 0, BathRoomViewScene.Build);
    public static readonly ActivityRow LegSpa = new("LegSpa", ActivityKind.CareRoom, 0, LegSpaScene.Build);
    public static readonly ActivityRow Bedroom = new("BedroomView", ActivityKind.CareRoom, 1, BedroomViewScene.Build);
    public static readonly ActivityRow XrayRoom = new("XrayView", ActivityKind.CareRoom, 2, XrayViewScene.Build);
    public static readonly ActivityRow BugRoom = new("BugView", ActivityKind.CareRoom, 3, BugViewScene.Build);
    public static readonly ActivityRow EarRoom = new("EarBacteria", ActivityKind.CareRoom, 4, EarBacteriaScene.Build);
    public static readonly ActivityRow Kitchen = new("Kitchen", ActivityKind.Kitchen, 5, KitchenScene.Build);
    public static readonly ActivityRow NailRoom = new("NailView", ActivityKind.CareRoom, 7, NailViewScene.Build);
    public static readonly ActivityRow Dentist = new("Dentist", ActivityKind.CareRoom, 8, DentistScene.Build);
    public static readonly ActivityRow TemperatureRoom = new("Temprature", ActivityKind.CareRoom, 9, TemperatureScene.Build);
    public static readonly ActivityRow WashRoom = new("WashRoom", ActivityKind.CareRoom, 10, WashRoomScene.Build);

    public static readonly ActivityRow DogRace = new("DogRace", ActivityKind.MiniGame, 0, DogRaceScene.Build, 25, "dog_race");
    public static readonly ActivityRow CarDrive = new("CarDrive", ActivityKind.MiniGame, 1, CarDriveScene.Build, 25, "car_drive");
    public static readonly ActivityRow HitTheCat = new("HitTheCat", ActivityKind.MiniGame, 2, HitTheCatScene.Build, 20, "hit_the_cat");
    public static readonly ActivityRow CatchGame = new("CatchGame", ActivityKind.MiniGame, 3, CatchGameScene.Build, 15, "catch_game");
    public static readonly ActivityRow ToyGame = new("ToyGame", ActivityKind.MiniGame, 4, ToyGameScene.Build, 15, "toy_game");
    public static readonly ActivityRow GlassAndBall = new("CupAndGlass", ActivityKind.MiniGame, 5, CupAndGlassScene.Build, 20, "glass_and_ball");
    public static readonly ActivityRow Archery = new("Archery", ActivityKind.MiniGame, 6, ArcheryScene.Build, 25, "archery");
    public static readonly ActivityRow Basketball = new("Basketball", ActivityKind.MiniGame, 7, BasketballScene.Build, 25, "basketball");
    public static readonly ActivityRow ZelmoColourGame = new("ZelmoColourGame", ActivityKind.MiniGame, 8, ZelmoColourGameScene.Build, 30, "zelmo_colour_game");
    public static readonly ActivityRow ZelmoWaterSlide = new("ZelmoWaterSlide", ActivityKind.MiniGame, 9, ZelmoWaterSlideScene.Build, 30, "zelmo_water_slide");
    public static readonly ActivityRow ZelmoPillarGame = new("ZelmoPillarGame", ActivityKind.MiniGame, 10, ZelmoPillarGameScene.Build, 30, "zelmo_pillar_game");
    public static readonly ActivityRow BubbleWand = new("BubbleWand", ActivityKind.MiniGame, 11, BubbleWandScene.Build, 20, "bubble_wand");
    public static readonly ActivityRow CardFlip = new("CardFlip", ActivityKind.MiniGame, 12, CardFlipScene.Build, 20, "card_flip");

    /// <summary>Every row: the care rooms and the kitchen by activity number, then the mini-games in pop-up order.</summary>
    public static IReadOnlyList<ActivityRow> All { get; } =
    [
        BathRoom, LegSpa, Bedroom, XrayRoom, BugRoom, EarRoom, Kitchen, NailRoom, Dentist, TemperatureRoom, WashRoom,
        DogRace, CarDrive, HitTheCat, CatchGame, ToyGame, GlassAndBall, Archery, Basketball,
        ZelmoColourGame, ZelmoWaterSlide, ZelmoPillarGame, BubbleWand, CardFlip,
    ];

    /// <summary>The mini-games in the pop-up's order.</summary>
    public static IReadOnlyList<ActivityRow> MiniGames { get; } = All.Where(a => a.IsMiniGame).OrderBy(a => a.Number).ToArray();

    /// <summary>
    /// The home screen's table: activity number → the scene a dog's bubble opens (the first row of
    /// that number); <see cref="MiniGameNumber"/> opens the pop-up and has no scene.
    /// </summary>
    public static IReadOnlyList<string?> HomeTable { get; } = BuildHomeTable();

    /// <summary>The row of a scene; null for a scene that is no activity (home, development).</summary>
    public static ActivityRow? OfScene(string scene)
    {
        foreach (var a in All)
            if (a.Scene == scene) return a;
        return null;
    }

    private static string?[] BuildHomeTable()
    {
        var table = new string?[All.Where(a => !a.IsMiniGame).Max(a => a.Number) + 1];
        foreach (var a in All)
            if (!a.IsMiniGame && table[a.Number] == null) table[a.Number] = a.Scene;
        return table;
    }
}
