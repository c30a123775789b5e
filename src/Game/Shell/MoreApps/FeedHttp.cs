using System.Net;
using System.Text;

namespace DogCare.Game.Shell.MoreApps;

/// <summary>
/// The feed's requests, run on the thread pool so no frame ever waits for the network. Each has
/// its own timeout and reads at most a given number of bytes; nothing here touches the world.
/// </summary>
public static class FeedHttp
{
    private static readonly HttpClient Client = new(new SocketsHttpHandler
    {
        AllowAutoRedirect = true,
        MaxAutomaticRedirections = 3,
        ConnectTimeout = TimeSpan.FromSeconds(5),
    })
    {
        Timeout = Timeout.InfiniteTimeSpan,
    };

    /// <summary>The outcome of one request: the body, or the error text.</summary>
    public sealed record Result(byte[]? Body, string? Error, HttpStatusCode Status)
    {
        public bool Ok => Error == null;
        public string Text => Body == null ? "" : Encoding.UTF8.GetString(Body);
    }

    /// <summary>GET with a timeout and a body limit; a larger body is an error, not a cut.</summary>
    public static async Task<Result> Get(Uri address, TimeSpan timeout, int maxBytes, CancellationToken cancel)
    {
        using var timer = CancellationTokenSource.CreateLinkedTokenSource(cancel);
        timer.CancelAfter(timeout);
        try
        {
            using var response = await Client.GetAsync(address, HttpCompletionOption.ResponseHeadersRead, timer.Token).ConfigureAwait(false);
            if (!response.IsSuccessStatusCode)
                return new Result(null, $"HTTP/1.1 {(int)response.StatusCode} {response.ReasonPhrase}", response.StatusCode);
            if (response.Content.Headers.ContentLength > maxBytes)
                return new Result(null, $"Response too large ({response.Content.Headers.ContentLength} bytes)", response.StatusCode);
            await using var stream = await response.Content.ReadAsStreamAsync(timer.Token).ConfigureAwait(false);
            var body = await ReadAtMost(stream, maxBytes, timer.Token).ConfigureAwait(false);
            return body == null
                ? new Result(null, $"Response too large (over {maxBytes} bytes)", response.StatusCode)
                : new Result(body, null, response.StatusCode);
        }
        catch (OperationCanceledException) when (!cancel.IsCancellationRequested)
        {
            return new Result(null, "Request timeout", 0);
        }
        catch (OperationCanceledException)
        {
            return new Result(null, "Request aborted", 0);
        }
        catch (Exception e) when (e is HttpRequestException or IOException or InvalidOperationException or UriFormatException or NotSupportedException)
        {
            // A redirect to a file:// or otherwise unusable address lands here too: a failed fetch.
            return new Result(null, e.Message, 0);
        }
    }

    /// <summary>
    /// The online check: the first 80 characters of a page, or the empty text on any failure or a
    /// status outside 200..298.
    /// </summary>
    public static async Task<string> GetHtmlFromUri(Uri address, TimeSpan timeout, CancellationToken cancel)
    {
        using var timer = CancellationTokenSource.CreateLinkedTokenSource(cancel);
        timer.CancelAfter(timeout);
        try
        {
            using var response = await Client.GetAsync(address, HttpCompletionOption.ResponseHeadersRead, timer.Token).ConfigureAwait(false);
            int status = (int)response.StatusCode;
            if (status > 298 || status < 200) return "";
            await using var stream = await response.Content.ReadAsStreamAsync(timer.Token).ConfigureAwait(false);
            using var reader = new StreamReader(stream, Encoding.UTF8);
            var buffer = new char[80];
            int filled = 0;
            while (filled < buffer.Length)
            {
                int n = await reader.ReadAsync(buffer.AsMemory(filled), timer.Token).ConfigureAwait(false);
                if (n == 0) break;
                filled += n;
            }
            return new string(buffer, 0, filled);
        }
        catch (Exception e) when (e is OperationCanceledException or HttpRequestException or IOException or InvalidOperationException or UriFormatException or NotSupportedException)
        {
            return "";
        }
    }

    private static async Task<byte[]?> ReadAtMost(Stream stream, int maxBytes, CancellationToken cancel)
    {
        using var kept = new MemoryStream();
        var buffer = new byte[16 * 1024];
        while (true)
        {
            int n = await stream.ReadAsync(buffer, cancel).ConfigureAwait(false);
            if (n == 0) return kept.ToArray();
            if (kept.Length + n > maxBytes) return null;
            kept.Write(buffer, 0, n);
        }
    }
}
