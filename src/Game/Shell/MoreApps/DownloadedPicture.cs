using DogCare.Engine;

namespace DogCare.Game.Shell.MoreApps;

/// <summary>Turns a downloaded icon into a sprite, when the engine can draw it.</summary>
internal static class DownloadedPicture
{
    // The engine draws only the game's own SVG art so far; downloaded pictures keep the empty tile.
    public static Sprite? ToSprite(byte[] data, string address) => null;
}
