namespace Tessera.Notify;

/// <summary>Runs a program with an argument list (never through a shell).</summary>
public interface ICommandRunner
{
    /// <summary>Runs <paramref name="command"/> (program first) and waits for it; its exit code, or -1 when it could not start.</summary>
    int Run(IReadOnlyList<string> command);

    /// <summary>Starts <paramref name="command"/> and does not wait; false when it could not start.</summary>
    bool Start(IReadOnlyList<string> command);
}
