namespace DogCare.Game.MiniGames.ZelmoPillarGame;

/// <summary>Where a run of the pillar game is: before the first tap, flying, or over (lost or won).</summary>
public enum GameState
{
    Intro = 0,
    Playing = 1,
    Dead = 2,
}
