using System.Net;
using System.Security.Cryptography;
using System.Text;
using Tessera.Home;

namespace Tessera.Catalogue;

/// <summary>
/// Serves a catalogue folder on 127.0.0.1 only. "catalogue.json" needs the "secret-key" header with the
/// right key (compared in constant time), else 403; the folder's PNG and JPEG files are served without a
/// key; every other path, and any path that would leave the folder, is refused.
/// </summary>
public sealed class CatalogueServer : IDisposable
{
    private readonly HttpListener listener = new();
    private readonly string root;
    private readonly byte[] keyDigest;
    private readonly Action<string>? log;
    private Task? loop;

    /// <summary>Serves <paramref name="dir"/> on http://127.0.0.1:<paramref name="port"/>/ once <see cref="Start"/> is called.</summary>
    public CatalogueServer(string dir, int port, string key, Action<string>? log = null)
    {
        if (string.IsNullOrEmpty(key)) throw new ArgumentException("The catalogue needs a key.", nameof(key));
        root = Path.GetFullPath(dir);
        if (!Directory.Exists(root)) throw new DirectoryNotFoundException($"No folder {root}");
        Port = port;
        keyDigest = Digest(key);
        this.log = log;
        listener.Prefixes.Add($"http://127.0.0.1:{port}/");
    }

    public int Port { get; }

    public string BaseUrl => $"http://127.0.0.1:{Port}/";

    public void Start()
    {
        listener.Start();
        loop = Task.Run(AcceptLoop);
    }

    private async Task AcceptLoop()
    {
        while (listener.IsListening)
        {
            HttpListenerContext context;
            try { context = await listener.GetContextAsync().ConfigureAwait(false); }
            catch (Exception e) when (e is HttpListenerException or ObjectDisposedException or InvalidOperationException) { return; }
            _ = Task.Run(() => Answer(context));
        }
    }

    private void Answer(HttpListenerContext context)
    {
        var request = context.Request;
        var response = context.Response;
        int status;
        try
        {
            status = Serve(request, response);
        }
        catch (Exception e) when (e is IOException or HttpListenerException or UnauthorizedAccessException)
        {
            status = 500;
            TrySetStatus(response, status);
        }
        finally
        {
            try { response.Close(); } catch (Exception e) when (e is HttpListenerException or ObjectDisposedException or InvalidOperationException) { }
        }
        // The path only: the key travels in a header and is never written anywhere.
        log?.Invoke($"{request.HttpMethod} {request.Url?.AbsolutePath} {status}");
    }

    private int Serve(HttpListenerRequest request, HttpListenerResponse response)
    {
        if (request.HttpMethod is not ("GET" or "HEAD")) return Reply(response, 405);
        var name = FileNameOf(request.Url);
        if (name is null) return Reply(response, 403);

        string type;
        if (name == CatalogueBuilder.DocumentName)
        {
            if (!KeyMatches(request.Headers[CatalogueFetch.KeyHeader])) return Reply(response, 403);
            type = "application/json; charset=utf-8";
        }
        else
        {
            var ext = Path.GetExtension(name).ToLowerInvariant();
            if (ext == ".png") type = "image/png";
            else if (ext is ".jpg" or ".jpeg") type = "image/jpeg";
            else return Reply(response, 404);
        }

        var path = Path.Combine(root, name);
        if (!Path.GetFullPath(path).StartsWith(root + Path.DirectorySeparatorChar, StringComparison.Ordinal)) return Reply(response, 403);
        if (!File.Exists(path)) return Reply(response, 404);

        var bytes = File.ReadAllBytes(path);
        response.StatusCode = 200;
        response.ContentType = type;
        response.ContentLength64 = bytes.Length;
        response.Headers["Cache-Control"] = "no-cache";
        if (request.HttpMethod == "GET") response.OutputStream.Write(bytes);
        return 200;
    }

    /// <summary>The one plain file name the address asks for, or null for anything else (folders, "..", separators).</summary>
    internal static string? FileNameOf(Uri? url)
    {
        if (url is null) return null;
        var raw = url.AbsolutePath;
        if (!raw.StartsWith('/')) return null;
        string name;
        try { name = Uri.UnescapeDataString(raw[1..]); }
        catch (UriFormatException) { return null; }
        return PictureNames.IsPlainFileName(name) && !name.StartsWith('.') ? name : null;
    }

    /// <summary>Constant-time comparison: both sides are hashed first, so not even the key's length leaks.</summary>
    internal bool KeyMatches(string? given) =>
        given is not null && CryptographicOperations.FixedTimeEquals(Digest(given), keyDigest);

    private static byte[] Digest(string key) => SHA256.HashData(Encoding.UTF8.GetBytes(key));

    private static int Reply(HttpListenerResponse response, int status)
    {
        TrySetStatus(response, status);
        return status;
    }

    private static void TrySetStatus(HttpListenerResponse response, int status)
    {
        try
        {
            response.StatusCode = status;
            response.ContentLength64 = 0;
        }
        catch (InvalidOperationException) { /* headers already sent */ }
    }

    public void Dispose()
    {
        try { listener.Stop(); } catch (ObjectDisposedException) { }
        listener.Close();
        try { loop?.Wait(TimeSpan.FromSeconds(2)); } catch (AggregateException) { }
    }
}
