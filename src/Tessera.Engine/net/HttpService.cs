using System.Globalization;
using System.Net;
using System.Threading;

namespace Tessera.Platform;

/// <summary>
/// GET requests over one <see cref="HttpClient"/>, each bounded by a connect timeout, a total timeout and a
/// body cap, so a slow or hostile server costs at most a failed request and never the frame loop.
/// Only http and https addresses are fetched. Redirects are followed by hand: never from https to http,
/// and extra headers are dropped when a redirect leads to another host, so a secret never leaves for a
/// server it was not meant for.
/// </summary>
public sealed class HttpService : IDisposable
{
    private static readonly IReadOnlyDictionary<string, string> noHeaders = new Dictionary<string, string>();

    private readonly HttpClient client;

    public HttpService(HttpSettings? settings = null)
    {
        Settings = settings ?? new HttpSettings();
        var handler = new SocketsHttpHandler
        {
            ConnectTimeout = Settings.ConnectTimeout,
            AllowAutoRedirect = false,
            AutomaticDecompression = DecompressionMethods.All,
            PooledConnectionLifetime = TimeSpan.FromMinutes(5),
        };
        client = new HttpClient(handler) { Timeout = Timeout.InfiniteTimeSpan };
        client.DefaultRequestHeaders.UserAgent.ParseAdd(App.ProductName + "/" + App.ReleaseVersion);
    }

    public HttpSettings Settings { get; }

    /// <summary>
    /// Starts a GET of <paramref name="url"/> with the extra <paramref name="headers"/>; the body is kept as
    /// bytes (and text). A body longer than <paramref name="maxBodyBytes"/> (default
    /// <see cref="HttpSettings.DefaultMaxBodyBytes"/>) aborts the transfer.
    /// </summary>
    public HttpRequest Get(string url, IReadOnlyDictionary<string, string>? headers = null, long? maxBodyBytes = null) =>
        Start(new HttpRequest(url, headers ?? noHeaders, maxBodyBytes ?? Settings.DefaultMaxBodyBytes, 0));

    /// <summary>
    /// Starts a GET whose body is decoded on the worker as a PNG or JPEG picture of at most
    /// <paramref name="maxSide"/> pixels on a side; see <see cref="HttpRequest.Picture"/>.
    /// </summary>
    public HttpRequest GetPicture(string url, long? maxBodyBytes = null, int maxSide = RgbaImage.MaxSide) =>
        Start(new HttpRequest(url, noHeaders, maxBodyBytes ?? Settings.DefaultMaxBodyBytes, Math.Max(1, maxSide)));

    private HttpRequest Start(HttpRequest request)
    {
        if (!UrlRules.IsWebAddress(request.Url))
        {
            request.Fail(HttpErrorKind.Network, 0, "not an http or https address");
            return request;
        }
        _ = Task.Run(() => RunAsync(request));
        return request;
    }

    private async Task RunAsync(HttpRequest request)
    {
        using var timeout = CancellationTokenSource.CreateLinkedTokenSource(request.abort.Token);
        timeout.CancelAfter(Settings.TotalTimeout);
        try
        {
            await TransferAsync(request, timeout.Token).ConfigureAwait(false);
        }
        catch (OperationCanceledException) when (request.abort.IsCancellationRequested)
        {
            request.Fail(HttpErrorKind.Network, 0, "request aborted");
        }
        catch (OperationCanceledException) when (timeout.IsCancellationRequested)
        {
            request.Fail(HttpErrorKind.Network, 0, $"no complete answer within {Seconds(Settings.TotalTimeout)} s");
        }
        catch (OperationCanceledException e) when (e.InnerException is TimeoutException)
        {
            request.Fail(HttpErrorKind.Network, 0, $"could not connect within {Seconds(Settings.ConnectTimeout)} s");
        }
        catch (Exception e) when (e is HttpRequestException or IOException or OperationCanceledException
                                      or InvalidOperationException or FormatException or UriFormatException)
        {
            request.Fail(HttpErrorKind.Network, 0, Describe(e));
        }
        catch (Exception e)
        {
            // A worker must always finish the request, or the waiting task would wait for ever.
            request.Fail(HttpErrorKind.Network, 0, "request failed: " + e.GetType().Name);
        }
    }

    private async Task TransferAsync(HttpRequest request, CancellationToken token)
    {
        var address = new Uri(request.Url, UriKind.Absolute);
        var headers = request.headers;
        for (int redirects = 0; ; redirects++)
        {
            using var message = new HttpRequestMessage(HttpMethod.Get, address);
            foreach (var (name, value) in headers)
                if (!message.Headers.TryAddWithoutValidation(name, value))
                    throw new InvalidOperationException($"header '{name}' cannot be sent");

            using var response = await client.SendAsync(message, HttpCompletionOption.ResponseHeadersRead, token).ConfigureAwait(false);
            int status = (int)response.StatusCode;

            if (IsRedirect(response.StatusCode) && response.Headers.Location is { } location)
            {
                if (redirects >= Settings.MaxRedirects)
                {
                    request.Fail(HttpErrorKind.Status, status, $"more than {Settings.MaxRedirects} redirects");
                    return;
                }
                if (RedirectTarget(address, location) is not { } next)
                {
                    request.Fail(HttpErrorKind.Status, status, "redirect to a refused address");
                    return;
                }
                if (!string.Equals(next.GetLeftPart(UriPartial.Authority), address.GetLeftPart(UriPartial.Authority), StringComparison.OrdinalIgnoreCase))
                    headers = noHeaders;
                address = next;
                continue;
            }

            if (!response.IsSuccessStatusCode)
            {
                request.Fail(HttpErrorKind.Status, status, $"HTTP {status} {response.ReasonPhrase}".TrimEnd());
                return;
            }

            if (response.Content.Headers.ContentLength is long announced && announced > request.MaxBodyBytes)
            {
                request.Fail(HttpErrorKind.Network, status, $"body of {announced} bytes is over the limit of {request.MaxBodyBytes}");
                return;
            }

            var body = await ReadCappedAsync(response.Content, request.MaxBodyBytes, token).ConfigureAwait(false);
            if (body is null)
            {
                request.Fail(HttpErrorKind.Network, status, $"body is over the limit of {request.MaxBodyBytes} bytes");
                return;
            }

            RgbaImage? picture = null;
            string? pictureError = null;
            if (request.PictureMaxSide > 0)
            {
                var decoded = ImageCodec.Decode(body, request.PictureMaxSide);
                picture = decoded.Image;
                pictureError = decoded.Error;
            }
            request.Succeed(status, body, picture, pictureError);
            return;
        }
    }

    /// <summary>
    /// Where a redirect from <paramref name="from"/> to <paramref name="location"/> leads, or null when it must
    /// not be followed: not http or https, or from https down to http.
    /// </summary>
    internal static Uri? RedirectTarget(Uri from, Uri location)
    {
        var next = location.IsAbsoluteUri ? location : new Uri(from, location);
        if (!UrlRules.IsWebAddress(next.OriginalString)) return null;
        if (from.Scheme == Uri.UriSchemeHttps && next.Scheme != Uri.UriSchemeHttps) return null;
        return next;
    }

    /// <summary>The whole body, or null as soon as it grows past <paramref name="cap"/>.</summary>
    private static async Task<byte[]?> ReadCappedAsync(HttpContent content, long cap, CancellationToken token)
    {
        await using var stream = await content.ReadAsStreamAsync(token).ConfigureAwait(false);
        using var buffer = new MemoryStream();
        var chunk = new byte[81920];
        while (true)
        {
            int n = await stream.ReadAsync(chunk, token).ConfigureAwait(false);
            if (n == 0) return buffer.ToArray();
            if (buffer.Length + n > cap) return null;
            buffer.Write(chunk, 0, n);
        }
    }

    private static bool IsRedirect(HttpStatusCode code) =>
        code is HttpStatusCode.MovedPermanently or HttpStatusCode.Found or HttpStatusCode.SeeOther
            or HttpStatusCode.TemporaryRedirect or HttpStatusCode.PermanentRedirect;

    private static string Describe(Exception e)
    {
        // The innermost message names the cause ("Connection refused (127.0.0.1:9)") without headers.
        var inner = e;
        while (inner.InnerException is not null) inner = inner.InnerException;
        return inner == e || string.IsNullOrEmpty(inner.Message) ? e.Message : $"{e.Message} ({inner.Message})";
    }

    private static string Seconds(TimeSpan t) => t.TotalSeconds.ToString("0.###", CultureInfo.InvariantCulture);

    public void Dispose() => client.Dispose();
}
