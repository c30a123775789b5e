using DogCare.Engine;

namespace DogCare.Game.MiniGames.ZelmoPillarGame;

/// <summary>The pillar game's run state, one per world (a new scene sets it back to <see cref="GameState.Intro"/>).</summary>
public static class GameStateManager
{
    private static readonly WorldLocal<GameState> State = new(static () => GameState.Intro);

    public static GameState GameState
    {
        get => State.Value;
        set => State.Value = value;
    }
}
