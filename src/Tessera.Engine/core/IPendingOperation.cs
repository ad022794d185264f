namespace Tessera.Platform;

/// <summary>Work that finishes later, such as a download; tasks can wait for it.</summary>
public interface IPendingOperation
{
    bool IsDone { get; }
}
