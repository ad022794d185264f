namespace Tessera.Ads;

/// <summary>Why an ad could not be loaded, in the client's words.</summary>
public sealed class AdFailedToLoadEventArgs : EventArgs
{
    public AdFailedToLoadEventArgs(string message) => Message = message;

    public string Message { get; }
}
