using System.Diagnostics.CodeAnalysis;

namespace Tessera.Platform;

/// <summary>
/// One copy of the game per data folder: the first start owns the folder for its whole life; a later start
/// hands its request (<c>--open</c>, <c>--create</c>, or just "show yourself") to that copy and exits. Two
/// copies on one store would each hold it in memory and overwrite each other's keys. Each system has one
/// implementation, which the host picks at boot.
/// </summary>
public interface ISingleInstance : IDisposable
{
    /// <summary>
    /// Claims the data folder, or hands <paramref name="request"/> to the copy that has it. An owner that died
    /// leaves nothing behind that stops a new start from owning the folder.
    /// </summary>
    InstanceClaim Claim(InstanceRequest request);

    /// <summary>Takes the next request handed over by a later start (on any thread; the host asks once a frame).</summary>
    bool TryTake([NotNullWhen(true)] out InstanceRequest? request);

    /// <summary>Called on the channel's own thread when a request arrives, so a frame loop that sleeps looks at once.</summary>
    Action? Wake { get; set; }
}
