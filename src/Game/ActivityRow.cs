using DogCare.Engine;

namespace DogCare.Game;

/// <summary>
/// One row of the activity catalogue (<see cref="Activities"/>).
/// </summary>
/// <param name="Scene">The scene's registered name.</param>
/// <param name="Kind">Care room, kitchen or mini-game.</param>
/// <param name="Number">
/// A care room's or the kitchen's activity number (0 bath .. 10 washroom; the scene pays and counts
/// as it); a mini-game's place in the pop-up (0 first). A second scene of one activity (the leg spa
/// after the bath) carries its activity's number and follows it in the catalogue.
/// </param>
/// <param name="Build">The scene description's builder; null while the scene is not built yet.</param>
/// <param name="Price">A mini-game's price in the pop-up.</param>
/// <param name="Icon">A mini-game's picture in the pop-up, under Art/MiniGames.</param>
public sealed record ActivityRow(string Scene, ActivityKind Kind, int Number, Action<World>? Build = null, int Price = 0, string Icon = "")
{
    public bool IsMiniGame => Kind == ActivityKind.MiniGame;
}
