/*
 * Answers HTTP requests on the loopback address from a table of prepared replies keyed by URL
 * path. The constructor binds a port and starts the accept loop in the background, so the server
 * listens as soon as the object exists; a test then fills the table and reads the request queue
 * while it runs. Each accepted request gets its own task, so a delayed reply does not hold up the
 * others. Dispose ends the loop and cuts short the delays still pending.
 */
using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace DogCare.Game.Tests.MoreApps;

/// <summary>
/// A small HTTP server on 127.0.0.1 for the feed tests: each path answers as the test says
/// (status, body, a delay before the headers, a redirect), and every request is recorded.
/// </summary>
internal sealed class LoopbackServer : IDisposable
{
    public sealed record Reply(int Status, byte[] Body, TimeSpan Delay = default, string ContentType = "application/json", string? Location = null);

    private readonly HttpListener _listener = new();
    /// <summary>
    /// Written by the test while responder tasks read it, hence concurrent. Setting a path again
    /// replaces its reply for later requests.
    /// </summary>
    private readonly ConcurrentDictionary<string, Reply> _answers = new();
    private readonly CancellationTokenSource _stop = new();

    public LoopbackServer()
    {
        Port = FreePort();
        BaseAddress = $"http://127.0.0.1:{Port}";
        _listener.Prefixes.Add(BaseAddress + "/");
        _listener.Start();
        _ = Task.Run(Serve);
    }

    public int Port { get; }
    public string BaseAddress { get; }
    public ConcurrentQueue<Uri> Requests { get; } = new();

    public void Answer(string path, int status, string body, TimeSpan delay = default) =>
        _answers[path] = new Reply(status, Encoding.UTF8.GetBytes(body), delay);

    public void Answer(string path, Reply answer) => _answers[path] = answer;

    private async Task Serve()
    {
        while (!_stop.IsCancellationRequested)
        {
            HttpListenerContext context;
            try
            {
                // Closing the listener makes this pending call throw, and that is what ends an
                // idle loop; the token is only looked at between requests.
                context = await _listener.GetContextAsync().ConfigureAwait(false);
            }
            catch (Exception e) when (e is HttpListenerException or ObjectDisposedException or InvalidOperationException)
            {
                return;
            }
            _ = Task.Run(() => Respond(context));
        }
    }

    private async Task Respond(HttpListenerContext context)
    {
        try
        {
            // Queued before the lookup and the delay, so a request that gets a 404 or is given up
            // by the client is still recorded.
            Requests.Enqueue(context.Request.Url!);
            // Only the path is matched: "/feed?page=2" gets the reply set for "/feed". Keys
            // therefore need their leading slash.
            var answer = _answers.TryGetValue(context.Request.Url!.AbsolutePath, out var a)
                ? a
                : new Reply(404, Encoding.UTF8.GetBytes("not here"));
            if (answer.Delay > TimeSpan.Zero) await Task.Delay(answer.Delay, _stop.Token).ConfigureAwait(false);
            context.Response.StatusCode = answer.Status;
            context.Response.ContentType = answer.ContentType;
            if (answer.Location != null) context.Response.RedirectLocation = answer.Location;
            context.Response.ContentLength64 = answer.Body.Length;
            await context.Response.OutputStream.WriteAsync(answer.Body, _stop.Token).ConfigureAwait(false);
            context.Response.Close();
        }
        catch (Exception e) when (e is HttpListenerException or OperationCanceledException or ObjectDisposedException or IOException)
        {
            // The client gave up (a timeout under test) or the server is stopping.
        }
    }

    private static int FreePort()
    {
        // Port 0 lets the system pick a free port, whose number the listener's prefix then needs
        // in writing.
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        int port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return port;
    }

    public void Dispose()
    {
        _stop.Cancel();
        _listener.Close();
    }
}
