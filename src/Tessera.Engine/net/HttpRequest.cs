using System.Diagnostics.CodeAnalysis;
using System.Text;
using System.Threading;

namespace Tessera.Platform;

/// <summary>
/// One HTTP GET in flight. The transfer runs on the thread pool; a task waits for it with
/// <c>yield return Wait.For(request)</c> and reads the results on the frame loop once <see cref="IsDone"/>
/// is true (reading them earlier throws). Made by <see cref="HttpService.Get"/> and <see cref="HttpService.GetPicture"/>.
/// </summary>
[SuppressMessage("Design", "CA1001", Justification = "A token source with no timer holds nothing to release; it lives as long as the work that reads it.")]
public sealed class HttpRequest : IPendingOperation
{
    // Written once by the transfer, before the release of `done`.
    private volatile bool done;
    private HttpErrorKind errorKind;
    private int statusCode;
    private string? error;
    private byte[] bytes = Array.Empty<byte>();
    private RgbaImage? picture;
    private string? pictureError;
    private string? text;

    internal readonly CancellationTokenSource abort = new();

    internal HttpRequest(string url, IReadOnlyDictionary<string, string> headers, long maxBodyBytes, int pictureMaxSide)
    {
        Url = url;
        this.headers = headers;
        MaxBodyBytes = maxBodyBytes;
        PictureMaxSide = pictureMaxSide;
    }

    // Kept private: header values may be secrets and must not end up in a log through a property dump.
    internal readonly IReadOnlyDictionary<string, string> headers;

    /// <summary>The address asked for.</summary>
    public string Url { get; }

    /// <summary>A longer body aborts the transfer with a network error.</summary>
    public long MaxBodyBytes { get; }

    /// <summary>Largest side of a decoded picture, or 0 when the body is not decoded as a picture.</summary>
    public int PictureMaxSide { get; }

    public bool IsDone => done;

    /// <summary>None when the server answered with a success status.</summary>
    public HttpErrorKind ErrorKind { get { ThrowIfPending(); return errorKind; } }

    /// <summary>True when the server answered with a success status and the whole body arrived.</summary>
    public bool Succeeded => ErrorKind == HttpErrorKind.None;

    /// <summary>The HTTP status code of the last answer, 0 when there was none.</summary>
    public int StatusCode { get { ThrowIfPending(); return statusCode; } }

    /// <summary>What went wrong, for the log; null on success. Never holds a header value.</summary>
    public string? Error { get { ThrowIfPending(); return error; } }

    /// <summary>The body (empty on failure).</summary>
    public byte[] Bytes { get { ThrowIfPending(); return bytes; } }

    /// <summary>The body as UTF-8 text, without a byte-order mark.</summary>
    public string Text
    {
        get
        {
            ThrowIfPending();
            if (text is not null) return text;
            var span = bytes.AsSpan();
            if (span.StartsWith(Encoding.UTF8.Preamble)) span = span[Encoding.UTF8.Preamble.Length..];
            return text = Encoding.UTF8.GetString(span);
        }
    }

    /// <summary>For picture requests: the decoded body, or null when it was not a PNG or JPEG (see <see cref="PictureError"/>).</summary>
    public RgbaImage? Picture { get { ThrowIfPending(); return picture; } }

    /// <summary>For a successful picture request whose body did not decode: the reason.</summary>
    public string? PictureError { get { ThrowIfPending(); return pictureError; } }

    /// <summary>Gives the transfer up; the request ends as a network error. Does nothing once done.</summary>
    public void Abort()
    {
        if (done) return;
        try { abort.Cancel(); } catch (ObjectDisposedException) { /* finished meanwhile */ }
    }

    internal void Fail(HttpErrorKind kind, int status, string message)
    {
        errorKind = kind;
        statusCode = status;
        error = message;
        done = true;
    }

    internal void Succeed(int status, byte[] body, RgbaImage? decoded, string? decodeError)
    {
        errorKind = HttpErrorKind.None;
        statusCode = status;
        bytes = body;
        picture = decoded;
        pictureError = decodeError;
        done = true;
    }

    private void ThrowIfPending()
    {
        if (!done) throw new InvalidOperationException("The request has not finished; wait for it first.");
    }

    public override string ToString() => $"GET {Url}";
}
