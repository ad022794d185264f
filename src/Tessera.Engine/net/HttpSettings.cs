namespace Tessera.Platform;

/// <summary>Limits of the HTTP client. A stalled server is given up on after <see cref="TotalTimeout"/>.</summary>
public sealed record HttpSettings
{
    /// <summary>Longest wait for the TCP (and TLS) connection.</summary>
    public TimeSpan ConnectTimeout { get; init; } = TimeSpan.FromSeconds(10);

    /// <summary>Longest time from sending the request to the last byte of the body, redirects included.</summary>
    public TimeSpan TotalTimeout { get; init; } = TimeSpan.FromSeconds(30);

    /// <summary>Redirects followed before the request counts as failed.</summary>
    public int MaxRedirects { get; init; } = 5;

    /// <summary>Body cap used when the caller names none.</summary>
    public long DefaultMaxBodyBytes { get; init; } = 16L * 1024 * 1024;
}
