/*
 * Serves HTTP on the local machine so that download code can be tested against real sockets. The
 * constructor starts Loop, which accepts requests and hands each to its own Serve task; Serve
 * records the request, asks the test's answer function for a Reply and sends it. One cancellation
 * source ties the ends together: the lifetime running out, too many requests and Dispose all
 * cancel it, which stops the listener and releases stalled replies. Requests run in parallel, so
 * the answer function must bear concurrent calls.
 */
using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;
using System.Threading;

namespace Tessera.Tests.Home;

/// <summary>What the test server answers to one request.</summary>
internal sealed record Reply(int Status, byte[] Body, string ContentType = "application/octet-stream")
{
    /// <summary>Never answers; the connection stays open until the server stops.</summary>
    public bool Stall { get; init; }

    /// <summary>
    /// Sent as the Location header when not null, whatever the status is.
    /// </summary>
    public string? Location { get; init; }

    /// <summary>Sends the body without a Content-Length.</summary>
    public bool Chunked { get; init; }

    public static Reply Text(string text, int status = 200) => new(status, System.Text.Encoding.UTF8.GetBytes(text), "application/json");
    public static Reply Png(byte[] bytes) => new(200, bytes, "image/png");
    /// <summary>A 302 to <paramref name="location"/>.</summary>
    public static Reply Redirect(string location) => new(302, Array.Empty<byte>()) { Location = location };

    public static Reply Stalled() => new(200, Array.Empty<byte>()) { Stall = true };
}

/// <summary>A request as the server saw it.</summary>
internal sealed record Received(string Path, IReadOnlyDictionary<string, string> Headers);

/// <summary>
/// A real HTTP server on 127.0.0.1 and a free port, for the download tests. It answers at most
/// <c>maxRequests</c> requests and stops by itself after <c>lifetime</c>, so no test can hang on it.
/// </summary>
internal sealed class LoopbackServer : IDisposable
{
    private readonly HttpListener listener;
    private readonly Func<Received, Reply> answer;
    private readonly CancellationTokenSource stop;
    /// <summary>
    /// Serve tasks add to it while the test reads it from another thread, hence a concurrent queue.
    /// </summary>
    private readonly ConcurrentQueue<Received> received = new();
    private readonly int maxRequests;
    private int count;

    public LoopbackServer(Func<Received, Reply> answer, int maxRequests = 20, TimeSpan? lifetime = null)
    {
        this.answer = answer;
        this.maxRequests = maxRequests;
        stop = new CancellationTokenSource(lifetime ?? TimeSpan.FromSeconds(60));
        (listener, Port) = Listen();
        // Stopping the listener makes the pending GetContextAsync throw, which is what ends Loop;
        // cancelling the token alone would not wake it. Registered after Listen because it needs
        // the listener.
        stop.Token.Register(() => { try { listener.Stop(); } catch (ObjectDisposedException) { } });
        _ = Task.Run(Loop);
    }

    public int Port { get; }

    public string Url(string path) => $"http://127.0.0.1:{Port}/{path}";

    /// <summary>
    /// A copy taken at the time of the call; requests that arrive later do not appear in it.
    /// </summary>
    public IReadOnlyList<Received> Requests => received.ToArray();

    /// <summary>
    /// Takes the path without its leading slash, as Url does, so CountOf("a.png") counts requests
    /// for "/a.png".
    /// </summary>
    public int CountOf(string path) => received.Count(r => r.Path == "/" + path);

    /// <summary>A port on which nothing listens (it was free a moment ago).</summary>
    public static int ClosedPort()
    {
        // Port 0 lets the system choose a free port, which is read back once the probe has
        // started.
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        int port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return port;
    }

    private static (HttpListener, int) Listen()
    {
        // Another process may take the port between the probe's end and the listener's start, so a
        // failed start is tried again with a new port. After six failed tries, attempts 0 to 5,
        // the exception goes to the caller.
        for (int attempt = 0; ; attempt++)
        {
            int port = ClosedPort();
            var l = new HttpListener();
            l.Prefixes.Add($"http://127.0.0.1:{port}/");
            try
            {
                l.Start();
                return (l, port);
            }
            catch (HttpListenerException) when (attempt < 5)
            {
                l.Close();
            }
        }
    }

    private async Task Loop()
    {
        while (!stop.IsCancellationRequested)
        {
            HttpListenerContext context;
            try { context = await listener.GetContextAsync(); }
            catch (Exception e) when (e is HttpListenerException or ObjectDisposedException or InvalidOperationException) { return; }
            // Counts before comparing: with a limit of 20 the twenty-first request is cut off and
            // shuts the server down.
            if (Interlocked.Increment(ref count) > maxRequests)
            {
                context.Response.Abort();
                stop.Cancel();
                return;
            }
            // Not awaited, so a stalled reply does not keep the next request waiting.
            _ = Task.Run(() => Serve(context));
        }
    }

    private async Task Serve(HttpListenerContext context)
    {
        // Header names are put in lower case, so tests must look them up that way. OfType drops
        // null keys, which a dictionary refuses.
        var headers = context.Request.Headers.AllKeys.OfType<string>()
            .ToDictionary(k => k.ToLowerInvariant(), k => context.Request.Headers[k] ?? "");
        var request = new Received(context.Request.Url!.AbsolutePath, headers);
        // Recorded before the answer is made, so a stalled or broken-off request still counts.
        received.Enqueue(request);
        var reply = answer(request);
        var response = context.Response;
        try
        {
            if (reply.Stall)
            {
                // Waits until the server stops, then drops the connection without having sent a
                // status.
                try { await Task.Delay(Timeout.Infinite, stop.Token); } catch (OperationCanceledException) { }
                response.Abort();
                return;
            }
            response.StatusCode = reply.Status;
            response.ContentType = reply.ContentType;
            if (reply.Location is not null) response.RedirectLocation = reply.Location;
            // With chunked sending the client cannot learn the size beforehand; otherwise the
            // exact length is announced.
            if (reply.Chunked) response.SendChunked = true;
            else response.ContentLength64 = reply.Body.Length;
            await response.OutputStream.WriteAsync(reply.Body, stop.Token);
            response.Close();
        }
        catch (Exception e) when (e is HttpListenerException or IOException or ObjectDisposedException or OperationCanceledException or InvalidOperationException)
        {
            // A client that hangs up, or a server stopped during the write, ends here, and the
            // connection is dropped without an error reaching the test.
            response.Abort();
        }
    }

    public void Dispose()
    {
        // Cancelling first ends the stalled replies and the accept loop before the listener is
        // closed.
        stop.Cancel();
        listener.Close();
    }
}
