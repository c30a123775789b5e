using DogCare.Game.MiniGames.ShotGames;

namespace DogCare.Game.MiniGames.Archery;

/// <summary>The archery game's manager: the shot game over the bow.</summary>
public sealed class ArcheryManager : ShotGameManager<BowAndArrowManager>;
