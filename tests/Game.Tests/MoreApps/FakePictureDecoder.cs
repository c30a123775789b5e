using System.Collections.Concurrent;
using DogCare.Engine;

namespace DogCare.Game.Tests.MoreApps;

/// <summary>
/// Stands in for the back end's decoder: reads the size from the header and hands back a
/// one-colour picture fitted into the asked box, noting the thread and the box of every call.
/// </summary>
internal sealed class FakePictureDecoder : IPictureDecoder
{
    public ConcurrentQueue<(int Thread, int MaxWidth, int MaxHeight)> Calls { get; } = new();

    public DecodedPicture? Decode(byte[] encoded, int maxWidth, int maxHeight, CancellationToken cancel)
    {
        Calls.Enqueue((Environment.CurrentManagedThreadId, maxWidth, maxHeight));
        if (!EncodedImageSize.TryRead(encoded, out var size)) return null;
        double scale = Math.Min(1.0, Math.Min(maxWidth / (double)size.X, maxHeight / (double)size.Y));
        int w = Math.Max(1, (int)Math.Round(size.X * scale)), h = Math.Max(1, (int)Math.Round(size.Y * scale));
        return new DecodedPicture(w, h, new byte[w * h * 4]);
    }
}
