namespace Tessera.Platform;

/// <summary>Why a request has no usable answer.</summary>
public enum HttpErrorKind
{
    /// <summary>The server answered with a success status.</summary>
    None,

    /// <summary>No answer: bad address, no connection, a timeout, an aborted transfer or a body over the cap.</summary>
    Network,

    /// <summary>The server answered with an error status (or a redirect that could not be followed).</summary>
    Status,
}
