using DogCare.Game.MiniGames.ShotGames;

namespace DogCare.Game.MiniGames.Basketball;

/// <summary>The basketball game's manager: the shot game over the slingshot thrower.</summary>
public sealed class BasketBallManager : ShotGameManager<TrajectoryBehaviour>;
