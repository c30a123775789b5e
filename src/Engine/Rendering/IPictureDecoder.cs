namespace DogCare.Engine;

/// <summary>
/// Decodes PNG or JPEG bytes (a downloaded icon) into pixels no larger than a given size; the
/// back end implements it. It is called off the main thread, so it must touch no world.
/// </summary>
public interface IPictureDecoder
{
    /// <summary>The picture fitted inside maxWidth by maxHeight (never enlarged), or null when the bytes are not a picture it takes.</summary>
    DecodedPicture? Decode(byte[] encoded, int maxWidth, int maxHeight, CancellationToken cancel);
}
