using DogCare.Engine;

namespace DogCare.Game.Shell.MoreApps;

/// <summary>
/// Fetches one app icon and decodes it at the size it is shown at, off the main thread: a few at
/// a time, each cancellable, and never an exception out of here.
/// </summary>
internal static class DownloadedPicture
{
    public static async Task<DecodedPicture?> Fetch(Uri address, TimeSpan timeout, int maxBytes, int pixels, IPictureDecoder decoder, SemaphoreSlim gate, CancellationToken cancel)
    {
        try
        {
            await gate.WaitAsync(cancel).ConfigureAwait(false);
        }
        catch (OperationCanceledException)
        {
            return null;
        }
        try
        {
            var result = await FeedHttp.Get(address, timeout, maxBytes, cancel).ConfigureAwait(false);
            if (!result.Ok || result.Body == null || cancel.IsCancellationRequested) return null;
            return decoder.Decode(result.Body, pixels, pixels, cancel);
        }
        finally
        {
            gate.Release();
        }
    }
}
