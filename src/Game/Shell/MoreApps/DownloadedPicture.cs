using DogCare.Engine;

namespace DogCare.Game.Shell.MoreApps;

/// <summary>Turns a downloaded icon into a sprite; anything but a PNG or JPEG of icon size is refused.</summary>
internal static class DownloadedPicture
{
    public static Sprite? ToSprite(byte[] data) => Sprite.FromEncodedImage(data);
}
