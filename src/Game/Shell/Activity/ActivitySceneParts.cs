using DogCare.Engine;

namespace DogCare.Game.Shell.Activity;

/// <summary>The references a scene's controller needs from what the activity kit added.</summary>
public sealed class ActivitySceneParts
{
    /// <summary>Canvas orders of the kit's layers; a scene's own interface goes between 0 and <see cref="HudOrder"/>.</summary>
    public const int HudOrder = 10;
    public const int CompleteOrder = 20;
    public const int FinishOrder = 25;
    public const int ExitOrder = 30;

    /// <summary>The HUD's script, on the root of <see cref="HudCanvas"/>.</summary>
    public required DisableHomeButton Hud { get; init; }

    /// <summary>The HUD's canvas; a scene may add its own interface under it.</summary>
    public required SceneObject HudCanvas { get; init; }

    public required SceneObject BtnHome { get; init; }
    public SceneObject? BtnRestart { get; init; }
    public SceneObject? BtnPause { get; init; }
    public SceneObject? BtnMore { get; init; }

    /// <summary>The progress bar's frame and fill (horizontal, from the left, starting empty); null without a bar.</summary>
    public SceneObject? FillBG { get; init; }
    public Image? Fill { get; init; }

    /// <summary>The bar's logic (a target of its own, the glide, the bursts); null without a bar.</summary>
    public ProgressBar? Bar { get; init; }

    /// <summary>The exit pop-up, switched off.</summary>
    public required SceneObject Exit { get; init; }

    /// <summary>The pop-up's buttons, bound to the HUD; a game with its own pause handling may bind them to its own handlers.</summary>
    public required Button ExitResume { get; init; }
    public required Button ExitClose { get; init; }
    public required Button ExitHome { get; init; }
    public required Button ExitRestart { get; init; }

    /// <summary>The completion panel, switched off: switch it on when the activity is done.</summary>
    public required SceneObject Complete { get; init; }
    public required ViewComplete ViewComplete { get; init; }

    /// <summary>The panel's card (600 × 600 reference pixels, centred): a scene adds its own headings or an interface dog here.</summary>
    public required SceneObject Panel { get; init; }

    public required Text LblCoins { get; init; }
    public required SceneObject BtnDouble { get; init; }

    /// <summary>The object tagged "Finish" and its first child, the celebration (switched off).</summary>
    public required SceneObject Finish { get; init; }
    public required SceneObject Celebration { get; init; }

    /// <summary>The coin counter the flying coins go to (on the completion panel).</summary>
    public required SceneObject CoinCounter { get; init; }
}
