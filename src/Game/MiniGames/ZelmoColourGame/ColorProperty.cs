using DogCare.Engine;

namespace DogCare.Game.MiniGames.ZelmoColourGame;

/// <summary>The colour a falling zelmo carries; a block compares it with its own, channel by channel.</summary>
public sealed class ColorProperty : Component
{
    private Color myColor;

    public Color MyColor
    {
        get => myColor;
        set => myColor = value;
    }
}
