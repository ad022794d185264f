namespace Tessera.Platform;

/// <summary>
/// The game's HTTP client. <see cref="Service"/> is a real <see cref="HttpClient"/> with the default
/// <see cref="HttpSettings"/>; a test installs its own (short timeouts) after booting, since every boot
/// puts the default back.
/// </summary>
public static class Http
{
    // One real client for the process, as HttpClient wants; a run that installs none uses it.
    private static readonly Lazy<HttpService> shared = new(() => new HttpService());

    /// <summary>The service every request of the current run goes through.</summary>
    public static HttpService Service
    {
        get => HostServices.Current.Http ?? shared.Value;
        set => HostServices.Current.Http = value;
    }

    /// <summary>Starts a GET whose body is kept as bytes (see <see cref="HttpService.Get"/>).</summary>
    public static HttpRequest Get(string url, IReadOnlyDictionary<string, string>? headers = null, long? maxBodyBytes = null) =>
        Service.Get(url, headers, maxBodyBytes);

    /// <summary>Starts a GET whose body is decoded as a PNG or JPEG picture (see <see cref="HttpService.GetPicture"/>).</summary>
    public static HttpRequest GetPicture(string url, long? maxBodyBytes = null, int maxSide = RgbaImage.MaxSide) =>
        Service.GetPicture(url, maxBodyBytes, maxSide);
}
