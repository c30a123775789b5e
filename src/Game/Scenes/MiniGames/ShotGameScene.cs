/*
 * Hands a shot game's manager its thrower and the kit's bar, panel and canvases, generic so that
 * both games share one wiring.
 */
using DogCare.Engine;
using DogCare.Game.MiniGames.ShotGames;

namespace DogCare.Game.Scenes;

/// <summary>What the two shot games hand their manager from the mini-game kit.</summary>
public static class ShotGameScene
{
    public static void Wire<TThrower>(ShotGameManager<TThrower> manager, TThrower thrower, MiniGameSceneParts parts)
        where TThrower : Behaviour
    {
        manager.Thrower = thrower;
        // The fill picture; like the bar's logic below, null when the kit has no progress bar.
        manager.Progress = parts.Kit.Fill;
        manager.Bar = parts.Kit.Bar;
        manager.Complete = parts.Kit.Complete;
        manager.badgeCanvas = parts.BadgeCanvas;
        manager.gameOverCanvas = parts.GameOver;
        manager.BindMoreApps(parts.MoreApps);
    }
}
